using Wildscope.Engine.Hosting;
using Wildscope.Game;
using Wildscope.Smoke;

namespace Wildscope.Bench;

/// <summary>
/// The whole game headless: on every map its last level, whose waves are the largest the tables send (three
/// animals), timed frame by frame while the first wave walks its route; then on the first map a frame of the last
/// shot, while the bullet camera rides the bullet in its tiny fixed steps.
/// </summary>
internal static class HuntBench
{
    public static int Run()
    {
        using var host = new HeadlessHost();
        host.Start(new WildscopeGame());
        host.Run(Lobby(), 30f);
        RoadBench.PastFirstStart(host);
        // Past the first level: a lobby at level 0 would go straight into it between the plays.
        QvFramework.Singleton<Wildscope.Game.Data.LevelModelProxy>.Instance.CurLevelID = 1;
        foreach (var map in WildscopeGame.MapScenes())
        {
            host.Run(Steps(RichestWave.Start(map)), 30f);
            var r = Measure.Run(() => host.Step(), 30, 180);
            Measure.Report($"hunt {map}: a frame with its richest wave walking", r);
            host.Run(Steps(RichestWave.Home()), 30f);
        }
        LastShot(host);
        return 0;
    }

    private static void LastShot(HeadlessHost host)
    {
        host.Run(Steps(RichestWave.Start(WildscopeGame.MapScenes()[0], 0)), 30f);
        var mgr = QvFramework.Singleton<Wildscope.Game.App.GameMgr>.Instance;
        host.Run(Steps(HuntShotStop.FireLastShot(mgr.PlayerMgr!.Player!, mgr.AnimalMgr!)), 30f);
        if (!Wildscope.Game.Hunt.LastShootManager.IsInLastShoot) Console.WriteLine("hunt last shot: the bullet camera did not start");
        else
        {
            var from = Wildscope.Engine.Timing.Time.FixedStep;
            var r = Measure.Run(() => host.Step(), 5, 150);
            var following = Wildscope.Game.Hunt.LastShootManager.Instance.AimType == 0;
            Measure.Report($"hunt last shot: a frame in steps of {from * 1e6f:F0} to {Wildscope.Engine.Timing.Time.FixedStep * 1e6f:F0} us{(following ? "" : " (hit before the end)")}", r);
        }
        host.Run(Steps(RichestWave.Home()), 30f);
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
