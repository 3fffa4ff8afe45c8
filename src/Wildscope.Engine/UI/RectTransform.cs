using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.UI;

/// <summary>
/// The rectangle of an interface node, laid out in its parent's rectangle. Anchors are fractions of the parent rect;
/// the pivot is a fraction of this rect; <see cref="AnchoredPosition"/> is the pivot's offset from the anchor point
/// and <see cref="SizeDelta"/> the size beyond the anchors' span. The transform's local position is the truth for
/// where the pivot sits (tweens and world moves write it); the anchor point last applied is remembered, so a parent
/// that resizes moves its children as their anchors say. Units are canvas units (reference pixels).
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f), _sizeDelta = new(100f);
    private Vector2 _anchorPoint, _size;
    private bool _ready;

    /// <summary>Counts changes of the rect's size or pivot; layout and text compare it.</summary>
    public int RectVersion { get; private set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { EnsureReady(); if (_anchorMin == value) return; _anchorMin = value; Reanchor(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { EnsureReady(); if (_anchorMax == value) return; _anchorMax = value; Reanchor(); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { EnsureReady(); if (_pivot == value) return; _pivot = value; Reanchor(); RectVersion++; }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { EnsureReady(); if (_sizeDelta == value) return; _sizeDelta = value; Reanchor(); }
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureReady();
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y) - _anchorPoint;
        }
        set
        {
            EnsureReady();
            var z = Transform.LocalPosition.Z;
            Transform.LocalPosition = new Vector3(value + _anchorPoint, z);
        }
    }

    public Vector3 AnchoredPosition3D
    {
        get { var a = AnchoredPosition; return new Vector3(a, Transform.LocalPosition.Z); }
        set => Transform.LocalPosition = new Vector3(new Vector2(value.X, value.Y) + AnchorPointChecked, value.Z);
    }

    private Vector2 AnchorPointChecked { get { EnsureReady(); return _anchorPoint; } }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - OffsetMin;
            _sizeDelta -= d;
            AnchoredPosition += d * (Vector2.One - _pivot);
            Reanchor();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor (the notch fit sets its y).</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - OffsetMax;
            _sizeDelta += d;
            AnchoredPosition += d * _pivot;
            Reanchor();
        }
    }

    /// <summary>The rect in its own local units: x, y of the lower-left corner relative to the pivot, and size.</summary>
    public UiRect Rect
    {
        get
        {
            EnsureReady();
            return new UiRect(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);
        }
    }

    public float Width => Rect.Width;

    public float Height => Rect.Height;

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Sets the rect's width or height, whatever the anchors, keeping the other.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        EnsureReady();
        var parent = ParentSize();
        var span = (_anchorMax - _anchorMin) * parent;
        var sd = _sizeDelta;
        if (axis == Axis.Horizontal) sd.X = size - span.X;
        else sd.Y = size - span.Y;
        SizeDelta = sd;
    }

    /// <summary>Width alone, height kept (the bars and cards set widths this way).</summary>
    public void SetWidth(float width) => SetSizeWithCurrentAnchors(Axis.Horizontal, width);

    public void SetHeight(float height) => SetSizeWithCurrentAnchors(Axis.Vertical, height);

    /// <summary>Stretches over the whole parent rect.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        EnsureReady();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        Reanchor();
        AnchoredPosition = new Vector2(left - (left + right) * _pivot.X, bottom - (bottom + top) * _pivot.Y);
    }

    /// <summary>The four corners in world units: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    /// <summary>World position of a point given as a fraction of the rect (0.5, 0.5 is the centre).</summary>
    public Vector3 WorldPointOf(Vector2 normalized)
    {
        var r = Rect;
        return Transform.TransformPoint(new Vector3(r.X + r.Width * normalized.X, r.Y + r.Height * normalized.Y, 0));
    }

    internal void EnsureReady()
    {
        if (_ready) return;
        _ready = true;
        ComputeAnchors(out _anchorPoint, out _size);
        var z = Transform.LocalPosition.Z;
        Transform.LocalPosition = new Vector3(_anchorPoint, z);
        RectVersion++;
    }

    internal override void OnParentChanged(bool worldPositionStays)
    {
        if (!_ready) { EnsureReady(); return; }
        if (worldPositionStays)
        {
            ComputeAnchors(out _anchorPoint, out var size);
            SetSize(size);
        }
        else Reanchor();
    }

    /// <summary>Applies anchors, pivot and size against the parent's current rect, keeping the anchored position.</summary>
    internal void Reanchor()
    {
        var anchored = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y) - _anchorPoint;
        ComputeAnchors(out var point, out var size);
        _anchorPoint = point;
        var z = Transform.LocalPosition.Z;
        var local = new Vector3(anchored + point, z);
        if (local != Transform.LocalPosition) Transform.LocalPosition = local;
        SetSize(size);
    }

    private void SetSize(Vector2 size)
    {
        if (size == _size) return;
        _size = size;
        RectVersion++;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (child is { _ready: true }) child.Reanchor();
        }
    }

    private Vector2 ParentSize()
    {
        var p = ParentRect;
        return p == null ? Vector2.Zero : p.Rect.Size;
    }

    private void ComputeAnchors(out Vector2 point, out Vector2 size)
    {
        var p = ParentRect;
        var pr = p?.Rect ?? default;
        var min = new Vector2(pr.X, pr.Y) + _anchorMin * pr.Size;
        var max = new Vector2(pr.X, pr.Y) + _anchorMax * pr.Size;
        point = Vector2.Lerp(min, max, _pivot);
        size = max - min + _sizeDelta;
    }

    /// <summary>Builds an interface node: an object with a rect, under <paramref name="parent"/> at its local origin.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        if (parent != null) go.Transform.SetParent(parent, false);
        rt.EnsureReady();
        return rt;
    }
}
