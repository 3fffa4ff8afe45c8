using Raylib_cs;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Raylib.Text;
using Wildscope.Engine.UI;
using static Raylib_cs.Raylib;

namespace Wildscope.Engine.Raylib.UI;

/// <summary>
/// One texture holding the glyphs of every font and the interface sprites, so that consecutive images and texts
/// share a draw call. Rebuilt after a frame in which a new sprite or new glyphs showed up; sprites too big for it
/// (or that no longer fit) keep textures of their own.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    private const int MaxSize = 4096;
    private const int MaxSpriteSide = 512;
    private const int Pad = FontAtlas.Padding;

    private readonly Dictionary<Sprite, (Rectangle Rect, int Version)> _placed = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Sprite> _wanted = new(ReferenceEqualityComparer.Instance);
    private Texture2D _texture;

    public bool Dirty { get; set; } = true;

    public Texture2D Texture => _texture;

    /// <summary>The sprite's place in the atlas; false (and queued for the next rebuild) when it has none yet.</summary>
    public bool TryGet(Sprite sprite, out Rectangle rect)
    {
        if (_placed.TryGetValue(sprite, out var p) && p.Version == sprite.Version)
        {
            rect = p.Rect;
            return true;
        }
        rect = default;
        if (sprite.PixelWidth <= MaxSpriteSide && sprite.PixelHeight <= MaxSpriteSide && _wanted.Add(sprite)) Dirty = true;
        else if (_placed.ContainsKey(sprite)) { _placed.Remove(sprite); Dirty = true; }
        return false;
    }

    private struct Item
    {
        public int W, H, X, Y;
        public FontSlot? Slot;
        public int Glyph;
        public Sprite? Sprite;
    }

    public void Rebuild(IReadOnlyList<FontSlot> slots)
    {
        Dirty = false;
        var items = new List<Item>();
        foreach (var s in slots)
        {
            if (!s.Loaded) continue;
            for (var i = 0; i < s.Font.GlyphCount; i++)
                items.Add(new Item { W = s.Font.Glyphs[i].Image.Width, H = s.Font.Glyphs[i].Image.Height, Slot = s, Glyph = i });
        }
        foreach (var sp in _wanted) items.Add(new Item { W = sp.PixelWidth, H = sp.PixelHeight, Sprite = sp });
        items.Sort(static (a, b) => b.H.CompareTo(a.H));
        var size = 512;
        int height;
        while ((height = Pack(items, size)) > size && size < MaxSize) size *= 2;
        if (height > MaxSize)
        {
            // Too much for one texture: the sprites go back to their own textures, the glyphs stay.
            Log.Warning("The interface atlas is full; sprites draw from textures of their own.");
            items.RemoveAll(static i => i.Sprite != null);
            _wanted.Clear();
            height = Pack(items, size);
        }
        var h = 1;
        while (h < height && h < MaxSize) h *= 2;

        var image = GenImageColor(size, h, new Raylib_cs.Color(255, 255, 255, 0));
        var dst = (byte*)image.Data;
        _placed.Clear();
        var dropped = 0;
        foreach (var it in items)
        {
            if (it.Y + it.H > h)
            {
                // No room even at the largest size: the glyph is not drawn rather than overflowing the image.
                if (it.Slot != null) it.Slot.Font.Recs[it.Glyph] = new Rectangle(0, 0, 0, 0);
                dropped++;
                continue;
            }
            if (it.Slot != null)
            {
                var img = it.Slot.Font.Glyphs[it.Glyph].Image;
                var src = (byte*)img.Data;
                if (src != null)
                    for (var y = 0; y < img.Height; y++)
                    for (var x = 0; x < img.Width; x++)
                        dst[((it.Y + y) * size + it.X + x) * 4 + 3] = src[y * img.Width + x];
                it.Slot.Font.Recs[it.Glyph] = new Rectangle(it.X, it.Y, it.W, it.H);
            }
            else if (it.Sprite != null)
            {
                // The edge pixels are repeated into the padding, so filtering never blends in a neighbour.
                var px = it.Sprite.Pixels;
                for (var y = -Pad; y < it.H + Pad; y++)
                {
                    var sy = Math.Clamp(y, 0, it.H - 1);
                    for (var x = -Pad; x < it.W + Pad; x++)
                    {
                        var sx = Math.Clamp(x, 0, it.W - 1);
                        var si = (sy * it.W + sx) * 4;
                        var di = ((it.Y + y) * size + it.X + x) * 4;
                        dst[di] = px[si];
                        dst[di + 1] = px[si + 1];
                        dst[di + 2] = px[si + 2];
                        dst[di + 3] = px[si + 3];
                    }
                }
                _placed[it.Sprite] = (new Rectangle(it.X, it.Y, it.W, it.H), it.Sprite.Version);
            }
        }
        if (dropped > 0) Log.Warning($"The interface atlas is full: {dropped} glyphs are left out.");
        if (_texture.Id != 0) UnloadTexture(_texture);
        _texture = LoadTextureFromImage(image);
        UnloadImage(image);
        GenTextureMipmaps(ref _texture);
        SetTextureFilter(_texture, TextureFilter.Trilinear);
        SetTextureWrap(_texture, TextureWrap.Clamp);
        foreach (var s in slots)
        {
            if (!s.Loaded) continue;
            s.Font.Texture = _texture;
            s.Placed = true;
        }
    }

    /// <summary>Shelf packing of items sorted by height; returns the height used at this width.</summary>
    private static int Pack(List<Item> items, int width)
    {
        int x = 0, y = 0, shelf = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var it = items[i];
            var w = it.W + 2 * Pad;
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            it.X = x + Pad;
            it.Y = y + Pad;
            items[i] = it;
            x += w;
            shelf = Math.Max(shelf, it.H + 2 * Pad);
        }
        return y + shelf;
    }

    public void Dispose()
    {
        if (_texture.Id != 0) UnloadTexture(_texture);
        _texture = default;
        _placed.Clear();
        _wanted.Clear();
    }
}
