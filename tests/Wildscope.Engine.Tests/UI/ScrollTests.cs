/*
 * Checks a vertical scroll view moved by a set velocity, by a drag with a flick, and by direct
 * positioning. MakeList builds the same view for each test, and the tests then step frames and
 * watch the content's anchored Y, which is 0 at the top and grows as the list scrolls down.
 */
using System.Numerics;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.UI;

public class ScrollTests
{
    /// <summary>A 600 x 600 vertical view at the canvas centre over 2,000 units of content.</summary>
    internal static (ScrollRect Scroll, RectTransform Content) MakeList(Canvas root)
    {
        var view = UiFixture.Box(root.Transform, "View", Vector2.Zero, new Vector2(600, 600));
        view.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", view.Transform);
        // Anchor and pivot both sit at the top centre, so the anchored Y is the distance scrolled.
        // It runs from 0 to 2000 - 600 = 1400.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(600, 2000);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        return (scroll, content);
    }

    [Fact]
    public void A_set_velocity_moves_the_view_on_the_next_frames_and_decays()
    {
        using var f = new UiFixture();
        var (scroll, content) = MakeList(f.Canvas());
        var changes = 0;
        scroll.OnValueChanged.AddListener(_ => changes++);
        f.Frame();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        scroll.Velocity = new Vector2(0, 1000);
        f.Frame();
        var y1 = content.AnchoredPosition.Y;
        // Exactly one change so far: the first frame, with nothing moving, raised none.
        Assert.True(y1 > 0 && changes == 1);
        f.Frame(30);
        Assert.True(content.AnchoredPosition.Y > y1);
        Assert.True(scroll.Velocity.Y < 1000 * 0.7f);
        f.Frame(600);
        // The velocity must reach exact zero, not just shrink towards it.
        Assert.Equal(Vector2.Zero, scroll.Velocity);

        scroll.Velocity = new Vector2(0, 2000);
        scroll.StopMovement();
        var y = content.AnchoredPosition.Y;
        f.Frame(5);
        Assert.Equal(y, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Dragging_moves_the_content_and_a_flick_carries_on_after_release()
    {
        using var f = new UiFixture();
        var (scroll, content) = MakeList(f.Canvas());
        var begun = 0;
        var ended = 0;
        scroll.DragBegan.AddListener(_ => begun++);
        scroll.DragEnded.AddListener(_ => ended++);
        f.Frame();

        var p = UiFixture.Screen(Vector2.Zero);
        f.Host.Input.Press(p);
        // A frame runs after the press and after each move, so the drag is seen as ten steps of 30
        // units, 300 in all.
        f.Frame();
        for (var i = 1; i <= 10; i++)
        {
            f.Host.Input.MoveTo(p + new Vector2(0, 30 * i));
            f.Frame();
        }
        Assert.Equal(300, content.AnchoredPosition.Y, 0);
        f.Host.Input.Release();
        f.Frame();
        var atRelease = content.AnchoredPosition.Y;
        f.Frame(20);
        Assert.True(content.AnchoredPosition.Y > atRelease + 50);
        Assert.Equal((1, 1), (begun, ended));
    }

    [Fact]
    public void Pulled_past_the_end_it_springs_back()
    {
        using var f = new UiFixture();
        var (scroll, content) = MakeList(f.Canvas());
        f.Frame();
        // A negative Y pulls the content below the top edge, outside the allowed range, and leaves
        // it to spring back.
        content.AnchoredPosition = new Vector2(0, -200);
        f.Frame(120);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);

        // Zero is the bottom of the list and one the top. The content moves at once, without a
        // frame.
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(1400, content.AnchoredPosition.Y, 1);
    }
}
