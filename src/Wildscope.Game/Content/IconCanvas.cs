/*
 * Paints into a float buffer of straight RGBA that starts fully transparent. The shape methods
 * turn their geometry into a distance function and a bounding box for Paint, which samples the
 * function at pixel centres and turns distance into cover. Paint and Blend both end in Over, which
 * composites one pixel on top of what is there, so later calls cover earlier ones. ToSprite rounds
 * the buffer to bytes without changing it.
 */
using System.Numerics;
using Wildscope.Engine.UI;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Content;

/// <summary>
/// A small vector painter for the game's icons: shapes given as signed distances in pixels (negative inside),
/// blended front to back order as painted, with one pixel of smooth edge. Only the box a shape covers is visited.
/// </summary>
internal sealed class IconCanvas(int width, int height)
{
    /// <summary>
    /// Four floats a pixel, row by row, with colour not multiplied by alpha; pixel (x, y) starts at
    /// (y * width + x) * 4.
    /// </summary>
    private readonly float[] _px = new float[width * height * 4];

    public int Width => width;

    public int Height => height;

    /// <summary>
    /// Distances must be in pixels, since Paint reads the last half pixel on either side of zero as
    /// the soft edge.
    /// </summary>
    public delegate float Shape(float x, float y);

    public void Paint(Shape shape, Color colour, float x0 = 0, float y0 = 0, float x1 = float.MaxValue, float y1 = float.MaxValue)
    {
        // The box is widened so the soft edge isn't cut off: x0 = 10 and x1 = 20 visit columns 8
        // to 22.
        var ax = Math.Max(0, (int)x0 - 2);
        var ay = Math.Max(0, (int)y0 - 2);
        // The float minimum comes before the cast because the default float.MaxValue doesn't fit
        // an int.
        var bx = Math.Min(width, (int)MathF.Min(x1 + 3, width));
        var by = Math.Min(height, (int)MathF.Min(y1 + 3, height));
        for (var y = ay; y < by; y++)
            for (var x = ax; x < bx; x++)
            {
                // Distance -0.5 or less gives full cover, 0 gives half and 0.5 or more gives none.
                var cover = Math.Clamp(0.5f - shape(x + 0.5f, y + 0.5f), 0f, 1f) * colour.A;
                if (cover > 0f) Over((y * width + x) * 4, colour, cover);
            }
    }

    /// <summary>One pixel painted over what is there, its colour's alpha as its cover.</summary>
    public void Blend(int x, int y, Color colour)
    {
        if (x < 0 || y < 0 || x >= width || y >= height || colour.A <= 0f) return;
        Over((y * width + x) * 4, colour, colour.A);
    }

    /// <summary>
    /// Needs cover above zero, which both callers check: on an empty pixel a would otherwise be 0
    /// and the divisions give NaN. Half cover over half alpha gives 0.25 + 0.5 = 0.75.
    /// </summary>
    private void Over(int i, Color colour, float cover)
    {
        var under = _px[i + 3] * (1f - cover);
        var a = cover + under;
        _px[i] = (colour.R * cover + _px[i] * under) / a;
        _px[i + 1] = (colour.G * cover + _px[i + 1] * under) / a;
        _px[i + 2] = (colour.B * cover + _px[i + 2] * under) / a;
        _px[i + 3] = a;
    }

    public void Circle(float cx, float cy, float r, Color c) =>
        Paint((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, c, cx - r, cy - r, cx + r, cy + r);

    /// <summary>An ellipse turned by <paramref name="degrees"/> (clockwise on screen).</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Color c, float degrees = 0f) => Paint(EllipseShape(cx, cy, rx, ry, degrees), c, cx - MathF.Max(rx, ry), cy - MathF.Max(rx, ry), cx + MathF.Max(rx, ry), cy + MathF.Max(rx, ry));

    public static Shape EllipseShape(float cx, float cy, float rx, float ry, float degrees = 0f)
    {
        var (s, co) = MathF.SinCos(-degrees * MathF.PI / 180f);
        // Keeps the divisions below finite for a zero radius.
        rx = MathF.Max(rx, 0.5f);
        ry = MathF.Max(ry, 0.5f);
        return (x, y) =>
        {
            var dx = x - cx;
            var dy = y - cy;
            // Turns the point back into the ellipse's own axes.
            var u = dx * co - dy * s;
            var v = dx * s + dy * co;
            var k = MathF.Sqrt(u * u / (rx * rx) + v * v / (ry * ry));
            // Exact only along the short axis: with radii 10 and 5, a point 2 pixels past the long
            // end gives 1, so the edge is softer there.
            return (k - 1f) * MathF.Min(rx, ry);
        };
    }

    /// <summary>A bar of the given thickness from a to b, with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        var r = thickness * 0.5f;
        Paint((x, y) =>
        {
            var p = new Vector2(x, y);
            var ab = b - a;
            // Clamping to the segment makes the round ends; the floor under the length lets a
            // equal to b draw a dot.
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - r;
        }, c, MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r);
    }

    public void Box(float x0, float y0, float x1, float y1, float radius, Color c) => Paint(BoxShape(x0, y0, x1, y1, radius), c, x0, y0, x1, y1);

    public static Shape BoxShape(float x0, float y0, float x1, float y1, float radius) => (x, y) =>
    {
        var cx = (x0 + x1) * 0.5f;
        var cy = (y0 + y1) * 0.5f;
        // Measured from a core shrunk by the radius, so keep the radius within half the shorter
        // side or the edges pull inwards.
        var qx = MathF.Abs(x - cx) - ((x1 - x0) * 0.5f - radius);
        var qy = MathF.Abs(y - cy) - ((y1 - y0) * 0.5f - radius);
        return MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    };

    /// <summary>A convex polygon, corners in either winding.</summary>
    public void Polygon(Color c, params Vector2[] v)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in v)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        var area = 0f;
        for (var i = 0; i < v.Length; i++) area += v[i].X * v[(i + 1) % v.Length].Y - v[(i + 1) % v.Length].X * v[i].Y;
        // The signed area tells the winding, and the sign turns each edge normal outwards.
        var sign = area >= 0 ? 1f : -1f;
        Paint((x, y) =>
        {
            var d = float.MinValue;
            for (var i = 0; i < v.Length; i++)
            {
                var a = v[i];
                var b = v[(i + 1) % v.Length];
                // Neighbouring corners must differ, as a zero-length edge has no direction.
                var e = Vector2.Normalize(b - a);
                var n = new Vector2(e.Y, -e.X) * sign;
                // The largest edge distance wins, which is why the polygon must be convex.
                d = MathF.Max(d, Vector2.Dot(new Vector2(x, y) - a, n));
            }
            return d;
        }, c, minX, minY, maxX, maxY);
    }

    /// <summary>Paints only where both shapes cover (markings inside a body).</summary>
    public void Within(Shape clip, Shape shape, Color c) => Paint((x, y) => MathF.Max(clip(x, y), shape(x, y)), c);

    public Sprite ToSprite(string name, float pixelsPerUnit = 1f)
    {
        var bytes = new byte[_px.Length];
        // Adding 0.5 rounds to nearest, so 0.5 becomes 128; colours brighter than 1 clamp to 255.
        for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)Math.Clamp((int)(_px[i] * 255f + 0.5f), 0, 255);
        return new Sprite(name, width, height, bytes, pixelsPerUnit);
    }

    public byte[] Bytes() => ToSprite("").Pixels;
}
