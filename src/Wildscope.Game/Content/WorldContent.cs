/*
 * Hands the resource registry the factories that turn a path into a world object. Register is the
 * entry point: folders get a resolver, which receives the path and may answer null, paired with a
 * lister of the paths it offers, while the player and effect paths are registered singly. The
 * private methods are the bodies of those factories: they take a built shape and attach the
 * component that makes it playable. Sounds and pictures follow through WorldSounds and
 * WorldSprites.
 */
using Wildscope.Engine.Resources;
using Wildscope.Engine.Core;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Content;

/// <summary>Registers the world's templates by resource path (animals, shooters, weapons, bullets, stamps, effects) its sounds and its pictures.</summary>
public static class WorldContent
{
    private const string Animals = "Objects/Animal";
    private const string Weapons = "Objects/Weapon";
    private const string Bullets = "Objects/Bullet";
    private const string Effects = "Effect";

    public static void Register()
    {
        // A name with no matching shape yields null instead of a template; the second delegate
        // lists one path per known kind.
        ResourceRegistry.RegisterFolder(Animals, path => AnimalShapes.Find(Leaf(path)) is { } shape ? AnimalTemplate.Fit(AnimalBuilder.Build(shape), shape) : null,
            () => AnimalShapes.Kinds.Select(k => $"{Animals}/{k.Name}"));
        ResourceRegistry.Register("Objects/Player/Player", () => PlayerTemplate(ShooterBuilder.Build(ai: false)));
        ResourceRegistry.Register("Objects/Player/PlayerAI", () => ShooterBuilder.Build(ai: true));
        ResourceRegistry.RegisterFolder(Weapons, path => WeaponTemplate(Leaf(path)), () => WeaponBuilder.Traits.Keys.Select(k => $"{Weapons}/{k}"));
        ResourceRegistry.RegisterFolder(Bullets, BulletResource, BulletPaths);
        // Effects by exact path: other screens serve their own effects under the same folder.
        foreach (var effect in EffectBuilder.Names)
        {
            var name = effect;
            ResourceRegistry.Register($"{Effects}/{name}", () => EffectBuilder.Build(name));
        }
        // These two skip names the registry already knows, so whatever is registered before this
        // point wins over their versions.
        WorldSounds.Register();
        WorldSprites.Register();
    }

    /// <summary>The weapon's body with its rifle component carrying the model's timings and sounds.</summary>
    private static GameObject? WeaponTemplate(string model)
    {
        // Both a body and a traits entry are required; a model lacking either gives null, so no
        // weapon goes out with unset timings.
        if (WeaponBuilder.Build(model) is not { } go || !WeaponBuilder.Traits.TryGetValue(model, out var t)) return null;
        var w = go.AddComponent<Weapon>();
        w.AniName = t.AniName;
        w.ShootTime = t.ShootTime;
        w.ShootRigidTime = t.ShootRigidTime;
        w.ReloadTime = t.ReloadTime;
        w.ShotAudioName = t.ShotAudioName;
        w.LashuanAudioName = t.LashuanAudioName;
        w.LashuanAudioName2 = t.LashuanAudioName2;
        w.OutMagazineAudioName = t.OutMagazineAudioName;
        w.InMagazineAudioName = t.InMagazineAudioName;
        return go;
    }

    private static GameObject BulletTemplate(GameObject bullet)
    {
        bullet.AddComponent<Bullet>();
        return bullet;
    }

    private static GameObject PlayerTemplate(GameObject shooter)
    {
        shooter.AddComponent<Player>();
        return shooter;
    }

    /// <summary>
    /// Takes what follows the last slash. Without a slash LastIndexOf gives -1, so the slice starts
    /// at 0 and the whole path is returned.
    /// </summary>
    private static string Leaf(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>
    /// Tries the two blood holes by exact name, then each kind with both suffixes. Fake bullets
    /// come back without the Bullet component; an unknown leaf gives null.
    /// </summary>
    private static object? BulletResource(string path)
    {
        var leaf = Leaf(path);
        if (leaf == "AnimalBloodHole") return BulletBuilder.BloodHole(0);
        if (leaf == "AnimalBloodHole00") return BulletBuilder.BloodHole(1);
        foreach (var kind in BulletKinds())
        {
            if (leaf == kind + BulletBuilder.BulletSuffix) return BulletTemplate(BulletBuilder.Build(kind, fake: false));
            if (leaf == kind + BulletBuilder.FakeSuffix) return BulletBuilder.Build(kind, fake: true);
        }
        return null;
    }

    /// <summary>
    /// Must list the same names BulletResource resolves; a new case there needs its path here.
    /// </summary>
    private static IEnumerable<string> BulletPaths()
    {
        yield return $"{Bullets}/AnimalBloodHole";
        yield return $"{Bullets}/AnimalBloodHole00";
        foreach (var kind in BulletKinds())
        {
            yield return $"{Bullets}/{kind}{BulletBuilder.BulletSuffix}";
            yield return $"{Bullets}/{kind}{BulletBuilder.FakeSuffix}";
        }
    }

    private static string[]? _bulletKinds;

    private static string[] BulletKinds()
    {
        // The table is read once, and later calls reuse the array.
        if (_bulletKinds != null) return _bulletKinds;
        var table = new BulletListData();
        return _bulletKinds = table.SectionNames.Select(table.GetResName).ToArray();
    }
}
