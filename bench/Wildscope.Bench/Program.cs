using Wildscope.Bench;
using Wildscope.Game;

// dotnet run -c Release --project bench/Wildscope.Bench -- [case ...]; no case runs every headless one.
// "render [seconds]" and "mapdraw" open a window (under Xvfb on a server).
var cases = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["core"] = CoreBench.Run,
    ["data"] = () => DataBench.Run(),
    ["ui"] = () => UiBench.Run(),
    ["physics"] = () => PhysicsBench.Run(),
    ["nav"] = () => NavBench.Run(),
    ["frames"] = () => FrameBench.Run(),
    ["map"] = () => MapBench.Run(),
    ["lobby"] = () => LobbyBench.Run(),
};
if (args.Length > 0 && args[0].Equals("render", StringComparison.OrdinalIgnoreCase))
    return MapDrawBench.Run([WildscopeGame.MapScenes()[0]], args.Length > 1 ? float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5f);
if (args.Length > 0 && args[0].Equals("mapdraw", StringComparison.OrdinalIgnoreCase))
    return MapDrawBench.Run(WildscopeGame.MapScenes(), 2f);
var chosen = args.Length == 0 ? cases.Keys.ToArray() : args;
foreach (var name in chosen)
{
    if (!cases.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"Unknown case '{name}'. Cases: {string.Join(", ", cases.Keys)}, render, mapdraw");
        return 2;
    }
    run();
}
return 0;
