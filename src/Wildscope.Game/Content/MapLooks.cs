/*
 * Holds a fixed table of hand-tuned looks and resolves a map's scene name to one of them. A lookup
 * first tries the name as an exact key and only then falls back to the name's hash, so a name that
 * is not in the table still gets a complete look. The table is filled once, when the class is
 * first used, and nothing here changes it later. Callers therefore share the same MapLook
 * instances, whose properties can be set only during initialisation.
 */
using Wildscope.Engine.Device;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content;

/// <summary>The look of every map by scene name; a map without its own look borrows one by its name's hash.</summary>
public static class MapLooks
{
    /// <summary>
    /// Keys match by exact case, so "silentsnow" would miss its entry and borrow a look by hash. A
    /// property left out of an entry keeps the default declared in MapLook: WinterHill sets no
    /// Shrubs and gets 90, BarrenDesert sets no Grain and gets 1, and only YellowAutumn has fallen
    /// leaves because the default is 0. The required colours and the tree kind must be given or the
    /// code does not compile. Repeating a key here would not fail: the later entry would silently
    /// replace the earlier one.
    /// </summary>
    private static readonly Dictionary<string, MapLook> ByName = new(StringComparer.Ordinal)
    {
        ["SilentSnow"] = new MapLook
        {
            SkyTop = new Color(0.55f, 0.68f, 0.84f), SkyHorizon = new Color(0.88f, 0.91f, 0.95f),
            Fog = new Color(0.86f, 0.89f, 0.93f), FogStart = 60f, FogEnd = 280f,
            Ambient = new Color(0.55f, 0.58f, 0.64f), Sun = new Color(1f, 0.97f, 0.92f), SunIntensity = 0.8f, SunPitch = 28f,
            GroundLow = new Color(0.8f, 0.85f, 0.93f), GroundHigh = new Color(0.97f, 0.98f, 1f), GroundSteep = new Color(0.52f, 0.54f, 0.58f),
            Grain = 0.3f, Relief = 5f, Mountains = 55f, Trees = TreeKind.SnowPine, TreeCount = 300,
            CrownA = new Color(0.16f, 0.3f, 0.26f), CrownB = new Color(0.22f, 0.36f, 0.3f), Rock = new Color(0.5f, 0.52f, 0.56f), Bushes = 0.1f,
            Tufts = 600, Tuft = new Color(0.46f, 0.42f, 0.34f), TuftTip = new Color(0.72f, 0.66f, 0.52f), TuftHeight = 0.8f,
            Pebbles = 150, Drifts = 420, Shrubs = 40, Clouds = 22, Cloud = new Color(0.94f, 0.95f, 0.97f),
        },
        ["WinterHill"] = new MapLook
        {
            SkyTop = new Color(0.42f, 0.52f, 0.66f), SkyHorizon = new Color(0.78f, 0.78f, 0.8f),
            Fog = new Color(0.74f, 0.76f, 0.79f), FogStart = 50f, FogEnd = 250f,
            Ambient = new Color(0.6f, 0.6f, 0.65f), Sun = new Color(1f, 0.9f, 0.78f), SunIntensity = 0.8f, SunPitch = 22f, SunYaw = 40f,
            GroundLow = new Color(0.84f, 0.86f, 0.89f), GroundHigh = new Color(0.72f, 0.71f, 0.68f), GroundSteep = new Color(0.42f, 0.38f, 0.34f),
            Grain = 0.4f, Relief = 9f, Mountains = 40f, Trees = TreeKind.Pine, TreeCount = 380,
            CrownA = new Color(0.2f, 0.3f, 0.22f), CrownB = new Color(0.3f, 0.36f, 0.28f), Rock = new Color(0.46f, 0.44f, 0.42f), Bushes = 0.3f,
            Tufts = 1800, Tuft = new Color(0.5f, 0.48f, 0.36f), TuftTip = new Color(0.78f, 0.74f, 0.58f), TuftHeight = 0.9f,
            Pebbles = 350, Drifts = 180, Clouds = 22, Cloud = new Color(0.86f, 0.87f, 0.9f),
        },
        ["YellowAutumn"] = new MapLook
        {
            SkyTop = new Color(0.38f, 0.58f, 0.86f), SkyHorizon = new Color(0.8f, 0.84f, 0.88f),
            Fog = new Color(0.92f, 0.82f, 0.64f), FogStart = 90f, FogEnd = 340f,
            Ambient = new Color(0.5f, 0.44f, 0.36f), Sun = new Color(1f, 0.88f, 0.66f), SunIntensity = 1f, SunPitch = 32f, SunYaw = -60f,
            GroundLow = new Color(0.62f, 0.55f, 0.26f), GroundHigh = new Color(0.76f, 0.6f, 0.28f), GroundSteep = new Color(0.5f, 0.42f, 0.32f),
            Relief = 5f, Mountains = 35f, Trees = TreeKind.Broadleaf, TreeCount = 340,
            CrownA = new Color(0.95f, 0.6f, 0.12f), CrownB = new Color(0.85f, 0.28f, 0.1f), Trunk = new Color(0.32f, 0.22f, 0.16f),
            Rock = new Color(0.58f, 0.54f, 0.48f), Bushes = 0.3f,
            Tufts = 2200, Tuft = new Color(0.55f, 0.48f, 0.2f), TuftTip = new Color(0.88f, 0.72f, 0.34f), Leaves = 2600,
        },
        ["BarrenDesert"] = new MapLook
        {
            SkyTop = new Color(0.3f, 0.55f, 0.9f), SkyHorizon = new Color(0.72f, 0.82f, 0.93f),
            Fog = new Color(0.9f, 0.8f, 0.68f), FogStart = 150f, FogEnd = 520f,
            Ambient = new Color(0.46f, 0.4f, 0.36f), Sun = new Color(1f, 0.9f, 0.76f), SunIntensity = 0.95f, SunPitch = 42f, SunYaw = 60f,
            GroundLow = new Color(0.76f, 0.52f, 0.32f), GroundHigh = new Color(0.86f, 0.64f, 0.4f), GroundSteep = new Color(0.66f, 0.42f, 0.28f),
            Relief = 5f, Mountains = 28f, Trees = TreeKind.Cactus, TreeCount = 150,
            CrownA = new Color(0.36f, 0.52f, 0.28f), CrownB = new Color(0.44f, 0.58f, 0.3f), Trunk = new Color(0.5f, 0.4f, 0.3f),
            Rock = new Color(0.66f, 0.42f, 0.3f), Bushes = 0.45f,
            Tufts = 900, Tuft = new Color(0.5f, 0.44f, 0.26f), TuftTip = new Color(0.78f, 0.68f, 0.42f), TuftHeight = 0.7f, Pebbles = 1100, Clouds = 14,
        },
        ["ForestNight"] = new MapLook
        {
            SkyTop = new Color(0.04f, 0.07f, 0.16f), SkyHorizon = new Color(0.2f, 0.28f, 0.44f),
            Fog = new Color(0.16f, 0.22f, 0.34f), FogStart = 50f, FogEnd = 230f,
            Ambient = new Color(0.38f, 0.43f, 0.58f), Sun = new Color(0.72f, 0.82f, 1f), SunIntensity = 1.05f, SunPitch = 35f, SunYaw = 25f,
            GroundLow = new Color(0.26f, 0.38f, 0.3f), GroundHigh = new Color(0.34f, 0.44f, 0.32f), GroundSteep = new Color(0.32f, 0.32f, 0.38f),
            Relief = 6f, Mountains = 30f, Trees = TreeKind.Pine, TreeCount = 460,
            CrownA = new Color(0.1f, 0.22f, 0.18f), CrownB = new Color(0.14f, 0.28f, 0.2f), Rock = new Color(0.34f, 0.36f, 0.43f), Bushes = 0.35f,
            Tufts = 2400, Tuft = new Color(0.24f, 0.38f, 0.28f), TuftTip = new Color(0.44f, 0.56f, 0.42f), Pebbles = 250,
            Clouds = 14, Cloud = new Color(0.27f, 0.32f, 0.44f),
        },
        ["GreenMountain"] = new MapLook
        {
            SkyTop = new Color(0.26f, 0.52f, 0.88f), SkyHorizon = new Color(0.76f, 0.86f, 0.92f),
            Fog = new Color(0.7f, 0.8f, 0.86f), FogStart = 100f, FogEnd = 380f,
            Ambient = new Color(0.42f, 0.46f, 0.46f), Sun = new Color(1f, 0.96f, 0.86f), SunIntensity = 1f, SunPitch = 48f, SunYaw = -20f,
            GroundLow = new Color(0.4f, 0.58f, 0.22f), GroundHigh = new Color(0.56f, 0.64f, 0.3f), GroundSteep = new Color(0.46f, 0.44f, 0.4f),
            Relief = 7f, Mountains = 70f, Trees = TreeKind.Acacia, TreeCount = 240,
            CrownA = new Color(0.3f, 0.48f, 0.18f), CrownB = new Color(0.4f, 0.56f, 0.22f), Rock = new Color(0.55f, 0.53f, 0.5f), Bushes = 0.35f,
            Tufts = 3000, Tuft = new Color(0.3f, 0.48f, 0.14f), TuftTip = new Color(0.62f, 0.74f, 0.3f),
        },
    };

    /// <summary>
    /// A live view of the table's keys, not a copy. A map that borrows its look is not listed, so
    /// absence from here does not mean that For would fail.
    /// </summary>
    public static IReadOnlyCollection<string> Named => ByName.Keys;

    /// <summary>
    /// Gives the same look for the same name as long as the hash and the table stay the same. An
    /// unknown or empty name still yields a look, but null throws in the dictionary lookup.
    /// </summary>
    public static MapLook For(string map)
    {
        // A map with its own entry returns here, so changes to the hash or to the number of
        // entries affect only borrowed looks.
        if (ByName.TryGetValue(map, out var look)) return look;
        // The values are copied to an array because the dictionary's value collection has no
        // index. Their order decides who borrows what, so adding, removing or reordering entries
        // can give an unnamed map a different look.
        var all = ByName.Values.ToArray();
        // The mask clears the sign bit, since a negative remainder would index outside the array.
        // With six looks, a hash of -7 becomes 2147483641 and picks index 1, where -7 % 6 would
        // give -1.
        return all[(DeviceInfo.StableHash(map) & int.MaxValue) % all.Length];
    }
}
