/*
 * Answers physics queries for a capsule by reducing it to a world-space segment and a radius,
 * which WorldSegment derives afresh from the fields and the transform. Each query starts there and
 * then measures distances to that segment, so scale and rotation are handled in one place. Setters
 * call ShapeChanged to have the broad phase refresh its stored bounds.
 */
using System.Numerics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Physics;

/// <summary>A capsule of <see cref="Height"/> (caps included) along the local axis <see cref="Direction"/> (0 X, 1 Y, 2 Z).</summary>
public class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    public float Height { get => _height; set { _height = value; ShapeChanged(); } }

    /// <summary>
    /// Out-of-range values are clamped, so 5 becomes 2 (Z) and the default case in WorldSegment
    /// only ever means Y.
    /// </summary>
    public int Direction { get => _direction; set { _direction = Math.Clamp(value, 0, 2); ShapeChanged(); } }

    /// <summary>The capsule's axis ends and radius in world space.</summary>
    internal void WorldSegment(out Vector3 a, out Vector3 b, out float r)
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        float axisScale, radScale;
        Vector3 axis;
        switch (_direction)
        {
            // The cross-section stays round under uneven scale by taking the larger of the two
            // scales across the axis.
            case 0: axis = Vector3.UnitX; axisScale = s.X; radScale = MathF.Max(s.Y, s.Z); break;
            case 2: axis = Vector3.UnitZ; axisScale = s.Z; radScale = MathF.Max(s.X, s.Y); break;
            default: axis = Vector3.UnitY; axisScale = s.Y; radScale = MathF.Max(s.X, s.Z); break;
        }
        r = _radius * radScale;
        // Height includes the caps, so the radius comes off each half. With the default shape,
        // scale (1, 1, 1) gives 1 - 0.5 = 0.5, while (3, 1, 1) gives r = 1.5 and a half clamped to
        // 0: a sphere.
        var half = MathF.Max(0f, _height * axisScale * 0.5f - r);
        var c = t.TransformPoint(_center);
        var dir = Vector3.Transform(axis, t.Rotation);
        a = c - dir * half;
        b = c + dir * half;
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        WorldSegment(out var a, out var b, out var r);
        var q = ShapeMath.ClosestPointSegment(point, a, b);
        var d = point - q;
        var l = d.Length();
        // A point on the axis itself has l = 0 and returns here unchanged, before the division by
        // l.
        return l <= r ? point : q + d / l * r;
    }

    internal override Bounds ComputeBounds()
    {
        WorldSegment(out var a, out var b, out var r);
        var box = Bounds.FromMinMax(Vector3.Min(a, b), Vector3.Max(a, b));
        box.Expand(r);
        return box;
    }

    internal override bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, ref RaycastHit hit)
    {
        WorldSegment(out var a, out var b, out var r);
        if (!ShapeMath.RayCapsule(origin, dir, a, b, r, maxDistance, out var t, out var n)) return false;
        hit.Distance = t;
        hit.Point = origin + dir * t;
        hit.Normal = n;
        hit.TriangleIndex = -1;
        return true;
    }

    internal override bool OverlapObb(in Obb box)
    {
        WorldSegment(out var a, out var b, out var r);
        return ShapeMath.ClosestSegmentObb(a, b, box, out _, out _) <= r;
    }

    internal override bool OverlapCapsule(Vector3 a2, Vector3 b2, float r2)
    {
        WorldSegment(out var a, out var b, out var r);
        ShapeMath.ClosestSegmentSegment(a, b, a2, b2, out var c1, out var c2);
        var rr = r + r2;
        // Comparing squares spares a square root; capsules that just touch count as overlapping,
        // though CollectContacts reports no contact for them.
        return Vector3.DistanceSquared(c1, c2) <= rr * rr;
    }

    internal override void CollectContacts(Vector3 a2, Vector3 b2, float r2, List<Contact> sink)
    {
        WorldSegment(out var a, out var b, out var r);
        // The incoming capsule goes first, so onSeg lies on it and the normal points from this
        // shape towards it, the way it must be pushed.
        ShapeMath.ClosestSegmentSegment(a2, b2, a, b, out var onSeg, out var onAxis);
        var d = Vector3.Distance(onSeg, onAxis);
        var rr = r + r2;
        if (d >= rr) return;
        // Axes that meet give no usable direction, so the push goes straight up. Otherwise radii
        // of 0.5 each at distance 0.8 give a depth of 0.2.
        var n = d > 1e-5f ? (onSeg - onAxis) / d : Vector3.UnitY;
        sink.Add(new Contact { Normal = n, Depth = rr - d, Point = onAxis + n * r, Collider = this });
    }
}
