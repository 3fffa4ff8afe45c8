/*
 * Tests the ToolUtil helpers that panels use: fitting a top bar under a screen notch, walking the
 * active children of a node, disabling buttons, and adding a click listener with its sound. The
 * nodes are built by hand under a bare host, and most calls act at once, so no frames are stepped.
 * The simulated safe area and the recording audio device are set by the test before the helper is
 * called.
 */
using System.Numerics;
using QN07;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Tests.App.UI;

public sealed class InterfaceHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private static RectTransform Node(string name, RectTransform? parent = null) => RectTransform.Create(name, parent?.Transform);

    /// <summary>
    /// The gap at the top is 1920 - bottom - height. For 1860 it is 60, and the expected inset is
    /// that minus 10 plus the added amount: 70 with 20 added, 50 with none. In the last row 120 +
    /// 1800 reaches the top, so there is no notch and the added 20 is ignored.
    /// </summary>
    [Theory]
    [InlineData(1920f, 0f, 20f, 0f)]
    [InlineData(1860f, 0f, 20f, -70f)]
    [InlineData(1860f, 0f, 0f, -50f)]
    [InlineData(1800f, 120f, 20f, 0f)]
    public void The_notch_fit_moves_the_top_edge_only_on_a_notched_screen(float safeHeight, float safeBottom, float added, float top)
    {
        Screen.SimulatedSafeArea = (0, safeBottom, Screen.Width, safeHeight);
        var parent = Node("Panel");
        parent.SizeDelta = new Vector2(1080, 1920);
        var bar = Node("TopBar", parent);
        // The anchors span the whole parent, so OffsetMax.Y is the distance of the bar's top edge
        // from the parent's, negative meaning lower. The -12 in X is there to show that the fit
        // leaves X alone.
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(1, 1);
        bar.SizeDelta = Vector2.Zero;
        bar.OffsetMax = new Vector2(-12, 0);

        ToolUtil.SetLiuHaiSize(bar, added);

        Assert.Equal(top != 0f, ToolUtil.HasLiuHai());
        var lines = new List<string>();
        // The offset is written to the log at Error level, so only those lines are kept.
        void Listen(Wildscope.Engine.Logging.LogLevel level, string line) { if (level == Wildscope.Engine.Logging.LogLevel.Error) lines.Add(line); }
        Wildscope.Engine.Logging.Log.AddListener(Listen);
        // The log is static, so the listener is removed even if the check fails; otherwise it
        // would go on hearing other tests.
        try { Assert.Equal(top != 0f, QvSDK.SDKMgr.Instance.HasLiuHai()); }
        finally { Wildscope.Engine.Logging.Log.RemoveListener(Listen); }
        // The number is formatted without regard to the machine's language; for the 1860 rows the
        // line ends in 60.
        Assert.Contains(lines, l => l.EndsWith("OffsetFromTop:" + (1920f - safeBottom - safeHeight).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(new Vector2(-12, top), bar.OffsetMax);
        Assert.Equal(Vector2.Zero, bar.OffsetMin);
    }

    [Fact]
    public void Real_children_are_the_active_descendants_in_scene_order_without_the_node()
    {
        var root = Node("Root");
        // A node without children gives an empty result, and the node itself is not in it.
        Assert.Empty(ToolUtil.GetComponentsInRealChildren<RectTransform>(root.Transform));
        var a = Node("A", root);
        var a1 = Node("A1", a);
        var hidden = Node("Hidden", root);
        // This child is active itself, but its parent is switched off, so it must be left out as
        // well.
        Node("UnderHidden", hidden);
        hidden.GameObject.SetActive(false);
        var b = Node("B", root);

        var found = ToolUtil.GetComponentsInRealChildren<RectTransform>(root.Transform);

        // Depth first: A1 follows its parent A and comes before A's sibling B.
        Assert.Equal([a, a1, b], found);
    }

    [Fact]
    public void Disabling_all_buttons_switches_off_the_active_ones_below_the_node()
    {
        var root = Node("Popup");
        var close = Node("Close", root).GameObject.AddComponent<Button>();
        var deep = Node("Deep", Node("Row", root)).GameObject.AddComponent<Button>();
        var sleeping = Node("Sleeping", root);
        var asleep = sleeping.GameObject.AddComponent<Button>();
        sleeping.GameObject.SetActive(false);
        var clicks = 0;
        close.OnClick.AddListener(() => clicks++);

        ToolUtil.DisableAllButton(root.Transform);

        Assert.False(close.Enabled);
        Assert.False(deep.Enabled);
        // The walk passes over inactive objects, so this button keeps its enabled state and would
        // work once shown.
        Assert.True(asleep.Enabled);
        // A disabled button must ignore even a click made from code.
        close.Click();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_listener_added_with_its_sound_plays_the_sound_before_the_action()
    {
        var device = new RecordingAudioDevice();
        AudioOutput.Device = device;
        AudioManager.Register("btn", new float[64]);
        AudioManager.Register("Coin", new float[64]);
        var order = new List<string>();
        var button = Node("Buy").GameObject.AddComponent<Button>();
        // The action notes how many sounds had been played when it ran. "action:1" therefore means
        // that "btn" came before it and "Coin" after it.
        ToolUtil.ButtonAddLis(button, () => order.Add("action:" + device.Played.Count));
        // A null action is allowed: the button then only plays the named sound.
        ToolUtil.ButtonAddLis(button, null, "Coin");

        button.Click();

        Assert.Equal(["btn", "Coin"], device.Played);
        Assert.Equal(["action:1"], order);
    }

    public void Dispose() => _host.Dispose();
}
