using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Smoke;

namespace Wildscope.Bench;

/// <summary>The landscape run headless after warming up: bytes allocated per frame of game logic.</summary>
internal static class FrameBench
{
    public static int Run()
    {
        using var host = new HeadlessHost();
        SceneManager.Register(LandscapeSmoke.SceneName, LandscapeSmoke.Build);
        SceneManager.LoadSceneNow(LandscapeSmoke.SceneName);
        host.Step(600);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        Console.WriteLine($"headless landscape: {(GC.GetAllocatedBytesForCurrentThread() - before) / 600.0:0} bytes a frame");
        return 0;
    }
}
