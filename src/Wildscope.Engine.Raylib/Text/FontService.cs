using System.Diagnostics;
using Raylib_cs;
using Wildscope.Engine.Logging;
using Wildscope.Engine.UI;
using static Raylib_cs.Raylib;

namespace Wildscope.Engine.Raylib.Text;

/// <summary>
/// The fonts texts draw with, found through fontconfig: Noto Sans (Latin, Cyrillic, Vietnamese; bold too), Noto
/// Sans Thai, Noto Sans Arabic, Droid Sans Fallback (Chinese, Japanese) and NanumGothic (Korean). Each font is
/// loaded with exactly the codepoints texts have used; a new codepoint is measured by estimate for one frame and
/// the font is rebuilt after the frame. A missing font is a warning, and its script falls back to the Latin font.
/// </summary>
internal sealed class FontService : ITextMetrics, IDisposable
{
    public const int BaseSize = 64;

    /// <summary>Raster size of a font that holds a great many glyphs (the Chinese and Japanese texts).</summary>
    public const int LargeSetSize = 40;

    private readonly FontSlot _latin, _latinBold, _thai, _arabic, _cjk, _korean;
    private readonly FontSlot[] _slots;
    private readonly ITextMetrics _estimate = new EstimateFallback();
    private int _version = 1;

