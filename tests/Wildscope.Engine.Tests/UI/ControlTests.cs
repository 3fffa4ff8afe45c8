/*
 * Plays pointer and key input against real controls on a canvas and checks the listeners, tints
 * and values that result. Each test builds its controls, steps a frame so that they are in place,
 * then taps or presses at canvas positions, which UiFixture turns into screen points. Tap plays a
 * whole click by itself, while Press, MoveTo and Release act on the input alone and need frames
 * stepped between them to be seen.
 */
using Wildscope.Engine.Rendering;
using System.Numerics;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void Button_runs_listeners_in_order_only_while_interactable_and_enabled()
    {
        using var f = new UiFixture();
        var root = f.Canvas();
        var image = UiFixture.Box(root.Transform, "Btn", Vector2.Zero, new Vector2(300, 120));
        var button = image.GameObject.AddComponent<Button>();
        var calls = new List<string>();
        button.OnClick.AddListener(() => calls.Add("sound"));
        button.OnClick.AddListener(() => calls.Add("action"));
        f.Frame();

        f.Tap(Vector2.Zero);
        Assert.Equal(["sound", "action"], calls);

        // Three ways to block the button follow, each undone before the next, so that a call that
        // slips through points to one cause. The count must stay at the 2 from the first tap.
        button.Interactable = false;
        f.Tap(Vector2.Zero);
        Assert.Equal(2, calls.Count);
        Assert.NotEqual(Color.White, image.StateTint);

        button.Interactable = true;
        button.Enabled = false;
        f.Tap(Vector2.Zero);
        Assert.Equal(2, calls.Count);

        button.Enabled = true;
        // The group sits on the canvas root, not on the button, so its flag has to reach down to
        // the controls below it.
        var group = root.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        f.Tap(Vector2.Zero);
        Assert.Equal(2, calls.Count);
        group.Interactable = true;

        // Nothing blocks the button by now, so only the missing listeners can keep the count at 2.
        button.OnClick.RemoveAllListeners();
        f.Tap(Vector2.Zero);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void A_copied_template_has_its_own_listeners_and_layout()
    {
        using var f = new UiFixture();
        var root = f.Canvas();
        var template = UiFixture.Box(root.Transform, "Card", new Vector2(0, 300), new Vector2(200, 100));
        var templateClicks = 0;
        template.GameObject.AddComponent<Button>().OnClick.AddListener(() => templateClicks++);
        var label = RectTransform.Create("Label", template.Transform);
        label.Stretch(10, 10, 10, 10);
        label.GameObject.AddComponent<Text>().Value = "Card";

        // The copy is taken after the template got its listener, so a listener carried over would
        // raise templateClicks when the copy is tapped.
        var copy = Engine.Core.GameObject.Instantiate(template.GameObject, root.Transform);
        // The copy is moved 600 below the template so that the tap can hit only one of them.
        copy.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -300);
        var copyClicks = 0;
        copy.GetComponent<Button>()!.OnClick.AddListener(() => copyClicks++);
        f.Frame();
        f.Tap(new Vector2(0, -300));
        Assert.Equal((0, 1), (templateClicks, copyClicks));
        var copiedLabel = copy.Transform.Find("Label")!.GameObject.GetComponent<RectTransform>()!;
        // The label is stretched with margins of 10 in a card 200 wide: 200 - 10 - 10 = 180. The
        // width would differ if the copy had lost its anchors or its parent.
        Assert.Equal(180, copiedLabel.Width, 3);
        Assert.Equal("Card", copiedLabel.GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Press_tints_and_release_restores()
    {
        using var f = new UiFixture();
        var root = f.Canvas();
        var image = UiFixture.Box(root.Transform, "Btn", Vector2.Zero, new Vector2(300, 120));
        image.GameObject.AddComponent<Button>();
        f.Frame();
        f.Host.Input.Press(UiFixture.Screen(Vector2.Zero));
        // The press is held over a frame, because the pressed tint is there only between press and
        // release.
        f.Frame();
        Assert.Equal(new Color(0.8f, 0.8f, 0.8f), image.StateTint);
        f.Host.Input.Release();
        f.Frame();
        Assert.Equal(Color.White, image.StateTint);
    }

    [Fact]
    public void A_press_that_drags_a_scroll_view_is_no_click()
    {
        using var f = new UiFixture();
        var root = f.Canvas();
        var (scroll, content) = ScrollTests.MakeList(root);
        var item = UiFixture.Box(content.Transform, "Item", new Vector2(0, -100), new Vector2(300, 100));
        var clicks = 0;
        item.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        f.Frame();

        // The point is worked out from where the content lies, less the item's offset of 100, so
        // the press lands on the button and not on bare list.
        var start = UiFixture.Screen(new Vector2(0, content.Transform.Position.Y * 192 - 100));
        f.Host.Input.Press(start);
        f.Frame();
        // The pointer travels 150 up before release, and the list takes the press over as a drag.
        // The content has to follow by more than 100, which leaves room for distance used up
        // before the drag starts.
        f.Host.Input.MoveTo(start + new Vector2(0, 150));
        f.Frame(2);
        f.Host.Input.Release();
        f.Frame();
        Assert.Equal(0, clicks);
        Assert.True(content.AnchoredPosition.Y > 100);
    }

    [Fact]
    public void Toggle_slider_dropdown_and_input_field_report_their_changes()
    {
        using var f = new UiFixture();
        var root = f.Canvas();
        var toggleImg = UiFixture.Box(root.Transform, "Toggle", new Vector2(0, 400), new Vector2(100, 60));
        var toggle = toggleImg.GameObject.AddComponent<Toggle>();
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        var sliderImg = UiFixture.Box(root.Transform, "Slider", new Vector2(0, 200), new Vector2(400, 40));
        var slider = sliderImg.GameObject.AddComponent<Slider>();
        var dropImg = UiFixture.Box(root.Transform, "Drop", new Vector2(0, 0), new Vector2(400, 80));
        var drop = dropImg.GameObject.AddComponent<Dropdown>();
        drop.AddOptions(["English", "Deutsch"]);
        // Options can also be added to the list directly; this one becomes index 2, the one picked
        // below.
        drop.Options.Add("ภาษาไทย");
        var picked = -1;
        drop.OnValueChanged.AddListener(v => picked = v);

        var fieldImg = UiFixture.Box(root.Transform, "Field", new Vector2(0, -400), new Vector2(400, 80));
        var field = fieldImg.GameObject.AddComponent<InputField>();
        field.CharacterLimit = 14;
        var ended = "";
        field.OnEndEdit.AddListener(t => ended = t);
        f.Frame();

        f.Tap(new Vector2(0, 400));
        Assert.True(toggle.IsOn);
        Assert.Equal([true], seen);

        // The slider is 400 wide and centred on 0, so it spans -200 to 200, and x = 100 is (100 +
        // 200) / 400 = 0.75 of the way.
        f.Tap(new Vector2(100, 200));
        Assert.Equal(0.75f, slider.Value, 2);

        f.Tap(Vector2.Zero);
        Assert.True(drop.IsExpanded);
        // Counts down from the middle of the box: 40 to its lower edge, 8 more to the list, two
        // rows of 96 and half of the third. That is y = -288, inside the option with index 2.
        f.Tap(new Vector2(0, -40 - 8 - 96 * 2 - 48));
        Assert.Equal(2, picked);
        f.Frame();
        Assert.False(drop.IsExpanded);

        f.Tap(new Vector2(0, -400));
        f.Host.Input.Type("Hunter with a long name");
        f.Frame(2);
        // The limit of 14 counts the spaces, and the trailing one is kept rather than trimmed.
        Assert.Equal("Hunter with a ", field.Value);
        // A tap on empty canvas takes the focus away, and that ends the edit and reports the text.
        f.Tap(new Vector2(0, 700));
        Assert.Equal("Hunter with a ", ended);
        Assert.False(field.IsFocused);
    }
}
