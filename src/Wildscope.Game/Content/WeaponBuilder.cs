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
/// Weapon templates "Objects/Weapon/&lt;model&gt;": a modelled rifle of its animation set's family (heavy, bolt, compact
/// or semi-automatic, see <see cref="RifleModel"/>) under an animated "Model" whose "_Idle" and "_Reload" states call
/// the bolt and magazine sounds; its parts form the list hidden while scoped.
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
        var group = new GameObject(NoSeeName);
        group.Transform.SetParent(animated.Transform, false);
        var parts = RifleModel.Build(traits);
        var bounds = parts[0].Mesh.Bounds;
        Texture2D? grain = null;
        foreach (var part in parts)
        {
            bounds.Encapsulate(part.Mesh.Bounds);
            var material = new Material(Shader.Lit) { Name = traits.ModelName + part.Name };
            if (part.Finish == RifleModel.Finish.Wood) material.MainTexture = grain ??= RifleModel.Grain();
            MeshRenderer.Create(part.Name, part.Mesh, material, group.Transform);
        }
        // One box around the whole rifle on its receiver, for the showcase's picking.
        var box = group.Transform.Find(RifleModel.Receiver)!.GameObject.AddComponent<BoxCollider>();
        box.Center = bounds.Center;
        box.Size = bounds.Size;
        var animator = animated.AddComponent<Animator>();
        animator.Controller = Clips(traits.AniName, traits.ReloadTime);
        animated.AddComponent<Hunt.WeaponAni>();
        return root;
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
