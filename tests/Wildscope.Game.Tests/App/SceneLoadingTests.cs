/*
 * Drives LoadSceneManager through a change from a scene "Home" to a scene "Map" and checks when
 * the bar moves, when the map becomes active and when a full garbage collection runs. Setup builds
 * the loader inside Home, and each test then calls LoadScene and steps frames, since the load
 * advances only with them. The second argument of LoadScene switches the two-second minimum
 * display on or off.
 */
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game.App;

namespace Wildscope.Game.Tests.App;

public class SceneLoadingTests
{
    /// <summary>
    /// The loader is a component that Home's builder creates, so Instance can be read only after
    /// Home has been loaded. The extra step gives it a first frame before a test asks for a load.
    /// </summary>
    private static LoadSceneManager Setup(HeadlessHost host)
    {
        // The loader without the game: a recording stands in for its loading screen on the composition root.
        new RecordingAppHooks().Register();
        SceneManager.Register("Home", _ => new GameObject(nameof(LoadSceneManager)).AddComponent<LoadSceneManager>());
        SceneManager.Register("Map", _ => new GameObject("Ground"));
        SceneManager.LoadSceneNow("Home");
        host.Step();
        return LoadSceneManager.Instance!;
    }

    [Fact]
    public void The_bar_climbs_for_two_seconds_to_95_percent_then_fills_when_the_map_activates()
    {
        using var host = new HeadlessHost();
        var loader = Setup(host);
        loader.LoadScene("Map", true, 0, 0);
        host.StepSeconds(1f);
        // After 1 of the 2 seconds the bar should be near 1 / 2.1, about 47.6 percent, which lies
        // inside the 45 to 50 percent window.
        Assert.InRange(loader.BarValue, 0.45f * LoadSceneManager.BarWidth, 0.5f * LoadSceneManager.BarWidth);
        Assert.Equal("Home", SceneManager.ActiveSceneName);
        host.StepSeconds(0.95f);
        // At 1.95 s the wait is not over, so the bar may not pass 2 / 2.1, about 95.2 percent, and
        // Home must still be active.
        Assert.InRange(loader.BarValue, 0.9f * LoadSceneManager.BarWidth, 2f / 2.1f * LoadSceneManager.BarWidth + 0.01f);
        Assert.Equal("Home", SceneManager.ActiveSceneName);
        // This brings the total to 2.15 s, past the minimum display, so the map activates and the
        // bar jumps to its full width.
        host.StepSeconds(0.2f);
        Assert.Equal(LoadSceneManager.BarWidth, loader.BarValue);
        Assert.Equal("Map", SceneManager.ActiveSceneName);
        Assert.True(loader.Exists(), "the loader survives into the map scene");
    }

    [Fact]
    public void Without_the_minimum_display_the_map_comes_as_soon_as_it_is_ready()
    {
        using var host = new HeadlessHost();
        var loader = Setup(host);
        loader.LoadScene("Map", false, 0, 2);
        // The one-second limit is already shorter than the minimum display, and the frame count
        // below narrows it further.
        host.StepUntil(() => SceneManager.ActiveSceneName == "Map", 1f);
        Assert.True(host.Frames < 10);
    }

    [Fact]
    public void A_full_collection_runs_after_the_map_is_up_and_before_the_screen_goes_a_second_later()
    {
        using var host = new HeadlessHost();
        var loader = Setup(host);
        loader.LoadScene("Map", false, 0, 2);
        host.StepUntil(() => SceneManager.ActiveSceneName == "Map", 1f);
        // The counter covers the process and only grows, so it is read once the map is active;
        // collections during the load itself do not count.
        var before = GC.CollectionCount(2);
        host.StepSeconds(0.8f);
        Assert.True(GC.CollectionCount(2) > before);
    }

    [Fact]
    public void The_collection_comes_in_the_third_frame_after_activation_before_a_level_notice_can_open_the_hud()
    {
        using var host = new HeadlessHost();
        var loader = Setup(host);
        loader.LoadScene("Map", false, 0, 2);
        host.StepUntil(() => SceneManager.ActiveSceneName == "Map", 1f);
        var before = GC.CollectionCount(2);
        host.Step();
        host.Step();
        host.Step();
        Assert.True(GC.CollectionCount(2) > before);
    }

    [Fact]
    public void At_time_scale_zero_the_minimum_display_does_not_advance()
    {
        using var host = new HeadlessHost();
        var loader = Setup(host);
        // The hold comes after Setup and before the load, so the whole minimum display falls into
        // stopped game time. Five seconds of frames then leave the bar under 5 percent.
        new Wildscope.Engine.Timing.TimeHold().Hold(0f);
        loader.LoadScene("Map", true, 1, 1);
        host.StepSeconds(5f);
        Assert.Equal("Home", SceneManager.ActiveSceneName);
        Assert.True(loader.BarValue < 0.05f * LoadSceneManager.BarWidth);
    }
}
