using Wildscope.Engine.Hosting;
using Wildscope.Game;
using Wildscope.Smoke;

namespace Wildscope.Bench;

/// <summary>
/// The whole game headless: on every map its last level, whose waves are the largest the tables send (three
/// animals), timed frame by frame while the first wave walks its route.
/// </summary>
internal static class HuntBench
{
    public static int Run()
    {
        using var host = new HeadlessHost();
        host.Start(new WildscopeGame());
        host.Run(Lobby(), 30f);
        foreach (var map in WildscopeGame.MapScenes())
        {
            host.Run(Steps(RichestWave.Start(map)), 30f);
            var r = Measure.Run(() => host.Step(), 30, 180);
            Measure.Report($"hunt {map}: a frame with its richest wave walking", r);
            host.Run(Steps(RichestWave.Home()), 30f);
        }
        return 0;
    }

    private static System.Collections.IEnumerator Lobby()
    {
        yield return ScriptStep.Until(() => QvFramework.Singleton<Wildscope.Game.App.GameMgr>.HasInstance
                                            && QvFramework.Singleton<Wildscope.Game.App.GameMgr>.Instance.IsStarted, 10f, "the lobby");
    }

    private static System.Collections.IEnumerator Steps(IEnumerable<object> steps)
    {
        foreach (var s in steps) yield return s;
    }
}
