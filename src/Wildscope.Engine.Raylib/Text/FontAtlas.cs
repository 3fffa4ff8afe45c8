using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wildscope.Engine.Raylib.Text;

/// <summary>
/// Rasterises a font's glyphs on the CPU. Their places (and the texture) come from the shared interface atlas, which
/// packs the glyphs of every font with the sprites so that a screen draws from one texture.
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
        var recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++) recs[i] = new Rectangle(0, 0, glyphs[i].Image.Width, glyphs[i].Image.Height);
        font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Recs = recs,
            Glyphs = glyphs,
        };
        return true;
    }

    public static void Unload(Font font)
    {
        UnloadFontData(font.Glyphs, font.GlyphCount);
        NativeMemory.Free(font.Recs);
    }
}
