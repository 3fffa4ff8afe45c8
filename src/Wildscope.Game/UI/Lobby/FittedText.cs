using Wildscope.Engine.Core;
using Wildscope.Engine.UI;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// Keeps a label inside its box: after the text changes, the font shrinks from its design size until the text fits,
/// never below <see cref="Floor"/> of it (smaller reads as squeezed beside its neighbours). A text that still does
/// not fit breaks into lines when its box is tall enough for them, and otherwise ends in an ellipsis.
/// </summary>
public sealed class FittedText : Behaviour
{
    public const float Floor = 0.8f;

    public int MaxSize;

    private HorizontalWrapMode? _designWrap;

    public void Fit()
    {
        var t = GetComponent<Text>();
        if (t == null || MaxSize <= 0) return;
        _designWrap ??= t.HorizontalOverflow;
        t.HorizontalOverflow = _designWrap.Value;
        var box = t.RectTransform.Rect;
        var min = Math.Max(8, (int)MathF.Ceiling(MaxSize * Floor));
        t.FontSize = MaxSize;
        while (t.FontSize > min && !Fits(t, box)) t.FontSize = Math.Max(min, t.FontSize - 2);
        if (Fits(t, box)) return;
        if (t.HorizontalOverflow == HorizontalWrapMode.Overflow)
        {
            t.HorizontalOverflow = HorizontalWrapMode.Wrap;
            for (t.FontSize = MaxSize; t.FontSize > min && !Fits(t, box);) t.FontSize = Math.Max(min, t.FontSize - 2);
            if (Fits(t, box)) return;
            t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        }
        Ellipsis(t, box);
    }

    private static bool Fits(Text t, UiRect box) =>
        t.PreferredWidth <= box.Width + 0.5f && t.PreferredHeight - t.FontSize * (Text.LineHeightFactor - 1f) <= box.Height + 0.5f;

    /// <summary>Drops letters from the end, whole characters at a time, until the rest and "…" fit.</summary>
    private static void Ellipsis(Text t, UiRect box)
    {
        var full = t.Value;
        var info = System.Globalization.StringInfo.ParseCombiningCharacters(full);
        for (var n = info.Length - 1; n > 0; n--)
        {
            t.Value = full[..info[n]].TrimEnd() + "…";
            if (Fits(t, box)) return;
        }
    }
}
