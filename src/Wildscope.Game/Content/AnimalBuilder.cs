/*
 * Turns an AnimalShape into a ready object tree of root, model, bones, mesh, colliders and mover.
 * Build runs in a fixed order: Bone lays out the skeleton and fills the rig's bone list,
 * AnimalBody.Build grows vertices against those bones, and only then is the mesh made and bound.
 * Organs and HitVolumes then hang their colliders from bones, so these follow the animated pose.
 * Bone names and parents matter outside this class: AnimalClips addresses them by path, such as
 * "Body/LegFL/ShinFL", from the model that carries the Animator.
 */
using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.App;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Content;

/// <summary>
/// Builds the object template of an animal kind from its shape: a skinned low-poly body on a small skeleton with
/// its animator (idle variants, move, two hurts, die with its death event), the organs with their own materials and
/// colliders, the hit volumes, the skin collider, the aim point, the view volume, a contact shadow on the ground,
/// and a character controller or, for flyers, a kinematic body.
/// </summary>
public static class AnimalBuilder
{
    public const string ModelName = "Model";
    public static readonly Color HeartRim = new(0.9490196f, 0f, 0f, 1f);
    public static readonly Color LungRim = new(0.8f, 0.5921569f, 0f, 1f);

    public static GameObject Build(AnimalShape s)
    {
        var root = new GameObject(s.Name.ToString());
        var model = new GameObject(ModelName);
        model.Transform.SetParent(root.Transform, false);
        var rig = new AnimalRig();
        var fly = s.CanFly;
        // Standing height of the body's centre: legs of 0.6 and a depth of 0.5 give 0.85.
        // AnimalClips.Controller repeats this formula and its clips set the body's position, so
        // change both together or the animal will sink or float once animated.
        var bodyY = fly ? 0.6f : s.LegLength + s.BodyDepth * 0.5f;
        var neckBase = new Vector3(0, s.BodyDepth * 0.22f, s.BodyLength * 0.42f);
        // Unit vector along the neck, so multiplying by NeckLength gives the head's place: a pitch
        // of 50 degrees gives about (0, 0.77, 0.64).
        var neckDir = new Vector3(0, MathF.Sin(s.NeckPitch * Quat.Deg2Rad), MathF.Cos(s.NeckPitch * Quat.Deg2Rad));
        var body = Bone(rig, "Body", model.Transform, new Vector3(0, bodyY, 0));
        var neck = Bone(rig, "Neck", body, neckBase);
        var head = Bone(rig, "Head", neck, neckDir * s.NeckLength);
        var tail = Bone(rig, "Tail", body, new Vector3(0, s.BodyDepth * 0.25f, -s.BodyLength * 0.48f));
        Transform[] limbs;
        if (fly)
        {
            var wl = Bone(rig, "WingL", body, new Vector3(-s.BodyWidth * 0.45f, s.BodyDepth * 0.2f, 0.05f));
            var wr = Bone(rig, "WingR", body, new Vector3(s.BodyWidth * 0.45f, s.BodyDepth * 0.2f, 0.05f));
            var span = s.BodyLength * 1.6f;
            Bone(rig, "TipL", wl, new Vector3(-span * 0.5f, 0, 0));
            Bone(rig, "TipR", wr, new Vector3(span * 0.5f, 0, 0));
            limbs = [wl, wr];
        }
        else
        {
            // Hips sit inside the trunk, not at its underside, so the legs grow out of the body.
            var hipY = -s.BodyDepth * 0.3f;
            var x = s.BodyWidth * 0.5f - s.LegWidth * 0.6f;
            var front = s.BodyLength * 0.36f;
            var back = -s.BodyLength * 0.36f;
            string[] names = ["FL", "FR", "BL", "BR"];
            Vector3[] at = [new(-x, hipY, front), new(x, hipY, front), new(-x, hipY, back), new(x, hipY, back)];
            limbs = new Transform[4];
            for (var i = 0; i < 4; i++) limbs[i] = Bone(rig, "Leg" + names[i], body, at[i]);
            // Hips stand LegLength + 0.2 * BodyDepth above the ground, so half of that puts the
            // knee midway: 0.35 below the hip for the default shape. The separate loop gives the
            // legs bone indices 4 to 7 and the shins 8 to 11; merging the loops would renumber
            // them.
            for (var i = 0; i < 4; i++) Bone(rig, "Shin" + names[i], limbs[i], new Vector3(0, -(s.LegLength + s.BodyDepth * 0.2f) * 0.5f, 0));
        }

        // The callback gives a bone's place relative to the model. Plain subtraction is enough
        // because the bones have only been moved so far, not turned.
        AnimalBody.Build(rig, s, b => rig.Bones[b].Position - model.Transform.Position);
        var mesh = rig.Mesh.ToMesh(s.Name + "Body");
        var skin = model.AddComponent<SkinnedMeshRenderer>();
        // BoneOf holds one entry per vertex, an index into Bones, so both lists must keep the
        // order in which they were filled.
        skin.Bind(mesh, rig.Bones.ToArray(), rig.BoneOf.ToArray());
        skin.SharedMaterial = new Material(Shader.Lit) { Name = s.Name + "Skin", MainTexture = AnimalSkins.For(s) };

        var animator = model.AddComponent<Animator>();
        animator.Controller = AnimalClips.Controller(s);

        Organs(s, body, head);
        HitVolumes(s, body, neck, head, neckDir);
        var skinCollider = new GameObject("SkinMeshCollider") { Layer = HardCode.ANIMAL_SKIN_LAYER };
        skinCollider.Transform.SetParent(root.Transform, false);
        // Shares the renderer's mesh but hangs from the root, so the motion of the bones does not
        // carry it.
        skinCollider.AddComponent<MeshCollider>().SharedMesh = mesh;

        // A soft shadow under the animal, kept on the ground by its behaviour.
        var reach = s.BodyLength * 1.3f + s.HeadLength * 0.8f + MathF.Cos(s.NeckPitch * Quat.Deg2Rad) * s.NeckLength;
        var shadowSize = fly ? new Vector2(s.BodyLength * 3.4f, s.BodyLength * 1.4f) : new Vector2(s.BodyWidth * 2.1f + s.LegWidth * 2f, reach);
        var shadow = MeshRenderer.Create(ContactShadow.ShadowName, GroundShadows.Flat(shadowSize.X, shadowSize.Y), GroundShadows.Material, root.Transform);
        root.AddComponent<ContactShadow>();

        var aim = new GameObject("AimPos");
        aim.Transform.SetParent(body, false);
        aim.Transform.LocalPosition = new Vector3(0, 0, s.BodyLength * 0.2f);

        var view = new GameObject("AICheck") { Layer = HardCode.AI_CHECK_LAYER, Tag = "AICheck" };
        view.Transform.SetParent(body, false);
        // A plain volume, not a trigger: only the view and bullet queries look for it on its layer.
        var box = view.AddComponent<BoxCollider>();
        // Width and depth are floored at 0.4 before scaling, so a bird 0.1 wide still gets a
        // volume 0.56 wide and can be found by the queries.
        box.Size = new Vector3(MathF.Max(s.BodyWidth, 0.4f) * 1.4f, MathF.Max(s.BodyDepth, 0.4f) * 1.6f, s.BodyLength * 1.3f + s.HeadLength);

        if (fly)
        {
            var rb = root.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            rb.CollisionMask = 1 << HardCode.SCENE_LAYER;
        }
        else
        {
            var cc = root.AddComponent<CharacterController>();
            // Set the radius first, then the height, since each later value reads an earlier one.
            // A body 0.4 wide and 1.1 high at the shoulder gives radius 0.2, height 1.1, centre
            // 0.55 and step 0.33. Centring at half the height puts the capsule's foot at the
            // root's origin.
            cc.Radius = MathF.Min(0.6f, MathF.Max(0.15f, s.BodyWidth * 0.5f));
            cc.Height = MathF.Max(cc.Radius * 2f, s.ShoulderHeight);
            cc.Center = new Vector3(0, cc.Height * 0.5f, 0);
            cc.StepOffset = MathF.Min(0.4f, cc.Height * 0.3f);
            cc.CollisionMask = (1 << HardCode.SCENE_LAYER) | (1 << HardCode.TREE_LAYER);
        }
        return root;
    }

