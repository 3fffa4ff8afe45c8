/*
 * Checks how anchors, offsets, pivots and parents turn into rectangles, and how canvas units map
 * to world units and screen pixels. The first tests use rect transforms without a canvas and read
 * results straight after each change, with no frame between. The canvas tests need a frame first,
 * since the canvas takes its size from the screen. Shift puts a child's rect into its parent's
 * space, and Vec2Comparer allows for rounding in converted points.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.UI;

public class RectTransformTests
{
    [Fact]
    public void Stretched_child_follows_its_parent_and_keeps_its_offsets()
    {
        using var f = new UiFixture();
        var parent = RectTransform.Create("Parent");
        parent.SizeDelta = new Vector2(400, 300);
        var child = RectTransform.Create("Child", parent.Transform);
        // The arguments are left, bottom, right and top. In a 400 x 300 parent the left edge is
        // -200 + 10 = -190, the bottom -150 + 20 = -130, and the size 400 - 40 by 300 - 60.
        child.Stretch(10, 20, 30, 40);

        Assert.Equal(new UiRect(-190, -130, 360, 240), Shift(child));
        parent.SizeDelta = new Vector2(600, 300);
        Assert.Equal(360 + 200, child.Width, 3);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
    }

    [Fact]
    public void Notch_fit_moves_only_the_top_edge()
    {
        using var f = new UiFixture();
        var panel = RectTransform.Create("Panel");
        panel.SizeDelta = new Vector2(1080, 1920);
        var content = RectTransform.Create("Content", panel.Transform);
        content.Stretch();
        // The top offset is negative because it is measured from the parent's top edge and points
        // inwards; X is passed through so the right edge stays put.
        content.OffsetMax = new Vector2(content.OffsetMax.X, -(80 + 50));

        Assert.Equal(1920 - 130, content.Height, 3);
        Assert.Equal(new Vector2(0, 0), content.OffsetMin);
        var r = Shift(content);
        Assert.Equal(-960, r.Y, 3);
        Assert.Equal(960 - 130, r.YMax, 3);
    }

    [Fact]
    public void Width_set_alone_keeps_the_height_and_pivot_point()
    {
        using var f = new UiFixture();
        var bar = RectTransform.Create("Bar");
        // With the pivot on the left edge the bar grows to the right only, from -364 to 364, and
        // its anchored position need not change.
        bar.Pivot = new Vector2(0, 0.5f);
        bar.SizeDelta = new Vector2(10, 1);
        bar.AnchoredPosition = new Vector2(-364, 0);
        bar.SetWidth(728);

        Assert.Equal(new Vector2(728, 1), bar.SizeDelta);
        Assert.Equal(new Vector2(-364, 0), bar.AnchoredPosition);
    }

    [Fact]
    public void Reparenting_keeps_either_the_layout_or_the_world_position()
    {
        using var f = new UiFixture();
        var a = RectTransform.Create("A");
        a.SizeDelta = new Vector2(200, 200);
        var b = RectTransform.Create("B");
        b.SizeDelta = new Vector2(600, 600);
        b.AnchoredPosition = new Vector2(100, 0);
        var child = RectTransform.Create("Child", a.Transform);
        child.AnchorMin = child.AnchorMax = new Vector2(1, 1);
        child.AnchoredPosition = new Vector2(-20, -20);

        // False keeps the anchored position. The top right anchor of the 600 wide parent lies at
        // 300, so the local position becomes 300 - 20 = 280 on both axes.
        child.Transform.SetParent(b.Transform, false);
        Assert.Equal(new Vector2(-20, -20), child.AnchoredPosition);
        Assert.Equal(new Vector3(280, 280, 0), child.Transform.LocalPosition);

        var world = child.Transform.Position;
        // True keeps the world point (380, 280) and works the anchored position out anew: the
        // anchor of A lies at (100, 100), which leaves (280, 180).
        child.Transform.SetParent(a.Transform, true);
        Assert.Equal(world, child.Transform.Position);
        Assert.Equal(new Vector2(280 + 100 - 100, 280 - 100), child.AnchoredPosition);
    }

    [Theory]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(1080, 2400, 1080, 2400)]
    [InlineData(540, 1200, 1080, 2400)]
    [InlineData(1440, 1920, 1440, 1920)]
    [InlineData(1920, 1080, 3413.333f, 1920)]
    public void Canvas_is_1080_wide_on_tall_screens_and_1920_high_otherwise(int w, int h, float cw, float ch)
    {
        using var f = new UiFixture();
        // The expected sizes match a scale of the smaller of w / 1080 and h / 1920. For 1920 x
        // 1080 that is 0.5625, giving 1920 / 0.5625 = 3413.333 wide and 1920 high.
        Screen.Width = w;
        Screen.Height = h;
        var canvas = f.Canvas();
        f.Frame();

        Assert.Equal(cw, canvas.Rect.Width, 2);
        Assert.Equal(ch, canvas.Rect.Height, 2);
        // The screen is 10 world units high whatever its size.
        var corners = new Vector3[4];
        canvas.Rect.GetWorldCorners(corners);
        // Corner 0 is the bottom left, 1 the top left and 2 the top right, which must land on the
        // screen's far corner.
        Assert.Equal(10f, corners[1].Y - corners[0].Y, 4);
        Assert.Equal(new Vector2(w, h), UiSpace.WorldToScreen(corners[2]), new Vec2Comparer());
    }

    [Fact]
    public void World_position_of_an_element_is_its_screen_point_in_world_units()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var icon = UiFixture.Box(canvas.Transform, "Icon", new Vector2(270, -480), new Vector2(50, 50));
        f.Frame();

        var world = icon.Transform.Position;
        Assert.Equal(new Vector2(810, 480), UiSpace.WorldToScreen(world), new Vec2Comparer());
        // The canvas is 1920 units high and the world view 10, so one world unit is 192 canvas
        // units: -480 becomes -2.5.
        Assert.Equal(new Vector2(270 / 192f, -480 / 192f), new Vector2(world.X, world.Y), new Vec2Comparer());
    }

    /// <summary>
    /// The rect is relative to the element's own pivot; adding the local position makes it relative
    /// to the parent's pivot.
    /// </summary>
    private static UiRect Shift(RectTransform rt)
    {
        var r = rt.Rect;
        var p = rt.Transform.LocalPosition;
        return new UiRect(r.X + p.X, r.Y + p.Y, r.Width, r.Height);
    }
}

internal sealed class Vec2Comparer : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

    /// <summary>
    /// Vectors that differ slightly can still count as equal, so they must share a hash code; a
    /// constant is the simple way to keep that rule.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
