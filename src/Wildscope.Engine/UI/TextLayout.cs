/*
 * Turns a Text into positioned glyphs in three passes. Decode strips colour tags and fills
 * codepoints with matching colour indices, Run cuts these into line ranges, and then it aligns
 * each line and emits its glyphs. The passes hand data on through static lists that each run
 * clears and refills, so two runs must not overlap, whether nested or on different threads. Text
 * calls Run from EnsureLayout and owns the output list.
 */
namespace Wildscope.Engine.UI;

/// <summary>Breaks a text into lines and places its glyphs; runs only when a text or its rect changed.</summary>
internal static class TextLayout
{
    private static readonly List<int> Cps = new();
    /// <summary>
    /// Parallel to Cps: an index into Colors for the innermost open tag, or -1 for none. Both lists
    /// must grow together.
    /// </summary>
    private static readonly List<int> ColorIndex = new();
    private static readonly List<Color> Colors = new();
    private static readonly List<int> Line = new();
    private static readonly List<int> LineColors = new();
    private static readonly List<(int Start, int End, float Width)> Lines = new();
    private static readonly Stack<int> ColorStack = new();

    /// <summary>
    /// The preferred size describes the lines as broken for this rect, which is why
    /// Text.SetNativeSize switches wrapping off before it measures.
    /// </summary>
    public static void Run(Text text, UiRect rect, ITextMetrics metrics, List<TextGlyph> output, out float preferredWidth, out float preferredHeight)
    {
        output.Clear();
        Lines.Clear();
        var chars = text.Chars;
        // Only shaping reads text.Value; the other branch decodes the span, so a number from
        // SetNumber is laid out without becoming a string.
        if (TextShaper.NeedsShaping(chars)) Decode(TextShaper.Shape(text.Value), text.RichText);
        else Decode(chars, text.RichText);
        var size = (float)text.FontSize;
        var bold = text.FontStyle == FontStyle.Bold;
        // A rect without width turns wrapping off.
        var wrap = text.HorizontalOverflow == HorizontalWrapMode.Wrap && rect.Width > 0;
        var maxWidth = rect.Width;

        var lineStart = 0;
        var x = 0f;
        var lastBreak = -1;
        var widthAtBreak = 0f;
        for (var i = 0; i < Cps.Count; i++)
        {
            var cp = Cps[i];
            if (cp == '\n')
            {
                // The break itself belongs to neither line. "a\n" gives the ranges 0-1 and 2-2, so
                // a trailing break adds an empty line.
                Lines.Add((lineStart, i, x));
                lineStart = i + 1;
                x = 0;
                lastBreak = -1;
                continue;
            }
            var adv = metrics.Advance(cp, bold) * size;
            if (TextMetrics.IsMark(cp)) adv = 0;
            if (TextMetrics.BreaksAnywhere(cp) && i > lineStart && !IsClosingPunctuation(cp) && !TextMetrics.IsMark(cp))
            {
                // The break falls before this letter. Closing punctuation offers none, so on
                // overflow it can take the letter before it along to the next line.
                lastBreak = i;
                widthAtBreak = x;
            }
            // A word with no break opportunity (spaces made non-breaking) stays whole and overflows.
            if (wrap && x + adv > maxWidth + 0.01f && lastBreak > lineStart && cp != ' ' && !TextMetrics.IsMark(cp))
            {
                // With letters 22 wide, a space 10.4 and a limit of 130, the third b of "aaa bbb"
                // would reach 142.4. The cut goes to index 4, x is measured again as 44 for the
                // two b's already passed, and the third is added below.
                var cut = lastBreak;
                var w = widthAtBreak;
                Lines.Add((lineStart, cut, w));
                lineStart = cut;
                while (lineStart < Cps.Count && Cps[lineStart] == ' ') lineStart++;
                x = 0;
                for (var k = lineStart; k < i; k++) x += TextMetrics.IsMark(Cps[k]) ? 0 : metrics.Advance(Cps[k], bold) * size;
                lastBreak = -1;
                if (lineStart > i) { i = lineStart - 1; continue; }
            }
            if (cp == ' ')
            {
                lastBreak = i + 1;
                widthAtBreak = x;
            }
            x += adv;
        }
        // Runs for empty text too, which therefore still has the height of one line.
        Lines.Add((lineStart, Cps.Count, x));

        var lineHeight = size * Text.LineHeightFactor * text.LineSpacing;
        var total = Lines.Count * lineHeight;
        preferredHeight = total;
        preferredWidth = 0;
        foreach (var l in Lines) preferredWidth = MathF.Max(preferredWidth, TrimmedWidth(l, metrics, bold, size));

        // Reads the enum value as row * 3 + column, so its order matters: 5 means middle row,
        // right column.
        var align = (int)text.Alignment;
        var col = align % 3;
        var row = align / 3;
        var top = row == 0 ? rect.YMax : row == 1 ? rect.Y + rect.Height * 0.5f + total * 0.5f : rect.Y + total;
        // Half of the line height's surplus over the font size: 5 units at size 40. LineSpacing is
        // left out, so extra spacing falls below the glyphs.
        var pad = size * (Text.LineHeightFactor - 1f) * 0.5f;
        for (var li = 0; li < Lines.Count; li++)
        {
            var (start, end, _) = Lines[li];
            Line.Clear();
            LineColors.Clear();
            for (var i = start; i < end; i++)
            {
                Line.Add(Cps[i]);
                LineColors.Add(ColorIndex[i]);
            }
            // Trailing spaces would shift centred and right-aligned lines, so they go before the
            // width is measured again.
            while (Line.Count > 0 && Line[^1] == ' ') { Line.RemoveAt(Line.Count - 1); LineColors.RemoveAt(LineColors.Count - 1); }
            // Lines are broken in reading order first, since the reorder works on one line at a
            // time.
            if (HasArabic(Line)) ReorderWithColors();
            var w = 0f;
            foreach (var cp in Line) w += TextMetrics.IsMark(cp) ? 0 : metrics.Advance(cp, bold) * size;
            var px = col == 0 ? rect.X : col == 1 ? rect.X + (rect.Width - w) * 0.5f : rect.XMax - w;
            var lineTop = top - li * lineHeight - pad;
            float baseX = px, baseAdv = 0;
            var marks = 0;
            for (var i = 0; i < Line.Count; i++)
            {
                var cp = Line[i];
                var mark = TextMetrics.IsMark(cp);
                var adv = mark ? 0 : metrics.Advance(cp, bold) * size;
                // Marks following a base share its span and count up from 0. A mark that opens a
                // line gets the line's start and no advance.
                if (!mark) { baseX = px; baseAdv = adv; marks = 0; }
                var ci = LineColors[i];
                // Spaces emit no glyph but still move the pen, so glyph indices do not match text
                // positions.
                if (cp != ' ' && cp != 0xA0)
                    output.Add(new TextGlyph
                    {
                        Codepoint = cp, X = px, Top = lineTop, Size = size, Bold = bold,
                        Color = ci >= 0 ? Colors[ci] : default, HasColor = ci >= 0,
                        IsMark = mark, BaseX = baseX, BaseAdvance = baseAdv, MarkIndex = mark ? marks++ : 0,
                    });
                px += adv;
            }
        }
    }

