using Wildscope.Engine.Core;
using Wildscope.Engine.UI;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// Keeps a label inside its box: after the text changes, the font shrinks from its design size until the text fits
/// (never below half of it). Runs when a text is set, not every frame.
/// </summary>
public sealed class FittedText : Behaviour
{
    public int MaxSize;

    public void Fit()
    {
        var t = GetComponent<Text>();
        if (t == null || MaxSize <= 0) return;
        var box = t.RectTransform.Rect;
        var min = Math.Max(8, MaxSize / 2);
        t.FontSize = MaxSize;
        while (t.FontSize > min && (t.PreferredWidth > box.Width || t.PreferredHeight > box.Height * 1.05f))
            t.FontSize -= 2;
    }
}