    /// <summary>
    /// Appends the new bone to the rig, so call order decides its index: Body 0, Neck 1, Head 2,
    /// Tail 3, then wings or legs.
    /// </summary>
    private static Transform Bone(AnimalRig rig, string name, Transform parent, Vector3 local)
    {
        var b = new GameObject(name);
        b.Transform.SetParent(parent, false);
        b.Transform.LocalPosition = local;
        rig.Bones.Add(b.Transform);
        return b.Transform;
    }

    private static void Organs(AnimalShape s, Transform body, Transform head)
    {
        // The smaller of depth and width sizes the heart and lung, so a narrow or flat body still
        // encloses them.
        var size = MathF.Min(s.BodyDepth, s.BodyWidth);
        Organ("Heart", body, new Vector3(0, -s.BodyDepth * 0.12f, s.BodyLength * 0.26f), new Vector3(size * 0.26f), HeartRim);
        Organ("Lung", body, new Vector3(0, s.BodyDepth * 0.1f, s.BodyLength * 0.16f), new Vector3(size * 0.62f, size * 0.42f, s.BodyLength * 0.3f), LungRim);
        Organ("Brain", head, new Vector3(0, s.HeadDepth * 0.18f, s.HeadLength * 0.08f), new Vector3(MathF.Min(s.HeadWidth, s.HeadDepth) * 0.55f), HeartRim);
    }

