namespace Wildscope.Engine.UI;

/// <summary>
/// A picture for images: RGBA pixels (row 0 at the top) with a native size in reference units and optional
/// nine-slice borders. The renderer uploads the pixels once; change <see cref="Version"/> after rewriting them.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] pixels, float pixelsPerUnit = 1f)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel data must be width x height x 4 bytes.");
        Name = name;
        PixelWidth = width;
        PixelHeight = height;
        Pixels = pixels;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public int PixelWidth { get; }

    public int PixelHeight { get; }

    public byte[] Pixels { get; }

    /// <summary>Texture pixels per reference unit; procedural sprites are drawn at 2 for crisp edges.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Native size in reference units.</summary>
    public float Width => PixelWidth / PixelsPerUnit;

    public float Height => PixelHeight / PixelsPerUnit;

    /// <summary>Nine-slice insets in texture pixels: left, bottom, right, top.</summary>
    public (float Left, float Bottom, float Right, float Top) Border { get; init; }

    public int Version { get; set; }

    private volatile Reduction? _reduced;

    /// <summary>
    /// Makes the half and quarter copies that the interface atlas draws small sprites from (it has no mipmaps), for
    /// this version of the pixels; a worker that made the sprite can call it, so the first draw need not.
    /// </summary>
    public void PrepareReduced() => Reduced();

    /// <summary>The copies at levels 1 (half) and 2 (quarter) of this version, made now if missing or stale.</summary>
    internal Reduction Reduced()
    {
        var r = _reduced;
        var version = Version;
        if (r != null && r.Version == version) return r;
        int w = PixelWidth, h = PixelHeight;
        var half = PixelHalving.Halve(Pixels, ref w, ref h);
        int hw = w, hh = h;
        var quarter = PixelHalving.Halve(half, ref w, ref h);
        r = new Reduction(version, half, hw, hh, quarter, w, h);
        _reduced = r;
        return r;
    }

    internal sealed record Reduction(int Version, byte[] Half, int HalfWidth, int HalfHeight, byte[] Quarter, int QuarterWidth, int QuarterHeight);
}
