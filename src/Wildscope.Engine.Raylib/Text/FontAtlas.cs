using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wildscope.Engine.Raylib.Text;

/// <summary>
/// Rasterises a font's glyphs and packs them into an atlas sized to fit them all. The library's own packer guesses
/// too small an atlas for a handful of tall glyphs and then drops some; this one grows the atlas until every glyph
/// has a place.
/// </summary>
internal static unsafe class FontAtlas
{
    public const int Padding = 4;

    public static bool TryLoad(byte[] file, int size, int[] codepoints, out Font font)
    {
        font = default;
        GlyphInfo* glyphs;
        fixed (byte* f = file)
        fixed (int* c = codepoints)
            glyphs = LoadFontData(f, file.Length, size, c, codepoints.Length, FontType.Default);
        if (glyphs == null) return false;
        var count = codepoints.Length;
        var width = 256;
        int height;
        while ((height = Pack(glyphs, count, width, null)) > width * 2) width *= 2;
        var h = 1;
        while (h < height) h *= 2;
        var recs = (Rectangle*)NativeMemory.Alloc((nuint)(count * sizeof(Rectangle)));
        Pack(glyphs, count, width, recs);
        var atlas = GenImageColor(width, h, new Color(255, 255, 255, 0));
        var dst = (byte*)atlas.Data;
        for (var i = 0; i < count; i++)
        {
            var img = glyphs[i].Image;
            var src = (byte*)img.Data;
            if (src == null) continue;
            var r = recs[i];
            for (var y = 0; y < img.Height; y++)
            for (var x = 0; x < img.Width; x++)
            {
                var o = (((int)r.Y + y) * width + (int)r.X + x) * 4;
                dst[o + 3] = src[y * img.Width + x];
            }
        }
        var texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        return true;
    }

    /// <summary>Shelf packing in code point order; returns the height used. Writes the rects when given room.</summary>
    private static int Pack(GlyphInfo* glyphs, int count, int width, Rectangle* recs)
    {
        int x = 0, y = 0, shelf = 0;
        for (var i = 0; i < count; i++)
        {
            var w = glyphs[i].Image.Width + 2 * Padding;
            var h = glyphs[i].Image.Height + 2 * Padding;
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            if (recs != null) recs[i] = new Rectangle(x + Padding, y + Padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return y + shelf;
    }

    public static void Unload(Font font)
    {
        UnloadTexture(font.Texture);
        UnloadFontData(font.Glyphs, font.GlyphCount);
        NativeMemory.Free(font.Recs);
    }
}
