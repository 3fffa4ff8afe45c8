using Wildscope.Bench;

var which = args.Length > 0 ? args[0] : "data";
return which switch
{
    "data" => DataBench.Run(),
    _ => Unknown(which),
};

static int Unknown(string name)
{
    Console.Error.WriteLine($"unknown benchmark '{name}'; known: data");
    return 2;
}
