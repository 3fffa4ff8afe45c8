/*
 * Measures codepoints from font files without rasterising them. The constructor tries to load one
 * Face per entry of FontFiles.All, and Advance picks a face by script, falling back to the Latin
 * ones and then to the given estimate. A Face finds its tables once in Read, then maps codepoint
 * to glyph to advance on demand and caches the result. Widths come out as a fraction of the font
 * size.
 */
using System.Buffers.Binary;

namespace Wildscope.Engine.UI;

/// <summary>
/// The advances of the window's fonts read straight from their files (the TrueType horizontal metrics), rounded as
/// the window's rasteriser rounds them, so a text laid out without a window breaks and measures as it is drawn. A
/// missing file falls back as the window does: its script to the Latin font, and without that to the estimate.
/// </summary>
public sealed class FileTextMetrics : ITextMetrics
{
    /// <summary>
    /// Indexed by the FontFiles constants, so the order of FontFiles.All matters; null marks a font
    /// that is missing or could not be read.
    /// </summary>
    private readonly Face?[] _faces = new Face?[FontFiles.All.Length];
    private readonly ITextMetrics _estimate;

    public FileTextMetrics(ITextMetrics estimate)
    {
        _estimate = estimate;
        for (var i = 0; i < _faces.Length; i++)
        {
            var (_, _, path, scale) = FontFiles.All[i];
            // A truncated file makes the span reads throw ArgumentOutOfRangeException; catching it
            // here costs only this face, and the others still load.
            try { _faces[i] = File.Exists(path) ? Face.Read(File.ReadAllBytes(path), scale) : null; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or InvalidDataException)
            {
                _faces[i] = null;
            }
        }
    }

    /// <summary>Whether every font file was found and read.</summary>
    public bool HasAllFonts => Array.TrueForAll(_faces, f => f != null);

    public int Version => 0;

    public float Advance(int codepoint, bool bold)
    {
        if (TextMetrics.IsMark(codepoint)) return 0f;
        if (codepoint == 0x00A0) codepoint = ' ';
        // A missing bold Korean face, for example, falls to Latin bold, then to Latin regular.
        var face = _faces[FontFiles.For(codepoint, bold)] ?? (bold ? _faces[FontFiles.LatinBold] : null) ?? _faces[FontFiles.Latin];
        // The estimate serves only when no face was found; a codepoint the chosen face lacks is
        // measured as that face's glyph 0.
        return face?.Advance(codepoint) ?? _estimate.Advance(codepoint, bold);
    }

    private sealed class Face
    {
        private readonly byte[] _data;
        private readonly int _hmtx, _metricCount, _cmap, _cmapFormat;
        private readonly float _pixelScale, _scale;
        private readonly int _raster;
        private readonly Dictionary<int, float> _cache = new();

        private Face(byte[] data, int hmtx, int metricCount, int cmap, int cmapFormat, float pixelScale, int raster, float scale)
        {
            (_data, _hmtx, _metricCount, _cmap, _cmapFormat) = (data, hmtx, metricCount, cmap, cmapFormat);
            (_pixelScale, _raster, _scale) = (pixelScale, raster, scale);
        }

        public static Face? Read(byte[] d, float scale)
        {
            int tables = U16(d, 4), hhea = -1, hmtx = -1, cmap = -1;
            for (var i = 0; i < tables; i++)
            {
                // Table records follow a 12-byte header, 16 bytes each, with the tag first and the
                // file offset at byte 8.
                var rec = 12 + i * 16;
                var tag = System.Text.Encoding.ASCII.GetString(d, rec, 4);
                var off = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 8));
                if (tag == "hhea") hhea = off;
                else if (tag == "hmtx") hmtx = off;
                else if (tag == "cmap") cmap = off;
            }
            if (hhea < 0 || hmtx < 0 || cmap < 0) return null;
            // The rasteriser scales a font to its pixel size over ascent minus descent.
            var height = (short)U16(d, hhea + 4) - (short)U16(d, hhea + 6);
            var raster = FontFiles.RasterSize(scale, 0);
            int best = -1, bestFormat = 0, bestRank = 0;
            int subtables = U16(d, cmap + 2);
            for (var i = 0; i < subtables; i++)
            {
                int platform = U16(d, cmap + 4 + i * 8), encoding = U16(d, cmap + 6 + i * 8);
                var off = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(cmap + 8 + i * 8));
                var format = U16(d, off);
                // Format 12 covers all of Unicode and so outranks format 4, which stops at 0xFFFF.
                // Rank 0 is never chosen, and on a tie the first subtable stays.
                var rank = format == 12 && (platform == 3 && encoding == 10 || platform == 0) ? 3
                    : format == 4 && (platform == 3 && encoding == 1 || platform == 0) ? 2 : 0;
                if (rank > bestRank) (best, bestFormat, bestRank) = (off, format, rank);
            }
            if (best < 0 || height <= 0) return null;
            return new Face(d, hmtx, U16(d, hhea + 34), best, bestFormat, raster / (float)height, raster, scale);
        }

        public float Advance(int cp)
        {
            if (_cache.TryGetValue(cp, out var a)) return a;
            var glyph = Glyph(cp);
            // Metric entries are 4 bytes, advance first. Glyphs past the last entry share its
            // advance, hence the Min.
            var units = U16(_data, _hmtx + 4 * Math.Min(glyph, _metricCount - 1));
            // Truncates to whole raster pixels before scaling back, so the order of operations
            // matters. With raster 64, height 1280 and scale 1, 610 units give 30.5 pixels, cut to
            // 30, and 30 / 64 = 0.46875.
            a = (int)(units * _pixelScale) * _scale / _raster;
            _cache[cp] = a;
            return a;
        }

        private int Glyph(int cp)
        {
            var d = _data;
            if (_cmapFormat == 12)
            {
                var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(_cmap + 12));
                for (var i = 0; i < groups; i++)
                {
                    var g = _cmap + 16 + i * 12;
                    var start = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(g));
                    var end = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(g + 4));
                    // Groups are sorted by start, so once cp lies before one, no later group can
                    // hold it.
                    if (cp < start) return 0;
                    if (cp <= end) return (int)(BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(g + 8)) + (cp - start));
                }
                return 0;
            }
            if (cp > 0xFFFF) return 0;
            var segX2 = U16(d, _cmap + 6);
            var ends = _cmap + 14;
            // The extra 2 skips the padding word between the end codes and the start codes.
            var starts = ends + segX2 + 2;
            var deltas = starts + segX2;
            var ranges = deltas + segX2;
            for (var s = 0; s < segX2; s += 2)
            {
                // Segments are sorted by end code; the first one ending at or after cp is the only
                // candidate.
                if (cp > U16(d, ends + s)) continue;
                var start = U16(d, starts + s);
                if (cp < start) return 0;
                var delta = (short)U16(d, deltas + s);
                var range = U16(d, ranges + s);
                // The sum wraps at 16 bits: cp 65 with delta -29 gives glyph 36.
                if (range == 0) return (cp + delta) & 0xFFFF;
                // The range offset counts bytes from its own position in the array, not from the
                // start of the table.
                var g = U16(d, ranges + s + range + 2 * (cp - start));
                // A stored 0 means no glyph, so the delta must not be added to it.
                return g == 0 ? 0 : (g + delta) & 0xFFFF;
            }
            return 0;
        }

        private static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));
    }
}
