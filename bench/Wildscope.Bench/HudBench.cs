using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Game.Hunt;
using Wildscope.Game.UI.Hunt;
using Wildscope.Smoke;

namespace Wildscope.Bench;

/// <summary>
/// The whole game headless on the first map's last level, the HUD open over its richest wave walking: frames while a
/// kill's rating, score count-up and score flight run (started before the measured frames, which it outlasts).
/// </summary>
internal static class HudBench
{
    public static int Run()
    {
        using var host = new HeadlessHost();
        host.Start(new WildscopeGame());
        host.Run(Steps(Lobby()), 30f);
        var map = WildscopeGame.MapScenes()[0];
        host.Run(Steps(RichestWave.Start(map)), 30f);
        var hud = GamingPanel.Current;
        if (hud == null)
        {
            Console.WriteLine("hud: no HUD opened");
            return 1;
        }
        var go = new GameObject("BenchBullet");
        go.SetActive(false);
        var bullet = go.AddComponent<Bullet>();
        var animals = Singleton<GameMgr>.Instance.AnimalMgr!;
        // The wave's escapes no longer count, so the level does not fail into its result screen while the HUD is measured.
        foreach (var a in animals.LevelAnimalList) a.CanEscapeEvent = false;
        // Two kills' feedback to their end warm the badges, the flight and the count-up's numbers; the measured
        // frames then run a third kill's feedback from its rating to the star bar's catch-up.
        for (var warm = 0; warm < 2; warm++) Feedback(host, hud, bullet, animals, 200);
        hud.ShowShootEffect(100, bullet, -1);
        animals.AddKillScore(100);
        var r = Measure.Run(() => host.Step(), 0, 190);
        Measure.Report($"hud {map}: a frame with the HUD over its richest wave while a kill's rating, count-up and score flight run", r);
        host.Run(Steps(RichestWave.Home()), 30f);
        return 0;
    }

    private static void Feedback(HeadlessHost host, GamingPanel hud, Bullet bullet, AnimalMgr animals, int frames)
    {
        hud.ShowShootEffect(100, bullet, -1);
        animals.AddKillScore(100);
        for (var i = 0; i < frames; i++) host.Step();
    }

    private static IEnumerable<object> Lobby()
    {
        yield return ScriptStep.Until(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted, 10f, "the lobby");
    }

    private static System.Collections.IEnumerator Steps(IEnumerable<object> steps)
    {
        foreach (var s in steps) yield return s;
    }
}
