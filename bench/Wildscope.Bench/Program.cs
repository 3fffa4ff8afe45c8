using Wildscope.Bench;

// Usage: Wildscope.Bench <case>  (physics | nav | render)
var which = args.Length > 0 ? args[0] : "";
return which switch
{
    "physics" => PhysicsBench.Run(),
    "nav" => NavBench.Run(),
    "render" => RenderBench.Run(args.Length > 1 ? args[1] : null),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("Usage: Wildscope.Bench physics | nav | render [seconds]");
    return 2;
}
