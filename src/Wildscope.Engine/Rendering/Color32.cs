/*
 * Packs a colour into four bytes with equality by channel; conversions to and from the float Color
 * are defined on that type.
 */
namespace Wildscope.Engine.Rendering;

/// <summary>An RGBA colour of four bytes: the pixel format of readable textures and vertex colours.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte R, G, B, A;

    public Color32(byte r, byte g, byte b, byte a)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color32 White => new(255, 255, 255, 255);

    public bool Equals(Color32 o) => R == o.R && G == o.G && B == o.B && A == o.A;

    public override bool Equals(object? obj) => obj is Color32 c && Equals(c);

    /// <summary>
    /// Each channel fills its own eight bits, R lowest, so different colours never share a hash:
    /// (1, 2, 0, 0) gives 513.
    /// </summary>
    public override int GetHashCode() => R | G << 8 | B << 16 | A << 24;

    public static bool operator ==(Color32 a, Color32 b) => a.Equals(b);

    public static bool operator !=(Color32 a, Color32 b) => !a.Equals(b);

    public override string ToString() => $"RGBA32({R}, {G}, {B}, {A})";
}
