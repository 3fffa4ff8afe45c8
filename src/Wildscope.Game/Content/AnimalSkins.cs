using System.Collections.Concurrent;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Resources;
using Wildscope.Game.Data;

namespace Wildscope.Game.Content;

/// <summary>
/// The skin texture of each kind, laid out as the atlas of body parts: every coat part's region painted with the
/// coat and its markings, running along the part across the region's width and around it down its height (top at
/// both edges, belly in the middle, so the back is darker and the belly paler wherever a part is seen from), and the
/// solid parts (hooves, horns, eyes, mane) in their colours.
/// </summary>
public static class AnimalSkins
{
    public const int Size = 256;
    /// <summary>Texels of the marking pattern per texel of skin: the pattern keeps one scale over every part.</summary>
    private const float PatternScale = 0.5f;
    private const int PatternSize = (int)(Size * PatternScale);
    private static readonly ConcurrentDictionary<AnimalName, Lazy<Texture2D>> Cache = new();

    /// <summary>One skin per animal kind, indexed by its number; kinds without a body of their own get none.</summary>
    public static Texture2D?[] ByIndex()
    {
        var all = new Texture2D?[(int)AnimalName.FlyBiology + 1];
        foreach (var shape in AnimalShapes.Kinds) all[(int)shape.Name] = For(shape);
        return all;
    }

    /// <summary>
    /// Each kind's skin is drawn once per process, or read back from the picture cache; a call that finds it being
    /// drawn on a worker waits for it.
    /// </summary>
    public static Texture2D For(AnimalShape shape) =>
        Cache.GetOrAdd(shape.Name, _ => new Lazy<Texture2D>(() => PictureCache.Get(KeyOf(shape), () => Draw(shape)))).Value;

    /// <summary>Every kind's skin under its picture cache key, for the build to draw.</summary>
    public static IEnumerable<(string Key, Func<Texture2D> Draw)> Pictures =>
        AnimalShapes.Kinds.Select(shape => (KeyOf(shape), (Func<Texture2D>)(() => Draw(shape))));

    private static string KeyOf(AnimalShape shape) => "AnimalSkin/" + shape.Name;

    /// <summary>Starts drawing every kind's skin on workers once the window is open, without waiting for them.</summary>
    public static void DrawAhead() => Task.Run(() =>
    {
        WindowOpening.Wait();
        Parallel.ForEach(AnimalShapes.Kinds, DrawnSprites.Share, shape => For(shape));
    });

    private static Texture2D Draw(AnimalShape shape)
    {
        var tex = new Texture2D(Size, Size) { Name = shape.Name + "Skin" };
        var rnd = new SeededRandom(DeviceInfo.StableHash(shape.Name.ToString()));
        var marks = new Marks(shape, rnd);
        for (var part = 0; part < AnimalAtlas.Count; part++)
        {
            var (rx, ry, rw, rh) = AnimalAtlas.Regions[part];
            var solid = SolidOf(shape, part);
            for (var y = ry; y < ry + rh; y++)
            {
                var v = (y - ry + 0.5f) / rh;
                var fromTop = MathF.Min(v, 1f - v) * 2f;
                // Around the part the pattern's whole height, so it closes round the girth.
                var py = Math.Min(PatternSize - 1, (int)(v * PatternSize));
                for (var x = rx; x < rx + rw; x++)
                {
                    if (solid is { } colour)
                    {
                        tex.SetPixel(x, y, colour.WithAlpha(1f));
                        continue;
                    }
                    var px = Math.Min(PatternSize - 1, (int)((x + 0.5f) * PatternScale));
                    var grain = 1f + 0.035f * (rnd.Value - 0.5f) + 0.04f * MathF.Sin(px * 0.37f + MathF.Sin(py * 0.21f) * 2f);
                    var c = marks.At(px, py, shape.Coat) * grain;
                    // Darker along the back, paler or belly-coloured underneath.
                    c *= 0.86f + 0.14f * Smooth(Math.Clamp(fromTop * 2.2f, 0f, 1f));
                    if (shape.Belly is { } belly)
                        c = Color.Lerp(c, belly * grain, Smooth(Math.Clamp((fromTop - 0.68f) / 0.14f, 0f, 1f)));
                    tex.SetPixel(x, y, c.WithAlpha(1f));
                }
            }
        }
        tex.Apply();
        return tex;
    }

