/*
 * Stores a box as two corners and derives centre, size and extents from them on demand. Boxes are
 * usually grown from Empty by encapsulating points, then tested against points, other boxes or
 * rays. The corners are public and unchecked, so Min must be kept at or below Max for the tests to
 * mean anything.
 */
using System.Numerics;

namespace Wildscope.Engine.Rendering;

/// <summary>An axis-aligned box in world or local space, kept as minimum and maximum corners.</summary>
public struct Bounds
{
    public Vector3 Min;
    public Vector3 Max;

    public Bounds(Vector3 center, Vector3 size)
    {
        Min = center - size * 0.5f;
        Max = center + size * 0.5f;
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new() { Min = min, Max = max };

    /// <summary>A box that contains nothing; encapsulating a point makes it that point.</summary>
    public static Bounds Empty => new() { Min = new Vector3(float.PositiveInfinity), Max = new Vector3(float.NegativeInfinity) };

    public readonly Vector3 Center => (Min + Max) * 0.5f;

    public readonly Vector3 Size => Max - Min;

    public readonly Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>
    /// Testing X is enough for Empty, whose corners are inverted on all axes. A default box is a
    /// point at the origin and is not empty.
    /// </summary>
    public readonly bool IsEmpty => Min.X > Max.X;

    public void Encapsulate(Vector3 p)
    {
        Min = Vector3.Min(Min, p);
        Max = Vector3.Max(Max, p);
    }

    public void Encapsulate(Bounds b)
    {
        if (b.IsEmpty) return;
        Min = Vector3.Min(Min, b.Min);
        Max = Vector3.Max(Max, b.Max);
    }

    /// <summary>
    /// The amount goes on each side, so Size grows by twice as much.
    /// </summary>
    public void Expand(float amount)
    {
        Min -= new Vector3(amount);
        Max += new Vector3(amount);
    }

    public readonly bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>
    /// Touching counts as meeting, so flat boxes, such as that of an axis-aligned triangle, still
    /// register.
    /// </summary>
    public readonly bool Intersects(in Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    /// <summary>Slab test; t of entry clamped at 0 (a ray starting inside enters at 0).</summary>
    public readonly bool IntersectRay(Vector3 origin, Vector3 invDir, float maxT, out float tEnter)
    {
        var t1 = (Min - origin) * invDir;
        var t2 = (Max - origin) * invDir;
        // A negative direction reaches Max before Min, so the two distances are sorted per axis.
        var tmin = Vector3.Min(t1, t2);
        var tmax = Vector3.Max(t1, t2);
        // The ray is inside once it has entered all three slabs and until it leaves the first.
        // Slabs 2..4 and 3..6 give 3..4, a hit; 2..4 and 5..6 give 5..4, a miss.
        tEnter = MathF.Max(MathF.Max(tmin.X, tmin.Y), MathF.Max(tmin.Z, 0f));
        var tExit = MathF.Min(MathF.Min(tmax.X, tmax.Y), MathF.Min(tmax.Z, maxT));
        return tEnter <= tExit;
    }

    /// <summary>The box that holds this one after a transform (row-vector matrix).</summary>
    public readonly Bounds Transformed(in Matrix4x4 m)
    {
        var c = Vector3.Transform(Center, m);
        var e = Extents;
        // Absolute values keep the extents positive under rotation. Unit extents turned 45 degrees
        // about Z become about 1.41 on X and Y, so repeated transforms loosen the box.
        var ex = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return FromMinMax(c - ex, c + ex);
    }

    public override readonly string ToString() => $"Bounds(min {Min}, max {Max})";
}
