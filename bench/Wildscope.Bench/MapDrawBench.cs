using System.Collections;
using QvFramework;
using Wildscope.Engine.Core;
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
/// Opens the window at 540 x 960 and plays every map's last level up to its richest wave walking, seen by the shooter
/// at its unscoped field of view, and measures the frame rate with the cap lifted.
/// </summary>
internal static class MapDrawBench
{
    public static int Run()
    {
        var host = new RaylibHost(new RaylibHostOptions { Store = new MemoryKeyValueStore(), MaxSeconds = 240f });
        return host.Run(new WildscopeGame(), Measure());
    }

    private static IEnumerator Measure()
    {
        yield return ScriptStep.Until(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted, 10f, "the lobby");
        foreach (var map in WildscopeGame.MapScenes())
        {
            foreach (var step in RichestWave.Start(map)) yield return step;
            Time.TargetFrameRate = 0;
            Raylib_cs.Raylib.SetTargetFPS(0);
            yield return ScriptStep.Frames(30);
            var start = Time.UnscaledTimeSinceStartPrecise;
            var frames = Time.FrameCount;
            yield return ScriptStep.Wait(2f);
            var fps = (Time.FrameCount - frames) / (Time.UnscaledTimeSinceStartPrecise - start);
            Console.WriteLine($"draw {map,-14} {fps,5:0.0} fps uncapped at 540 x 960; {ScenePass.DrawCalls} draws, {ScenePass.Triangles} triangles a frame");
            foreach (var step in RichestWave.Home()) yield return step;
        }
    }
}
