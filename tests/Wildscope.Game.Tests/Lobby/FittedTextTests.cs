/*
 * Checks how FittedText makes a label fit its box, trying three means in order: a smaller font
 * down to four fifths of the design size, then line breaks, then an ellipsis. With a design size
 * of 40 the smallest font is 32, which the cut text reaches.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Tests.Lobby;

public class FittedTextTests
{
    [Theory]
    // text, box width, box height, then what a player sees: size, lines, ends in "…"
    [InlineData("SKIP", 300, 60, 40, 1, false)]
    [InlineData("ÜBERSPRINGEN", 240, 60, 36, 1, false)]
    [InlineData("Keep playing to claim your reward", 300, 120, 34, 2, false)]
    [InlineData("FORTGESCHRITTENSTUFE", 210, 60, 32, 1, true)]
    public void A_label_shrinks_to_four_fifths_then_breaks_into_lines_then_ends_in_an_ellipsis(string text, float width, float height, int size, int lines, bool cut)
    {
        using var host = new HeadlessHost();
        var rt = RectTransform.Create("Label");
        rt.SizeDelta = new Vector2(width, height);
        var t = rt.GameObject.AddComponent<Text>();
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        t.Value = text;
        var fit = rt.GameObject.AddComponent<FittedText>();
        fit.MaxSize = 40;
        fit.Fit();
        Assert.Equal(size, t.FontSize);
        // The number of lines is worked out from the text's height: at size 34 with two lines, the
        // height is twice 34 times the line factor.
        Assert.Equal(lines, (int)MathF.Round(t.PreferredHeight / (t.FontSize * Text.LineHeightFactor)));
        Assert.Equal(cut, t.Value.EndsWith('…'));
        Assert.True(t.PreferredWidth <= width + 0.5f, $"{t.Value} is {t.PreferredWidth} wide");
        // A new text lays out afresh from the design size and the design's wrapping.
        t.Value = "OK";
        // A second Fit must not start from the shrunken size or the changed wrapping.
        fit.Fit();
        Assert.Equal((40, HorizontalWrapMode.Overflow), (t.FontSize, t.HorizontalOverflow));
    }
}
