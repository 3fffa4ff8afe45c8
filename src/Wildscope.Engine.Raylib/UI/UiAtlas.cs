using System.Runtime.InteropServices;
using Raylib_cs;
using Wildscope.Engine.Logging;
using Wildscope.Engine.UI;
using static Raylib_cs.Raylib;

namespace Wildscope.Engine.Raylib.UI;

/// <summary>
/// Pages of texture holding the glyphs of every font and the interface sprites, so that consecutive images and texts
/// share a draw call. A new glyph or sprite is written into free space of a page the moment it is asked for (only its
/// own pixels go to the GPU); nothing already placed moves. Pages have no mipmaps: glyphs come in three raster sizes
/// and sprites with copies reduced to a half and a quarter, each drawn from the one nearest its size on screen.
/// Sprites too big for a page, or that no longer fit, keep textures of their own.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    public const int PageSize = 2048;
    public const int Pad = 4;
    private const int MaxPages = 4;
    private const int MaxSpriteSide = 512;

    private readonly List<(Texture2D Texture, AtlasShelves Free)> _pages = new();
    private const int Levels = 3;

    private readonly Dictionary<Sprite, Placed> _placed = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Sprite> _refused = new(ReferenceEqualityComparer.Instance);
    private byte[] _scratch = new byte[64 * 64 * 4];
    private bool _warnedFull;

    public Texture2D Page(int page) => _pages[page].Texture;

    /// <summary>
    /// The sprite's page and place for a draw that shrinks its pixels by <paramref name="shrink"/> (texture pixels per
    /// screen pixel), written in now if it is new or was rewritten; false when it has none.
    /// </summary>
    public bool TryGet(Sprite sprite, float shrink, out Texture2D texture, out Rectangle rect)
    {
        texture = default;
        rect = default;
        if (!_placed.TryGetValue(sprite, out var p))
        {
            if (sprite.PixelWidth > MaxSpriteSide || sprite.PixelHeight > MaxSpriteSide || _refused.Contains(sprite)) return false;
            p = Place(sprite);
            if (p == null)
            {
                _refused.Add(sprite);
                return false;
            }
            _placed[sprite] = p;
        }
        else if (p.Version != sprite.Version) Write(sprite, p);
        var level = 0;
        while (level + 1 < p.Count && shrink >= 2f) { level++; shrink *= 0.5f; }
        texture = _pages[p.Pages[level]].Texture;
        rect = p.Rects[level];
        return true;
    }

    private sealed class Placed
    {
        public readonly int[] Pages = new int[Levels];
        public readonly Rectangle[] Rects = new Rectangle[Levels];
        public int Count;
        public int Version;
    }

    private Placed? Place(Sprite sprite)
    {
        var p = new Placed();
        int w = sprite.PixelWidth, h = sprite.PixelHeight;
        for (var level = 0; level < Levels && (level == 0 || (w >= 4 && h >= 4)); level++)
        {
            if (!Reserve(w, h, out var page, out var x, out var y)) return level == 0 ? null : p;
            p.Pages[level] = page;
            p.Rects[level] = new Rectangle(x, y, w, h);
            p.Count = level + 1;
            w = (w + 1) / 2;
            h = (h + 1) / 2;
        }
        Write(sprite, p);
        return p;
    }

    private void Write(Sprite sprite, Placed p)
    {
        p.Version = sprite.Version;
        WritePadded(sprite.Pixels, sprite.PixelWidth, sprite.PixelHeight, p.Pages[0], (int)p.Rects[0].X, (int)p.Rects[0].Y);
        if (p.Count < 2) return;
        // The reduced copies are usually made already, on the worker that drew the sprite.
        var r = sprite.Reduced();
        WritePadded(r.Half, r.HalfWidth, r.HalfHeight, p.Pages[1], (int)p.Rects[1].X, (int)p.Rects[1].Y);
        if (p.Count > 2) WritePadded(r.Quarter, r.QuarterWidth, r.QuarterHeight, p.Pages[2], (int)p.Rects[2].X, (int)p.Rects[2].Y);
    }

    /// <summary>Writes a glyph's coverage (one byte a pixel) as white with that alpha; false when every page is full.</summary>
    public bool TryAddGlyph(byte* coverage, int w, int h, out int page, out Rectangle rect)
    {
        rect = default;
        if (!Reserve(w, h, out page, out var x, out var y)) return false;
        var pw = w + 2 * Pad;
        var ph = h + 2 * Pad;
        var buf = Scratch(pw * ph * 4);
        // White with no alpha, the coverage written into the alpha bytes.
        MemoryMarshal.Cast<byte, uint>(buf.AsSpan(0, pw * ph * 4)).Fill(BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u);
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

    private void WritePadded(byte[] px, int w, int h, int page, int x, int y)
    {
        // The edge pixels are repeated into the padding, so filtering never blends in a neighbour.
        int pw = w + 2 * Pad, ph = h + 2 * Pad;
        var buf = Scratch(pw * ph * 4);
        var src = MemoryMarshal.Cast<byte, uint>(px.AsSpan(0, w * h * 4));
        var dst = MemoryMarshal.Cast<byte, uint>(buf.AsSpan(0, pw * ph * 4));
        for (var yy = 0; yy < ph; yy++)
        {
            var row = src.Slice(Math.Clamp(yy - Pad, 0, h - 1) * w, w);
            var line = dst.Slice(yy * pw, pw);
            line[..Pad].Fill(row[0]);
            row.CopyTo(line[Pad..]);
            line[(Pad + w)..].Fill(row[w - 1]);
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
