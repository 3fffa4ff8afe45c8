namespace Wildscope.Engine.UI;

/// <summary>Children side by side from the left; their own widths kept, heights too unless controlled.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Children take the rect's inner height.</summary>
    public bool ControlChildHeight { get; set; }

    public override void Apply()
    {
        var self = Self;
        var r = self.Rect;
        var kids = ActiveChildren();
        var innerH = r.Height - Padding.Vertical;
        var total = 0f;
        for (var i = 0; i < kids.Count; i++) total += kids[i].SizeDelta.X + (i > 0 ? Spacing : 0);
        var col = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        var x = Padding.Left + Align(r.Width - Padding.Horizontal, total, col);
        foreach (var k in kids)
        {
            var h = ControlChildHeight ? innerH : k.SizeDelta.Y;
            var y = Padding.Top + Align(innerH, h, row);
            Place(k, x, y, null, ControlChildHeight ? innerH : null);
            x += k.SizeDelta.X + Spacing;
        }
    }
}
