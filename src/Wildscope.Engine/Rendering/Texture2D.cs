namespace Wildscope.Engine.Rendering;

/// <summary>
/// A readable RGBA8 image kept on the CPU. Pixel (0, 0) is the bottom-left one and UV (0, 0) its corner, the way
/// meshes map textures. Writes outside the image are dropped; reads outside follow <see cref="Texture.WrapMode"/>.
/// <see cref="Apply"/> hands changes to the GPU copy (uploaded once per change).
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly Color32[] _pixels;

    public Texture2D(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
    }

    public static Texture2D Filled(int width, int height, Color color)
    {
        var t = new Texture2D(width, height);
        Array.Fill(t._pixels, color);
        t.Apply();
        return t;
    }

    public override int Width { get; }

    public override int Height { get; }

    /// <summary>The pixel rows, bottom row first. Call <see cref="Apply"/> after writing into it.</summary>
    public Color32[] Pixels => _pixels;

    public Color GetPixel(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        _pixels[y * Width + x] = color;
    }

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != _pixels.Length) throw new ArgumentException("Pixel count must match the texture.", nameof(pixels));
        pixels.CopyTo(_pixels, 0);
    }

    private int Index(int x, int y)
    {
        if (WrapMode == WrapMode.Repeat)
        {
            x = ((x % Width) + Width) % Width;
            y = ((y % Height) + Height) % Height;
        }
        else
        {
            x = Math.Clamp(x, 0, Width - 1);
            y = Math.Clamp(y, 0, Height - 1);
        }
        return y * Width + x;
    }

    /// <summary>Bilinear read at (u, v): pixel centres sit at ((x + 0.5) / width, (y + 0.5) / height).</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var px = u * Width - 0.5f;
        var py = v * Height - 0.5f;
        var x0 = (int)MathF.Floor(px);
        var y0 = (int)MathF.Floor(py);
        var fx = px - x0;
        var fy = py - y0;
        Color c00 = _pixels[Index(x0, y0)], c10 = _pixels[Index(x0 + 1, y0)];
        Color c01 = _pixels[Index(x0, y0 + 1)], c11 = _pixels[Index(x0 + 1, y0 + 1)];
        return Color.Lerp(Color.Lerp(c00, c10, fx), Color.Lerp(c01, c11, fx), fy);
    }

    /// <summary>Marks the pixels changed; the renderer uploads them once before the next draw that uses them.</summary>
    public void Apply() => Version++;

    /// <summary>A readable copy of the same size and pixels.</summary>
    public Texture2D CopyReadable()
    {
        var t = new Texture2D(Width, Height) { Name = Name, FilterMode = FilterMode, WrapMode = WrapMode };
        _pixels.CopyTo(t._pixels, 0);
        t.Apply();
        return t;
    }

    /// <summary>A new texture of the given size: rows outer, columns inner, each pixel sampled bilinearly at (x / w, y / h).</summary>
    public Texture2D Rescaled(int width, int height)
    {
        var t = new Texture2D(width, height) { Name = Name, FilterMode = FilterMode, WrapMode = WrapMode };
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                t._pixels[y * width + x] = GetPixelBilinear(x / (float)width, y / (float)height);
        t.Apply();
        return t;
    }
}
