/*
 * Places the active children as one block of equal cells. Apply settles the columns, derives the
 * rows, aligns the whole block inside the padding and then places each child. A short last row
 * starts at the block's left edge.
 */
using System.Numerics;

namespace Wildscope.Engine.UI;

/// <summary>Children in cells of one size, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    /// <summary>Columns per row; 0 fits as many as the width allows.</summary>
    public int ColumnCount { get; set; }

    public override void Apply()
    {
        var r = Self.Rect;
        var kids = ActiveChildren();
        if (kids.Count == 0) return;
        var innerW = r.Width - Padding.Horizontal;
        // The last column needs no spacing after it, so one spacing is added to the width: 320
        // wide with cells of 100 and spacing 10 gives 330 / 110 = 3.
        var cols = ColumnCount > 0 ? ColumnCount : Math.Max(1, (int)((innerW + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
        cols = Math.Min(cols, kids.Count);
        // Rounds up: 7 children in 3 columns take 3 rows.
        var rows = (kids.Count + cols - 1) / cols;
        var blockW = cols * CellSize.X + (cols - 1) * Spacing.X;
        var blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        var x0 = Padding.Left + Align(innerW, blockW, (int)ChildAlignment % 3);
        var y0 = Padding.Top + Align(r.Height - Padding.Vertical, blockH, (int)ChildAlignment / 3);
        for (var i = 0; i < kids.Count; i++)
        {
            var c = i % cols;
            var row = i / cols;
            Place(kids[i], x0 + c * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }
}
