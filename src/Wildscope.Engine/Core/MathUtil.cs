/*
 * Stateless float and vector helpers for easing, stepping, wrapping and angles, with angles in
 * degrees throughout. The interpolators share Clamp01, DeltaAngle and PingPong are built on
 * Repeat, and SignedAngle adds a sign to Angle. SmoothDamp is the one that carries something
 * between calls: the velocity its caller keeps and passes back by reference.
 */
using System.Numerics;

namespace Wildscope.Engine.Core;

/// <summary>Single-precision helpers the game computes with.</summary>
public static class MathUtil
{
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Also works for a falling range: InverseLerp(10, 0, 2.5) is -7.5 / -10 = 0.75. Equal ends
    /// give 0 instead of a division by zero.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>
    /// Lands exactly on the target once it is within reach, so repeated steps never swing around
    /// it.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        var len = d.Length();
        // The zero-length test matters when maxDistance is negative, where the first test fails
        // and the division would give NaN.
        if (len <= maxDistance || len == 0f) return target;
        return current + d / len * maxDistance;
    }

    /// <summary>Angle between two vectors in degrees, 0..180.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine slightly past 1, for which Acos returns NaN, hence the
        // clamp.
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f)) * Quat.Rad2Deg;
    }

    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        // Only the side of the axis on which the cross product falls decides the sign; the axis
        // length has no effect.
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>Shortest difference between two angles in degrees, -180..180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10 the raw -340 wraps to 20; from 10 to 350 the 340 becomes -20.
        var d = Repeat(target - current, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>
    /// Floor makes negatives wrap upwards: Repeat(-90, 360) is -90 + 360 = 270. The clamp catches
    /// rounding at the ends and throws for a negative length.
    /// </summary>
    public static float Repeat(float t, float length) => Math.Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    public static float PingPong(float t, float length)
    {
        // One period is up and back, so PingPong(5, 3) wraps to 5 in 0..6 and gives 3 - |5 - 3| =
        // 1.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>
    /// The tolerance scales with the larger value, so 1000 and 1000.0005 match while 0 and 1e-7 do
    /// not.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        // The lower bound keeps omega finite when smoothTime is zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // True when the step reached or passed the target from the side it started on; it then
        // stops there with no velocity left to carry it past.
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    /// <summary>Round half to even, as the game rounds shares.</summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    /// <summary>Drops the fraction, as the game does for prices and multiplied payouts.</summary>
    public static int TruncToInt(float v) => (int)MathF.Truncate(v);

    /// <summary>
    /// Rounds towards positive infinity: -1.5 gives -1, where FloorToInt gives -2.
    /// </summary>
    public static int CeilToInt(float v) => (int)MathF.Ceiling(v);

    public static int FloorToInt(float v) => (int)MathF.Floor(v);

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        var n2 = normal.LengthSquared();
        // Dividing by the squared length lets the normal be of any length; a near-zero normal
        // leaves v unchanged.
        return n2 < 1e-15f ? v : v - normal * (Vector3.Dot(v, normal) / n2);
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        var l2 = v.LengthSquared();
        return l2 > max * max ? v / MathF.Sqrt(l2) * max : v;
    }
}
