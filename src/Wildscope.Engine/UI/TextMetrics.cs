using System.Globalization;

namespace Wildscope.Engine.UI;

/// <summary>
/// The metrics texts lay out with. Headless, an estimate that depends only on the script (so layouts are the same on
/// every machine); the desktop host installs its fonts' real advances.
/// </summary>
public static class TextMetrics
{
    /// <summary>The script-only estimate: the same on every machine.</summary>
    public static ITextMetrics Estimate { get; } = new EstimatedTextMetrics();

    public static ITextMetrics Provider { get; set; } = Estimate;

    /// <summary>Hands every text the game will show (the language table) to the fonts, on the main thread.</summary>
    public static void Preload(IEnumerable<string> texts) => Provider.Preload(texts);

    /// <summary>Drawn with no advance over the glyph before it (Thai vowels and tones, Vietnamese and Arabic marks).</summary>
    public static bool IsMark(int codepoint)
    {
        if (codepoint < 0x300) return false;
        if (codepoint > 0xFFFF) return false;
        var cat = CharUnicodeInfo.GetUnicodeCategory((char)codepoint);
        return cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;
    }

    /// <summary>Scripts written without spaces, where a line may break between any two letters.</summary>
    public static bool BreaksAnywhere(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF
            or >= 0x0E00 and <= 0x0E7F;

    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x11FF or >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFF60;

    private sealed class EstimatedTextMetrics : ITextMetrics
    {
        // Apart from every real provider's versions (from 0 up), so a text laid out before the fonts were loaded (by
        // an object woken before the window's interface pass) is laid out again with them.
        public int Version => -1;

        public float Advance(int cp, bool bold)
        {
            if (IsMark(cp)) return 0f;
            var w = IsWide(cp) ? 1f : cp == ' ' || cp == 0xA0 ? 0.26f : cp is >= '0' and <= '9' ? 0.57f : 0.55f;
            return bold ? w * 1.05f : w;
        }
    }
}
