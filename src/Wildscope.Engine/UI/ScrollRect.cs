/*
 * Moves a content rect inside a viewport by dragging, wheel, velocity or a normalized position. A
 * drag runs through OnBeginDrag, OnDrag and OnEndDrag, and places the content from the positions
 * stored at its start. LateUpdate does the rest: while dragging it measures the velocity, and
 * otherwise it applies spring, inertia and clamping. ContentBounds and OutOfBounds give these
 * steps the content's place in viewport units. Position changes are reported from LateUpdate, by
 * comparison with the previous frame.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.UI;

/// <summary>
/// A view that drags its <see cref="Content"/> inside <see cref="Viewport"/> (clipped there by a rect mask), with
/// inertia after release and an elastic pull at the edges. <see cref="Velocity"/> can be read and set: a set velocity
/// moves the view on the next frames just as a flick does. Runs in real time.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart, _contentStart, _prevPosition;
    /// <summary>
    /// False until LateUpdate has stored a first position, so that frame neither raises a change
    /// nor measures a speed.
    /// </summary>
    private bool _hasPrev;
    private Vector2 _springVelocity;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping window; this object's rect when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the elastic spring takes to bring the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of velocity left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public float ScrollSensitivity { get; set; } = 60f;

    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    public UiEvent<PointerEventData> DragBegan { get; private set; } = new();

    public UiEvent<PointerEventData> DragEnded { get; private set; } = new();

    public bool IsDragging => _dragging;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    private RectTransform View => Viewport ?? GameObject.GetOrAddComponent<RectTransform>();

    /// <summary>0..1 on each axis: 0 shows the left or bottom end of the content, 1 the right or top end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var (cMin, cMax) = ContentBounds();
            var v = View.Rect;
            // Only the overhang can scroll. With content 300 high in a view of 100 it is 200, so a
            // content bottom 50 below the view's bottom reads 0.25. An axis without overhang reads
            // 0.
            var over = cMax - cMin - v.Size;
            return new Vector2(over.X > 0 ? (v.X - cMin.X) / over.X : 0, over.Y > 0 ? (v.Y - cMin.Y) / over.Y : 0);
        }
        set
        {
            if (Content == null) return;
            var (cMin, cMax) = ContentBounds();
            var v = View.Rect;
            var over = cMax - cMin - v.Size;
            // Where the content's lower-left corner should go. The value is not clamped, so
            // numbers outside 0..1 place the content past an edge.
            var target = new Vector2(v.X - value.X * MathF.Max(0, over.X), v.Y - value.Y * MathF.Max(0, over.Y));
            var d = target - cMin;
            if (!Horizontal) d.X = 0;
            if (!Vertical) d.Y = 0;
            Content.AnchoredPosition += d;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = new Vector2(value, NormalizedPosition.Y);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = new Vector2(NormalizedPosition.X, value);
    }

    /// <summary>The content's corners in the viewport's local units.</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        var c = Content!;
        var r = c.Rect;
        // Row-vector order: the left matrix applies first, so points go from content to world and
        // then into the view.
        var m = c.Transform.LocalToWorld * View.Transform.WorldToLocal;
        var a = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        // Sorted again, because a mirrored or half-turned content swaps its corners.
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>How far the content must move to sit inside the bounds again.</summary>
    private Vector2 OutOfBounds()
    {
        var (cMin, cMax) = ContentBounds();
        var v = View.Rect;
        var o = Vector2.Zero;
        if (Horizontal) o.X = Offset(cMin.X, cMax.X, v.X, v.XMax, false);
        if (Vertical) o.Y = Offset(cMin.Y, cMax.Y, v.Y, v.YMax, true);
        return o;
    }

    /// <summary>
    /// Returns the signed move for one axis. For a view of 0..100, content at 20..220 gives -20,
    /// content at -150..50 gives 50, and content covering the view gives 0.
    /// </summary>
    private static float Offset(float cMin, float cMax, float vMin, float vMax, bool alignEnd)
    {
        // Content shorter than the view rests at the start: the left edge, or the top edge.
        if (cMax - cMin < vMax - vMin) return alignEnd ? vMax - cMax : vMin - cMin;
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0;
    }

    private Vector2 LocalPointer(Vector2 screen)
    {
        UiSpace.ScreenPointToLocalPoint(View, screen, out var local);
        return local;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        // A refused start leaves the dragging flag unset, so the later OnDrag and OnEndDrag calls
        // do nothing and raise nothing.
        if (Content == null || !IsActiveAndEnabled) return;
        _dragging = true;
        _velocity = Vector2.Zero;
        // Measured from the press, not the current position, so movement made before the drag
        // began counts too.
        _pointerStart = LocalPointer(e.PressPosition);
        _contentStart = Content.AnchoredPosition;
        DragBegan.Invoke(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content == null) return;
        var delta = LocalPointer(e.Position) - _pointerStart;
        // Computed from the drag's start each time, so edge corrections from earlier events don't
        // add up.
        var pos = _contentStart + delta;
        if (!Horizontal) pos.X = Content.AnchoredPosition.X;
        if (!Vertical) pos.Y = Content.AnchoredPosition.Y;
        Content.AnchoredPosition = pos;
        if (MovementType != ScrollMovement.Unrestricted)
        {
            var o = OutOfBounds();
            if (o != Vector2.Zero)
            {
                var v = View.Rect;
                if (MovementType == ScrollMovement.Clamped) Content.AnchoredPosition += o;
                else
                {
                    // The full correction less the stretch still allowed, which leaves the content
                    // past the edge by the Rubber distance.
                    var rubber = new Vector2(o.X - Rubber(o.X, v.Width), o.Y - Rubber(o.Y, v.Height));
                    Content.AnchoredPosition += rubber;
                }
            }
        }
    }

    /// <summary>
    /// Resistance that grows with the pull and stays below the view size: 100 units of overstretch
    /// in a view of 100 show as about 35.5. The sign of the pull is kept.
    /// </summary>
    private static float Rubber(float overStretch, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    public void OnEndDrag(PointerEventData e)
    {
        if (!_dragging) return;
        // The velocity measured during the drag is left in place, and LateUpdate carries it on as
        // inertia.
        _dragging = false;
        DragEnded.Invoke(e);
    }

    public void OnScroll(PointerEventData e)
    {
        if (Content == null) return;
        var d = new Vector2(0, -e.ScrollDelta * ScrollSensitivity);
        // Without vertical scrolling the wheel step goes sideways with its sign turned: a delta of
        // 1 at sensitivity 60 gives (0, -60), then (60, 0).
        if (!Vertical) d = new Vector2(-d.Y, 0);
        Content.AnchoredPosition += d;
        if (MovementType == ScrollMovement.Clamped) Content.AnchoredPosition += OutOfBounds();
    }

    protected override void LateUpdate()
    {
        if (Content == null) return;
        var dt = Time.UnscaledDelta;
        var pos = Content.AnchoredPosition;
        if (!_dragging && dt > 0)
        {
            var o = MovementType == ScrollMovement.Unrestricted ? Vector2.Zero : OutOfBounds();
            var p = pos;
            for (var axis = 0; axis < 2; axis++)
            {
                if (axis == 0 ? !Horizontal : !Vertical) continue;
                var off = axis == 0 ? o.X : o.Y;
                // The refs let one loop body serve both axes while writing straight into the
                // velocity fields and the new position.
                ref var v = ref axis == 0 ? ref _velocity.X : ref _velocity.Y;
                ref var sv = ref axis == 0 ? ref _springVelocity.X : ref _springVelocity.Y;
                ref var c = ref axis == 0 ? ref p.X : ref p.Y;
                if (MovementType == ScrollMovement.Elastic && off != 0)
                {
                    var target = c + off;
                    // The spring starts from the current velocity, so a flick past the edge runs
                    // on smoothly before it turns back.
                    sv = v;
                    c = MathUtil.SmoothDamp(c, target, ref sv, Elasticity, dt);
                    v = MathF.Abs(sv) < 1 ? 0 : sv;
                    // Within half a unit the content snaps to the edge, so the spring comes to an
                    // end.
                    if (MathF.Abs(off) < 0.5f) { c = target; v = 0; }
                }
                else if (Inertia)
                {
                    // The power of dt makes the decay independent of frame rate: at 0.135, a speed
                    // of 1000 falls to 135 after one second, however many frames that takes.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    c += v * dt;
                }
                else v = 0;
            }
            if (p != pos) Content.AnchoredPosition = p;
            // Checked again after the move, which may itself have crossed an edge. Only the axis
            // that was corrected loses its velocity.
            if (MovementType == ScrollMovement.Clamped && (o = OutOfBounds()) != Vector2.Zero)
            {
                Content.AnchoredPosition += o;
                if (o.X != 0) _velocity.X = 0;
                if (o.Y != 0) _velocity.Y = 0;
            }
        }
        var now = Content.AnchoredPosition;
        // Smooths the drag speed so one uneven frame doesn't decide the flick. At 0.02 s a frame
        // the new speed weighs 0.2, and from 0.1 s on it replaces the old one.
        if (_dragging && Inertia && dt > 0 && _hasPrev)
            _velocity = Vector2.Lerp(_velocity, (now - _prevPosition) / dt, MathF.Min(1, dt * 10));
        // Comparing positions here catches moves from drags, wheel, inertia and code alike, with
        // at most one event a frame.
        if (_hasPrev && now != _prevPosition) OnValueChanged.Invoke(NormalizedPosition);
        _prevPosition = now;
        _hasPrev = true;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        // The clone gets empty events of its own and starts outside any drag, with no previous
        // position to compare with.
        OnValueChanged = new UiEvent<Vector2>();
        DragBegan = new UiEvent<PointerEventData>();
        DragEnded = new UiEvent<PointerEventData>();
        _hasPrev = false;
        _dragging = false;
    }
}
