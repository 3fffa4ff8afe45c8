/*
 * Covers the life of UI panels under the static PanelManager: opening from a registered template,
 * hiding, showing, closing, layers and scene changes. Setup opens a UI fixture, empties the shared
 * call journal and registers the templates, so each panel test starts with it. The recording panel
 * writes its hooks into that journal, and the tests compare their order. The last test turns to
 * the resource loader and its warm-up tasks.
 */
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Tests.UI;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.Panels;

public class PanelManagerTests
{
    private sealed class Recorder : Panel
    {
        /// <summary>
        /// Static, so it can be read without a panel and after one is destroyed; it also outlives a
        /// test, which is why Setup clears it.
        /// </summary>
        public static readonly List<string> Calls = new();

        protected override void Awake() => Calls.Add("awake");
        protected override void OnInit(object? data) => Calls.Add("init " + data);
        protected override void OnOpen() => Calls.Add("open");
        protected override void OnShow() => Calls.Add("show");
        protected override void OnHide() => Calls.Add("hide");
        protected override void OnClose() => Calls.Add("close");
        protected override void OnBeforeDestroy() => Calls.Add("before-destroy");
        protected override void ClearUIComponents() => Calls.Add("clear");
    }

    private sealed class PopUp : Panel
    {
        /// <summary>
        /// Changes layer during OnInit, so the panel is already in its final place when Open
        /// returns.
        /// </summary>
        protected override void OnInit(object? data) => MoveToLayer(PanelLayer.PopUp);
    }

    /// <summary>
    /// Has no template on purpose, for the test of a failed open.
    /// </summary>
    private sealed class Unregistered : Panel;

    /// <summary>
    /// Stands in for a loaded template. The stretched image makes the panel fill its layer and
    /// gives the raycast something to hit.
    /// </summary>
    private static GameObject Build<T>() where T : Panel, new()
    {
        var rt = RectTransform.Create(typeof(T).Name);
        rt.Stretch();
        rt.GameObject.AddComponent<Image>();
        rt.GameObject.AddComponent<T>();
        return rt.GameObject;
    }

    private static UiFixture Setup()
    {
        var f = new UiFixture();
        Recorder.Calls.Clear();
        PanelManager.RegisterTemplate<Recorder>(Build<Recorder>);
        PanelManager.RegisterTemplate<PopUp>(Build<PopUp>);
        return f;
    }

    [Fact]
    public void Open_twice_gives_the_same_panel_and_runs_its_hooks_once_in_order()
    {
        using var f = Setup();
        var a = PanelManager.Open<Recorder>("data");
        // The panel is already open, so this call returns it, ignores the new data and runs no
        // hook again.
        var b = PanelManager.Open<Recorder>("other");
        Assert.Same(a, b);
        Assert.Same(a, PanelManager.Get<Recorder>());
        Assert.Equal("data", a!.PanelData);
        Assert.Equal(["awake", "init data", "open", "show"], Recorder.Calls);

        PanelManager.Hide<Recorder>();
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Same(a, PanelManager.Get<Recorder>());
        PanelManager.Show<Recorder>();
        // Drops the lines of the hide and show above, leaving only what Close causes.
        Recorder.Calls.Clear();

        PanelManager.Close<Recorder>();
        // Closing a visible panel hides it first, then closes it and clears up.
        Assert.Equal(["hide", "close", "before-destroy", "clear"], Recorder.Calls);
        Assert.Null(PanelManager.Get<Recorder>());
        PanelManager.Close<Recorder>();
        // The second Close finds no panel and adds nothing to the four calls.
        Assert.Equal(4, Recorder.Calls.Count);
        f.Frame();
        Assert.False(a.Exists());
    }

    [Fact]
    public void Panels_open_on_the_common_layer_and_move_themselves()
    {
        using var f = Setup();
        var common = PanelManager.Open<Recorder>();
        var pop = PanelManager.Open<PopUp>();
        Assert.Equal(PanelLayer.Common, common!.Layer);
        Assert.Equal(PanelLayer.PopUp, pop!.Layer);
        Assert.Same(PanelManager.GetLayer(PanelLayer.PopUp).Transform, pop.Transform.Parent);
        Assert.True(PanelManager.LayerSortingOrder(PanelLayer.Top) < 199);

        // The pop-up layer draws above the common one, so a press there reaches the pop-up.
        f.Frame();
        // The default point is the canvas centre, which both full-size panels cover, so only the
        // layer order decides the hit.
        Assert.Same(pop.GetComponent<Image>(), EventSystem.RaycastAt(UiFixture.Screen(default)));

        PanelManager.CloseAll();
        Assert.Null(PanelManager.Get<Recorder>());
        Assert.Null(PanelManager.Get<PopUp>());
    }

    [Fact]
    public void No_template_gives_nothing_and_the_message_hook_is_not_implemented()
    {
        using var f = Setup();
        // A missing template gives null, not an exception, so callers have to check the result.
        Assert.Null(PanelManager.Open<Unregistered>());
        var p = PanelManager.Open<Recorder>()!;
        Assert.Throws<NotImplementedException>(() => p.OnMessage(1, null));
    }

    [Fact]
    public void The_root_survives_a_scene_change_with_its_panels()
    {
        using var f = Setup();
        var p = PanelManager.Open<Recorder>();
        SceneManager.LoadScene("Test");
        f.Frame(2);
        Assert.True(p.Exists());
        Assert.Same(p, PanelManager.Get<Recorder>());
    }

    [Fact]
    public void A_panel_opened_while_a_scene_is_built_wakes_with_that_scene()
    {
        using var f = Setup();
        Recorder? opened = null;
        // The panel is opened from inside the scene's builder, while the load is still going on.
        SceneManager.Register("Lobby", _ => opened = PanelManager.Open<Recorder>());
        SceneManager.LoadSceneNow("Lobby");
        Assert.NotNull(opened);
        // No frame is run after the load, so the panel and the root must already be awake when
        // LoadSceneNow returns.
        Assert.True(opened!.IsActiveAndEnabled);
        Assert.True(PanelManager.Root.IsActiveAndEnabled);
        Assert.Contains("awake", Recorder.Calls);
    }

    [Fact]
    public async Task The_resource_loader_reports_ready_once_its_warm_up_is_done()
    {
        using var f = Setup();
        // Holds the first warm-up open until the test releases it, so the loader can be seen while
        // it is not yet ready.
        var gate = new TaskCompletionSource();
        ResourceLoader.AddWarmUp(() => gate.Task);
        // A warm-up that throws must neither fail the task nor keep the loader from becoming
        // ready.
        ResourceLoader.AddWarmUp(() => throw new InvalidOperationException("bad content"));
        var task = ResourceLoader.InitAsync();
        // A second call joins the run in progress and gets the same task.
        Assert.Same(task, ResourceLoader.InitAsync());
        Assert.False(ResourceLoader.IsReady);
        gate.SetResult();
        // The time limit turns a loader that never finishes into a failed test instead of a hang.
        await task.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.True(ResourceLoader.IsReady);
    }
}
