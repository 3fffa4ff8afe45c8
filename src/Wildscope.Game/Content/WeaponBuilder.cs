using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Data;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Content;

/// <summary>
/// Weapon templates "Objects/Weapon/&lt;model&gt;": a rifle of its animation set's build (heavy, bolt, compact or
/// semi-automatic), coloured by rarity and name, under an animated "Model" whose "_Idle" and "_Reload" states call
/// the bolt and magazine sounds; its visible parts form the list hidden while scoped.
/// </summary>
public static class WeaponBuilder
{
    public const string ModelName = "Model";
    public const string NoSeeName = "NoSeeObjects";
    public static readonly string[] AniNames = ["HeavyRifle", "BoltRifle", "CompactRifle", "SemiRifle"];

    private static Dictionary<string, WeaponTraits>? _traits;

    /// <summary>Every weapon of the table by model name (the resource name with "-" for "_").</summary>
    public static IReadOnlyDictionary<string, WeaponTraits> Traits
    {
        get
        {
            if (_traits != null) return _traits;
            var table = new WeaponListData();
            var traits = new Dictionary<string, WeaponTraits>(StringComparer.Ordinal);
            foreach (var row in table.SectionNames)
            {
                var model = table.GetWeaponResName(row).Replace('_', '-');
                var ani = table.GetAniName(row);
                var (shoot, rigid, reload) = ani switch
                {
                    "HeavyRifle" => (1.1f, 0.9f, 2.4f),
                    "BoltRifle" => (0.9f, 0.8f, 2f),
                    "CompactRifle" => (0.7f, 0.5f, 1.6f),
                    _ => (0.6f, 0.4f, 1.8f),
                };
                traits[model] = new WeaponTraits(model, ani, table.GetRarity(row), shoot, rigid, reload,
                    "Shot" + ani, "BoltPull", "BoltPush", "MagazineOut", "MagazineIn");
            }
            return _traits = traits;
        }
    }

    public static GameObject? Build(string model) => Traits.TryGetValue(model, out var traits) ? Build(traits) : null;

    public static GameObject Build(WeaponTraits traits)
    {
        var root = new GameObject(traits.ModelName);
        var animated = new GameObject(ModelName);
        animated.Transform.SetParent(root.Transform, false);
        var parts = new GameObject(NoSeeName);
        parts.Transform.SetParent(animated.Transform, false);
        var rnd = new SeededRandom(DeviceInfo.StableHash(traits.ModelName));
        var (main, trim) = Colours(traits, rnd);
        var b = new MeshBuilder.Builder();
        Rifle(b, traits.AniName, main, trim, rnd);
        var mesh = b.ToMesh(traits.ModelName);
        var r = MeshRenderer.Create("Body", mesh, new Material(Shader.Lit) { Name = traits.ModelName }, parts.Transform);
        var box = r.GameObject.AddComponent<BoxCollider>();
        box.Center = mesh.Bounds.Center;
        box.Size = mesh.Bounds.Size;
        var scope = new MeshBuilder.Builder();
        scope.Cylinder(new Vector3(0, 0.075f, -0.12f), 0.026f, 0.026f, 0.3f, 8, new Color(0.08f, 0.08f, 0.09f), new Color(0.12f, 0.12f, 0.13f));
        var scopeMesh = scope.ToMesh("Scope");
        var s = MeshRenderer.Create("Scope", scopeMesh, new Material(Shader.Lit), parts.Transform);
        s.Transform.LocalRotation = Quat.Euler(90, 0, 0);
        s.Transform.LocalPosition = new Vector3(0, 0.075f, 0.03f);
        var animator = animated.AddComponent<Animator>();
        animator.Controller = Clips(traits.AniName, traits.ReloadTime);
        animated.AddComponent<Hunt.WeaponAni>();
        return root;
    }

    private static (Color main, Color trim) Colours(WeaponTraits traits, IRandom rnd)
    {
        var hue = rnd.Value;
        return traits.Rarity switch
        {
            0 => (Color.Lerp(new Color(0.16f, 0.18f, 0.2f), new Color(0.3f, 0.28f, 0.22f), hue),
                Color.Lerp(new Color(0.4f, 0.26f, 0.14f), new Color(0.64f, 0.48f, 0.3f), hue)),
            1 => (Color.Lerp(new Color(0.36f, 0.4f, 0.26f), new Color(0.6f, 0.52f, 0.36f), hue), new Color(0.16f, 0.16f, 0.16f)),
            2 => (Color.Lerp(new Color(0.2f, 0.34f, 0.6f), new Color(0.5f, 0.2f, 0.6f), hue), new Color(0.75f, 0.77f, 0.8f)),
            _ => (Color.Lerp(new Color(0.85f, 0.62f, 0.15f), new Color(0.7f, 0.12f, 0.1f), hue), new Color(0.12f, 0.1f, 0.08f)),
        };
    }

