using Raylib_cs;
using Wildscope.Engine.Logging;
using Wildscope.Engine.UI;
using static Raylib_cs.Raylib;

namespace Wildscope.Engine.Raylib.UI;

/// <summary>
/// Pages of texture holding the glyphs of every font and the interface sprites, so that consecutive images and texts
/// share a draw call. A new glyph or sprite is written into free space of a page the moment it is asked for (only its
/// own pixels go to the GPU); nothing already placed moves. Pages have no mipmaps: texts and sprites are drawn near
/// their raster size. Sprites too big for a page, or that no longer fit, keep textures of their own.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    public const int PageSize = 2048;
    public const int Pad = 4;
    private const int MaxPages = 4;
    private const int MaxSpriteSide = 512;

    private readonly List<(Texture2D Texture, AtlasShelves Free)> _pages = new();
    private readonly Dictionary<Sprite, (int Page, Rectangle Rect, int Version)> _placed = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Sprite> _refused = new(ReferenceEqualityComparer.Instance);
    private byte[] _scratch = new byte[64 * 64 * 4];
    private bool _warnedFull;

    public Texture2D Page(int page) => _pages[page].Texture;

    public int PageCount => _pages.Count;

    /// <summary>The sprite's page and place, written in now if it is new or was rewritten; false when it has none.</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture, out Rectangle rect)
    {
        if (_placed.TryGetValue(sprite, out var p))
        {
            if (p.Version != sprite.Version)
            {
                WriteSprite(sprite, p.Page, (int)p.Rect.X, (int)p.Rect.Y);
                _placed[sprite] = (p.Page, p.Rect, sprite.Version);
            }
            texture = _pages[p.Page].Texture;
            rect = p.Rect;
            return true;
        }
        texture = default;
        rect = default;
        if (sprite.PixelWidth > MaxSpriteSide || sprite.PixelHeight > MaxSpriteSide || _refused.Contains(sprite)) return false;
        if (!Reserve(sprite.PixelWidth, sprite.PixelHeight, out var page, out var x, out var y))
        {
            _refused.Add(sprite);
            return false;
        }
        WriteSprite(sprite, page, x, y);
        rect = new Rectangle(x, y, sprite.PixelWidth, sprite.PixelHeight);
        _placed[sprite] = (page, rect, sprite.Version);
        texture = _pages[page].Texture;
        return true;
    }

    /// <summary>Writes a glyph's coverage (one byte a pixel) as white with that alpha; false when every page is full.</summary>
    public bool TryAddGlyph(byte* coverage, int w, int h, out int page, out Rectangle rect)
    {
        rect = default;
        if (!Reserve(w, h, out page, out var x, out var y)) return false;
        var pw = w + 2 * Pad;
        var ph = h + 2 * Pad;
        var buf = Scratch(pw * ph * 4);
        Array.Clear(buf, 0, pw * ph * 4);
        for (var i = 0; i < pw * ph; i++) buf[i * 4] = buf[i * 4 + 1] = buf[i * 4 + 2] = 255;
        if (coverage != null)
            for (var gy = 0; gy < h; gy++)
            for (var gx = 0; gx < w; gx++)
                buf[((gy + Pad) * pw + gx + Pad) * 4 + 3] = coverage[gy * w + gx];
        Upload(page, x - Pad, y - Pad, pw, ph, buf);
        rect = new Rectangle(x, y, w, h);
        return true;
    }

    /// <summary>A free block of w x h plus the padding around it; a new page opens when the others are full.</summary>
    private bool Reserve(int w, int h, out int page, out int x, out int y)
    {
        for (page = 0; page < _pages.Count; page++)
        {
            if (!_pages[page].Free.TryPlace(w + 2 * Pad, h + 2 * Pad, out x, out y)) continue;
            x += Pad;
            y += Pad;
            return true;
        }
        x = y = 0;
        if (_pages.Count >= MaxPages)
        {
            if (!_warnedFull) Log.Warning("The interface atlas is full; sprites draw from textures of their own and new glyphs are left out.");
            _warnedFull = true;
            return false;
        }
        // Every texel a draw samples is written with its item (padding included), so the page starts uninitialised.
        var id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new Texture2D { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        SetTextureFilter(tex, TextureFilter.Bilinear);
        SetTextureWrap(tex, TextureWrap.Clamp);
        _pages.Add((tex, new AtlasShelves(PageSize, PageSize)));
        page = _pages.Count - 1;
        if (!_pages[page].Free.TryPlace(w + 2 * Pad, h + 2 * Pad, out x, out y)) return false;
        x += Pad;
        y += Pad;
        return true;
    }

    private void WriteSprite(Sprite s, int page, int x, int y)
    {
        // The edge pixels are repeated into the padding, so filtering never blends in a neighbour.
        int w = s.PixelWidth, h = s.PixelHeight, pw = w + 2 * Pad, ph = h + 2 * Pad;
        var buf = Scratch(pw * ph * 4);
        var px = s.Pixels;
        for (var yy = 0; yy < ph; yy++)
        {
            var sy = Math.Clamp(yy - Pad, 0, h - 1);
            for (var xx = 0; xx < pw; xx++)
            {
                var si = (sy * w + Math.Clamp(xx - Pad, 0, w - 1)) * 4;
                var di = (yy * pw + xx) * 4;
                buf[di] = px[si];
                buf[di + 1] = px[si + 1];
                buf[di + 2] = px[si + 2];
                buf[di + 3] = px[si + 3];
            }
        }
        Upload(page, x - Pad, y - Pad, pw, ph, buf);
    }

    private void Upload(int page, int x, int y, int w, int h, byte[] pixels)
    {
        fixed (byte* p = pixels)
            UpdateTextureRec(_pages[page].Texture, new Rectangle(x, y, w, h), p);
    }

    private byte[] Scratch(int bytes)
    {
        if (_scratch.Length < bytes) _scratch = new byte[bytes];
        return _scratch;
    }

    public void Dispose()
    {
        foreach (var (tex, _) in _pages) UnloadTexture(tex);
        _pages.Clear();
        _placed.Clear();
        _refused.Clear();
    }
}
