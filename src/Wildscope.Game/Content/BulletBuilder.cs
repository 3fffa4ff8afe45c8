using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Rendering;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Content;

/// <summary>
/// Bullet templates "Objects/Bullet/&lt;kind&gt;_Bullet" (a modelled cartridge `BigBullet`, and `Tail`, the same
/// cartridge with a short trail, hidden until the bullet camera shows it) and "_FakeBullet" (the trail alone), and the blood-hole stamps hits paint into
/// the skins.
/// </summary>
public static class BulletBuilder
{
    public const string BulletSuffix = "_Bullet";
    public const string FakeSuffix = "_FakeBullet";

    public static Color Glow(string kind) => kind switch
    {
        "Force" => new Color(0.3f, 0.75f, 1f),
        "Flame" => new Color(1f, 0.45f, 0.1f),
        "Cyclone" => new Color(0.4f, 1f, 0.6f),
        "Nitrogen" => new Color(0.75f, 0.9f, 1f),
        "Nuclear" => new Color(0.75f, 1f, 0.2f),
        _ => new Color(1f, 0.85f, 0.5f),
    };

    public static GameObject Build(string kind, bool fake)
    {
        var root = new GameObject(kind + (fake ? FakeSuffix : BulletSuffix));
        var glow = Glow(kind);
        if (!fake)
        {
            // The bullet's normal look, and the same cartridge with its short trail as the look the bullet camera
            // follows. One renderer each: the infrared view moves whole objects to its layer.
            var lit = Lit(kind, glow);
            MeshRenderer.Create("BigBullet", Cartridge(glow).ToMesh("Cartridge"), lit, root.Transform);
            var ride = MeshRenderer.Create("Tail", WithTrail(Cartridge(glow), glow), lit, root.Transform);
            ride.SharedMaterials = [lit, new Material(Shader.Transparent) { Name = kind + "Trail" }];
            ride.GameObject.SetActive(false);
            return root;
        }
        var trail = new MeshBuilder.Builder();
        trail.Cylinder(Vector3.Zero, 0.004f, 0.02f, 1.6f, 6, glow.WithAlpha(0f), glow.WithAlpha(0.8f));
        var tail = MeshRenderer.Create("Tail", trail.ToMesh("Trail"), new Material(Shader.Transparent) { Name = kind + "Trail" }, root.Transform);
        tail.Transform.LocalRotation = Quat.Euler(90, 0, 0);
        tail.Transform.LocalPosition = new Vector3(0, 0, -1.6f);
        return root;
    }

    private const float Radius = 0.008f, Ogive = 0.028f, Case = 0.058f;

    /// <summary>Lit like the world, with a trace of the kind's glow so a special bullet still reads in shade.</summary>
    private static Material Lit(string kind, Color glow)
    {
        var m = new Material(Shader.Emission) { Name = kind + "Bullet" };
        m.SetColor(Material.EmissionColorProperty, glow * 0.12f);
        return m;
    }

    /// <summary>A turned cartridge along +Z: a copper ogive, its tip tinted by the kind, seated in a brass case with its rim.</summary>
    private static MeshBuilder.Builder Cartridge(Color glow)
    {
        var shape = new MeshBuilder.Builder();
        var copper = new Color(0.78f, 0.45f, 0.26f);
        var brass = new Color(0.86f, 0.68f, 0.3f);
        var tip = Color.Lerp(copper, glow, 0.55f);
        var ogive = new List<ModelShapes.Ring>();
        for (var i = 0; i <= 6; i++)
        {
            var t = i / 6f;
            // The radius falls along a circle's arc to the point.
            ogive.Add(new ModelShapes.Ring(Ogive * t, Radius * MathF.Sqrt(MathF.Max(0f, 1f - t * t))));
        }
        ModelShapes.Lathe(shape, Vector3.Zero, Vector3.UnitZ, ogive, 12, (p, _) => Color.Lerp(copper, tip, Math.Clamp(p.Z / Ogive, 0f, 1f)));
        ModelShapes.Lathe(shape, Vector3.Zero, Vector3.UnitZ, [
            new(0.002f, Radius * 1.02f), new(-0.004f, Radius * 1.08f), new(-0.008f, Radius * 1.25f), new(-0.012f, Radius * 1.3f),
            new(-0.05f, Radius * 1.32f), new(-0.052f, Radius * 1.22f), new(-0.054f, Radius * 1.22f), new(-0.055f, Radius * 1.34f),
            new(-Case, Radius * 1.34f), new(-Case, 0f),
        ], 12, (_, n) => brass * (0.85f + 0.35f * MathF.Max(n.Y, 0f)));
        // The primer in the middle of the case head.
        ModelShapes.Lathe(shape, new Vector3(0, 0, -Case), -Vector3.UnitZ, [new(0f, Radius * 0.45f), new(0.0008f, Radius * 0.45f), new(0.0008f, 0f)], 10, (_, _) => new Color(0.7f, 0.68f, 0.64f));
        return shape;
    }

    /// <summary>
    /// The cartridge as the first part and, as a second, a short fading cone behind it: short, since the bullet camera
    /// rides a few centimetres beside and behind the bullet and a long trail would pass the lens.
    /// </summary>
    private static Mesh WithTrail(MeshBuilder.Builder cartridge, Color glow)
    {
        var solid = cartridge.Indices.Count;
        const float length = 0.08f;
        ModelShapes.Lathe(cartridge, new Vector3(0, 0, -Case), -Vector3.UnitZ, [new(0f, Radius * 0.9f), new(length, 0f)], 8,
            (p, _) => glow.WithAlpha(0.45f * Math.Clamp(1f + (p.Z + Case) / length, 0f, 1f)));
        var mesh = cartridge.ToMesh("CartridgeTrail");
        var all = cartridge.Indices;
        mesh.SubMeshCount = 2;
        mesh.SetTriangles(all.GetRange(0, solid).ToArray(), 0);
        mesh.SetTriangles(all.GetRange(solid, all.Count - solid).ToArray(), 1);
        return mesh;
    }

    /// <summary>A round wound with a dark core and ragged red edge; alpha outside it, so only the wound is stamped.</summary>
    public static Texture2D BloodHole(int variant)
    {
        const int size = 32;
        var tex = new Texture2D(size, size) { Name = "AnimalBloodHole" + (variant == 0 ? "" : "00") };
        var rnd = new SeededRandom(7 + variant);
        var lobes = new float[8];
        for (var i = 0; i < lobes.Length; i++) lobes[i] = rnd.Range(0.75f, 1.15f);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var a = (MathF.Atan2(dy, dx) / (MathF.PI * 2f) + 0.5f) * lobes.Length;
                var edge = MathUtil.Lerp(lobes[(int)a % lobes.Length], lobes[((int)a + 1) % lobes.Length], a - MathF.Floor(a)) * (variant == 0 ? 0.8f : 0.95f);
                if (r > edge) { tex.SetPixel(x, y, Color.Clear); continue; }
                var core = Math.Clamp(1f - r / (edge * 0.45f), 0f, 1f);
                var c = Color.Lerp(new Color(0.55f, 0.03f, 0.03f), new Color(0.12f, 0.01f, 0.01f), core);
                tex.SetPixel(x, y, c.WithAlpha(Math.Clamp((edge - r) * 6f, 0.2f, 1f)));
            }
        tex.Apply();
        return tex;
    }
}
