namespace Wildscope.Engine.UI;

/// <summary>
/// Pictures drawn in code until authored art arrives: white shapes with smooth edges, tinted by the image colour.
/// Rounded rects come nine-sliced so one sprite serves panels of every size.
/// </summary>
public static class SpriteFactory
{
    /// <summary>Texture pixels per reference unit of the shapes made here.</summary>
    public const float Density = 2f;

    /// <summary>A rounded rectangle with corner radius <paramref name="radius"/> (reference units), sliced at the corners.</summary>
    public static Sprite RoundedRect(float radius, string name = "RoundedRect")
    {
        var r = Math.Max(1, (int)MathF.Ceiling(radius * Density));
        var size = r * 2 + 4;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = RoundedDistance(x + 0.5f, y + 0.5f, size, size, r);
            Put(px, size, x, y, 255, 255, 255, Coverage(d));
        }
        var b = r + 1;
        return new Sprite(name, size, size, px, Density) { Border = (b, b, b, b) };
    }

    /// <summary>A rounded rectangle that fades out over <paramref name="blur"/> units: a soft drop shadow.</summary>
    public static Sprite SoftShadow(float radius, float blur, string name = "SoftShadow")
    {
        var r = Math.Max(1, (int)MathF.Ceiling(radius * Density));
        var bl = Math.Max(1, (int)MathF.Ceiling(blur * Density));
        var size = (r + bl) * 2 + 4;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = RoundedDistance(x + 0.5f, y + 0.5f, size, size, r + bl) + bl;
            var a = d <= 0 ? 1f : MathF.Max(0, 1 - d / bl);
            Put(px, size, x, y, 255, 255, 255, a * a * (3 - 2 * a));
        }
        var b = r + bl + 1;
        return new Sprite(name, size, size, px, Density) { Border = (b, b, b, b) };
    }

    /// <summary>A filled circle of the given diameter.</summary>
    public static Sprite Circle(float diameter, string name = "Circle")
    {
        var size = Math.Max(2, (int)MathF.Ceiling(diameter * Density));
        var px = new byte[size * size * 4];
        var c = size / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c)) - c + 1;
            Put(px, size, x, y, 255, 255, 255, Coverage(d));
        }
        return new Sprite(name, size, size, px, Density);
    }

    /// <summary>A round glow: opaque in the middle, fading smoothly to nothing at the rim.</summary>
    public static Sprite SoftCircle(float diameter, string name = "SoftCircle")
    {
        var size = Math.Max(2, (int)MathF.Ceiling(diameter * Density));
        var px = new byte[size * size * 4];
        var c = size / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c)) / c;
            var a = Math.Clamp(1 - d, 0f, 1f);
            Put(px, size, x, y, 255, 255, 255, a * a);
        }
        return new Sprite(name, size, size, px, Density);
    }

    /// <summary>A ring (for radial fills) of the given diameter and thickness.</summary>
    public static Sprite Ring(float diameter, float thickness, string name = "Ring")
    {
        var size = Math.Max(2, (int)MathF.Ceiling(diameter * Density));
        var t = thickness * Density;
        var px = new byte[size * size * 4];
        var c = size / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dist = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
            var outer = dist - c + 1;
            var inner = c - 1 - t - dist;
            Put(px, size, x, y, 255, 255, 255, MathF.Min(Coverage(outer), Coverage(inner)));
        }
        return new Sprite(name, size, size, px, Density);
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>, to tint white.</summary>
    public static Sprite VerticalGradient(Color top, Color bottom, int height = 64, string name = "Gradient")
    {
        var px = new byte[height * 4 * 4];
        for (var y = 0; y < height; y++)
        {
            var c = Color.Lerp(top, bottom, y / (float)(height - 1));
            for (var x = 0; x < 4; x++) Put(px, 4, x, y, B(c.R), B(c.G), B(c.B), c.A);
        }
        return new Sprite(name, 4, height, px, 1f);
    }

    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);

    private static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    /// <summary>Signed distance (pixels, negative inside) to a rounded rect spanning the whole image.</summary>
    private static float RoundedDistance(float x, float y, int w, int h, float r)
    {
        var inset = 1f;
        var qx = MathF.Abs(x - w / 2f) - (w / 2f - inset - r);
        var qy = MathF.Abs(y - h / 2f) - (h / 2f - inset - r);
        var ox = MathF.Max(qx, 0);
        var oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    private static void Put(byte[] px, int w, int x, int y, byte r, byte g, byte b, float a)
    {
        var i = (y * w + x) * 4;
        px[i] = r;
        px[i + 1] = g;
        px[i + 2] = b;
        px[i + 3] = (byte)Math.Clamp((int)MathF.Round(a * 255), 0, 255);
    }
}