    private static bool IsClosingPunctuation(int cp) => cp is 0x3001 or 0x3002 or 0xFF0C or 0xFF01 or 0xFF1F or 0xFF09 or 0x300D;

    private static float TrimmedWidth((int Start, int End, float Width) l, ITextMetrics metrics, bool bold, float size)
    {
        var w = l.Width;
        for (var i = l.End - 1; i >= l.Start && Cps[i] == ' '; i--) w -= metrics.Advance(' ', bold) * size;
        return MathF.Max(0, w);
    }

    private static bool HasArabic(List<int> line)
    {
        foreach (var c in line)
            if (TextShaper.IsArabic(c)) return true;
        return false;
    }

    private static void ReorderWithColors()
    {
        // Pack the colour index next to each codepoint so the reorder carries it along.
        for (var i = 0; i < Line.Count; i++) Line[i] = Line[i] | ((LineColors[i] + 1) << 21);
        // A codepoint fits in the low 21 bits; the colour index sits above them plus one, so that
        // -1 packs as 0.
        var packed = Line.ToArray();
        var plain = new List<int>(packed.Length);
        foreach (var p in packed) plain.Add(p & 0x1FFFFF);
        var indices = new List<int>(packed.Length);
        for (var i = 0; i < packed.Length; i++) indices.Add(i);
        // Reorder the plain codepoints, then map the same permutation onto the packed values.
        var keyed = new List<int>(plain);
        TextShaper.ReorderLine(keyed);
        Line.Clear();
        LineColors.Clear();
        var used = new bool[packed.Length];
        foreach (var cp in keyed)
        {
            for (var i = 0; i < packed.Length; i++)
            {
                // Marking entries as used stops equal codepoints from claiming the same one. A
                // codepoint absent from the input line would find no match and be dropped.
                if (used[i] || plain[i] != cp) continue;
                used[i] = true;
                Line.Add(cp);
                LineColors.Add((packed[i] >> 21) - 1);
                break;
            }
        }
    }

    private static void Decode(ReadOnlySpan<char> s, bool rich)
    {
        Cps.Clear();
        ColorIndex.Clear();
        Colors.Clear();
        var stack = ColorStack;
        stack.Clear();
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (rich && c == '<')
            {
                if (s[i..].StartsWith("</color>", StringComparison.Ordinal) && stack.Count > 0)
                {
                    // Popping restores the enclosing tag's colour. The loop's own step completes
                    // the 8 characters; a closing tag with nothing open stays visible as text.
                    stack.Pop();
                    i += 7;
                    continue;
                }
                if (s[i..].StartsWith("<color=", StringComparison.Ordinal))
                {
                    // The search starts after "<color=", hence the added offset. For
                    // "<color=#FF0000>" at 0, end is 7 and close 14. An unclosed or unparsable tag
                    // is kept as plain text.
                    var end = s[(i + 7)..].IndexOf('>');
                    var close = end < 0 ? -1 : i + 7 + end;
                    if (close > 0 && Color.TryParseHex(s.Slice(i + 7, close - i - 7), out var color))
                    {
                        Colors.Add(color);
                        stack.Push(Colors.Count - 1);
                        i = close;
                        continue;
                    }
                }
            }
            int cp = c;
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
                cp = char.ConvertToUtf32(c, s[++i]);
            // Dropping '\r' makes "\r\n" a single break.
            if (c == '\r') continue;
            Cps.Add(cp);
            ColorIndex.Add(stack.Count > 0 ? stack.Peek() : -1);
        }
    }
}
