using System.Diagnostics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Panels;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Hunt;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Bench;

/// <summary>
/// The road around a play, headless: from the lobby's Hunt to the first frame of the hunt, and from the result
/// panel's Continue to the first lobby frame (through the leaderboard climb when the win lifted the player).
/// Headless frames take no wall time of their own, so the wall time is the work of the road; the waits that the
/// screens hold on purpose (the loading screen's minimum, the coin flight, the fades, the climb) are the simulated
/// seconds beside it.
/// </summary>
internal static class RoadBench
{
    private const int Runs = 5;

    /// <summary>The lobby as the benches measure it: the first start's logo and loading screens closed before they hand over.</summary>
    public static void PastFirstStart(HeadlessHost host)
    {
        PanelManager.Close<GameLoadPanel>();
        PanelManager.Close<LoadPanel>();
        host.Step();
    }

    public static int Run()
    {
        Log.Console = false;
        using var host = new HeadlessHost();
        host.Start(new WildscopeGame());
        host.StepUntil(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted, 20f, "the lobby");
        ReturningPlayer.Become(3);
        var level = Singleton<LevelModelProxy>.Instance;
        var hunt = new double[Runs];
        var home = new double[Runs];
        float huntWait = 0, homeWait = 0;
        var climbs = 0;
        for (var i = 0; i < Runs; i++)
        {
            host.StepSeconds(1f);
            // A replay of a passed level each time, as the lobby's Hunt button marks it: the same road every run.
            level.LastPlayedLevelID = 1;
            level.IsPlayedOldLevel = 1;
            var lobby = Singleton<GameMgr>.Instance;
            (hunt[i], huntWait) = Timed(host, () => lobby.GameStart2(1),
                () => Singleton<GameMgr>.Instance != lobby && Singleton<GameMgr>.Instance.HasInit);
            host.StepUntil(() => LoadPanel.Current is not { IsShown: true }, 5f, "the loading screen gone");
            Singleton<GameMgr>.Instance.LevelMgr!.CurStar = 2;
            Singleton<GameMgr>.Instance.GameSuccess();
            host.StepUntil(() => LevelGameOverPanel.Current is { } p && p.Reveal.Contains("continue"), 30f, "the result's Continue");
            host.StepSeconds(1f);
            var climbed = false;
            (home[i], homeWait) = Timed(host, () => LevelGameOverPanel.Current!.ContinueBtn.Click(), () =>
            {
                climbed |= LeaveClimb();
                return SceneManager.ActiveSceneName == WildscopeGame.MainScene && Singleton<GameMgr>.Instance.IsStarted;
            });
            if (climbed) climbs++;
        }
        Array.Sort(hunt);
        Array.Sort(home);
        Console.WriteLine($"road Hunt to the first hunt frame: median {hunt[Runs / 2],8:F1} ms of work (of {Runs}), beside {huntWait:F2} s of the screens' own waits");
        Console.WriteLine($"road Continue to the first lobby frame: median {home[Runs / 2],8:F1} ms of work (of {Runs}, {climbs} through the climb), beside {homeWait:F2} s of the screens' own waits");
        return 0;
    }

    /// <summary>A win that lifts the player on the leaderboard shows the climb first; the player leaves it by its Continue once it is shown.</summary>
    private static bool LeaveClimb()
    {
        if (PanelManager.Get<RankUpPanel>() is not { } climb) return false;
        var button = climb.ContinueBtn;
        if (button.Interactable && button.Transform.LocalScale.X > 0.99f) button.Click();
        return true;
    }

    private static (double Ms, float Simulated) Timed(HeadlessHost host, Action start, Func<bool> reached)
    {
        var frames = host.Frames;
        var t0 = Stopwatch.GetTimestamp();
        start();
        host.StepUntil(reached, 30f, "the road's end");
        return (Stopwatch.GetElapsedTime(t0).TotalMilliseconds, (host.Frames - frames) * host.FrameTime);
    }
}
