/*
 * Checks which graphic gets the pointer when elements overlap, are faded, turned or raised onto
 * canvases of their own. Tests place boxes in canvas units and ask HitAt, which runs a frame and
 * then raycasts at the matching screen pixel, so each answer reflects the changes made just before
 * it. The finger test asks EventSystem about the simulated mouse and touches instead, and FindItem
 * looks into the draw batches left by the last frame.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// The frame comes first so that changes to order, activity or transforms are taken in before
    /// the raycast. Null means that nothing under the point takes input.
    /// </summary>
    private static Graphic? HitAt(UiFixture f, Vector2 canvasPoint)
    {
        f.Frame();
        return EventSystem.RaycastAt(UiFixture.Screen(canvasPoint));
    }

    [Fact]
    public void Topmost_is_the_later_sibling_then_the_higher_canvas()
    {
        using var f = new UiFixture();
        var low = f.Canvas("Low", 5);
        var high = f.Canvas("High", 10);
        var onHigh = UiFixture.Box(high.Transform, "OnHigh", Vector2.Zero, new Vector2(100, 100));
        var first = UiFixture.Box(low.Transform, "First", new Vector2(200, 0), new Vector2(100, 100));
        // First covers x 150 to 250 and Second 170 to 270, so both lie under x = 200 and sibling
        // order decides.
        var second = UiFixture.Box(low.Transform, "Second", new Vector2(220, 0), new Vector2(100, 100));

        Assert.Same(onHigh, HitAt(f, Vector2.Zero));
        Assert.Same(second, HitAt(f, new Vector2(200, 0)));
        // Second stays active but is passed over, so the hit falls to the sibling beneath it.
        second.RaycastTarget = false;
        Assert.Same(first, HitAt(f, new Vector2(200, 0)));
        first.GameObject.SetActive(false);
        Assert.Null(HitAt(f, new Vector2(200, 0)));
    }

    [Fact]
    public void Tutorial_dimming_at_199_blocks_everything_but_the_element_raised_to_200()
    {
        using var f = new UiFixture();
        var root = f.Canvas();
        var target = UiFixture.Box(root.Transform, "Target", new Vector2(0, -300), new Vector2(200, 100));
        var other = UiFixture.Box(root.Transform, "Other", new Vector2(0, 300), new Vector2(200, 100));
        // The dimming covers the whole 1080 x 1920 canvas, so any point tested below lies under
        // it.
        var dim = UiFixture.Box(root.Transform, "Dim", Vector2.Zero, new Vector2(1080, 1920));
        var dimCanvas = dim.GameObject.AddComponent<Canvas>();
        dimCanvas.OverrideSorting = true;
        dimCanvas.SortingOrder = 199;
        dim.GameObject.AddComponent<GraphicRaycaster>();

        Assert.Same(dim, HitAt(f, new Vector2(0, -300)));

        // Raised without a raycaster it shows above but takes no input: the dimming still gets the press.
        var raise = target.GameObject.AddComponent<Canvas>();
        raise.OverrideSorting = true;
        raise.SortingOrder = 200;
        Assert.Same(dim, HitAt(f, new Vector2(0, -300)));
        target.GameObject.AddComponent<GraphicRaycaster>();
        Assert.Same(target, HitAt(f, new Vector2(0, -300)));
        Assert.Same(dim, HitAt(f, new Vector2(0, 300)));

        // Two raised canvases of the same order sort by hierarchy.
        var otherCanvas = other.GameObject.AddComponent<Canvas>();
        otherCanvas.OverrideSorting = true;
        otherCanvas.SortingOrder = 200;
        other.GameObject.AddComponent<GraphicRaycaster>();
        // Other moves exactly over Target. Both now have order 200, and Other wins as the later
        // sibling.
        other.RectTransform.AnchoredPosition = new Vector2(0, -300);
        Assert.Same(other, HitAt(f, new Vector2(0, -300)));

        EngineObject.Destroy(raise);
        EngineObject.Destroy(otherCanvas);
        // Without their own canvases both boxes sort with the root again, below 199, although
        // their raycasters remain. The frame lets the destruction take effect before the hit test.
        f.Frame();
        Assert.Same(dim, HitAt(f, new Vector2(0, -300)));
    }

    [Fact]
    public void Pointer_over_interface_by_mouse_and_by_finger_id()
    {
        using var f = new UiFixture();
        var root = f.Canvas();
        UiFixture.Box(root.Transform, "Button", new Vector2(0, 0), new Vector2(300, 300));
        f.Host.Input.MoveTo(UiFixture.Screen(Vector2.Zero));
        f.Frame();
        Assert.True(EventSystem.IsPointerOverUI());
        // Without an argument the question is about the mouse, which hovers without a press;
        // finger 0 does not exist until something is pressed.
        Assert.False(EventSystem.IsPointerOverUI(0));

        f.Host.Input.Press(UiFixture.Screen(Vector2.Zero));
        f.Frame();
        Assert.True(EventSystem.IsPointerOverUI(0));
        Assert.False(EventSystem.IsPointerOverUI(1));

        // The press is still held, but y = 600 is far outside the box, which ends at 150, so both
        // the mouse and finger 0 report nothing.
        f.Host.Input.MoveTo(UiFixture.Screen(new Vector2(0, 600)));
        f.Frame();
        Assert.False(EventSystem.IsPointerOverUI(0));
        Assert.False(EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void A_canvas_group_can_fade_and_let_the_pointer_through()
    {
        using var f = new UiFixture();
        var root = f.Canvas();
        var below = UiFixture.Box(root.Transform, "Below", Vector2.Zero, new Vector2(300, 300));
        var holder = RectTransform.Create("Holder", root.Transform);
        var group = holder.GameObject.AddComponent<CanvasGroup>();
        var above = UiFixture.Box(holder.Transform, "Above", Vector2.Zero, new Vector2(300, 300));
        Assert.Same(above, HitAt(f, Vector2.Zero));

        // The group's settings reach Above through its parent: it is still drawn, at half alpha,
        // while the pointer falls through to Below.
        group.BlocksRaycasts = false;
        group.Alpha = 0.5f;
        Assert.Same(below, HitAt(f, Vector2.Zero));
        var item = FindItem(above);
        Assert.Equal(0.5f, item.Alpha);
    }

    [Fact]
    public void Scaled_and_rotated_elements_are_hit_where_they_are_drawn()
    {
        using var f = new UiFixture();
        var root = f.Canvas();
        var bar = UiFixture.Box(root.Transform, "Bar", Vector2.Zero, new Vector2(400, 40));
        // Turned by 90 degrees the bar is 40 wide and 400 high, so it reaches y = 200 but only x =
        // 20.
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.Same(bar, HitAt(f, new Vector2(0, 180)));
        Assert.Null(HitAt(f, new Vector2(180, 0)));
        // Scale works along the bar's own x axis, which now points up: its half length drops from
        // 200 to 100, short of 180.
        bar.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        Assert.Null(HitAt(f, new Vector2(0, 180)));

        // A card turned 60 degrees about y shows at half its width.
        var card = UiFixture.Box(root.Transform, "Card", new Vector2(0, -500), new Vector2(400, 200));
        card.Transform.LocalEulerAngles = new Vector3(0, 60, 0);
        // The cosine of 60 degrees is 0.5, so the drawn edges lie at x = -100 and 100, between the
        // two points tested.
        Assert.Same(card, HitAt(f, new Vector2(95, -500)));
        Assert.Null(HitAt(f, new Vector2(105, -500)));
    }

    /// <summary>
    /// Reads the batches of the last frame, so a frame must have run since the change under test.
    /// It throws for a graphic that was not drawn, so a missing item fails the test with a clear
    /// reason.
    /// </summary>
    private static UiDrawItem FindItem(Graphic g)
    {
        foreach (var b in UiSystem.Batches)
            foreach (var it in b.Items)
                if (it.Graphic == g) return it;
        throw new InvalidOperationException("not drawn");
    }
}
