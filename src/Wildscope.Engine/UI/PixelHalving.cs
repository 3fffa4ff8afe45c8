namespace Wildscope.Engine.UI;

/// <summary>Reduced copies of RGBA pictures for atlases without mipmaps.</summary>
internal static class PixelHalving
{
    /// <summary>Half the size, each pixel the mean of up to four, colours weighted by their alpha (no dark fringes).</summary>
    public static byte[] Halve(byte[] src, ref int w, ref int h)
    {
        int nw = (w + 1) / 2, nh = (h + 1) / 2;
        var dst = new byte[nw * nh * 4];
        for (var y = 0; y < nh; y++)
        for (var x = 0; x < nw; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            var n = 0;
            for (var dy = 0; dy < 2; dy++)
            for (var dx = 0; dx < 2; dx++)
            {
                int sx = Math.Min(2 * x + dx, w - 1), sy = Math.Min(2 * y + dy, h - 1);
                var i = (sy * w + sx) * 4;
                float al = src[i + 3];
                r += src[i] * al;
                g += src[i + 1] * al;
                b += src[i + 2] * al;
                a += al;
                n++;
            }
            var o = (y * nw + x) * 4;
            if (a > 0)
            {
                dst[o] = (byte)(r / a + 0.5f);
                dst[o + 1] = (byte)(g / a + 0.5f);
                dst[o + 2] = (byte)(b / a + 0.5f);
            }
            dst[o + 3] = (byte)(a / n + 0.5f);
        }
        w = nw;
        h = nh;
        return dst;
    }
}
