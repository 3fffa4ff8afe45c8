using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.UI.Legacy;

/// <summary>
/// The legacy screens' horizontal carousels: items a pitch apart on a row that moves; each item shrinks with its
/// distance from the middle, the nearest is the selection, and the row eases onto it once the finger has been up
/// for the settle time.
/// </summary>
internal sealed class Carousel
{
    private readonly float _shrink, _settle;

    public Carousel(float shrink, float settle)
    {
        _shrink = shrink;
        _settle = settle;
    }

    public bool IsDrag { get; private set; }
    public float DragTime { get; private set; }

    public void DragStart() => IsDrag = true;

    public void DragOver()
    {
        DragTime = _settle;
        IsDrag = false;
    }

    /// <summary>A frame: the layout (returns the nearest item), then the snap onto <paramref name="current"/>, then the touches.</summary>
    public int Update<T>(RectTransform row, ScrollRect view, List<T> items, float pitch, Func<int, int> select) where T : Component
    {
        var current = select(Layout(row, items, pitch, _shrink));
        if (!IsDrag)
        {
            if (DragTime > 0f) DragTime -= Wildscope.Engine.Timing.Time.Delta;
            else
            {
                DragTime = 0f;
                Snap(row, view, pitch, current, Wildscope.Engine.Timing.Time.Delta);
            }
        }
        if (Wildscope.Engine.Input.Pointer.GetButtonDown(0)) IsDrag = true;
        if (Wildscope.Engine.Input.Pointer.GetButtonUp(0)) DragOver();
        return current;
    }

    /// <summary>Scales every item by 1 - shrink x distance / pitch; returns the nearest (ties keep the lower index).</summary>
    public static int Layout<T>(RectTransform row, List<T> items, float pitch, float shrink) where T : Component
    {
        var x = row.AnchoredPosition.X;
        for (var i = 0; i < items.Count; i++)
            items[i].Transform.LocalScale = new Vector3(1f - shrink * MathF.Abs(x + pitch * i) / pitch);
        return Home3Panel.Nearest(x, pitch, items.Count);
    }

    /// <summary>One frame of the snap: the row moves a share clamp(10 dt, 0, 1) of the way to the item.</summary>
    public static void Snap(RectTransform row, ScrollRect view, float pitch, int item, float dt)
    {
        view.Velocity = new Vector2(1, 1);
        var target = new Vector2(-pitch * item, 0);
        var old = row.AnchoredPosition;
        row.AnchoredPosition = old + (target - old) * Math.Clamp(10f * dt, 0f, 1f);
    }
}
