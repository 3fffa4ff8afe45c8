/*
 * Checks the horizontal, vertical and grid layout groups by where they put children of known size.
 * Each test builds a small tree under a fixture canvas, lets the layout run through an immediate
 * rebuild or a frame, and reads the positions back through Left and Top. Those helpers measure
 * from the parent's left and top edges, so the expected numbers are plain sums of padding, child
 * sizes and spacing.
 */
using System.Numerics;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.UI;

public class LayoutTests
{
    private static RectTransform Child(RectTransform parent, string name, float w, float h)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    /// <summary>The child's left edge measured from the parent's left edge.</summary>
    private static float Left(RectTransform parent, RectTransform c) =>
        c.Transform.LocalPosition.X + c.Rect.X - parent.Rect.X;

    /// <summary>
    /// Y grows upwards, so the distance down is the parent's top edge minus the child's, once the
    /// local position has brought the child's rect into the parent's space.
    /// </summary>
    private static float Top(RectTransform parent, RectTransform c) =>
        parent.Rect.YMax - (c.Transform.LocalPosition.Y + c.Rect.YMax);

    [Fact]
    public void Padding_set_at_run_time_moves_the_row_after_an_immediate_rebuild()
    {
        using var f = new UiFixture();
        var row = RectTransform.Create("Row", f.Canvas().Transform);
        row.SizeDelta = new Vector2(1000, 200);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20;
        var a = Child(row, "A", 300, 100);
        var b = Child(row, "B", 300, 100);
        var hidden = Child(row, "Hidden", 300, 100);
        hidden.GameObject.SetActive(false);
        var c = Child(row, "C", 100, 50);
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        // The inactive child takes neither width nor spacing: C starts at 2 * (300 + 20) = 640,
        // not at 960.
        Assert.Equal([0f, 320f, 640f], [Left(row, a), Left(row, b), Left(row, c)]);

        // int((ScreenW - 632) / 2) / 2 with ScreenW 1080.
        layout.Padding.Left = (int)((1080 - 632) / 2f) / 2;
        layout.Padding.Top = 30;
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        // The padding works out as 448 / 2 = 224, then 224 / 2 = 112, and shifts the three
        // children equally.
        Assert.Equal([112f, 432f, 752f], [Left(row, a), Left(row, b), Left(row, c)]);
        Assert.Equal(30, Top(row, a), 3);
    }

    [Fact]
    public void Vertical_group_stacks_from_the_top_and_grid_fills_rows()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var column = RectTransform.Create("Column", canvas.Transform);
        column.SizeDelta = new Vector2(400, 1000);
        var v = column.GameObject.AddComponent<VerticalLayoutGroup>();
        // The third argument is the top padding: X starts 10 down and Y at 10 + 100 + 5 = 115.
        v.Padding = new Padding(0, 0, 10, 0);
        v.Spacing = 5;
        v.ControlChildWidth = true;
        var x = Child(column, "X", 50, 100);
        var y = Child(column, "Y", 50, 200);
        f.Frame();
        Assert.Equal(10, Top(column, x), 3);
        Assert.Equal(115, Top(column, y), 3);
        Assert.Equal(400, y.Width, 3);

        var grid = RectTransform.Create("Grid", canvas.Transform);
        grid.SizeDelta = new Vector2(350, 400);
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 100);
        g.Spacing = new Vector2(10, 10);
        var cells = Enumerable.Range(0, 5).Select(i => Child(grid, "C" + i, 1, 1)).ToArray();
        f.Frame();
        // Three cells with two gaps take 320 of the 350 units and a fourth would need 430, so
        // index 3 opens the second row, 100 + 10 down.
        Assert.Equal(new Vector2(220, 0), new Vector2(Left(grid, cells[2]), Top(grid, cells[2])));
        Assert.Equal(new Vector2(0, 110), new Vector2(Left(grid, cells[3]), Top(grid, cells[3])));
    }
}
