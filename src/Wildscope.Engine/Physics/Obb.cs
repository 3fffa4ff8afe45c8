/*
 * Holds an oriented box for overlap tests and derives from it the world axes and the enclosing
 * axis-aligned box used to gather candidates.
 */
using System.Numerics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Physics;

/// <summary>An oriented box in world space: centre, rotation and half extents.</summary>
internal readonly struct Obb(Vector3 center, Quaternion rotation, Vector3 half)
{
    public readonly Vector3 Center = center;
    public readonly Quaternion Rotation = rotation;
    public readonly Vector3 Half = half;

    public void Axes(Span<Vector3> axes)
    {
        // The span needs room for three axes.
        axes[0] = Vector3.Transform(Vector3.UnitX, Rotation);
        axes[1] = Vector3.Transform(Vector3.UnitY, Rotation);
        axes[2] = Vector3.Transform(Vector3.UnitZ, Rotation);
    }

    public Bounds Bounds
    {
        get
        {
            // The matrix rows are the rotated axes; summing their absolute parts gives the reach.
            // Half extents (3, 1, 2) turned 90 degrees about Y reach (2, 1, 3).
            var m = Matrix4x4.CreateFromQuaternion(Rotation);
            var e = new Vector3(
                MathF.Abs(m.M11) * Half.X + MathF.Abs(m.M21) * Half.Y + MathF.Abs(m.M31) * Half.Z,
                MathF.Abs(m.M12) * Half.X + MathF.Abs(m.M22) * Half.Y + MathF.Abs(m.M32) * Half.Z,
                MathF.Abs(m.M13) * Half.X + MathF.Abs(m.M23) * Half.Y + MathF.Abs(m.M33) * Half.Z);
            return Bounds.FromMinMax(Center - e, Center + e);
        }
    }
}
