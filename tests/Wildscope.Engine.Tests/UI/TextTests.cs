/*
 * Checks text layout through the glyphs it produces: line breaks, colour tags, combining marks,
 * alignment, Arabic shaping and numbers set without a string. Make builds a text of size 10 in a
 * box of a given width, and reading Glyphs gives the layout for the current settings, so no test
 * steps a frame. The Arabic test calls TextShaper directly on strings and code points.
 */
using Wildscope.Engine.Rendering;
using System.Numerics;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.UI;

public class TextTests
{
    private static Text Make(UiFixture f, string value, float width, bool rich = false)
    {
        var rt = RectTransform.Create("Text", f.Canvas().Transform);
        rt.SizeDelta = new Vector2(width, 400);
        var t = rt.GameObject.AddComponent<Text>();
        t.FontSize = 10;
        t.RichText = rich;
        t.Value = value;
        return t;
    }

    /// <summary>
    /// Glyphs on one line share the same Top, so distinct values count the lines; a line without
    /// glyphs would not be counted.
    /// </summary>
    private static int Lines(Text t) => t.Glyphs.Select(g => g.Top).Distinct().Count();

    [Fact]
    public void Wraps_at_spaces_but_never_at_no_break_spaces()
    {
        using var f = new UiFixture();
        // Each Latin letter is 5.5 units at size 10: "aaa bbb" is 41 units wide.
        Assert.Equal(2, Lines(Make(f, "aaa bbb", 30)));
        // The text is wider than the box, yet it stays on one line and runs over rather than break
        // at the no-break space.
        Assert.Equal(1, Lines(Make(f, "aaa\u00A0bbb", 30)));
        Assert.Equal(1, Lines(Make(f, "aaa bbb", 60)));
        Assert.Equal(3, Lines(Make(f, "a\nb\nc", 300)));
        // Scripts without spaces break between letters.
        Assert.Equal(2, Lines(Make(f, "猎人猎人猎人", 35)));
    }

    [Fact]
    public void Colour_tags_are_read_only_where_asked_for()
    {
        using var f = new UiFixture();
        var plain = Make(f, "<color=#FF0000>Bob</color>", 1000);
        Assert.Equal("<color=#FF0000>Bob</color>".Length, plain.Glyphs.Count);

        var rich = Make(f, "x <color=#FF0000>12</color> y", 1000, rich: true);
        // Spaces and tags leave no glyphs, so index 1 is the coloured digit 1.
        Assert.Equal("x12y", string.Concat(rich.Glyphs.Select(g => (char)g.Codepoint)));
        Assert.Equal([false, true, true, false], rich.Glyphs.Select(g => g.HasColor));
        Assert.Equal(new Color(1, 0, 0), rich.Glyphs[1].Color);
    }

    [Fact]
    public void Marks_take_no_advance_and_sit_on_their_base()
    {
        using var f = new UiFixture();
        // A Thai consonant, a vowel sign, a tone mark and a second consonant. Both marks stack on
        // the first letter, so the second consonant starts only one advance later, 10 * 0.55 =
        // 5.5.
        var t = Make(f, "\u0E01\u0E34\u0E48\u0E02", 1000);
        var g = t.Glyphs;
        Assert.True(g[1].IsMark && g[2].IsMark);
        Assert.Equal(g[0].X, g[1].BaseX);
        Assert.Equal(1, g[2].MarkIndex);
        Assert.Equal(g[0].X + g[0].Size * 0.55f, g[3].X, 3);
    }

    [Fact]
    public void Alignment_places_lines_in_the_rect()
    {
        using var f = new UiFixture();
        var t = Make(f, "ab", 100);
        t.Alignment = TextAnchor.MiddleRight;
        // The box is 100 wide about its centre, so its right edge is at 50; two letters of 5.5
        // take 11 and the first starts at 39.
        Assert.Equal(50 - 11, t.Glyphs[0].X, 3);
        Assert.Equal(11, t.PreferredWidth, 3);
    }

    [Fact]
    public void Arabic_is_joined_and_laid_out_right_to_left()
    {
        // "سلام": seen initial, lam-alef as one final ligature, meem isolated.
        Assert.Equal("\uFEB3\uFEFC\uFEE1", TextShaper.Shape("سلام"));
        // With no letter before it to join to, the same ligature takes its isolated form.
        Assert.Equal("\uFEFB", TextShaper.Shape("\u0644\u0627"));

        // The line starts with Latin, so it runs left to right: only the Arabic run is reversed,
        // and the digits keep their order.
        var line = "AB \u0645\u0646 12".Select(c => (int)c).ToList();
        TextShaper.ReorderLine(line);
        Assert.Equal("AB \u0646\u0645 12", string.Concat(line.Select(c => (char)c)));

        // Starting with Arabic, the whole line runs right to left, so AB ends up on the left,
        // still readable.
        var rtl = "\u0645\u0646 AB".Select(c => (int)c).ToList();
        TextShaper.ReorderLine(rtl);
        Assert.Equal("AB \u0646\u0645", string.Concat(rtl.Select(c => (char)c)));
    }

    [Fact]
    public void A_number_set_as_digits_lays_out_reads_back_and_compares_as_its_string_would()
    {
        using var f = new UiFixture();
        var t = Make(f, "old", 1000);
        t.SetNumber(-1234567);
        Assert.Equal("-1234567", string.Concat(t.Glyphs.Select(g => (char)g.Codepoint)));
        var version = t.LayoutVersion;
        t.SetNumber(-1234567);
        t.Value = "-1234567";
        // Reading the glyphs would carry out any pending layout, so an unchanged version proves
        // that the same number, given as digits or as a string, causes none.
        _ = t.Glyphs;
        Assert.Equal(version, t.LayoutVersion);
        Assert.Equal("-1234567", t.Value);

        t.SetNumber(42);
        // The copy must own its digits: if it shared them with the source, setting 7 would also
        // change the 42.
        var copy = Engine.Core.GameObject.Instantiate(t.GameObject, t.Transform.Parent).GetComponent<Text>()!;
        copy.SetNumber(7);
        Assert.Equal("42", t.Value);
        Assert.Equal("7", copy.Value);
        t.Value = "a";
        // The smallest int has no positive counterpart, so negating it to get its digits would
        // overflow.
        t.SetNumber(int.MinValue);
        Assert.Equal(int.MinValue.ToString(System.Globalization.CultureInfo.InvariantCulture), t.Value);
    }
}
