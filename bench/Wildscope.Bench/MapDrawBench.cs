using System.Collections;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Raylib.Hosting;
using Wildscope.Engine.Raylib.Rendering;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using Wildscope.Game;
using Wildscope.Game.Content;
using Wildscope.Game.Data;
using Wildscope.Smoke;

namespace Wildscope.Bench;

/// <summary>
/// Opens the window at 540 x 960 on every map with its richest wave walking a route, seen from the first birth point
/// at the shooter's unscoped field of view, and measures the frame rate with the cap lifted: the game's frame, then
/// in the same window the bare anchor drawing that view's meshes straight to it (with no anti-aliasing). Without the
/// game's anti-aliasing when asked, to show what it costs.
/// </summary>
internal static class MapDrawBench
{
    private const int Turns = 6;
    private const float TurnSeconds = 0.5f;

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

    public static int Run(bool antiAlias)
    {
        var host = new RaylibHost(new RaylibHostOptions { Store = new MemoryKeyValueStore(), MaxSeconds = 300f },
            RenderPasses.CreateDefault(antiAlias));
        Console.WriteLine($"mapdraw at 540 x 960, {(antiAlias ? "anti-aliased" : "no anti-aliasing")}; fps uncapped, game frame / bare anchor");
        return host.Run(new Maps(), Measure());
    }

    private static IEnumerator Measure()
    {
        var levels = new LevelListData();
        Time.TargetFrameRate = 0;
        Raylib_cs.Raylib.SetTargetFPS(0);
        foreach (var map in WildscopeGame.MapScenes())
        {
            SceneManager.LoadScene(map);
            yield return SmokeStep.Frames(2);
            WorldSmoke.Stage(map, WorldSmoke.WaveOf(levels, map), ShooterBuilder.Fov);
            yield return SmokeStep.Frames(30);
            // Turns of the game's frame and the bare anchor, so a load that comes and goes on the machine weighs on
            // both alike.
            using var bare = new BareMapDraw(Camera.Main!);
            int gameFrames = 0, bareFrames = 0;
            double gameTime = 0, bareTime = 0;
            for (var turn = 0; turn < Turns; turn++)
            {
                var start = Time.UnscaledTimeSinceStartPrecise;
                var frames = Time.FrameCount;
                yield return SmokeStep.Wait(TurnSeconds);
                gameFrames += Time.FrameCount - frames;
                gameTime += Time.UnscaledTimeSinceStartPrecise - start;
                var (f, t) = bare.Run(TurnSeconds);
                bareFrames += f;
                bareTime += t;
                yield return SmokeStep.Frames(2);
            }
            var fps = gameFrames / gameTime;
            var bareFps = bareFrames / bareTime;
            Console.WriteLine($"draw {map,-14} {fps,6:0.0} fps, bare {bareFps,6:0.0} fps, {bareFps / fps:0.00} x bare; " +
                              $"{ScenePass.DrawCalls} draws, {ScenePass.Triangles} triangles a frame");
        }
    }
}
