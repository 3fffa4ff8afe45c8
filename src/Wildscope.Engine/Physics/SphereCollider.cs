/*
 * Answers collision queries for a sphere by reducing them to a centre and radius in world space,
 * which are computed from the transform on each read. Rays, boxes and capsules are handed to
 * ShapeMath, with the other shape's radius added where it has one.
 */
using System.Numerics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Physics;

/// <summary>A solid sphere around <see cref="Center"/>; the radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    internal Vector3 WorldCenter => Transform.TransformPoint(_center);

    internal float WorldRadius
    {
        get
        {
            // Absolute values keep the radius positive under mirrored scale: radius 0.5 with scale
            // (1,-3,2) gives 1.5.
            var s = Vector3.Abs(Transform.LossyScale);
            return _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var c = WorldCenter;
        var r = WorldRadius;
        var d = point - c;
        var l = d.Length();
        // A point inside is returned unchanged, which also avoids dividing by zero at the centre.
        return l <= r ? point : c + d / l * r;
    }

    internal override Bounds ComputeBounds() => new(WorldCenter, new Vector3(WorldRadius * 2f));

    internal override bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, ref RaycastHit hit)
    {
        var c = WorldCenter;
        if (!ShapeMath.RaySphere(origin, dir, c, WorldRadius, maxDistance, out var t)) return false;
        hit.Distance = t;
        hit.Point = origin + dir * t;
        hit.Normal = Vector3.Normalize(hit.Point - c);
        hit.TriangleIndex = -1;
        return true;
    }

    /// <summary>
    /// Passing the centre as both ends makes a segment of no length, so the capsule routine serves
    /// for a sphere.
    /// </summary>
    internal override bool OverlapObb(in Obb box) =>
        ShapeMath.ClosestSegmentObb(WorldCenter, WorldCenter, box, out _, out _) <= WorldRadius;

    internal override bool OverlapCapsule(Vector3 a, Vector3 b, float r)
    {
        var rr = r + WorldRadius;
        return ShapeMath.DistanceSqPointSegment(WorldCenter, a, b) <= rr * rr;
    }

    internal override void CollectContacts(Vector3 a, Vector3 b, float r, List<Contact> sink)
    {
        var c = WorldCenter;
        var onSeg = ShapeMath.ClosestPointSegment(c, a, b);
        var rr = r + WorldRadius;
        var d = Vector3.Distance(onSeg, c);
        if (d >= rr) return;
        // The normal points from the sphere to the capsule. When the axis passes through the
        // centre there is no direction to take, so it pushes up.
        var n = d > 1e-5f ? (onSeg - c) / d : Vector3.UnitY;
        sink.Add(new Contact { Normal = n, Depth = rr - d, Point = c + n * WorldRadius, Collider = this });
    }
}