    /// <summary>The one colour of a solid part, or none for a part that wears the coat.</summary>
    private static Color? SolidOf(AnimalShape s, int part)
    {
        var mane = s.Mane ?? s.Coat * 0.8f;
        return part switch
        {
            >= AnimalAtlas.Foot and < AnimalAtlas.Foot + 4 => s.CanFly ? s.HornColor : s.Paws ? null : s.Dark,
            >= AnimalAtlas.Horn and < AnimalAtlas.Horn + 2 => s.Horns == AnimalHorns.Ossicones ? null : s.HornColor,
            AnimalAtlas.Head => s.CanFly && s.Mane is not null ? mane : null,
            AnimalAtlas.Mane => mane,
            AnimalAtlas.Tuft => s.Mane ?? s.Dark,
            AnimalAtlas.Beak => s.HornColor,
            >= AnimalAtlas.Eye and < AnimalAtlas.Eye + 2 or AnimalAtlas.Nose or >= AnimalAtlas.Tip and < AnimalAtlas.Tip + 2
                or >= AnimalAtlas.Feather and < AnimalAtlas.Feather + 2 or AnimalAtlas.Fan => s.Dark,
            _ => null,
        };
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>The markings of one kind, looked up from a jittered grid of points that wraps around the girth.</summary>
    private sealed class Marks
    {
        private readonly AnimalShape _s;
        private readonly int _cell;
        private readonly int _cols, _rows;
        private readonly float _pitch;
        private readonly float[] _px, _py, _r, _pick;

        public Marks(AnimalShape s, IRandom rnd)
        {
            _s = s;
            _cell = s.Pattern switch
            {
                AnimalPattern.Patches => s.Name == AnimalName.Giraffe ? 13 : 26,
                AnimalPattern.Spots => s.Name is AnimalName.Hyenas or AnimalName.WhiteHyenas ? 12 : s.Name == AnimalName.Cheeteh ? 6 : 9,
                AnimalPattern.Dapples => 10,
                _ => 16,
            };
            _cols = (PatternSize + _cell - 1) / _cell + 1;
            _rows = PatternSize / _cell;
            // Rows share the girth evenly, so the grid closes around it.
            _pitch = PatternSize / (float)_rows;
            var n = _cols * _rows;
            _px = new float[n];
            _py = new float[n];
            _r = new float[n];
            _pick = new float[n];
            for (var j = 0; j < _rows; j++)
                for (var i = 0; i < _cols; i++)
                {
                    var k = j * _cols + i;
                    _px[k] = (i + rnd.Range(0.2f, 0.8f)) * _cell;
                    _py[k] = (j + rnd.Range(0.2f, 0.8f)) * _pitch;
                    _r[k] = rnd.Range(0.75f, 1.15f);
                    _pick[k] = rnd.Value;
                }
        }

        public Color At(int x, int y, Color coat)
        {
            var s = _s;
            var v = (y + 0.5f) / PatternSize;
            switch (s.Pattern)
            {
                case AnimalPattern.Stripes:
                {
                    // Bands across the length; the wobble repeats around the girth so the ring closes.
                    var zebra = s.Name == AnimalName.Zebra;
                    var cat = s.Name is AnimalName.Tiger or AnimalName.WhiteTiger;
                    var count = zebra ? 0.95f : cat ? 1.15f : s.Name == AnimalName.Crocodile ? 0.7f : 0.55f;
                    var wobble = MathF.Sin(v * MathF.PI * 4f) * (zebra ? 1.3f : 0.8f) + MathF.Sin(v * MathF.PI * 2f + x * 0.05f) * 0.6f;
                    var wave = MathF.Sin(x * count + wobble);
                    var edge = zebra ? -0.05f : cat ? 0.62f + 0.25f * MathF.Sin(v * MathF.PI * 6f + x * 0.13f) : 0.5f;
                    var k = Math.Clamp((wave - edge) / 0.18f + 0.5f, 0f, 1f);
                    if (s.Name == AnimalName.Wildebeest) k *= 0.5f;
                    return Color.Lerp(coat, s.PatternColor, k);
                }
                case AnimalPattern.Spots:
                case AnimalPattern.Dapples:
                {
                    var (d, k) = Nearest(x, y);
                    var r = _r[k] * _cell * (s.Pattern == AnimalPattern.Dapples ? 0.2f : s.Name == AnimalName.Cheeteh ? 0.3f : 0.34f);
                    if (s.Pattern == AnimalPattern.Dapples)
                    {
                        // White dapples along the upper flanks only.
                        var band = MathF.Min(v, 1f - v);
                        if (band < 0.1f || band > 0.3f) return coat;
                        return Color.Lerp(coat, s.PatternColor, Edge(d, r));
                    }
                    if (s.Name is AnimalName.Leopard or AnimalName.SnowLeopard)
                    {
                        // Rosettes: a dark broken ring around a centre a shade deeper than the coat.
                        var gap = MathF.Sin(MathF.Atan2(y + 0.5f - _py[k], x + 0.5f - _px[k]) * 3f + _pick[k] * 6f) < -0.55f;
                        var ring = gap ? 0f : Edge(MathF.Abs(d - r * 0.75f), r * 0.3f);
                        var inner = Edge(d, r * 0.55f) * 0.25f;
                        return Color.Lerp(Color.Lerp(coat, coat * 0.82f, inner), s.PatternColor, ring);
                    }
                    return Color.Lerp(coat, s.PatternColor, Edge(d, r));
                }
                case AnimalPattern.Patches:
                {
                    var (d1, d2, k) = Nearest2(x, y);
                    if (s.Name == AnimalName.Giraffe)
                        // Dark polygons parted by pale lines where two cells meet.
                        return Color.Lerp(coat, s.PatternColor, Math.Clamp((d2 - d1 - 1.6f) / 1.2f, 0f, 1f));
                    return _pick[k] < 0.45f ? Color.Lerp(coat, s.PatternColor, Math.Clamp((d2 - d1 - 0.5f) / 1.5f, 0f, 1f)) : coat;
                }
                default:
                    return coat;
            }
        }

        private static float Edge(float d, float r) => Math.Clamp(r - d + 0.5f, 0f, 1f);

        private (float d, int k) Nearest(int x, int y)
        {
            var (d1, _, k) = Nearest2(x, y);
            return (d1, k);
        }

        /// <summary>Distances to the nearest and second-nearest grid points, wrapping around the girth.</summary>
        private (float d1, float d2, int k) Nearest2(int x, int y)
        {
            var ci = x / _cell;
            var cj = (int)(y / _pitch);
            float d1 = float.MaxValue, d2 = float.MaxValue;
            var best = 0;
            for (var dj = -1; dj <= 1; dj++)
                for (var di = -1; di <= 1; di++)
                {
                    var i = ci + di;
                    if (i < 0 || i >= _cols) continue;
                    var j = ((cj + dj) % _rows + _rows) % _rows;
                    var k = j * _cols + i;
                    var dy = y + 0.5f - _py[k];
                    if (dy > PatternSize / 2f) dy -= PatternSize;
                    if (dy < -PatternSize / 2f) dy += PatternSize;
                    var dx = x + 0.5f - _px[k];
                    var d = MathF.Sqrt(dx * dx + dy * dy);
                    if (d < d1)
                    {
                        d2 = d1;
                        d1 = d;
                        best = k;
                    }
                    else if (d < d2) d2 = d;
                }
            return (d1, d2, best);
        }
    }
}
