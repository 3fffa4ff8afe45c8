using Wildscope.Engine.Device;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Data;

namespace Wildscope.Game.Content;

/// <summary>
/// The skin texture of each kind: the coat with its markings on the left, and a column per solid colour on the
/// right (belly, dark parts, horn, mane), so one texture carries the whole animal and blood holes land on the coat.
/// </summary>
public static class AnimalSkins
{
    public const int Size = 64;
    public const int CoatWidth = 40;
    private static readonly Dictionary<AnimalName, Texture2D> Cache = new();

    /// <summary>Horizontal texture coordinate of a solid colour column.</summary>
    public static float Column(int slot) => (CoatWidth + 3f + slot * 6f) / Size;

    public const int BellySlot = 0, DarkSlot = 1, HornSlot = 2, ManeSlot = 3;

    /// <summary>Maps a part's own 0..1 coordinates into the coat area.</summary>
    public static float CoatU(float u) => Math.Clamp(u, 0f, 1f) * (CoatWidth - 1f) / Size;

    /// <summary>Zebras are as much black as white; cats carry narrow stripes on their coat.</summary>
    private static float StripeEdge(AnimalName name) => name switch
    {
        AnimalName.Zebra => 0.05f,
        AnimalName.Tiger or AnimalName.WhiteTiger => 0.7f,
        _ => 0.45f,
    };

    /// <summary>One skin per animal kind, indexed by its number; kinds without a body of their own get none.</summary>
    public static Texture2D?[] ByIndex()
    {
        var all = new Texture2D?[(int)AnimalName.FlyBiology + 1];
        foreach (var shape in AnimalShapes.Kinds) all[(int)shape.Name] = For(shape);
        return all;
    }

    public static Texture2D For(AnimalShape shape)
    {
        if (Cache.TryGetValue(shape.Name, out var cached)) return cached;
        var tex = new Texture2D(Size, Size) { Name = shape.Name + "Skin" };
        var rnd = new SeededRandom(DeviceInfo.StableHash(shape.Name.ToString()));
        var coat = shape.Coat;
        var pattern = shape.PatternColor;
        var spots = new (float x, float y, float r)[shape.Pattern == AnimalPattern.Patches ? 14 : 26];
        for (var i = 0; i < spots.Length; i++)
            spots[i] = (rnd.Range(0f, CoatWidth), rnd.Range(0f, Size), shape.Pattern == AnimalPattern.Patches ? rnd.Range(4f, 7f) : rnd.Range(1.2f, 2.4f));
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < CoatWidth; x++)
            {
                var grain = 0.94f + 0.06f * MathF.Sin(x * 1.7f + y * 2.3f) * MathF.Cos(y * 0.9f);
                var c = coat * grain;
                switch (shape.Pattern)
                {
                    case AnimalPattern.Stripes:
                        var edge = StripeEdge(shape.Name);
                        var cat = edge > 0.5f;
                        var wave = MathF.Sin(x * (cat ? 1.45f : 0.9f) + MathF.Sin(y * 0.25f) * (cat ? 0.9f : 1.6f));
                        // Cats' stripes taper and break off along their length; a soft edge keeps them from
                        // stepping into blocks on a small texture.
                        if (cat) edge += 0.18f * MathF.Sin(y * 0.37f + x * 0.21f) + 0.08f * MathF.Sin(y * 1.1f);
                        var k = Math.Clamp((wave - edge) / 0.14f + 0.5f, 0f, 1f);
                        c = Color.Lerp(c, pattern, k);
                        break;
                    case AnimalPattern.Spots:
                    case AnimalPattern.Dapples:
                        foreach (var s in spots)
                        {
                            var d = MathF.Sqrt((x - s.x) * (x - s.x) + (y - s.y) * (y - s.y));
                            if (d < s.r) { c = shape.Pattern == AnimalPattern.Spots && d < s.r * 0.45f && shape.Name is AnimalName.Leopard or AnimalName.SnowLeopard ? coat * 0.92f : pattern; break; }
                        }
                        break;
                    case AnimalPattern.Patches:
                        foreach (var s in spots)
                        {
                            var d = MathF.Sqrt((x - s.x) * (x - s.x) + (y - s.y) * (y - s.y));
                            if (d < s.r) { c = pattern * (0.9f + 0.1f * grain); break; }
                        }
                        break;
                }
                tex.SetPixel(x, y, c.WithAlpha(1f));
            }
        Color[] solids = [shape.BellyColor, shape.Dark, shape.HornColor, shape.Mane ?? shape.Coat * 0.8f];
        for (var slot = 0; slot < solids.Length; slot++)
            for (var y = 0; y < Size; y++)
                for (var x = CoatWidth + slot * 6; x < Math.Min(Size, CoatWidth + slot * 6 + 6); x++)
                    tex.SetPixel(x, y, solids[slot].WithAlpha(1f));
        tex.Apply();
        Cache[shape.Name] = tex;
        return tex;
    }
}
