/*
 * Builds, converts and blends quaternions, taking and returning angles in degrees. In a product
 * the right factor acts first, which is what fixes the Euler order. Constructors and blends hand
 * back unit quaternions, and near-zero axes or directions mostly fall back to the identity rather
 * than NaN. RotateTowards measures the gap with Angle and covers a share of it with Slerp.
 */
using System.Numerics;

namespace Wildscope.Engine.Core;

/// <summary>Quaternion helpers in degrees. Euler order: Z first, then X, then Y (yaw outermost).</summary>
public static class Quat
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>
    /// The axis may have any length; one close to zero has no direction and gives no rotation.
    /// </summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        if (axis.LengthSquared() < 1e-12f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Deg2Rad);
    }

    public static Quaternion Euler(float x, float y, float z) =>
        AngleAxis(y, Vector3.UnitY) * AngleAxis(x, Vector3.UnitX) * AngleAxis(z, Vector3.UnitZ);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles of a rotation, each in 0..360.</summary>
    public static Vector3 ToEulerAngles(this Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        // This matrix element is minus the sine of the pitch, so the pitch comes out of it alone.
        var r12 = 2f * (y * z - w * x);
        var sx = Math.Clamp(-r12, -1f, 1f);
        float ex, ey, ez;
        // Below this bound yaw and roll can be told apart; beyond it the pitch is within about
        // 0.26 degrees of vertical.
        if (MathF.Abs(sx) < 0.99999f)
        {
            ex = MathF.Asin(sx);
            ey = MathF.Atan2(2f * (x * z + w * y), 1f - 2f * (x * x + y * y));
            ez = MathF.Atan2(2f * (x * y + w * z), 1f - 2f * (x * x + z * z));
        }
        else
        {
            // At a vertical pitch, yaw and roll turn about the same line and only their
            // combination is known. Roll is set to 0 and yaw takes all of the turn.
            ex = MathF.CopySign(MathF.PI / 2f, sx);
            ey = MathF.Atan2(-2f * (x * z - w * y), 1f - 2f * (y * y + z * z));
            ez = 0f;
        }
        return new Vector3(Wrap360(ex * Rad2Deg), Wrap360(ey * Rad2Deg), Wrap360(ez * Rad2Deg));
    }

    /// <summary>Brings an angle into 0..360.</summary>
    public static float Wrap360(float degrees)
    {
        // The remainder keeps the sign of its input, so -90 stays -90 and needs the added turn to
        // become 270. A result just under a full turn, such as 359.99997, becomes 0.
        var a = degrees % 360f;
        if (a < 0f) a += 360f;
        if (a >= 360f - 1e-4f && a < 360f) a = 0f;
        return a;
    }

    /// <summary>A rotation whose +Z looks along <paramref name="forward"/> and whose +Y leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // When forward and up are parallel their cross product vanishes. For a forward of exactly
        // +Y or -Y the substitute below gives +X as the right axis in both cases.
        if (r.LengthSquared() < 1e-12f)
        {
            // Looking straight along up: any right axis will do; pick one that keeps yaw stable.
            r = Vector3.Cross(MathF.Abs(f.Y) > 0.9f ? Vector3.UnitZ * -MathF.Sign(f.Y) : Vector3.UnitY, f);
            if (r.LengthSquared() < 1e-12f) r = Vector3.UnitX;
        }
        r = Vector3.Normalize(r);
        // Up is computed again from forward and right, so the axes are perpendicular even when the
        // given up is slanted.
        var u = Vector3.Cross(f, r);
        // The rows are the images of the X, Y and Z axes, matching the row-vector convention of
        // System.Numerics.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>
    /// Gives the shortest turn between two directions. Both must be non-zero, since normalising a
    /// zero vector yields NaN.
    /// </summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        var d = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            // Opposite directions have no single turning axis, so any perpendicular one serves; Y
            // replaces X when the direction lies along X.
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        // The cross product has length sin(angle) and 1 + d is 1 + cos(angle), which are in the
        // ratio of sine to cosine of half the angle. At 90 degrees, normalising gives w = 0.707,
        // the cosine of 45.
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }

    /// <summary>Angle between two rotations in degrees.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // The absolute value treats q and -q as the same rotation, which they are.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        // Gaps below about 0.16 degrees count as 0, which also makes RotateTowards finish on its
        // target.
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        if (angle == 0f) return to;
        // With 90 degrees to go and a limit of 30, t is 1/3. A negative limit is clamped by Slerp
        // and stays at the start.
        return Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(a, b, Math.Clamp(t, 0f, 1f)));

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) =>
        Quaternion.Normalize(Quaternion.Lerp(a, b, Math.Clamp(t, 0f, 1f)));

    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}
