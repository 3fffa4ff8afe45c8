/*
 * Checks the halving of RGBA images on blocks small enough to work out by hand, and the cache of
 * reduced copies a sprite builds from it. Halve returns the new pixels and writes the new size
 * back through its ref arguments, so the tests check both.
 */
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.UI;

public class PixelHalvingTests
{
    private static byte[] Pixels(params (byte R, byte G, byte B, byte A)[] px) => px.SelectMany(p => new[] { p.R, p.G, p.B, p.A }).ToArray();

    [Fact]
    public void Transparent_pixels_lend_no_colour_so_edges_keep_no_dark_fringe()
    {
        // Colour is weighted by alpha: red is (255 + 200) / 2 = 227.5, rounded up to 228, where a
        // plain average over four pixels would give about 114. Alpha itself is averaged over all
        // four: 510 / 4 = 127.5, so 128.
        var src = Pixels((0, 0, 0, 0), (255, 255, 255, 255), (0, 0, 0, 0), (200, 100, 50, 255));
        int w = 2, h = 2;
        var half = PixelHalving.Halve(src, ref w, ref h);
        Assert.Equal((1, 1), (w, h));
        Assert.Equal(new byte[] { 228, 178, 153, 128 }, half);
    }

    [Fact]
    public void Odd_sizes_round_up_and_repeat_the_edge()
    {
        // 3 x 1: the third pixel is averaged with itself, not with a pixel past the edge.
        var src = Pixels((10, 10, 10, 255), (30, 30, 30, 255), (90, 60, 30, 255));
        int w = 3, h = 1;
        var half = PixelHalving.Halve(src, ref w, ref h);
        Assert.Equal((2, 1), (w, h));
        Assert.Equal(new byte[] { 20, 20, 20, 255, 90, 60, 30, 255 }, half);
    }

    [Fact]
    public void A_fully_transparent_block_stays_transparent()
    {
        // The weights add up to zero here, so there is no colour to average; the hidden 9s are
        // dropped and the result is all zeros.
        var src = Pixels((9, 9, 9, 0), (9, 9, 9, 0), (9, 9, 9, 0), (9, 9, 9, 0));
        int w = 2, h = 2;
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, PixelHalving.Halve(src, ref w, ref h));
    }

    [Fact]
    public void A_sprites_reduced_copies_are_made_again_when_its_pixels_change_version()
    {
        var sprite = new Sprite("s", 3, 2, Pixels((10, 10, 10, 255), (30, 30, 30, 255), (90, 60, 30, 255), (10, 10, 10, 255), (30, 30, 30, 255), (90, 60, 30, 255)));
        sprite.PrepareReduced();
        var first = sprite.Reduced();
        // Each step rounds up: 3 x 2 becomes 2 x 1, and that becomes 1 x 1.
        Assert.Equal((2, 1, 1, 1), (first.HalfWidth, first.HalfHeight, first.QuarterWidth, first.QuarterHeight));
        Assert.Equal(new byte[] { 20, 20, 20, 255, 90, 60, 30, 255 }, first.Half);
        Assert.Same(first, sprite.Reduced());

        // The array is written in place, and the raised version marks the copies as out of date.
        // With every byte at 200, any averaging gives 200 again.
        sprite.Pixels.AsSpan().Fill(200);
        sprite.Version++;

        Assert.Equal(new byte[] { 200, 200, 200, 200 }, sprite.Reduced().Quarter);
    }
}
