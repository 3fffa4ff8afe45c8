using System.Runtime.InteropServices;
using Raylib_cs;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Raylib.UI;
using Wildscope.Engine.UI;
using static Raylib_cs.Raylib;

namespace Wildscope.Engine.Raylib.Text;

/// <summary>
/// The fonts texts draw with: Noto Sans (Latin, Cyrillic, Vietnamese; bold too), Noto Sans Thai, Noto Sans Arabic,
/// Droid Sans Fallback (Chinese, Japanese) and NanumGothic (Korean), at their usual Debian paths or else found through
/// fontconfig. A glyph is rasterised the first time it is measured or drawn and written into the interface atlas at
/// once, so a text is laid out with its real advances and drawn complete on its first frame. A missing font is a
/// warning, and its script falls back to the Latin font. Measuring off the main thread gives an estimate (the atlas
/// lives on the GL thread); the glyph loads when it is drawn and texts measure again.
/// </summary>
internal sealed unsafe class FontService : ITextMetrics, IDisposable
{
    private readonly FontSlot _latin, _latinBold;
    private readonly FontSlot[] _slots;
    private readonly UiAtlas _atlas;
    private readonly ITextMetrics _estimate = new EstimateFallback();
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private readonly List<int> _batch = new();
    private volatile bool _estimated;
    private int _version = 1;