    /// <summary>A rifle along +Z, muzzle forward, grip at the origin.</summary>
    private static void Rifle(MeshBuilder.Builder b, string ani, Color main, Color trim, IRandom rnd)
    {
        var dark = new Color(0.07f, 0.07f, 0.08f);
        var q = Quaternion.Identity;
        var barrelLen = ani switch { "HeavyRifle" => 0.75f, "BoltRifle" => 0.62f, "CompactRifle" => 0.38f, _ => 0.55f };
        var receiverLen = ani == "CompactRifle" ? 0.5f : 0.36f;
        b.Box(new Vector3(0, 0.02f, 0.05f), new Vector3(0.055f, 0.08f, receiverLen), q, main);
        b.Box(new Vector3(0, 0.01f, 0.05f + receiverLen * 0.5f + 0.12f), new Vector3(0.05f, 0.06f, 0.24f), q, ani == "BoltRifle" ? trim : main);
        var barrel = new MeshBuilder.Builder();
        barrel.Cylinder(Vector3.Zero, 0.012f, 0.01f, barrelLen, 6, dark, dark);
        var m = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0.035f, 0.05f + receiverLen * 0.5f);
        b.Append(barrel.ToMesh("Barrel"), m, Color.White);
        var tip = 0.05f + receiverLen * 0.5f + barrelLen;
        if (ani == "HeavyRifle")
        {
            b.Box(new Vector3(0, 0.035f, tip), new Vector3(0.05f, 0.04f, 0.07f), q, dark);
            b.Box(new Vector3(0.03f, -0.06f, tip - 0.25f), new Vector3(0.012f, 0.16f, 0.012f), Quat.Euler(20, 0, 20), dark);
            b.Box(new Vector3(-0.03f, -0.06f, tip - 0.25f), new Vector3(0.012f, 0.16f, 0.012f), Quat.Euler(20, 0, -20), dark);
        }
        // Stock, grip and magazine.
        var stockLen = ani == "CompactRifle" ? 0.12f : 0.3f;
        b.Box(new Vector3(0, -0.01f, -0.13f - stockLen * 0.5f), new Vector3(0.045f, 0.1f, stockLen), Quat.Euler(-4, 0, 0), ani == "BoltRifle" ? trim : main);
        b.Box(new Vector3(0, -0.06f, -0.06f), new Vector3(0.04f, 0.1f, 0.045f), Quat.Euler(-18, 0, 0), trim);
        if (ani != "BoltRifle")
            b.Box(new Vector3(0, -0.07f, ani == "CompactRifle" ? -0.11f : 0.08f), new Vector3(0.035f, 0.12f, 0.06f), Quat.Euler(8, 0, 0), dark);
        else
            b.Box(new Vector3(0.045f, 0.04f, 0.0f), new Vector3(0.05f, 0.015f, 0.015f), q, dark);
        b.Box(new Vector3(0, 0.058f, 0.03f), new Vector3(0.02f, 0.02f, 0.12f), q, dark);
        _ = rnd;
    }

    /// <summary>The weapon's own states; the reload's events play the bolt and magazine sounds at their moments.</summary>
    private static AnimatorController Clips(string ani, float reload)
    {
        var idle = new AnimationClip(ani + "_Idle", 2f, loop: true)
            .Move(NoSeeName, t => new Vector3(0, 0.003f * MathF.Sin(t * MathF.PI * 2f), 0));
        var clip = new AnimationClip(ani + "_Reload", reload, loop: false)
            .Pose(NoSeeName, t => Quat.Euler(-10f * MathF.Sin(t * MathF.PI), 0, 25f * MathF.Sin(t * MathF.PI)), t => new Vector3(0, -0.06f * MathF.Sin(t * MathF.PI), 0))
            .Event(0.15f, "PlayOutMagazineAudio")
            .Event(0.5f, "PlayInMagazineAudio")
            .Event(0.72f, "PlayLashuanAudio")
            .Event(0.86f, "PlayLashuanAudio2");
        return new AnimatorController().AddState(ani + "_Idle", idle).AddState(ani + "_Reload", clip);
    }
}
