using Wildscope.Bench;

// dotnet run -c Release --project bench/Wildscope.Bench -- [case ...]; no case runs them all.
// "render" and "mapdraw" open a window (run them under Xvfb); "render:SECONDS" sets its measuring span.
var cases = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["core"] = CoreBench.Run,
    ["data"] = () => DataBench.Run(),
    ["physics"] = () => PhysicsBench.Run(),
    ["nav"] = () => NavBench.Run(),
    ["map"] = () => MapBench.Run(),
};
var chosen = args.Length == 0 ? cases.Keys.ToArray() : args;
foreach (var name in chosen)
{
    if (name.Equals("mapdraw", StringComparison.OrdinalIgnoreCase))
    {
        var code = MapDrawBench.Run();
        if (code != 0)
            return code;
        continue;
    }
    if (name.StartsWith("render", StringComparison.OrdinalIgnoreCase))
    {
        var colon = name.IndexOf(':');
        var code = RenderBench.Run(colon > 0 ? name[(colon + 1)..] : null);
        if (code != 0)
            return code;
        continue;
    }
    if (!cases.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"Unknown case '{name}'. Cases: {string.Join(", ", cases.Keys)}, render[:seconds], mapdraw");
        return 2;
    }
    run();
}
return 0;
