using System.Collections;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Raylib.Hosting;
using Wildscope.Engine.Raylib.Rendering;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using Wildscope.Game;
using Wildscope.Game.Content;
using Wildscope.Game.Data;
using Wildscope.Smoke;

namespace Wildscope.Bench;

/// <summary>
/// Opens the window at 540 x 960 on maps with their richest wave walking a route, seen from the first birth point
/// at the shooter's unscoped field of view, and measures the frame rate with the cap lifted: "mapdraw" every map for
/// 2 s, "render [seconds]" the first map for longer.
/// </summary>
internal static class MapDrawBench
{
    private sealed class Maps : IGame
    {
        public string FirstScene => "Empty";

        public void Setup()
        {
            WorldContent.Register();
            SceneManager.Register("Empty", _ => { });
            foreach (var map in WildscopeGame.MapScenes()) SceneManager.Register(map, s => MapBuilder.Build(s.Name));
        }
    }

    public static int Run(IReadOnlyList<string> maps, float seconds)
    {
        var host = new RaylibHost(new RaylibHostOptions { OpenStore = () => new MemoryKeyValueStore(), MaxSeconds = 60f + maps.Count * (seconds + 20f) });
        return host.Run(new Maps(), Measure(maps, seconds));
    }

    private static IEnumerator Measure(IReadOnlyList<string> maps, float seconds)
    {
        var levels = new LevelListData();
        Time.TargetFrameRate = 0;
        Raylib_cs.Raylib.SetTargetFPS(0);
        foreach (var map in maps)
        {
            SceneManager.LoadScene(map);
            yield return ScriptStep.Frames(2);
            WorldSmoke.Stage(map, WorldSmoke.WaveOf(levels, map), ShooterBuilder.Fov);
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
        }
    }
}
