using System.Numerics;
using Wildscope.Engine.Device;
using Wildscope.Engine.Rendering;
using static Wildscope.Game.Content.ModelShapes;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Content;

/// <summary>
/// A rifle modelled from profiles, along +Z with the muzzle forward and the grip near the origin: a turned barrel
/// and muzzle, a receiver with its bolt and trigger guard, a stock and grip lofted through curved sections, and a
/// scope on two rings with its lenses. Each animation set is its own family: the heavy anti-materiel rifle (brake,
/// bipod, box magazine), the bolt-action hunting rifle (wooden stock, bolt handle), the compact bullpup (suppressor,
/// magazine behind the grip) and the semi-automatic (railed handguard, curved magazine). The model's name varies
/// its proportions; its rarity gives its colours.
/// </summary>
public static class RifleModel
{
    public const string Barrel = "Barrel", Stock = "Stock", Receiver = "Receiver", Scope = "Scope";
    public static readonly string[] Parts = [Barrel, Stock, Receiver, Scope];

    public enum Finish { Metal, Wood, Polymer }

    /// <summary>One part of a rifle: its mesh and what it is made of.</summary>
    public sealed record Part(string Name, Mesh Mesh, Finish Finish);

    /// <summary>The colours of a rarity: the metal, the furniture, an accent, and whether the furniture is wood.</summary>
    public readonly record struct Palette(Color Metal, Color Furniture, Color Accent, bool Wood);

    public static Palette Colours(WeaponTraits traits)
    {
        var rnd = new SeededRandom(DeviceInfo.StableHash(traits.ModelName));
        var hue = rnd.Value;
        var blued = new Color(0.24f, 0.25f, 0.27f);
        return traits.Rarity switch
        {
            // Plain blued steel; a hunting bolt rifle wears walnut, the others black polymer.
            0 => new Palette(blued, traits.AniName == "BoltRifle" ? new Color(0.46f, 0.27f, 0.13f) : new Color(0.2f, 0.2f, 0.21f), new Color(0.42f, 0.42f, 0.44f), traits.AniName == "BoltRifle"),
            1 => new Palette(blued, Color.Lerp(new Color(0.36f, 0.4f, 0.24f), new Color(0.62f, 0.52f, 0.34f), hue), new Color(0.2f, 0.2f, 0.2f), false),
            2 => new Palette(new Color(0.3f, 0.31f, 0.34f), Color.Lerp(new Color(0.18f, 0.33f, 0.62f), new Color(0.48f, 0.2f, 0.6f), hue), new Color(0.78f, 0.8f, 0.84f), false),
            _ => new Palette(new Color(0.2f, 0.18f, 0.16f), Color.Lerp(new Color(0.86f, 0.6f, 0.14f), new Color(0.7f, 0.12f, 0.1f), hue), new Color(0.95f, 0.78f, 0.3f), false),
        };
    }

    /// <summary>Blued or painted metal: brighter where it faces up, a cheap stand-in for its gloss.</summary>
    private static Shade Metal(Color c) => (_, n) => c * (0.8f + 0.55f * MathF.Pow(MathF.Max(n.Y, 0f), 4f) + 0.12f * MathF.Max(n.X, 0f));

    private static Shade Matte(Color c) => (_, n) => c * (0.92f + 0.12f * MathF.Max(n.Y, 0f));

