/*
 * Holds two separate benches that share only their opening: wait for the game to start, call
 * ReturningPlayer.Become, wait for the lobby, then open the page to measure. RunRanks drives a
 * headless host itself, one step at a time, and times each step. RunDraw opens a real window and
 * hands the Draw script to the host, which resumes it between frames while it takes its own
 * readings. Both only report: no figure is held against a target.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Raylib.Hosting;
using Wildscope.Engine.Raylib.Rendering;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Bench;

/// <summary>
/// "ranks": the leaderboard of 100 rows headless while it scrolls (its pinned row following), time and garbage per
/// frame. "weapondraw": the weapon page in the window at 540 x 960 with the showcase's rifle spinning, frames per
/// second at the game's 60 cap and uncapped.
/// </summary>
internal static class WeaponsBench
{
    public static int RunRanks()
    {
        Log.Console = false;
        using var host = new HeadlessHost();
        host.Start(new WildscopeGame());
        host.StepUntil(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted, 20f, "the lobby's start-up");
        ReturningPlayer.Become(10);
        host.StepUntil(() => BorderPanel2.Current != null && Home3Panel.Current != null, 20f, "the lobby");
        host.Step(60);
        BorderPanel2.Current!.OpenRank();
        host.Step(60);
        var panel = RankPanel.Current!;
        const int frames = 600;
        var y = 0f;
        // Moves a triangle wave: with a content height of 1000, y = 940 places the list at 940 and
        // y = 1060 also at 940, now on the way back. Past twice the height y starts again from 0.
        void Scroll()
        {
            // Down and back over the whole list, 60 units a frame, so the pinned copy switches from band to foot.
            y += 60f;
            if (y > RankPanel.ContentHeight * 2) y = 0;
            panel.RankContent.AnchoredPosition = new Vector2(0, y < RankPanel.ContentHeight ? y : 2 * RankPanel.ContentHeight - y);
            // Setting the position directly bypasses the scroll view, so its event is raised by
            // hand. The argument is zero at every position and says nothing about where the list
            // is.
            panel.RankScroll.OnValueChanged.Invoke(Vector2.Zero);
        }
        for (var i = 0; i < 300; i++)
        {
            Scroll();
            host.Step();
        }
        // Allocated before the byte counter is read, so the array does not count as garbage of the
        // scrolling.
        var times = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Scroll();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // The median keeps a few slow frames from moving the time, while the bytes are a mean, so
        // one allocating frame still shows there.
        Console.WriteLine($"ranks scrolling: {times[frames / 2]:F4} ms per frame (median of {frames}), {bytes / (double)frames:F1} bytes allocated per frame");
        return 0;
    }

    public static int RunDraw()
    {
        // The store lives in memory, so the run neither reads nor changes a save on disk.
        // MaxSeconds bounds the run should the script stall.
        var host = new RaylibHost(new RaylibHostOptions { OpenStore = () => new MemoryKeyValueStore(), MaxSeconds = 60f }, RenderPasses.CreateDefault());
        return host.Run(new WildscopeGame(), Draw());
    }

    private static IEnumerator Draw()
    {
        yield return ScriptStep.Until(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted, 20f, "the lobby's start-up");
        ReturningPlayer.Become(10);
        yield return ScriptStep.Until(() => BorderPanel2.Current != null, 20f, "the lobby");
        BorderPanel2.Current!.WeaponBtn.Click();
        yield return ScriptStep.Until(() => WeaponPanel.Current != null, 5f, "the weapon page");
        // Past the idle time the rifle spins every fixed step.
        yield return ScriptStep.Wait(6f);
        foreach (var capped in new[] { true, false })
        {
            // The engine's rate and raylib's own limit are changed together, because either one
            // left at 60 could hold back the uncapped pass.
            Time.TargetFrameRate = capped ? 60 : 0;
            Raylib_cs.Raylib.SetTargetFPS(capped ? 60 : 0);
            // Lets the new rate settle before the starting values are read.
            yield return ScriptStep.Frames(30);
            var start = Time.UnscaledTimeSinceStartPrecise;
            var frames = Time.FrameCount;
            var turn = WeaponView.Current!.RotateX;
            yield return ScriptStep.Wait(5f);
            // Divides by the time that really passed, not the nominal 5 s, as the wait ends on a
            // frame boundary: 301 frames in 5.02 s give 60.0 fps.
            var fps = (Time.FrameCount - frames) / (Time.UnscaledTimeSinceStartPrecise - start);
            Console.WriteLine($"weapon page {(capped ? "at the 60 cap" : "uncapped")}: {fps:F1} fps, the rifle turned {WeaponView.Current.RotateX - turn:F0} degrees");
        }
    }
}
