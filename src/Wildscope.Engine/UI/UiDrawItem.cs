using System.Numerics;

namespace Wildscope.Engine.UI;

/// <summary>One graphic as this frame draws it: world corners, clip rect, faded alpha and whether it takes the pointer.</summary>
internal struct UiDrawItem
{
    public Graphic Graphic;
    /// <summary>Lower-left, upper-left, upper-right, lower-right in world units.</summary>
    public Vector2 P0, P1, P2, P3;
    public bool Clipped;
    /// <summary>World-space clip rect: min x, min y, max x, max y.</summary>
    public Vector4 Clip;
    public float Alpha;
    public bool Raycast;
    /// <summary>Drawn only for clipping (a mask whose graphic is hidden).</summary>
    public bool Hidden;

    public readonly bool Contains(Vector2 p)
    {
        if (Clipped && (p.X < Clip.X || p.Y < Clip.Y || p.X > Clip.Z || p.Y > Clip.W)) return false;
        var d1 = P2 - P0;
        var d2 = P3 - P1;
        if (MathF.Abs(d1.X * d2.Y - d1.Y * d2.X) < 1e-12f) return false;
        var s0 = Cross(P0, P1, p);
        var s1 = Cross(P1, P2, p);
        var s2 = Cross(P2, P3, p);
        var s3 = Cross(P3, P0, p);
        return (s0 >= 0 && s1 >= 0 && s2 >= 0 && s3 >= 0) || (s0 <= 0 && s1 <= 0 && s2 <= 0 && s3 <= 0);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