    public FontService()
    {
        _latin = new FontSlot("Latin", Find("Noto Sans:style=Regular", "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf"));
        _latinBold = new FontSlot("Latin bold", Find("Noto Sans:style=Bold", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"));
        _thai = new FontSlot("Thai", Find("Noto Sans Thai:style=Regular", "/usr/share/fonts/truetype/noto/NotoSansThai-Regular.ttf"), 1.1f);
        _arabic = new FontSlot("Arabic", Find("Noto Sans Arabic:style=Regular", "/usr/share/fonts/truetype/noto/NotoSansArabic-Regular.ttf"), 1.6f);
        _cjk = new FontSlot("Chinese and Japanese", Find("Droid Sans Fallback", "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf"));
        _korean = new FontSlot("Korean", Find("NanumGothic", "/usr/share/fonts/truetype/nanum/NanumGothic.ttf"));
        _slots = [_latin, _latinBold, _thai, _arabic, _cjk, _korean];
        foreach (var s in _slots)
            if (s.Path == null) Log.Warning($"Font for {s.Name} not found; its texts fall back to the Latin font.");
        for (var c = 32; c < 127; c++)
        {
            _latin.Codepoints.Add(c);
            _latinBold.Codepoints.Add(c);
        }
        _latin.Codepoints.Add(0xA0);
        Flush();
    }

    public int Version => _version;

    public IReadOnlyList<FontSlot> Slots => _slots;

    /// <summary>Set when a font was rebuilt: the atlas must place its glyphs again.</summary>
    public bool GlyphsChanged { get; set; }

    public unsafe float Advance(int codepoint, bool bold)
    {
        if (TextMetrics.IsMark(codepoint)) return 0f;
        // Some fonts give the no-break space no width; it must keep words apart like a space.
        if (codepoint == 0x00A0) codepoint = ' ';
        var slot = SlotFor(codepoint, bold);
        if (slot.Loaded && slot.Index.TryGetValue(codepoint, out var index))
        {
            var adv = slot.Font.Glyphs[index].AdvanceX;
            if (adv == 0) adv = (int)slot.Font.Recs[index].Width;
            return adv * slot.Scale / slot.Font.BaseSize;
        }
        Require(slot, codepoint);
        return _estimate.Advance(codepoint, bold);
    }

    /// <summary>The font and glyph index to draw a codepoint with; false when it is not loaded yet.</summary>
    public bool TryGlyph(int codepoint, bool bold, out FontSlot slot, out int index)
    {
        slot = SlotFor(codepoint, bold);
        if (slot.Loaded && slot.Index.TryGetValue(codepoint, out index)) return slot.Placed;
        Require(slot, codepoint);
        index = -1;
        return false;
    }

    private void Require(FontSlot slot, int codepoint)
    {
        if (slot.Codepoints.Add(codepoint)) slot.Dirty = true;
    }

    /// <summary>Makes sure every codepoint of these texts is loaded (the language table calls this once).</summary>
    public void Preload(IEnumerable<string> texts)
    {
        foreach (var t in texts)
        {
            var shaped = TextShaper.NeedsShaping(t) ? TextShaper.Shape(t) : t;
            for (var i = 0; i < shaped.Length; i++)
            {
                int cp = shaped[i];
                if (char.IsHighSurrogate(shaped[i]) && i + 1 < shaped.Length) cp = char.ConvertToUtf32(shaped[i], shaped[++i]);
                if (cp < 32) continue;
                Require(SlotFor(cp, false), cp);
            }
        }
        Flush();
    }

    private FontSlot SlotFor(int cp, bool bold)
    {
        FontSlot s;
        if (cp is >= 0x0E00 and <= 0x0E7F) s = _thai;
        else if (TextShaper.IsArabic(cp)) s = _arabic;
        else if (cp is >= 0xAC00 and <= 0xD7AF or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F) s = _korean;
        else if (cp is >= 0x2190 and <= 0x2BFF or >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x3000 and <= 0x30FF) s = _cjk;
        else s = bold ? _latinBold : _latin;
        if (s.Path != null) return s;
        return bold && _latinBold.Path != null ? _latinBold : _latin;
    }

    /// <summary>Rebuilds the fonts that gained codepoints; call outside drawing.</summary>
    public void Flush()
    {
        var changed = false;
        foreach (var s in _slots)
        {
            if (!s.Dirty && s.Loaded) continue;
            if (s.Codepoints.Count == 0) continue;
            s.Dirty = false;
            if (s.Path == null) continue;
            Load(s);
            changed = true;
        }
        if (!changed) return;
        _version++;
        GlyphsChanged = true;
    }

    private static void Load(FontSlot s)
    {
        if (s.Loaded) FontAtlas.Unload(s.Font);
        s.Loaded = false;
        var cps = s.Codepoints.ToArray();
        Array.Sort(cps);
        try { s.File ??= File.ReadAllBytes(s.Path!); }
        catch (Exception e)
        {
            Log.Warning($"Font {s.Path} could not be read: {e.Message}");
            return;
        }
        // Scripts with thousands of letters are rasterised smaller so that every glyph fits the atlas.
        var raster = cps.Length > 800 ? LargeSetSize : BaseSize;
        if (!FontAtlas.TryLoad(s.File, (int)MathF.Round(raster * s.Scale), cps, out var font))
        {
            Log.Warning($"Font {s.Path} could not be loaded.");
            return;
        }
        s.Font = font;
        s.Placed = false;
        s.Loaded = true;
        s.Index.Clear();
        unsafe
        {
            for (var i = 0; i < font.GlyphCount; i++) s.Index[font.Glyphs[i].Value] = i;
        }
    }

    private static string? Find(string pattern, string knownPath)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p != null)
            {
                var path = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(3000);
                // fontconfig answers with its best substitute; only a .ttf of the asked family serves.
                if (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path) &&
                    Path.GetFileNameWithoutExtension(path).Replace("-", "").StartsWith(FamilyStem(pattern), StringComparison.OrdinalIgnoreCase))
                    return path;
            }
        }
        catch (Exception e) { Log.Info($"fontconfig not available ({e.Message})."); }
        return File.Exists(knownPath) ? knownPath : null;
    }

    private static string FamilyStem(string pattern)
    {
        var family = pattern.Split(':')[0];
        return family.Replace(" ", "");
    }

    public void Dispose()
    {
        foreach (var s in _slots)
        {
            if (s.Loaded) FontAtlas.Unload(s.Font);
            s.Loaded = false;
        }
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
