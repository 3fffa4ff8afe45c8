using Wildscope.Engine.UI;

namespace Wildscope.Engine.Raylib.Text;

/// <summary>
/// One font file and the glyphs rasterised from it so far, at three fixed raster sizes (full, half and quarter),
/// so that a text is drawn from a raster near its size on screen: the atlas has no mipmaps.
/// </summary>
internal sealed class FontSlot
{
    public const int SizeCount = 3;

    public FontSlot(string name, string? path, float scale = 1f)
    {
        Name = name;
        Path = path;
        Scale = scale;
        for (var i = 0; i < SizeCount; i++)
        {
            RasterSizes[i] = FontFiles.RasterSize(scale, i);
            Glyphs[i] = new Dictionary<int, GlyphPlace>();
        }
    }

    /// <summary>Rasterised this much larger: fonts with tall line metrics draw their letters small otherwise.</summary>
    public float Scale { get; }

    /// <summary>Pixel sizes the glyphs are rasterised at, largest first; the first one gives the advances.</summary>
    public readonly int[] RasterSizes = new int[SizeCount];

    public string Name { get; }

    public string? Path { get; }

    /// <summary>Per raster size, codepoint to its rasterised glyph.</summary>
    public readonly Dictionary<int, GlyphPlace>[] Glyphs = new Dictionary<int, GlyphPlace>[SizeCount];

    public byte[]? File;

    /// <summary>The file could not be read or parsed; its script falls back to the Latin font.</summary>
    public bool Broken;

    /// <summary>The raster size to draw a glyph with from its height on screen in pixels: the smallest not much below it.</summary>
    public int SizeFor(float pixels)
    {
        for (var i = SizeCount - 1; i > 0; i--)
            if (RasterSizes[i] >= pixels * 0.85f) return i;
        return 0;
    }
}
