using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Rendering;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Content;

/// <summary>
/// Bullet templates "Objects/Bullet/&lt;kind&gt;_Bullet" (a glowing slug `BigBullet` with its trail `Tail`, hidden
/// until the bullet camera shows it) and "_FakeBullet" (the trail alone), and the blood-hole stamps hits paint into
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
            var slug = new MeshBuilder.Builder();
            slug.Capsule(Vector3.Zero, 0.012f, 0.06f, 8, new Color(0.78f, 0.62f, 0.3f));
            var m = new Material(Shader.Emission) { Name = kind + "Bullet" };
            m.SetColor(Material.EmissionColorProperty, glow * 0.6f);
            var big = MeshRenderer.Create("BigBullet", slug.ToMesh("Slug"), m, root.Transform);
            big.Transform.LocalRotation = Quat.Euler(90, 0, 0);
        }
        var trail = new MeshBuilder.Builder();
        trail.Cylinder(Vector3.Zero, 0.004f, 0.02f, 1.6f, 6, glow.WithAlpha(0f), glow.WithAlpha(0.8f));
        var tail = MeshRenderer.Create("Tail", trail.ToMesh("Trail"), new Material(Shader.Transparent) { Name = kind + "Trail" }, root.Transform);
        tail.Transform.LocalRotation = Quat.Euler(90, 0, 0);
        tail.Transform.LocalPosition = new Vector3(0, 0, -1.6f);
        if (!fake) tail.GameObject.SetActive(false);
        return root;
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
