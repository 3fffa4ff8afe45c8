using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game;
using Wildscope.Game.Content;
using Wildscope.Game.Data;
using Wildscope.Smoke;

namespace Wildscope.Bench;

/// <summary>The first map with its richest wave walking, run headless after warming up: bytes allocated per frame of game logic.</summary>
internal static class FrameBench
{
    public static int Run()
    {
        using var host = new HeadlessHost();
        WorldContent.Register();
        var map = WildscopeGame.MapScenes()[0];
        SceneManager.Register(map, s => MapBuilder.Build(s.Name));
        SceneManager.LoadSceneNow(map);
        WorldSmoke.Stage(map, WorldSmoke.WaveOf(new LevelListData(), map), ShooterBuilder.Fov);
        host.Step(600);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        Console.WriteLine($"headless {map}: {(GC.GetAllocatedBytesForCurrentThread() - before) / 600.0:0} bytes a frame");
        return 0;
    }
}
