/*
 * Picks benchmarks from the command line. The first argument is tested against the modes that take
 * over the whole run and return their own exit code; if none matches, every argument is looked up
 * as a key of the case dictionary and run in the order given. The dictionary holds Actions, so a
 * case's return value is dropped and a finished run exits with 0.
 */
using Wildscope.Bench;
using Wildscope.Game;

// dotnet run -c Release --project bench/Wildscope.Bench -- [case ...]; no case runs every headless one.
// "newplayer [seed ...]" plays a new player's first levels, gold-mode run and duels with the player bot (minutes).
// "render [seconds]", "mapdraw [noaa]", "scopedraw", "mapload", "glyphs", "weapondraw", "rewards-window" and "start" open a window (under Xvfb on a server).
var cases = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["core"] = CoreBench.Run,
    ["data"] = () => DataBench.Run(),
    ["ui"] = () => UiBench.Run(),
    ["physics"] = () => PhysicsBench.Run(),
    ["nav"] = () => NavBench.Run(),
    ["map"] = () => MapBench.Run(),
    ["hunt"] = () => HuntBench.Run(),
    ["hud"] = () => HudBench.Run(),
    ["shot"] = ShotBench.Run,
    ["saves"] = SaveBench.Run,
    ["lobby"] = () => LobbyBench.Run(),
    ["ranks"] = () => WeaponsBench.RunRanks(),
    ["duel"] = () => DuelBench.Run(),
    ["legacy"] = () => LegacyBench.Run(),
    ["road"] = () => RoadBench.Run(),
    ["rewards"] = () => RewardsBench.Run(),
};
if (args.Length > 0 && args[0].Equals("newplayer", StringComparison.OrdinalIgnoreCase))
    return NewPlayerBench.Run(args[1..]);
// Only the first map is drawn, for 5 seconds unless told otherwise. The invariant culture makes
// "2.5" parse alike on every machine.
if (args.Length > 0 && args[0].Equals("render", StringComparison.OrdinalIgnoreCase))
    return MapDrawBench.Run([WildscopeGame.MapScenes()[0]], args.Length > 1 ? float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5f);
if (args.Length > 0 && args[0].Equals("soak", StringComparison.OrdinalIgnoreCase))
    return SoakBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10);
if (args.Length > 0 && args[0].Equals("rewards-window", StringComparison.OrdinalIgnoreCase))
    return RewardsBench.RunWindow();
if (args.Length > 0 && args[0].Equals("start", StringComparison.OrdinalIgnoreCase))
    return StartBench.Run();
// Matched with exact case, unlike the modes around it.
if (args.Length > 0 && args[0] == "bare-window")
    return StartBench.BareWindow();
if (args.Length > 0 && args[0].Equals("mapdraw", StringComparison.OrdinalIgnoreCase))
    return MapDrawBench.Run(WildscopeGame.MapScenes(), 3f, antiAlias: !(args.Length > 1 && args[1].Equals("noaa", StringComparison.OrdinalIgnoreCase)));
if (args.Length > 0 && args[0].Equals("weapondraw", StringComparison.OrdinalIgnoreCase))
    return WeaponsBench.RunDraw();
if (args.Length > 0 && args[0].Equals("scopedraw", StringComparison.OrdinalIgnoreCase))
    return ScopeDrawBench.Run();
if (args.Length > 0 && args[0].Equals("glyphs", StringComparison.OrdinalIgnoreCase))
    return GlyphBench.Run();
if (args.Length > 0 && args[0].Equals("mapload", StringComparison.OrdinalIgnoreCase))
    return MapLoadBench.Run();
// Needs its second argument; without one the name falls through to the lookup below and is
// reported as unknown.
if (args.Length > 1 && args[0] == "mapload-pass")
    return MapLoadBench.RunPass(args[1]);
var chosen = args.Length == 0 ? cases.Keys.ToArray() : args;
foreach (var name in chosen)
{
    if (!cases.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"Unknown case '{name}'. Cases: {string.Join(", ", cases.Keys)}, render, mapdraw, scopedraw, glyphs, start, mapload");
        // Names are checked one at a time, so cases listed before the unknown one have already
        // run.
        return 2;
    }
    run();
}
return 0;
