using System.Diagnostics;
using System.Numerics;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Bench;

/// <summary>The real lobby headless (frame, home page, carousel): time and garbage per frame while idle and while a dollar flight runs.</summary>
internal static class LobbyBench
{
    public static int Run()
    {
        Log.Console = false;
        using var host = new HeadlessHost();
        host.Start(new WildscopeGame());
        host.StepUntil(() => BorderPanel2.Current != null && Home3Panel.Current != null, 20f, "the lobby");
        RoadBench.PastFirstStart(host);
        host.Step(300);
        Measure(host, "idle", 600);

        // A flight is started outside the measured frames; what is measured is its frames while it runs.
        var frame = BorderPanel2.Current!;
        foreach (var page in new[] { FeaturePanel2.Weapon, FeaturePanel2.Store, FeaturePanel2.Hunt }) frame.SwitchFeaturePanel(page);
        host.Step(120);
        // Flights before the measured one warm the pools: the icons' callbacks, tween states, and the engine's voice
        // table, which grows until it holds 32 sounds (five a flight).
        for (var i = 0; i < 8; i++)
        {
            Fly(host);
            host.Step(200);
        }
        Fly(host);
        Measure(host, "coin flight", 60);
        host.Step(200);
        // What "Main" costs without any panel, to tell the lobby's share from the scene's.
        Wildscope.Engine.Panels.PanelManager.CloseAll();
        Measure(host, "closed (the scene alone)", 600);
        return 0;
    }

    // The start of a flight is left out of the measured frames: its icons, and 248 B in its first three frames.
    private static void Fly(HeadlessHost host)
    {
        Singleton<PlayerModelProxy>.Instance.ChangeMoney(100);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.ShowCoinAnimation, new List<object> { Vector3.Zero, 100 });
        host.Step(4);
    }

    internal static void Measure(HeadlessHost host, string what, int frames, string screen = "lobby")
    {
        var times = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            // A timestamp, not a Stopwatch: a Stopwatch object per frame would be the only garbage measured.
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine($"{screen} {what}: {times[frames / 2]:F4} ms per frame (median of {frames}), {bytes / (double)frames:F1} bytes allocated per frame");
    }
}
