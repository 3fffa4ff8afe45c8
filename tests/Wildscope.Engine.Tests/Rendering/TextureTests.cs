/*
 * Pins down the arithmetic of Texture2D on a 2 by 2 texture whose four pixels all differ, so a
 * swapped axis or a wrong neighbour changes the result. The tests cover bilinear sampling,
 * rescaling built on the same sampling positions, and the rules for writes, copies, versions and
 * wrapping.
 */
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Tests.Rendering;

public sealed class TextureTests
{
    private static Texture2D TwoByTwo()
    {
        var t = new Texture2D(2, 2);
        t.SetPixel(0, 0, Color.FromBytes(0, 0, 0));
        t.SetPixel(1, 0, Color.FromBytes(200, 0, 0));
        t.SetPixel(0, 1, Color.FromBytes(0, 100, 0));
        t.SetPixel(1, 1, Color.FromBytes(200, 100, 40));
        return t;
    }

    [Theory]
    [InlineData(0.25f, 0.25f, 0, 0, 0)]      // a pixel centre reads that pixel
    [InlineData(0.375f, 0.25f, 50, 0, 0)]    // a quarter of the way to the right neighbour
    [InlineData(0.5f, 0.5f, 100, 50, 10)]    // the middle averages all four
    [InlineData(0.75f, 0.75f, 200, 100, 40)]
    [InlineData(-3f, 0.25f, 0, 0, 0)]        // clamped at the edge
    public void Bilinear_samples_match_hand_computed_values(float u, float v, byte r, byte g, byte b)
    {
        // In pixel units the sample lies at u * 2 - 0.5. For u 0.375 that is 0.25, so red is 0.25
        // * 200 = 50; for u 0.5 it is 0.5, halfway between the columns.
        Color32 c = TwoByTwo().GetPixelBilinear(u, v);
        Assert.Equal(new Color32(r, g, b, 255), c);
    }

    [Fact]
    public void Rescaling_samples_each_pixel_at_x_over_w_and_y_over_h()
    {
        var big = TwoByTwo().Rescaled(4, 4);
        Color32 Px(int x, int y) => big.GetPixel(x, y);
        Assert.Equal(new Color32(0, 0, 0, 255), Px(0, 0));       // (0, 0): half a pixel out, clamped
        Assert.Equal(new Color32(0, 0, 0, 255), Px(1, 1));       // (0.25, 0.25): the first centre
        Assert.Equal(new Color32(100, 0, 0, 255), Px(2, 1));     // halfway along the bottom row
        Assert.Equal(new Color32(100, 50, 10, 255), Px(2, 2));
        Assert.Equal(new Color32(200, 100, 40, 255), Px(3, 3));
        // The single pixel samples at (0, 0), so it takes the black corner and not an average.
        var small = big.Rescaled(1, 1);
        Assert.Equal(new Color32(0, 0, 0, 255), (Color32)small.GetPixel(0, 0));
    }

    [Fact]
    public void Writes_outside_are_dropped_and_copies_are_independent()
    {
        var t = TwoByTwo();
        var v = t.Version;
        // If writes were clamped to the edge, x 5 would whiten pixel (1, 0) and (-1, -1) would
        // whiten (0, 0); the reads below would show both.
        t.SetPixel(5, 0, Color.White);
        t.SetPixel(-1, -1, Color.White);
        Assert.Equal(Color.FromBytes(200, 0, 0), t.GetPixel(1, 0));
        var copy = t.CopyReadable();
        copy.SetPixel(0, 0, Color.White);
        Assert.Equal(Color.Black, t.GetPixel(0, 0));
        t.Apply();
        Assert.True(t.Version > v);
        t.WrapMode = WrapMode.Repeat;
        // With Repeat the indices wrap by the size: 2 mod 2 and 4 mod 2 are both 0.
        Assert.Equal(t.GetPixel(0, 0), t.GetPixel(2, 4));
    }
}
