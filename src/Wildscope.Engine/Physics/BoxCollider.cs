/*
 * Answers the box's physics queries by building an oriented world box from center, size and
 * transform on each call and handing it to ShapeMath. The box isn't cached, so these queries
 * follow a moved transform at once. The setters still call ShapeChanged, because the broad phase
 * works from stored bounds.
 */
using System.Numerics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Physics;

/// <summary>A solid box of <see cref="Size"/> around <see cref="Center"/> in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    public Vector3 Size { get => _size; set { _size = value; ShapeChanged(); } }

    internal Obb WorldBox
    {
        get
        {
            var t = Transform;
            var s = Vector3.Abs(t.LossyScale);
            // Half extents take the absolute scale, so mirroring can't flip their sign: size 2 at
            // scale -3 gives 3.
            return new Obb(t.TransformPoint(_center), t.Rotation, _size * 0.5f * s);
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var box = WorldBox;
        // The conjugate undoes the unit rotation, so the clamp works along the box's own axes and
        // leaves an inside point unchanged.
        var l = Vector3.Transform(point - box.Center, Quaternion.Conjugate(box.Rotation));
        return box.Center + Vector3.Transform(Vector3.Clamp(l, -box.Half, box.Half), box.Rotation);
    }

    internal override Bounds ComputeBounds() => WorldBox.Bounds;

    internal override bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, ref RaycastHit hit)
    {
        if (!ShapeMath.RayObb(origin, dir, WorldBox, maxDistance, out var t, out var n)) return false;
        hit.Distance = t;
        hit.Point = origin + dir * t;
        hit.Normal = n;
        hit.TriangleIndex = -1;
        return true;
    }

    internal override bool OverlapObb(in Obb box) => ShapeMath.ObbObb(WorldBox, box);

    internal override bool OverlapCapsule(Vector3 a, Vector3 b, float r) =>
        ShapeMath.ClosestSegmentObb(a, b, WorldBox, out _, out _) <= r;

    internal override void CollectContacts(Vector3 a, Vector3 b, float r, List<Contact> sink)
    {
        var box = WorldBox;
        var d = ShapeMath.ClosestSegmentObb(a, b, box, out var onSeg, out var onBox);
        if (d >= r) return;
        if (d > 1e-5f)
        {
            AddCapsuleContact(this, onSeg, onBox, d, r, Vector3.UnitY, sink);
            return;
        }
        // The axis runs through the box: leave by the nearest face.
        var n = ShapeMath.ObbEscape(onSeg, box, out var depth);
        // The escape depth only brings the axis to the face; adding r brings the capsule's full
        // radius out too.
        sink.Add(new Contact { Normal = n, Depth = depth + r, Point = onBox, Collider = this });
    }
}
