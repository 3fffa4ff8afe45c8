using System.Collections;
using QvFramework;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Raylib.Hosting;
using Wildscope.Engine.Raylib.Rendering;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Smoke;

namespace Wildscope.Bench;

/// <summary>
/// Opens the window at 540 x 960 and plays maps' last levels up to their richest wave walking, seen by the shooter at
/// its unscoped field of view, and measures the frame rate with the cap lifted: "mapdraw" every map for 2 s,
/// "render [seconds]" the first map for longer.
/// </summary>
internal static class MapDrawBench
{
    public static int Run(IReadOnlyList<string> maps, float seconds)
    {
        var host = new RaylibHost(new RaylibHostOptions { OpenStore = () => new MemoryKeyValueStore(), MaxSeconds = 60f + maps.Count * (seconds + 20f) });
        return host.Run(new WildscopeGame(), Measure(maps, seconds));
    }

    private static IEnumerator Measure(IReadOnlyList<string> maps, float seconds)
    {
        yield return ScriptStep.Until(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted, 10f, "the lobby");
        foreach (var map in maps)
        {
            foreach (var step in RichestWave.Start(map)) yield return step;
            Time.TargetFrameRate = 0;
            Raylib_cs.Raylib.SetTargetFPS(0);
            yield return ScriptStep.Frames(30);
            var start = Time.UnscaledTimeSinceStartPrecise;
            var frames = Time.FrameCount;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            yield return ScriptStep.Wait(seconds);
            var count = Time.FrameCount - frames;
            var fps = count / (Time.UnscaledTimeSinceStartPrecise - start);
            var perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)Math.Max(1, count);
            Console.WriteLine($"draw {map,-14} {fps,5:0.0} fps uncapped at 540 x 960 over {seconds:0} s; {ScenePass.DrawCalls} draws, " +
                              $"{ScenePass.Triangles} triangles, {perFrame:0} bytes allocated a frame");
            foreach (var step in RichestWave.Home()) yield return step;
        }
    }
}
