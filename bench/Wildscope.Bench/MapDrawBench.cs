using System.Collections;
using QvFramework;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Raylib.Hosting;
using Wildscope.Engine.Raylib.Rendering;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Smoke;

namespace Wildscope.Bench;

/// <summary>
/// Opens the window at 540 x 960 and plays maps' last levels up to their richest wave walking, seen by the shooter at
/// its unscoped field of view, and measures the frame rate with the cap lifted: the game's frame, then in the same
/// window the bare anchor drawing that view's meshes straight to it (with no anti-aliasing), in alternating turns.
/// "mapdraw" every map, "render [seconds]" the first map for longer; without the game's anti-aliasing when asked, to
/// show what it costs.
/// </summary>
internal static class MapDrawBench
{
    private const int Turns = 6;

    public static int Run(IReadOnlyList<string> maps, float seconds, bool antiAlias = true)
    {
        var host = new RaylibHost(new RaylibHostOptions { OpenStore = () => new MemoryKeyValueStore(), MaxSeconds = 60f + maps.Count * (seconds * 2f + 20f) },
            RenderPasses.CreateDefault(antiAlias));
        Console.WriteLine($"mapdraw at 540 x 960, {(antiAlias ? "anti-aliased" : "no anti-aliasing")}; fps uncapped, game frame / bare anchor");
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
            // Turns of the game's frame and the bare anchor, so a load that comes and goes on the machine weighs on
            // both alike.
            using var bare = new BareMapDraw(Camera.Main!);
            int gameFrames = 0, bareFrames = 0;
            double gameTime = 0, bareTime = 0;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            for (var turn = 0; turn < Turns; turn++)
            {
                var start = Time.UnscaledTimeSinceStartPrecise;
                var frames = Time.FrameCount;
                yield return ScriptStep.Wait(seconds / Turns);
                gameFrames += Time.FrameCount - frames;
                gameTime += Time.UnscaledTimeSinceStartPrecise - start;
                var (f, t) = bare.Run(seconds / Turns);
                bareFrames += f;
                bareTime += t;
                yield return ScriptStep.Frames(2);
            }
            var fps = gameFrames / gameTime;
            var bareFps = bareFrames / bareTime;
            Console.WriteLine($"draw {map,-14} {fps,6:0.0} fps, bare {bareFps,6:0.0} fps, {bareFps / fps:0.00} x bare; " +
                              $"{ScenePass.DrawCalls} draws, {ScenePass.Triangles} triangles a frame");
            foreach (var step in RichestWave.Home()) yield return step;
        }
    }
}