    public static IReadOnlyList<Part> Build(WeaponTraits traits)
    {
        var rnd = new SeededRandom(DeviceInfo.StableHash(traits.ModelName) ^ 0x5f3759df);
        var pal = Colours(traits);
        var family = traits.AniName;
        var metal = Metal(pal.Metal);
        var furniture = Matte(pal.Furniture);
        var accent = Metal(pal.Accent);
        var dark = Metal(new Color(0.13f, 0.13f, 0.14f));

        var barrelLen = family switch { "HeavyRifle" => 0.72f, "BoltRifle" => 0.6f, "CompactRifle" => 0.34f, _ => 0.5f } * rnd.Range(0.92f, 1.08f);
        var bore = family == "HeavyRifle" ? 0.014f : 0.011f;
        // The bullpup's action sits behind its grip; the whole of it is set back so its grip is where the others'
        // are, under the shooter's right hand.
        var back = family == "CompactRifle" ? -0.15f : 0f;
        var receiverFront = family == "CompactRifle" ? 0.3f + back : 0.22f;
        var receiverBack = family == "CompactRifle" ? -0.2f + back : -0.08f;

        // Barrel and muzzle, turned.
        var barrel = new MeshBuilder.Builder();
        var muzzle = receiverFront + barrelLen;
        var profile = new List<Ring> { new(receiverFront - 0.01f, 0f), new(receiverFront - 0.01f, bore * 1.5f), new(receiverFront + 0.05f, bore * 1.35f), new(receiverFront + 0.12f, bore * 1.05f), new(muzzle - 0.01f, bore * 0.85f) };
        switch (family)
        {
            case "HeavyRifle":
                // A two-chamber brake, wider than the barrel, with a step between its chambers.
                profile.AddRange([new(muzzle, bore * 0.85f), new(muzzle, bore * 2.2f), new(muzzle + 0.04f, bore * 2.2f), new(muzzle + 0.045f, bore * 1.6f), new(muzzle + 0.055f, bore * 1.6f), new(muzzle + 0.06f, bore * 2.2f), new(muzzle + 0.1f, bore * 2.1f), new(muzzle + 0.1f, bore * 0.6f), new(muzzle + 0.09f, 0f)]);
                break;
            case "CompactRifle":
                // A suppressor can over the short barrel.
                profile.AddRange([new(muzzle - 0.06f, bore * 0.85f), new(muzzle - 0.06f, 0.021f), new(muzzle - 0.05f, 0.024f), new(muzzle + 0.12f, 0.024f), new(muzzle + 0.13f, 0.019f), new(muzzle + 0.13f, 0f)]);
                break;
            case "SemiRifle":
                // A slotted flash hider: a collar, then a slimmer tube.
                profile.AddRange([new(muzzle, bore * 1.5f), new(muzzle + 0.015f, bore * 1.5f), new(muzzle + 0.02f, bore * 1.25f), new(muzzle + 0.07f, bore * 1.25f), new(muzzle + 0.07f, bore * 0.7f), new(muzzle + 0.06f, 0f)]);
                break;
            default:
                // A plain crowned muzzle.
                profile.AddRange([new(muzzle, bore * 0.9f), new(muzzle + 0.006f, bore * 0.75f), new(muzzle + 0.006f, bore * 0.4f), new(muzzle, 0f)]);
                break;
        }
        Lathe(barrel, new Vector3(0, 0.03f, 0), Vector3.UnitZ, profile, 12, metal);
        if (family == "HeavyRifle")
        {
            // A folded bipod under the handguard.
            foreach (var side in new[] { -1f, 1f })
                Lathe(barrel, new Vector3(side * 0.02f, -0.0f, receiverFront + 0.32f), new Vector3(side * 0.25f, -1f, -0.35f), [new(0f, 0f), new(0f, 0.006f), new(0.2f, 0.005f), new(0.2f, 0f)], 6, dark);
        }

        // Receiver: a rounded box, its top rail, the bolt and the trigger guard.
        var receiver = new MeshBuilder.Builder();
        var rTop = family == "HeavyRifle" ? 0.055f : 0.048f;
        var rBottom = -0.02f;
        var rMid = (rTop + rBottom) * 0.5f;
        var rHalf = (rTop - rBottom) * 0.5f;
        var rWidth = family == "HeavyRifle" ? 0.03f : 0.025f;
        Loft(receiver, [
            new Section(new Vector3(0, rMid, receiverBack), Vector3.UnitY, rHalf * 0.9f, rWidth * 0.9f, 6f),
            new Section(new Vector3(0, rMid, receiverBack + 0.02f), Vector3.UnitY, rHalf, rWidth, 6f),
            new Section(new Vector3(0, rMid, receiverFront - 0.02f), Vector3.UnitY, rHalf, rWidth, 6f),
            new Section(new Vector3(0, rMid + 0.004f, receiverFront), Vector3.UnitY, rHalf * 0.8f, rWidth * 0.85f, 6f),
        ], 16, metal);
        // The scope rail along the top.
        Loft(receiver, [new Section(new Vector3(0, rTop + 0.005f, receiverBack + 0.03f), Vector3.UnitY, 0.006f, 0.012f, 10f), new Section(new Vector3(0, rTop + 0.005f, receiverFront - 0.01f), Vector3.UnitY, 0.006f, 0.012f, 10f)], 12, dark);
        var triggerZ = family == "CompactRifle" ? 0.14f + back : 0.0f;
        // The trigger guard: a loop lofted along an arc under the receiver.
        var guard = new List<Vector3>();
        for (var i = 0; i <= 8; i++)
        {
            var a = MathF.PI * i / 8f;
            guard.Add(new Vector3(0, rBottom - 0.002f - 0.032f * MathF.Sin(a), triggerZ + 0.05f * MathF.Cos(a)));
        }
        Loft(receiver, Along(guard, _ => 0.0045f, _ => 0.007f, 3f), 8, dark);
        // The trigger blade, curved back.
        var blade = new List<Vector3>();
        for (var i = 0; i <= 4; i++) blade.Add(new Vector3(0, rBottom - 0.028f * i / 4f, triggerZ + 0.008f - 0.012f * (i / 4f) * (i / 4f)));
        Loft(receiver, Along(blade, i => 0.0025f, _ => 0.003f, 2f), 6, dark);
        if (family is "BoltRifle" or "HeavyRifle")
        {
            // Bolt shroud at the back, the handle out to the right with its knob.
            Lathe(receiver, new Vector3(0, rMid + 0.006f, receiverBack - 0.035f), Vector3.UnitZ, [new(0f, 0f), new(0f, 0.011f), new(0.005f, 0.014f), new(0.04f, 0.014f)], 10, accent);
            // The handle leaves the bolt sideways and bends down and back to its knob.
            var root = new Vector3(0.02f, rMid + 0.01f, receiverBack + 0.03f);
            var end = new Vector3(0.05f, rMid - 0.022f, receiverBack + 0.012f);
            Lathe(receiver, root, end - root, [new(0f, 0.005f), new(Vector3.Distance(root, end), 0.0042f)], 6, accent);
            Lathe(receiver, end - Vector3.Normalize(end - root) * 0.006f, end - root, [new(0f, 0f), new(0.002f, 0.008f), new(0.012f, 0.0095f), new(0.02f, 0.006f), new(0.022f, 0f)], 8, dark);
        }
        else
        {
            // A charging handle on the right, an ejection port cover behind it.
            Loft(receiver, [new Section(new Vector3(rWidth + 0.004f, rMid + 0.012f, receiverFront - 0.07f), Vector3.UnitY, 0.005f, 0.006f, 4f), new Section(new Vector3(rWidth + 0.004f, rMid + 0.012f, receiverFront - 0.05f), Vector3.UnitY, 0.005f, 0.006f, 4f)], 8, accent);
            Loft(receiver, [new Section(new Vector3(rWidth + 0.001f, rMid + 0.004f, receiverBack + 0.05f), Vector3.UnitY, 0.008f, 0.002f, 8f), new Section(new Vector3(rWidth + 0.001f, rMid + 0.004f, receiverBack + 0.11f), Vector3.UnitY, 0.008f, 0.002f, 8f)], 8, accent);
        }
        // The magazine: a box under the receiver, curved for the semi-automatic.
        var magZ = family switch { "CompactRifle" => -0.1f + back, "HeavyRifle" => 0.1f, "SemiRifle" => 0.09f, _ => 0.07f };
        var magDepth = family switch { "BoltRifle" => 0.02f, "HeavyRifle" => 0.09f, _ => 0.08f };
        var mag = new List<Vector3>();
        for (var i = 0; i <= 5; i++)
        {
            var t = i / 5f;
            var curve = family == "SemiRifle" ? 0.025f * t * t : 0.008f * t;
            mag.Add(new Vector3(0, rBottom + 0.005f - magDepth * t, magZ + curve));
        }
        Loft(receiver, Along(mag, _ => family == "HeavyRifle" ? 0.032f : 0.026f, _ => 0.015f, 8f), 12, dark);

        // Stock and grip, lofted, with the forend where the family has one.
        var stock = new MeshBuilder.Builder();
        var stockLen = (family == "CompactRifle" ? 0.14f : family == "HeavyRifle" ? 0.36f : 0.34f) * rnd.Range(0.95f, 1.05f);
        var drop = family == "BoltRifle" ? rnd.Range(0.05f, 0.07f) : 0.03f;
        var comb = new List<Section>();
        for (var i = 0; i <= 8; i++)
        {
            var t = i / 8f;
            var z = receiverBack - t * stockLen;
            // A hunting stock narrows at the wrist and swells to the butt; a modern one stays straight and squarer.
            var wrist = family == "BoltRifle" ? 1f - 0.35f * MathF.Sin(MathF.PI * MathF.Min(t * 2.2f, 1f)) : 1f;
            var top = rTop - 0.004f - 0.01f * t;
            var bottom = rBottom - 0.005f - drop * t - (family == "BoltRifle" ? 0.045f * t * t : 0.04f * t);
            var half = (top - bottom) * 0.5f * (family == "BoltRifle" ? 0.55f + 0.45f * wrist : 1f);
            comb.Add(new Section(new Vector3(0, top - half, z), Vector3.UnitY, half, (family == "BoltRifle" ? 0.019f : 0.021f) * (0.85f + 0.15f * t), family == "BoltRifle" ? 3f : 6f));
        }
        // The butt plate: darker and squarer, closing the stock.
        Loft(stock, comb, 16, furniture);
        var butt = comb[^1];
        Loft(stock, [butt with { Centre = butt.Centre - new Vector3(0, 0, 0.001f) }, butt with { Centre = butt.Centre - new Vector3(0, 0, 0.012f), Square = 6f }], 16, dark, capStart: false);
        // The pistol grip, angled back from under the receiver.
        var gripZ = family == "CompactRifle" ? 0.1f + back : -0.05f;
        var grip = new List<Vector3>();
        for (var i = 0; i <= 5; i++)
        {
            var t = i / 5f;
            grip.Add(new Vector3(0, rBottom - 0.005f - 0.09f * t, gripZ - 0.045f * t - 0.01f * t * t));
        }
        var gripShade = family == "BoltRifle" ? furniture : (family == "CompactRifle" ? dark : furniture);
        Loft(stock, Along(grip, i => 0.02f - 0.002f * i / 5f + 0.003f * MathF.Sin(MathF.PI * i / 5f), _ => 0.014f, 3f), 12, gripShade);
        if (family == "BoltRifle")
        {
            // A forend of the same wood under the barrel's first part.
            var forend = new List<Section>();
            for (var i = 0; i <= 4; i++)
            {
                var t = i / 4f;
                forend.Add(new Section(new Vector3(0, 0.012f - 0.004f * t, receiverFront - 0.03f + t * barrelLen * 0.45f), Vector3.UnitY, 0.026f - 0.008f * t, 0.021f - 0.005f * t, 3f));
            }
            Loft(stock, forend, 14, furniture);
        }
        else if (family == "SemiRifle" || family == "HeavyRifle")
        {
            // A railed handguard around the barrel, squarer on the heavy rifle.
            var len = barrelLen * (family == "HeavyRifle" ? 0.5f : 0.55f);
            var hh = family == "HeavyRifle" ? 0.032f : 0.026f;
            Loft(stock, [
                new Section(new Vector3(0, 0.028f, receiverFront - 0.005f), Vector3.UnitY, hh, hh * 0.95f, 6f),
                new Section(new Vector3(0, 0.028f, receiverFront + len), Vector3.UnitY, hh, hh * 0.95f, 6f),
                new Section(new Vector3(0, 0.028f, receiverFront + len + 0.012f), Vector3.UnitY, hh * 0.75f, hh * 0.75f, 4f),
            ], 16, furniture);
            Loft(stock, [new Section(new Vector3(0, 0.028f + hh + 0.004f, receiverFront), Vector3.UnitY, 0.004f, 0.01f, 10f), new Section(new Vector3(0, 0.028f + hh + 0.004f, receiverFront + len), Vector3.UnitY, 0.004f, 0.01f, 10f)], 10, dark);
        }
        else
        {
            // The bullpup's body runs from the butt to ahead of the grip over the action.
            Loft(stock, [
                new Section(new Vector3(0, rMid - 0.01f, receiverBack - 0.01f), Vector3.UnitY, rHalf * 1.5f, rWidth * 1.2f, 5f),
                new Section(new Vector3(0, rMid - 0.006f, receiverFront - 0.04f), Vector3.UnitY, rHalf * 1.35f, rWidth * 1.2f, 5f),
                new Section(new Vector3(0, rMid + 0.004f, receiverFront + 0.04f), Vector3.UnitY, rHalf * 0.9f, rWidth * 1.05f, 4f),
            ], 16, furniture);
        }
        if (family == "HeavyRifle")
        {
            // A cheek rest on the stock's comb.
            var c0 = comb[3];
            var c1 = comb[6];
            Loft(stock, [c0 with { Centre = c0.Centre + new Vector3(0, c0.HalfHeight, 0), HalfHeight = 0.006f }, c1 with { Centre = c1.Centre + new Vector3(0, c1.HalfHeight, 0), HalfHeight = 0.006f }], 12, accent);
        }

        // Scope: a turned tube with its bells, two rings and the lenses.
        var scope = new MeshBuilder.Builder();
        var scopeY = rTop + 0.038f;
        var zoom = family == "HeavyRifle" ? 1.15f : family == "CompactRifle" ? 0.85f : 1f;
        var sBack = -0.07f * zoom + back * 0.6f;
        var sFront = 0.26f * zoom + back * 0.6f;
        var tube = 0.014f;
        var objective = (family == "HeavyRifle" ? 0.03f : 0.025f) * zoom;
        Lathe(scope, new Vector3(0, scopeY, 0), Vector3.UnitZ, [
            new(sBack, 0.019f), new(sBack + 0.05f, 0.02f), new(sBack + 0.065f, tube), new(sFront - 0.11f, tube),
            new(sFront - 0.06f, objective * 0.95f), new(sFront, objective), new(sFront + 0.004f, objective * 0.92f),
        ], 14, metal);
        // Turrets on top and to the right, at the tube's middle.
        var turretZ = (sBack + sFront) * 0.45f;
        Lathe(scope, new Vector3(0, scopeY + tube * 0.8f, turretZ), Vector3.UnitY, [new(0f, 0.011f), new(0.014f, 0.011f), new(0.016f, 0.009f), new(0.016f, 0f)], 10, accent);
        Lathe(scope, new Vector3(tube * 0.8f, scopeY, turretZ), Vector3.UnitX, [new(0f, 0.01f), new(0.012f, 0.01f), new(0.014f, 0.008f), new(0.014f, 0f)], 10, accent);
        // The rings and their bases on the rail.
        foreach (var z in new[] { sBack + 0.085f, sFront - 0.13f })
        {
            Lathe(scope, new Vector3(0, scopeY, z - 0.009f), Vector3.UnitZ, [new(0f, tube * 1.05f), new(0f, tube * 1.35f), new(0.018f, tube * 1.35f), new(0.018f, tube * 1.05f)], 12, dark);
            Loft(scope, [new Section(new Vector3(0, scopeY - tube * 1.2f, z), Vector3.UnitY, 0.003f, 0.009f, 8f), new Section(new Vector3(0, rTop + 0.01f, z), Vector3.UnitY, 0.003f, 0.012f, 8f)], 8, dark);
        }
        // The lenses: dark blue glass, lighter towards the top where it catches the sky.
        Shade glass = (p, _) => Color.Lerp(new Color(0.05f, 0.08f, 0.16f), new Color(0.35f, 0.5f, 0.7f), Math.Clamp((p.Y - scopeY) / objective * 0.6f + 0.35f, 0f, 1f));
        Lathe(scope, new Vector3(0, scopeY, sFront + 0.002f), Vector3.UnitZ, [new(0f, objective * 0.88f), new(-0.003f, objective * 0.5f), new(-0.004f, 0f)], 14, glass);
        Lathe(scope, new Vector3(0, scopeY, sBack + 0.002f), Vector3.UnitZ, [new(0f, 0f), new(-0.002f, 0.0165f)], 14, glass);

        return [
            new Part(Barrel, barrel.ToMesh(traits.ModelName + Barrel), Finish.Metal),
            new Part(Stock, stock.ToMesh(traits.ModelName + Stock), pal.Wood ? Finish.Wood : Finish.Polymer),
            new Part(Receiver, receiver.ToMesh(traits.ModelName + Receiver), Finish.Metal),
            new Part(Scope, scope.ToMesh(traits.ModelName + Scope), Finish.Metal),
        ];
    }

    /// <summary>Walnut grain: long wavy lines of darker wood along the stock, with a faint cross figure.</summary>
    public static Texture2D Grain()
    {
        const int w = 64, h = 64;
        var tex = new Texture2D(w, h) { Name = "WoodGrain", WrapMode = WrapMode.Repeat };
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var k = GrainAt(x / (float)w, y / (float)h);
                tex.SetPixel(x, y, new Color(k, k * 0.97f, k * 0.94f));
            }
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// The grain's brightness at a point of the furniture's surface: <paramref name="u"/> along it (one repeat a
    /// metre), <paramref name="v"/> around it.
    /// </summary>
    public static float GrainAt(float u, float v)
    {
        u = (u - MathF.Floor(u)) * MathF.PI * 2f;
        v -= MathF.Floor(v);
        var wave = v * 9f + 0.35f * MathF.Sin(u + 1.3f) + 0.15f * MathF.Sin(u * 3f + 4.1f);
        var line = MathF.Pow(0.5f + 0.5f * MathF.Sin(wave * MathF.PI * 2f), 6f);
        var figure = 0.04f * MathF.Sin(u * 7f + v * 20f + 2.2f);
        return 1.08f - 0.32f * line + figure;
    }
}
