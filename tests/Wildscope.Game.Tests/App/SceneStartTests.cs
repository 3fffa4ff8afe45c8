/*
 * Exercises what happens when a scene of the game starts: the screen measurement in GameMgr, the
 * main-thread work queue, the renewal of controller and dispatcher, and the GameManager state
 * machine. Singletons and scenes are shared statics, so each test opens its own HeadlessHost
 * first. Results are read after stepping frames, because the queue, the scene change and the
 * removal of a duplicate take effect there.
 */
using QN07;
using QvFramework;
using QvFramework.ECS;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game.App;

namespace Wildscope.Game.Tests.App;

public class SceneStartTests
{
    /// <summary>
    /// In each row the window is scaled evenly until it covers 1080 by 1920. 720 x 1560 needs 1.5
    /// for the width, which gives 1080 x 2340; 1440 x 1920 already covers it and stays. MouseK
    /// equals the whole part of that scale, so 1.5 gives 1 and 2.7 (from 400 x 900) gives 2.
    /// </summary>
    [Theory]
    [InlineData(720, 1560, 1080, 2340, 1)]
    [InlineData(1440, 1920, 1440, 1920, 1)]
    [InlineData(540, 960, 1080, 1920, 2)]
    [InlineData(400, 900, 1080, 2430, 2)]
    [InlineData(1080, 1920, 1080, 1920, 1)]
    public void The_screen_is_measured_against_the_reference(float w, float h, float screenW, float screenH, float mouseK)
    {
        using var host = new HeadlessHost();
        var mgr = Singleton<GameMgr>.Instance;
        mgr.GameInit(w, h);
        Assert.Equal(screenW, mgr.ScreenW, 2);
        Assert.Equal(screenH, mgr.ScreenH, 2);
        Assert.Equal(1080f / screenW, mgr.ScreenWidthResolution, 4);
        Assert.Equal(1920f / screenH, mgr.ScreenHeightResolution, 4);
        Assert.Equal(mouseK, mgr.MouseK);
    }

    [Fact]
    public void Work_posted_while_the_queue_runs_waits_for_the_next_pass_and_a_failing_item_spares_the_rest()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // Reading Instance brings the queue up, and the step gives it a frame before any work is
        // posted.
        _ = MainThreadQueue.Instance;
        host.Step();
        MainThreadQueue.executeInUpdate(() =>
        {
            log.Add("first");
            // Posted during the pass that runs "first", so it must wait for the next one;
            // otherwise work that keeps posting itself could hold a frame forever.
            MainThreadQueue.executeInUpdate(() => log.Add("posted inside"));
        });
        // Placed between two good items to show that the exception ends only its own item.
        MainThreadQueue.executeInUpdate(() => throw new InvalidOperationException("broken item"));
        MainThreadQueue.executeInUpdate(() => log.Add("after the broken one"));
        host.Step();
        Assert.Equal(["first", "after the broken one"], log);
        host.Step();
        Assert.Equal("posted inside", log[^1]);
        // Null is refused when it is posted, where the caller is still on the stack, not later
        // when the queue runs.
        Assert.Throws<ArgumentNullException>(() => MainThreadQueue.executeInUpdate(null!));
    }

    [Fact]
    public void Every_scene_start_empties_the_result_dispatcher_and_builds_a_fresh_controller()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Map", _ => new GameObject("App").AddComponent<QvGameApplication>());
        SceneManager.LoadSceneNow("Map");
        var stale = 0;
        // Added after the scene is built but before its start has run in a frame, so the start has
        // to sweep this listener away.
        GameDispatcher.Instance.AddEventListener((int)SystemEnum.GameOver, _ => stale++);
        host.Step(3);
        var first = Singleton<GameMgr>.Instance;
        Assert.True(first.IsStarted);

        SceneManager.LoadScene("Map");
        host.Step(3);
        Assert.NotSame(first, Singleton<GameMgr>.Instance);
        // Setting GameOver on the new controller must not reach the old listener, so stale stays
        // 0.
        Singleton<GameMgr>.Instance.GameOver = true;
        Assert.Equal(0, stale);
    }

    [Fact]
    public void The_state_machine_starts_in_Menu_once_per_process()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("GM").AddComponent<GameManager>();
        var second = new GameObject("GM2").AddComponent<GameManager>();
        host.Step();
        // The duplicate is gone only after a frame, hence the step before this check.
        Assert.False(second.Exists());
        Assert.Same(first, GameManager.Instance);
        Assert.Equal(GameState.Menu, first.CurrentState);
        Assert.False(Wildscope.Engine.Input.Pointer.MultiTouchEnabled);

        // Pause sets the time scale to 0 and going back to Menu must restore 1, or game time would
        // stay stopped.
        first.ChangeState(GameState.Pause);
        Assert.Equal(0f, Wildscope.Engine.Timing.Time.Scale);
        first.ChangeState(GameState.Menu);
        Assert.Equal(1f, Wildscope.Engine.Timing.Time.Scale);
    }
}
