namespace Wildscope.Engine.UI;

/// <summary>
/// The font files texts draw with, one per script, and which of them draws a codepoint. The desktop host rasterises
/// them; <see cref="FileTextMetrics"/> reads the same files' advances without a window.
/// </summary>
public static class FontFiles
{
    public const int Latin = 0, LatinBold = 1, Thai = 2, Arabic = 3, Cjk = 4, Korean = 5;

    /// <summary>Pixel size of the largest raster; advances are measured at it.</summary>
    public const int BaseSize = 64;

    /// <summary>
    /// Name, fontconfig pattern, usual Debian path, and how much larger the font is rasterised (fonts with tall line
    /// metrics draw their letters small otherwise), in the order of the constants above.
    /// </summary>
    public static readonly (string Name, string Pattern, string KnownPath, float Scale)[] All =
    [
        ("Latin", "Noto Sans:style=Regular", "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", 1f),
        ("Latin bold", "Noto Sans:style=Bold", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf", 1f),
        ("Thai", "Noto Sans Thai:style=Regular", "/usr/share/fonts/truetype/noto/NotoSansThai-Regular.ttf", 1.1f),
        ("Arabic", "Noto Sans Arabic:style=Regular", "/usr/share/fonts/truetype/noto/NotoSansArabic-Regular.ttf", 1.6f),
        ("Chinese and Japanese", "Droid Sans Fallback", "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", 1f),
        ("Korean", "NanumGothic", "/usr/share/fonts/truetype/nanum/NanumGothic.ttf", 1f),
    ];

    /// <summary>Which font draws a codepoint, before any fallback for a missing file.</summary>
    public static int For(int cp, bool bold)
    {
        if (cp is >= 0x0E00 and <= 0x0E7F) return Thai;
        if (TextShaper.IsArabic(cp)) return Arabic;
        if (cp is >= 0xAC00 and <= 0xD7AF or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F) return Korean;
        if (cp is >= 0x2190 and <= 0x2BFF or >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x3000 and <= 0x30FF)
            return Cjk;
        return bold ? LatinBold : Latin;
    }

    /// <summary>The raster's pixel size of a font at the given raster level (0 full, 1 half, 2 quarter).</summary>
    public static int RasterSize(float scale, int level) => (int)MathF.Round(BaseSize * scale / (1 << level));
}
