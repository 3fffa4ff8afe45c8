/*
 * Draws small marks for the legacy screens in two ways. Star is a white pixel image made by
 * DrawStar, with Inside as its point test, and kept in a static field for reuse. Crosshair, Tick
 * and Gear instead stack tinted fills; Crosshair and Gear rely on later children being drawn over
 * earlier ones, so the order of their calls matters.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Legacy;

/// <summary>Marks the legacy screens draw from shapes, where the fonts carry no such sign.</summary>
internal static class LegacyKit
{
    private static Sprite? _star;

    /// <summary>A five-pointed star to tint, drawn once (the fonts have no star sign).</summary>
    public static Sprite Star => _star ??= DrawStar(64);

    private static Sprite DrawStar(int size)
    {
        var px = new byte[size * size * 4];
        Span<Vector2> pts = stackalloc Vector2[10];
        var c = size / 2f;
        for (var i = 0; i < 10; i++)
        {
            // Even points lie on the outer radius and odd ones on the inner, 31.36 and 13.44 at
            // size 64. The shift of 1.92 in y brings the star nearer the middle, as its single tip
            // reaches further from the centre than its two feet do.
            var r = i % 2 == 0 ? c * 0.98f : c * 0.42f;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            pts[i] = new Vector2(c + r * MathF.Cos(a), c + r * MathF.Sin(a) + c * 0.06f);
        }
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Sixteen sample points per pixel smooth the edge: 8 hits give an alpha of 127 and 16
            // give 255. The colour stays white so that the tint alone sets it.
            var hits = 0;
            for (var sy = 0; sy < 4; sy++)
            for (var sx = 0; sx < 4; sx++)
                if (Inside(pts, new Vector2(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f))) hits++;
            var i4 = (y * size + x) * 4;
            px[i4] = px[i4 + 1] = px[i4 + 2] = 255;
            px[i4 + 3] = (byte)(hits * 255 / 16);
        }
        return new Sprite("Legacy/Star", size, size, px, SpriteFactory.Density);
    }

    private static bool Inside(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        var inside = false;
        // Each edge crossed to the right of the point flips the result, so an odd number means
        // inside. The Y test skips level edges, which also keeps the divisor from being zero.
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }

    /// <summary>A scope's crosshair: a ring on <paramref name="back"/> and two bars.</summary>
    public static RectTransform Crosshair(Transform parent, string name, Vector2 pos, float size, Color color, Color back)
    {
        var rt = Centre(name, parent, pos, new Vector2(size, size));
        Fill(Centre("Ring", rt.Transform, Vector2.Zero, new Vector2(size * 0.8f, size * 0.8f)), color, Circle);
        // The hole is painted over the disc, so back must match what lies behind the mark. The
        // ring left over is 0.09 of the size, as thick as the bars.
        Fill(Centre("Hole", rt.Transform, Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f)), back, Circle);
        Fill(Centre("Across", rt.Transform, Vector2.Zero, new Vector2(size, size * 0.09f)), color);
        Fill(Centre("Down", rt.Transform, Vector2.Zero, new Vector2(size * 0.09f, size)), color);
        Fill(Centre("Dot", rt.Transform, Vector2.Zero, new Vector2(size * 0.14f, size * 0.14f)), color, Circle);
        return rt;
    }

    /// <summary>A tick of two bars.</summary>
    public static RectTransform Tick(Transform parent, string name, float size, Color color)
    {
        var rt = Centre(name, parent, Vector2.Zero, new Vector2(size, size));
        var shortBar = Centre("Short", rt.Transform, new Vector2(-size * 0.2f, -size * 0.08f), new Vector2(size * 0.16f, size * 0.45f));
        Fill(shortBar, color, Pill);
        shortBar.Transform.LocalEulerAngles = new Vector3(0, 0, 45f);
        var longBar = Centre("Long", rt.Transform, new Vector2(size * 0.12f, size * 0.05f), new Vector2(size * 0.16f, size * 0.8f));
        Fill(longBar, color, Pill);
        longBar.Transform.LocalEulerAngles = new Vector3(0, 0, -38f);
        return rt;
    }

    /// <summary>A gear: a ring with a hub and four teeth.</summary>
    public static void Gear(Transform parent, float size, Color color, Color back)
    {
        // Each bar runs through the centre, so four of them at steps of 45 degrees give eight
        // tooth ends. The ring covers 0.74 of the size, leaving 0.13 showing at each end.
        for (var i = 0; i < 4; i++)
        {
            var tooth = Centre("Tooth" + i, parent, Vector2.Zero, new Vector2(size * 0.2f, size));
            Fill(tooth, color);
            tooth.Transform.LocalEulerAngles = new Vector3(0, 0, i * 45f);
        }
        Fill(Centre("Ring", parent, Vector2.Zero, new Vector2(size * 0.74f, size * 0.74f)), color, Circle);
        Fill(Centre("Hub", parent, Vector2.Zero, new Vector2(size * 0.34f, size * 0.34f)), back, Circle);
    }
}
