using System.Collections;
using System.Diagnostics;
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
/// window the bare anchor drawing that view's meshes straight to it (with no anti-aliasing), in alternating turns,
/// each side by its median frame.
/// "mapdraw" every map, "render [seconds]" the first map for longer; without the game's anti-aliasing when asked, to
/// show what it costs.
/// </summary>
internal static class MapDrawBench
{
    private const int Turns = 10;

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
            yield return ScriptStep.Wait(1f);
            // Turns of the game's frame and the bare anchor, so a load that comes and goes on the machine weighs on
            // both alike; each side's median frame, so a frame stalled by another process counts for neither. The
            // anchor's first frames build its draw states and are left out.
            using var bare = new BareMapDraw(Camera.Main!);
            bare.Run(0.3f, null);
            var gameMs = new List<double>();
            var bareMs = new List<double>();
            double gameTime = 0, bareTime = 0;
            var bareFrames = 0;
            for (var turn = 0; turn < Turns; turn++)
            {
                // The first frame after the anchor's turn carries the switch back; it is not timed.
                yield return null;
                var start = Stopwatch.GetTimestamp();
                var last = start;
                while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds / Turns)
                {
                    yield return null;
                    var now = Stopwatch.GetTimestamp();
                    gameMs.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                    last = now;
                }
                gameTime += Stopwatch.GetElapsedTime(start, last).TotalSeconds;
                var (f, t) = bare.Run(seconds / Turns, bareMs);
                bareFrames += f;
                bareTime += t;
                yield return ScriptStep.Frames(2);
            }
            var gameFrames = gameMs.Count;
            var game = Median(gameMs);
            var anchor = Median(bareMs);
            Console.WriteLine($"draw {map,-14} {1000 / game,6:0.0} fps, bare {1000 / anchor,6:0.0} fps, {game / anchor:0.00} x bare " +
                              $"(median frames of {gameFrames} and {bareFrames}; by the mean {bareFrames / bareTime / (gameFrames / gameTime):0.00} x); " +
                              $"{ScenePass.DrawCalls} draws (the anchor {bare.Draws}), {ScenePass.Triangles} triangles a frame");
            foreach (var step in RichestWave.Home()) yield return step;
        }
    }

    private static double Median(List<double> ms)
    {
        ms.Sort();
        return ms.Count == 0 ? double.NaN : ms[ms.Count / 2];
    }
}
