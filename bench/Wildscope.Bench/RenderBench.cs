/*
 * Measures uncapped drawing speed of the smoke landscape in a real window. Run hands the host a
 * small game whose only scene is that landscape, together with the Measure script, which the host
 * advances frame by frame. Saves go to a memory store, so nothing is written to disk.
 */
using System.Collections;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Raylib.Hosting;
using Wildscope.Engine.Raylib.Rendering;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using Wildscope.Smoke;

namespace Wildscope.Bench;

/// <summary>
/// Opens the window on the test landscape (map-sized scene, ten animated bodies) at 540 x 960 and measures the frame
/// rate with the 60 fps cap lifted, plus the draw calls and triangles of a frame.
/// </summary>
internal static class RenderBench
{
    private sealed class LandscapeGame : IGame
    {
        public string FirstScene => LandscapeSmoke.SceneName;

        public void Setup() => SceneManager.Register(LandscapeSmoke.SceneName, LandscapeSmoke.Build);
    }

    public static int Run(string? seconds)
    {
        var span = seconds != null ? float.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture) : 5f;
        var host = new RaylibHost(new RaylibHostOptions { OpenStore = () => new MemoryKeyValueStore(), MaxSeconds = 120f });
        return host.Run(new LandscapeGame(), Measure(span));
    }

    private static IEnumerator Measure(float span)
    {
        yield return SmokeStep.Frames(60);
        // The engine and Raylib each hold a frame cap, so both are lifted; 30 more frames then
        // pass before counting starts.
        Time.TargetFrameRate = 0;
        Raylib_cs.Raylib.SetTargetFPS(0);
        yield return SmokeStep.Frames(30);
        var start = Time.UnscaledTimeSinceStartPrecise;
        var frames = Time.FrameCount;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        yield return SmokeStep.Wait(span);
        var count = Time.FrameCount - frames;
        var fps = count / (Time.UnscaledTimeSinceStartPrecise - start);
        // Max keeps the division valid if no frame was counted. Draws and triangles below are read
        // once, after the wait, and are not averages.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)Math.Max(1, count);
        Console.WriteLine($"render: {fps:0.0} fps uncapped over {span:0} s at 540 x 960; {ScenePass.DrawCalls} draws, {ScenePass.Triangles} triangles, " +
                          $"{perFrame:0} bytes allocated a frame");
    }
}
