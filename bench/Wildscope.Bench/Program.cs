using Wildscope.Bench;

var which = args.Length > 0 ? args[0] : "";
switch (which)
{
    case "ui":
        return UiBench.Run();
    default:
        Console.Error.WriteLine("Usage: Wildscope.Bench <case>   cases: ui");
        return 2;
}
