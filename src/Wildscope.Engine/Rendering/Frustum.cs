using System.Numerics;

namespace Wildscope.Engine.Rendering;

/// <summary>The six planes of a view, pointing inwards, for culling boxes.</summary>
public readonly struct Frustum
{
    private readonly Vector4 _l, _r, _b, _t, _n, _f;

    private Frustum(Vector4 l, Vector4 r, Vector4 b, Vector4 t, Vector4 n, Vector4 f)
    {
        _l = l; _r = r; _b = b; _t = t; _n = n; _f = f;
    }

    /// <summary>From a row-vector world-to-clip matrix (clip = p * m).</summary>
    public static Frustum FromClip(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(c4 + c1, c4 - c1, c4 + c2, c4 - c2, c4 + c3, c4 - c3);
    }

    public bool Intersects(in Bounds b) =>
        Inside(_l, b) && Inside(_r, b) && Inside(_b, b) && Inside(_t, b) && Inside(_n, b) && Inside(_f, b);

    private static bool Inside(Vector4 p, in Bounds b)
    {
        // The box corner furthest along the plane's normal decides.
        var x = p.X >= 0 ? b.Max.X : b.Min.X;
        var y = p.Y >= 0 ? b.Max.Y : b.Min.Y;
        var z = p.Z >= 0 ? b.Max.Z : b.Min.Z;
        return p.X * x + p.Y * y + p.Z * z + p.W >= 0f;
    }
}