    /// <summary>
    /// Finds the font files and rasterises the Latin fonts' printable ASCII at every raster size, on a worker (no GL):
    /// started before the window opens, so the pass's load only writes the glyphs into the atlas.
    /// </summary>
    public static Task<Ahead> RasteriseAhead() => Task.Run(() =>
    {
        var fonts = FontFiles.All;
        var paths = FontPaths.Resolve(Array.ConvertAll(fonts, f => (f.Pattern, f.KnownPath)));
        var ahead = new Ahead(Array.ConvertAll(fonts, f => new FontSlot(f.Name, paths[Array.IndexOf(fonts, f)], f.Scale)));
        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++) codepoints.Add(c);
        codepoints.Add(0xA0);
        for (var size = 0; size < FontSlot.SizeCount; size++)
        {
            ahead.Rasterise(ahead.Slots[0], size, codepoints);
            ahead.Rasterise(ahead.Slots[1], size, codepoints);
        }
        return ahead;
    });

    public FontService(UiAtlas atlas, Task<Ahead> ahead)
    {
        _atlas = atlas;
        var early = ahead.GetAwaiter().GetResult();
        _slots = early.Slots;
        (_latin, _latinBold) = (_slots[FontFiles.Latin], _slots[FontFiles.LatinBold]);
        foreach (var s in _slots)
            if (s.Path == null) Log.Warning($"Font for {s.Name} not found; its texts fall back to the Latin font.");
        foreach (var (slot, size, glyphs, codepoints) in early.Rasters) Place(slot, size, (GlyphInfo*)glyphs, codepoints);
        early.Rasters.Clear();
    }

    /// <summary>Changes only after a frame in which a text was measured by estimate (off the main thread), so it measures again.</summary>
    public int Version => _version;

    public float Advance(int codepoint, bool bold)
    {
        if (TextMetrics.IsMark(codepoint)) return 0f;
        // Some fonts give the no-break space no width; it must keep words apart like a space.
        if (codepoint == 0x00A0) codepoint = ' ';
        var slot = SlotFor(codepoint, bold);
        if (!slot.Glyphs[0].TryGetValue(codepoint, out var g))
        {
            if (!LoadOne(slot, 0, codepoint, out g))
            {
                _estimated = true;
                return _estimate.Advance(codepoint, bold);
            }
        }
        var adv = g.Advance != 0 ? g.Advance : (int)g.Rect.Width;
        return adv * slot.Scale / slot.RasterSizes[0];
    }

    /// <summary>
    /// The font and glyph to draw a codepoint with, at the raster size for that many pixels on screen (returned as
    /// <paramref name="raster"/>), rasterised now if it is new; false when it cannot be.
    /// </summary>
    public bool TryGlyph(int codepoint, bool bold, float pixels, out FontSlot slot, out int raster, out GlyphPlace glyph)
    {
        slot = SlotFor(codepoint, bold);
        var size = slot.SizeFor(pixels * slot.Scale);
        raster = slot.RasterSizes[size];
        return slot.Glyphs[size].TryGetValue(codepoint, out glyph) || LoadOne(slot, size, codepoint, out glyph);
    }

    /// <summary>Call once a frame after drawing: texts measured by estimate measure again with the glyphs now loaded.</summary>
    public void EndFrame()
    {
        if (!_estimated) return;
        _estimated = false;
        _version++;
    }

    /// <summary>
    /// Rasterises every codepoint of these texts that is not loaded yet, at every raster size, one batch per font and
    /// size. On the main thread only; elsewhere it does nothing and the glyphs load as texts first use them.
    /// </summary>
    public void Preload(IEnumerable<string> texts)
    {
        if (Environment.CurrentManagedThreadId != _mainThread) return;
        var wanted = new HashSet<int>[_slots.Length];
        foreach (var t in texts)
        {
            var shaped = TextShaper.NeedsShaping(t) ? TextShaper.Shape(t) : t;
            for (var i = 0; i < shaped.Length; i++)
            {
                int cp = shaped[i];
                if (char.IsHighSurrogate(shaped[i]) && i + 1 < shaped.Length) cp = char.ConvertToUtf32(shaped[i], shaped[++i]);
                if (cp < 32) continue;
                var slot = SlotFor(cp, false);
                (wanted[Array.IndexOf(_slots, slot)] ??= new HashSet<int>()).Add(cp);
            }
        }
        for (var i = 0; i < _slots.Length; i++)
        {
            if (wanted[i] == null) continue;
            for (var size = 0; size < FontSlot.SizeCount; size++)
            {
                _batch.Clear();
                foreach (var cp in wanted[i])
                    if (!_slots[i].Glyphs[size].ContainsKey(cp)) _batch.Add(cp);
                Load(_slots[i], size, _batch);
            }
        }
        _batch.Clear();
    }

    private bool LoadOne(FontSlot slot, int size, int codepoint, out GlyphPlace glyph)
    {
        glyph = default;
        if (Environment.CurrentManagedThreadId != _mainThread) return false;
        _batch.Clear();
        _batch.Add(codepoint);
        Load(slot, size, _batch);
        _batch.Clear();
        return slot.Glyphs[size].TryGetValue(codepoint, out glyph);
    }

    private FontSlot SlotFor(int cp, bool bold)
    {
        var s = _slots[FontFiles.For(cp, bold)];
        if (s.Path != null && !s.Broken) return s;
        return bold && _latinBold.Path != null && !_latinBold.Broken ? _latinBold : _latin;
    }

    /// <summary>Rasterises these codepoints of the slot's font at one of its sizes and writes them into the atlas.</summary>
    private void Load(FontSlot s, int size, List<int> codepoints)
    {
        var glyphs = Rasterise(s, size, codepoints);
        if (glyphs != null) Place(s, size, glyphs, CollectionsMarshal.AsSpan(codepoints));
    }

    /// <summary>The glyphs of these codepoints at one raster size (freed by <see cref="Place"/>); null when the font fails.</summary>
    private static GlyphInfo* Rasterise(FontSlot s, int size, List<int> codepoints)
    {
        if (s.Path == null || s.Broken || codepoints.Count == 0) return null;
        try { s.File ??= File.ReadAllBytes(s.Path); }
        catch (Exception e)
        {
            Log.Warning($"Font {s.Path} could not be read: {e.Message}");
            s.Broken = true;
            return null;
        }
        var cps = CollectionsMarshal.AsSpan(codepoints);
        GlyphInfo* glyphs;
        fixed (byte* f = s.File)
        fixed (int* c = cps)
            glyphs = LoadFontData(f, s.File.Length, s.RasterSizes[size], c, cps.Length, FontType.Default);
        if (glyphs == null)
        {
            Log.Warning($"Font {s.Path} could not be loaded.");
            s.Broken = true;
        }
        return glyphs;
    }

    /// <summary>Writes rasterised glyphs into the atlas and the slot's table, then frees them.</summary>
    private void Place(FontSlot s, int size, GlyphInfo* glyphs, ReadOnlySpan<int> cps)
    {
        for (var i = 0; i < cps.Length; i++)
        {
            var g = glyphs[i];
            var w = g.Image.Width;
            var h = g.Image.Height;
            // A glyph that no longer fits is measured but left undrawn rather than overflowing the atlas.
            var rect = default(Rectangle);
            var page = -1;
            if (w > 0 && h > 0 && !_atlas.TryAddGlyph((byte*)g.Image.Data, w, h, out page, out rect)) page = -1;
            s.Glyphs[size][cps[i]] = new GlyphPlace(page, rect, g.OffsetX, g.OffsetY, g.AdvanceX);
        }
        UnloadFontData(glyphs, cps.Length);
    }

    /// <summary>The fonts found and the glyphs rasterised ahead, waiting to be written into the atlas.</summary>
    internal sealed class Ahead(params FontSlot[] slots)
    {
        public readonly FontSlot[] Slots = slots;

        public readonly List<(FontSlot Slot, int Size, IntPtr Glyphs, int[] Codepoints)> Rasters = new();

        public void Rasterise(FontSlot slot, int size, List<int> codepoints)
        {
            var glyphs = FontService.Rasterise(slot, size, codepoints);
            if (glyphs != null) Rasters.Add((slot, size, (IntPtr)glyphs, codepoints.ToArray()));
        }

        /// <summary>Frees glyphs that were never placed (the pass was not loaded).</summary>
        public void Release()
        {
            foreach (var (_, _, glyphs, codepoints) in Rasters) UnloadFontData((GlyphInfo*)glyphs, codepoints.Length);
            Rasters.Clear();
        }
    }

    public void Dispose()
    {
        foreach (var s in _slots)
        foreach (var g in s.Glyphs)
            g.Clear();
    }

    private sealed class EstimateFallback : ITextMetrics
    {
        private readonly ITextMetrics _inner = CreateEstimate();

        private static ITextMetrics CreateEstimate()
        {
            var saved = TextMetrics.Provider;
            return saved is FontService ? new Fixed() : saved;
        }

        public int Version => 0;

        public float Advance(int codepoint, bool bold) => _inner.Advance(codepoint, bold);

        private sealed class Fixed : ITextMetrics
        {
            public int Version => 0;

            public float Advance(int cp, bool bold) => TextMetrics.IsWide(cp) ? 1f : 0.55f;
        }
    }
}
