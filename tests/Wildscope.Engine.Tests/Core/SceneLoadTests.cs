using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Core;

public class SceneLoadTests
{
    [Fact]
    public void A_background_load_holds_at_0_9_until_released_then_builds_the_scene()
    {
        using var host = new HeadlessHost();
        var built = 0;
        SceneManager.Register("Home", _ => new GameObject("HomeThing"));
        SceneManager.Register("Map", _ => { built++; new GameObject("MapThing"); },
            preload: () => Task.Run(() => Thread.Sleep(20)));
        SceneManager.LoadSceneNow("Home");
        var op = SceneManager.LoadSceneAsync("Map");
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while ((seen.Count < 60 || op.Progress < 0.9f) && DateTime.UtcNow < deadline)
        {
            host.Step();
            seen.Add(op.Progress);
            Thread.Sleep(1);
        }
        Assert.All(seen, p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal(0.9f, seen[^1]);
        Assert.Equal(seen.OrderBy(x => x), seen);
        Assert.False(op.IsDone);
        Assert.Equal(0, built);
        Assert.NotNull(GameObject.Find("HomeThing"));

        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, built);
        Assert.Equal("Map", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("HomeThing"));
        Assert.NotNull(GameObject.Find("MapThing"));
    }

    [Fact]
    public void Unknown_scenes_are_refused_loudly()
    {
        using var host = new HeadlessHost();
        Assert.Throws<InvalidOperationException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Throws<InvalidOperationException>(() => SceneManager.LoadSceneAsync("Nowhere"));
    }
}