    private static void Organ(string name, Transform parent, Vector3 at, Vector3 size, Color rim)
    {
        var m = new Material(Shader.RimGlow) { Name = name, Color = rim.WithAlpha(0.55f) };
        m.SetColor(Material.RimColorProperty, rim);
        // The sphere has radius 0.5, a diameter of one, so the scale set below is the organ's full
        // size in metres; the collider's 0.5 matches it in the same local space.
        var r = MeshRenderer.Create(name, MeshBuilder.Sphere(0.5f, 10, 7), m, parent);
        r.Transform.LocalPosition = at;
        r.Transform.LocalScale = size;
        r.GameObject.Layer = HardCode.ANIMAL_ORGAN_LAYER;
        r.GameObject.AddComponent<SphereCollider>().Radius = 0.5f;
    }

    private static void HitVolumes(AnimalShape s, Transform body, Transform neck, Transform head, Vector3 neckDir)
    {
        Volume(body, Vector3.Zero, new Vector3(s.BodyWidth, s.BodyDepth, s.BodyLength) * 0.95f, Quaternion.Identity);
        // The box is centred halfway up the neck with its long Z axis turned along it. The extra
        // 0.3 of the width lengthens it to overlap the body and head boxes, leaving less of a gap
        // at the joints.
        Volume(neck, neckDir * s.NeckLength * 0.5f, new Vector3(s.NeckWidth, s.NeckWidth, s.NeckLength + s.NeckWidth * 0.3f), Quat.FromToRotation(Vector3.UnitZ, neckDir));
        Volume(head, new Vector3(0, 0, s.HeadLength * 0.3f), new Vector3(s.HeadWidth, s.HeadDepth, s.HeadLength * 1.1f), Quaternion.Identity);
    }

    private static void Volume(Transform parent, Vector3 at, Vector3 size, Quaternion rotation)
    {
        // Body, neck and head volumes share this name, so tell them apart by parent bone.
        var go = new GameObject("Hit_Body") { Layer = HardCode.ANIMAL_LAYER };
        go.Transform.SetParent(parent, false);
        go.Transform.SetLocalPositionAndRotation(at, rotation);
        go.AddComponent<BoxCollider>().Size = size;
    }
}
