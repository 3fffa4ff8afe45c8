/*
 * Sums the children's heights, aligns that block within the padding, then places each child below
 * the one before.
 */
namespace Wildscope.Engine.UI;

/// <summary>Children stacked from the top; their own heights kept, widths too unless controlled.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Children take the rect's inner width.</summary>
    public bool ControlChildWidth { get; set; }

    public override void Apply()
    {
        var self = Self;
        var r = self.Rect;
        var kids = ActiveChildren();
        var innerW = r.Width - Padding.Horizontal;
        var total = 0f;
        // Spacing falls only between children: heights 100 and 50 with spacing 10 total 160.
        for (var i = 0; i < kids.Count; i++) total += kids[i].SizeDelta.Y + (i > 0 ? Spacing : 0);
        // The alignment value packs a column and a row: 5 gives column 2, row 1.
        var col = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        var y = Padding.Top + Align(r.Height - Padding.Vertical, total, row);
        foreach (var k in kids)
        {
            var w = ControlChildWidth ? innerW : k.SizeDelta.X;
            var x = Padding.Left + Align(innerW, w, col);
            Place(k, x, y, ControlChildWidth ? innerW : null, null);
            y += k.SizeDelta.Y + Spacing;
        }
    }
}
