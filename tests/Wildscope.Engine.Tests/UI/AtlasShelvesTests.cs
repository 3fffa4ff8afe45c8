/*
 * Checks that AtlasShelves hands out places on a page in rows, without overlap or overflow, and
 * refuses what does not fit. TryPlace changes the page only when it returns true, so later
 * placements depend on the earlier ones.
 */
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.UI;

public class AtlasShelvesTests
{
    [Fact]
    public void Blocks_of_mixed_sizes_never_overlap_and_stay_inside_the_page_until_it_is_full()
    {
        var page = new AtlasShelves(256, 256);
        var placed = new List<(int X, int Y, int W, int H)>();
        // The fixed seed repeats the same sizes, 4 to 59 a side, on each run.
        var rng = new Random(7);
        var refusals = 0;
        for (var i = 0; i < 400; i++)
        {
            int w = rng.Next(4, 60), h = rng.Next(4, 60);
            if (!page.TryPlace(w, h, out var x, out var y))
            {
                refusals++;
                continue;
            }
            Assert.InRange(x, 0, 256 - w);
            Assert.InRange(y, 0, 256 - h);
            // Two blocks overlap only if their spans cross on both axes; the strict comparisons
            // let them touch.
            foreach (var p in placed)
                Assert.False(x < p.X + p.W && p.X < x + w && y < p.Y + p.H && p.Y < y + h,
                    $"({x},{y},{w},{h}) overlaps ({p.X},{p.Y},{p.W},{p.H})");
            placed.Add((x, y, w, h));
        }
        Assert.True(refusals > 0, "400 blocks of up to 60 x 60 cannot all fit 256 x 256");
        var area = placed.Sum(p => p.W * p.H);
        Assert.True(area > 256 * 256 / 2, $"only {area} of {256 * 256} pixels used");
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(257, 10)]
    [InlineData(10, 257)]
    public void Blocks_that_cannot_fit_are_refused(int w, int h)
    {
        var page = new AtlasShelves(256, 256);
        Assert.False(page.TryPlace(w, h, out _, out _));
        // The whole page still fits at the origin, which proves that the refused block took no
        // room.
        Assert.True(page.TryPlace(256, 256, out var x, out var y));
        Assert.Equal((0, 0), (x, y));
    }

    [Fact]
    public void Glyphs_of_one_height_fill_a_shelf_before_the_next_opens()
    {
        var page = new AtlasShelves(100, 100);
        for (var i = 0; i < 5; i++)
        {
            Assert.True(page.TryPlace(20, 30, out var x, out var y));
            Assert.Equal((i * 20, 0), (x, y));
        }
        // Five blocks of 20 fill the width of 100, so this one opens a new shelf, at 32 rather
        // than directly under the 30-high row.
        Assert.True(page.TryPlace(20, 28, out var nx, out var ny));
        Assert.Equal((0, 32), (nx, ny));
    }
}
