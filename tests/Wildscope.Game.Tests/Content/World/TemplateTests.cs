/*
 * Loads the templates for animals, the shooter, weapons, bullets, stamps and effects by path and
 * checks the child names, layers, components and animation states that they must carry. The tests
 * walk the data tables, so a new table row is covered without a new test. Each test starts with
 * Host, which registers the content that ResourceRegistry then loads. Many checks are lookups by
 * string, so renaming a node or a state breaks them.
 */
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Resources;
using Wildscope.Game.App;
using Wildscope.Game.Content;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Content.World;

public class TemplateTests
{
    /// <summary>
    /// Registers the content once the host exists and hands the host over; the caller must dispose
    /// it.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        WorldContent.Register();
        return host;
    }

    /// <summary>Every name a wave string of the level table sends, plus every kind the gold-mode pool can draw.</summary>
    public static TheoryData<string> SpawnableAnimals()
    {
        // A set gives one test case per name however often it occurs, and ordinal sorting keeps
        // the cases in the same order on every machine.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        var levels = new LevelListData();
        // Commas separate waves and plus signs separate the names within one: "A+B,,A" gives A and
        // B, and the empty piece is skipped.
        foreach (var row in levels.SectionNames)
            foreach (var wave in levels.GetAnimalWave(row).Split(','))
                foreach (var name in wave.Split('+'))
                    if (name.Length > 0) names.Add(name);
        var animals = new AnimalListData();
        // Bosses and the Crocodile are not added from this table, though a wave string above may
        // still name them.
        foreach (var row in animals.SectionNames)
            if (animals.GetIsBoss(row) == 0 && animals.GetResName(row) != "Crocodile") names.Add(animals.GetResName(row));
        return new TheoryData<string>(names);
    }

    [Theory]
    [MemberData(nameof(SpawnableAnimals))]
    public void Every_spawnable_animal_has_a_template_with_the_parts_the_hunt_looks_for(string name)
    {
        using var host = Host();
        var animal = ResourceRegistry.Load<GameObject>(HardCode.OBJECT_ANIMAL_PATH + name);
        Assert.NotNull(animal);
        var shape = AnimalShapes.Find(name)!;

        var model = animal.Transform.Find(AnimalBuilder.ModelName)!;
        var animator = model.GameObject.GetComponent<Animator>()!;
        // Idle states are numbered from 0, so a count of 3 needs Idle0, Idle1 and Idle2.
        for (var i = 0; i < shape.IdleAllCount; i++) Assert.NotNull(animator.Controller!.Find("Idle" + i));
        foreach (var state in new[] { "Move", "Hurt0", "Hurt1", "Die" }) Assert.NotNull(animator.Controller!.Find(state));
        // The death event sits on the clip itself, so a new Die clip has to bring it along.
        Assert.Contains(animator.Controller!.Find("Die")!.Clip.Events, e => e.MethodName == AnimalClips.DeathEvent);
        Assert.Equal(AnimalClips.SpeedParameter, animator.Controller.Find("Move")!.SpeedParameter);
        Assert.IsType<Texture2D>(model.GameObject.GetComponent<SkinnedMeshRenderer>()!.SharedMaterial!.MainTexture);

        foreach (var organ in new[] { "Brain", "Lung", "Heart" })
        {
            var o = animal.Transform.FindDeep(organ)!;
            Assert.Equal(HardCode.ANIMAL_ORGAN_LAYER, o.GameObject.Layer);
            Assert.NotNull(o.GameObject.GetComponent<Collider>());
            Assert.True(o.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!.HasProperty(Material.RimColorProperty));
        }
        var hits = animal.GetComponentsInChildren<BoxCollider>(true).Where(c => c.GameObject.Name == "Hit_Body").ToArray();
        // Checked first because Assert.All passes on an empty list.
        Assert.NotEmpty(hits);
        Assert.All(hits, h => Assert.Equal(HardCode.ANIMAL_LAYER, h.GameObject.Layer));
        Assert.Equal(HardCode.ANIMAL_SKIN_LAYER, animal.Transform.Find("SkinMeshCollider")!.GameObject.Layer);
        Assert.NotNull(animal.Transform.FindDeep("AimPos"));
        Assert.Equal(HardCode.AI_CHECK_LAYER, animal.Transform.FindDeep("AICheck")!.GameObject.Layer);
        // Flyers need a kinematic body, all others a CharacterController.
        if (shape.CanFly) Assert.True(animal.GetComponent<Rigidbody>()!.IsKinematic);
        else Assert.NotNull(animal.GetComponent<CharacterController>());
    }

    [Fact]
    public void Every_weapon_of_the_table_has_its_template_and_the_shooter_a_pose_for_its_animation_set()
    {
        using var host = Host();
        var shooter = ResourceRegistry.Load<GameObject>("Objects/Player/Player")!;
        foreach (var node in new[] { "AutoAimModel", "RotateModel", "CameraModel", "RecoilModel", "BreathModel", "RunModel", "PlayerCamera", "OrganCamera", "RedPointCamera", "AniModel", "Arm", "AniPos", "NoSeeObjects" })
            Assert.True(shooter.Transform.FindDeep(node) != null, node);
        var organCamera = shooter.Transform.FindDeep("OrganCamera")!.GameObject.GetComponent<Camera>()!;
        // Equality means that the organ camera draws the organ layer and nothing else: layer 9,
        // for instance, would give a mask of 512.
        Assert.Equal(1 << HardCode.ANIMAL_ORGAN_LAYER, organCamera.CullingMask);
        // Here only one bit is tested. The player camera must leave out the hidden layer, while
        // its other layers are free.
        Assert.Equal(0, shooter.Transform.FindDeep("PlayerCamera")!.GameObject.GetComponent<Camera>()!.CullingMask & (1 << HardCode.NO_SEE_LAYER));
        var arms = shooter.Transform.FindDeep("AniModel")!.GameObject.GetComponent<Animator>()!.Controller!;
        var poses = shooter.Transform.Find("AniPos")!;

        var table = new WeaponListData();
        foreach (var row in table.SectionNames)
        {
            var model = table.GetWeaponResName(row).Replace('_', '-');
            // This name ties three things together: the weapon's states, the arms' states and a
            // pose under AniPos. For a name X they are X_Idle and X_Reload on both animators and a
            // pose called X.
            var ani = table.GetAniName(row);
            var weapon = ResourceRegistry.Load<GameObject>(HardCode.OBJECT_WEAPON_PATH + model);
            Assert.True(weapon != null, model);
            var states = weapon.GetComponentInChildren<Animator>()!.Controller!;
            Assert.NotNull(states.Find(ani + "_Idle"));
            Assert.Contains(states.Find(ani + "_Reload")!.Clip.Events, e => e.MethodName == "PlayInMagazineAudio");
            var parts = weapon.Transform.FindDeep(WeaponBuilder.NoSeeName)!;
            Assert.NotEmpty(parts.GameObject.GetComponentsInChildren<Collider>());
            // Each part a drawn, closed piece under the list the scope hides, the barrel ahead of the stock.
            foreach (var part in RifleModel.Parts)
            {
                // A missing node, renderer or mesh gives null and fails the pattern too. A plain
                // box has 12 triangles, or 36 indices, so each part must be more detailed than
                // that.
                var mesh = parts.Find(part)?.GameObject.GetComponent<MeshRenderer>()?.Mesh;
                Assert.True(mesh is { TriangleIndexCount: > 36 }, $"{model}: {part}");
            }
            // These are the bounds of the meshes themselves, without the transforms of their
            // nodes, so the layout of the rifle has to be in the vertices.
            var barrel = parts.Find(RifleModel.Barrel)!.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
            var stock = parts.Find(RifleModel.Stock)!.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
            var scope = parts.Find(RifleModel.Scope)!.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
            var receiver = parts.Find(RifleModel.Receiver)!.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
            // Forward is +Z: the barrel must reach further forward than the receiver and the stock
            // further back.
            Assert.True(barrel.Max.Z > receiver.Max.Z && stock.Min.Z < receiver.Min.Z, $"{model}: barrel forward, stock back");
            // The scope's lowest point is held against the receiver's middle, not its top, so the
            // two may overlap in the upper half.
            Assert.True(scope.Min.Y > receiver.Center.Y, $"{model}: the scope above the receiver");
            Assert.NotNull(poses.Find(ani));
            Assert.NotNull(arms.Find(ani + "_Idle"));
            Assert.NotNull(arms.Find(ani + "_Reload"));
        }
        Assert.NotNull(ResourceRegistry.Load<GameObject>("Objects/Player/PlayerAI")!.Transform.FindDeep("PlayerCamera"));
    }

    [Fact]
    public void Every_bullet_has_its_bullet_and_fake_bullet_and_the_stamps_and_effects_load_by_path()
    {
        using var host = Host();
        var bullets = new BulletListData();
        foreach (var row in bullets.SectionNames)
        {
            var res = bullets.GetResName(row);
            var bullet = ResourceRegistry.Load<GameObject>(HardCode.OBJECT_BULLET_PATH + res + "_Bullet")!;
            Assert.NotNull(bullet.Transform.Find("BigBullet"));
            // The tail of a real bullet must exist but start inactive; for the fake bullet only
            // its presence is checked.
            Assert.False(bullet.Transform.Find("Tail")!.GameObject.ActiveSelf);
            Assert.NotNull(ResourceRegistry.Load<GameObject>(HardCode.OBJECT_BULLET_PATH + res + "_FakeBullet")!.Transform.Find("Tail"));
        }
        foreach (var stamp in new[] { "AnimalBloodHole", "AnimalBloodHole00" })
        {
            var tex = ResourceRegistry.Load<Texture2D>(HardCode.OBJECT_BULLET_PATH + stamp)!;
            // A stamp needs clear pixels around the hole and nearly opaque ones in it, with alpha
            // running from 0 to 255.
            Assert.Contains(tex.Pixels, p => p.A == 0);
            Assert.Contains(tex.Pixels, p => p.A > 200);
        }
        foreach (var effect in EffectBuilder.Names)
            Assert.NotNull(ResourceRegistry.Load<GameObject>(HardCode.OBJECT_EFFECT_PATH + effect));
        // An unknown animal must give null and not some fallback, otherwise the checks for null in
        // these tests would prove nothing.
        Assert.Null(ResourceRegistry.Load<GameObject>(HardCode.OBJECT_ANIMAL_PATH + "Rex"));
    }
}
