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
/// colliders, the hit volumes, the skin collider, the aim point, the view volume, and a character controller or,
/// for flyers, a kinematic body.
/// </summary>
public static class AnimalBuilder
{
    public const string ModelName = "Model";
    public static readonly Color HeartRim = new(0.9490196f, 0f, 0f, 1f);
    public static readonly Color LungRim = new(0.8f, 0.5921569f, 0f, 1f);

    private const int Body = 0, Neck = 1, Head = 2, Tail = 3;

    private sealed class Rig
    {
        public readonly List<Transform> Bones = new();
        public readonly List<int> BoneOf = new();
        public readonly MeshBuilder.Builder Mesh = new();
    }

    public static GameObject Build(AnimalShape s)
    {
        var root = new GameObject(s.Name.ToString());
        var model = new GameObject(ModelName);
        model.Transform.SetParent(root.Transform, false);
        var rig = new Rig();
        var fly = s.CanFly;
        var bodyY = fly ? 0.6f : s.LegLength + s.BodyDepth * 0.5f;
        var neckBase = new Vector3(0, s.BodyDepth * 0.22f, s.BodyLength * 0.42f);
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
            var hipY = -s.BodyDepth * 0.3f;
            var x = s.BodyWidth * 0.5f - s.LegWidth * 0.6f;
            var front = s.BodyLength * 0.36f;
            var back = -s.BodyLength * 0.36f;
            string[] names = ["FL", "FR", "BL", "BR"];
            Vector3[] at = [new(-x, hipY, front), new(x, hipY, front), new(-x, hipY, back), new(x, hipY, back)];
            limbs = new Transform[4];
            for (var i = 0; i < 4; i++) limbs[i] = Bone(rig, "Leg" + names[i], body, at[i]);
            for (var i = 0; i < 4; i++) Bone(rig, "Shin" + names[i], limbs[i], new Vector3(0, -(s.LegLength + s.BodyDepth * 0.2f) * 0.5f, 0));
        }

        Geometry(rig, s, model.Transform);
        var mesh = rig.Mesh.ToMesh(s.Name + "Body");
        var skin = model.AddComponent<SkinnedMeshRenderer>();
        skin.Bind(mesh, rig.Bones.ToArray(), rig.BoneOf.ToArray());
        skin.SharedMaterial = new Material(Shader.Lit) { Name = s.Name + "Skin", MainTexture = AnimalSkins.For(s) };

        var animator = model.AddComponent<Animator>();
        animator.Controller = AnimalClips.Controller(s);

        Organs(s, body, head);
        HitVolumes(s, body, neck, head, neckDir);
        var skinCollider = new GameObject("SkinMeshCollider") { Layer = HardCode.ANIMAL_SKIN_LAYER };
        skinCollider.Transform.SetParent(root.Transform, false);
        skinCollider.AddComponent<MeshCollider>().SharedMesh = mesh;

        var aim = new GameObject("AimPos");
        aim.Transform.SetParent(body, false);
        aim.Transform.LocalPosition = new Vector3(0, 0, s.BodyLength * 0.2f);

        var view = new GameObject("AICheck") { Layer = HardCode.AI_CHECK_LAYER, Tag = "AICheck" };
        view.Transform.SetParent(body, false);
        // A plain volume, not a trigger: only the view and bullet queries look for it on its layer.
        var box = view.AddComponent<BoxCollider>();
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
            cc.Radius = MathF.Min(0.6f, MathF.Max(0.15f, s.BodyWidth * 0.5f));
            cc.Height = MathF.Max(cc.Radius * 2f, s.ShoulderHeight);
            cc.Center = new Vector3(0, cc.Height * 0.5f, 0);
            cc.StepOffset = MathF.Min(0.4f, cc.Height * 0.3f);
            cc.CollisionMask = (1 << HardCode.SCENE_LAYER) | (1 << HardCode.TREE_LAYER);
        }
        return root;
    }

    private static Transform Bone(Rig rig, string name, Transform parent, Vector3 local)
    {
        var b = new GameObject(name);
        b.Transform.SetParent(parent, false);
        b.Transform.LocalPosition = local;
        rig.Bones.Add(b.Transform);
        return b.Transform;
    }

    /// <summary>Appends a shape made in its own space, placed by a matrix, skinned to one bone, coloured by the skin.</summary>
    private static void Part(Rig rig, int bone, Action<MeshBuilder.Builder> make, Matrix4x4 place, int solidSlot = -1, bool bellyBelow = false)
    {
        var temp = new MeshBuilder.Builder();
        make(temp);
        var m = rig.Mesh;
        var offset = m.VertexCount;
        for (var i = 0; i < temp.VertexCount; i++)
        {
            var n = Vector3.Normalize(Vector3.TransformNormal(temp.Normals[i], place));
            var slot = solidSlot;
            if (slot < 0 && bellyBelow && n.Y < -0.45f) slot = AnimalSkins.BellySlot;
            var uv = slot >= 0 ? new Vector2(AnimalSkins.Column(slot), 0.5f) : new Vector2(AnimalSkins.CoatU(temp.Uv[i].X), temp.Uv[i].Y);
            m.Vertex(Vector3.Transform(temp.Vertices[i], place), n, uv, Color.White);
            rig.BoneOf.Add(bone);
        }
        var flip = place.GetDeterminant() < 0f;
        for (var i = 0; i + 2 < temp.Indices.Count; i += 3)
        {
            m.Indices.Add(temp.Indices[i] + offset);
            m.Indices.Add(temp.Indices[flip ? i + 2 : i + 1] + offset);
            m.Indices.Add(temp.Indices[flip ? i + 1 : i + 2] + offset);
        }
    }

    private static Matrix4x4 At(Vector3 scale, Quaternion rotation, Vector3 position) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    private static Vector3 Rest(Rig rig, int bone, Transform model) => rig.Bones[bone].Position - model.Position;

    private static void Geometry(Rig rig, AnimalShape s, Transform model)
    {
        var bodyAt = Rest(rig, Body, model);
        var neckAt = Rest(rig, Neck, model);
        var headAt = Rest(rig, Head, model);
        var tailAt = Rest(rig, Tail, model);
        var neckDir = Vector3.Normalize(headAt - neckAt);
        var unit = new Action<MeshBuilder.Builder>(b => b.Sphere(Vector3.Zero, 0.5f, 10, 7, Color.White));
        var lowSphere = new Action<MeshBuilder.Builder>(b => b.Sphere(Vector3.Zero, 0.5f, 7, 5, Color.White));
        var cube = new Action<MeshBuilder.Builder>(b => b.Box(Vector3.Zero, Vector3.One, Quaternion.Identity, Color.White));

        // Trunk of the body: one long ellipsoid, the belly taking its own colour.
        Part(rig, Body, unit, At(new Vector3(s.BodyWidth, s.BodyDepth, s.BodyLength), Quaternion.Identity, bodyAt), bellyBelow: true);
        if (s.Hump)
            Part(rig, Body, lowSphere, At(new Vector3(s.BodyWidth * 0.6f, s.BodyDepth * 0.55f, s.BodyLength * 0.38f), Quaternion.Identity,
                bodyAt + new Vector3(0, s.BodyDepth * 0.42f, s.Name == Data.AnimalName.Dromader ? 0 : s.BodyLength * 0.22f)));
        // Chest and haunch volumes break up the egg shape.
        if (!s.CanFly)
        {
            // Kept a little inside the trunk and as finely cut, so they round it out instead of bulging from it.
            Part(rig, Body, unit, At(new Vector3(s.BodyWidth * 0.9f, s.BodyDepth * 0.97f, s.BodyLength * 0.5f), Quaternion.Identity, bodyAt + new Vector3(0, 0.015f, s.BodyLength * 0.2f)), bellyBelow: true);
            Part(rig, Body, unit, At(new Vector3(s.BodyWidth * 0.88f, s.BodyDepth * 0.93f, s.BodyLength * 0.48f), Quaternion.Identity, bodyAt + new Vector3(0, 0.01f, -s.BodyLength * 0.22f)), bellyBelow: true);
        }

        // Neck from its base towards the head.
        var neckRot = Quat.FromToRotation(Vector3.UnitZ, neckDir);
        Part(rig, Neck, lowSphere, At(new Vector3(s.NeckWidth, s.NeckWidth * 1.1f, s.NeckLength + s.NeckWidth * 0.6f), neckRot, (neckAt + headAt) * 0.5f));
        if (s.Mane is not null && s.Name == Data.AnimalName.Lion)
            Part(rig, Neck, unit, At(new Vector3(s.NeckWidth * 2.1f, s.NeckWidth * 2.1f, s.NeckLength * 1.5f), neckRot, headAt - neckDir * s.NeckLength * 0.25f), AnimalSkins.ManeSlot);
        else if (s.Mane is not null && !s.CanFly)
            Part(rig, Neck, cube, At(new Vector3(s.NeckWidth * 0.3f, s.NeckWidth * 0.32f, s.NeckLength * 0.9f), neckRot,
                (neckAt + headAt) * 0.5f + Vector3.Transform(new Vector3(0, s.NeckWidth * 0.5f, 0), neckRot)), AnimalSkins.ManeSlot);

        // Head: skull and muzzle, eyes and nose dark, ears and horns.
        var skull = headAt + new Vector3(0, s.HeadDepth * 0.1f, s.HeadLength * 0.15f);
        Part(rig, Head, unit, At(new Vector3(s.HeadWidth, s.HeadDepth, s.HeadLength * 0.62f), Quaternion.Identity, skull));
        var muzzleLen = s.HeadLength * 0.55f;
        var muzzle = skull + new Vector3(0, -s.HeadDepth * 0.15f, s.HeadLength * 0.38f);
        Part(rig, Head, cube, At(new Vector3(s.HeadWidth * 0.7f, s.HeadDepth * 0.55f, muzzleLen), Quat.Euler(8, 0, 0), muzzle));
        Part(rig, Head, cube, At(new Vector3(s.HeadWidth * 0.5f, s.HeadDepth * 0.3f, 0.04f + s.HeadLength * 0.05f), Quaternion.Identity, muzzle + new Vector3(0, 0.02f, muzzleLen * 0.5f)), s.CanFly ? AnimalSkins.HornSlot : AnimalSkins.DarkSlot);
        for (var side = -1; side <= 1; side += 2)
        {
            var eye = skull + new Vector3(side * s.HeadWidth * 0.45f, s.HeadDepth * 0.12f, s.HeadLength * 0.12f);
            Part(rig, Head, lowSphere, At(new Vector3(s.HeadWidth * 0.16f), Quaternion.Identity, eye), AnimalSkins.DarkSlot);
            if (s.EarLength > 0f)
            {
                var big = s.Trunk;
                var ear = skull + new Vector3(side * s.HeadWidth * (big ? 0.7f : 0.32f), s.HeadDepth * (big ? 0.05f : 0.42f), -s.HeadLength * 0.12f);
                var size = big ? new Vector3(0.08f, s.EarLength * 1.2f, s.EarLength) : new Vector3(s.EarLength * 0.45f, s.EarLength, s.EarLength * 0.18f);
                Part(rig, Head, cube, At(size, Quat.Euler(big ? 0 : -15, big ? side * 25f : 0, side * (big ? 10 : 18)), ear + new Vector3(0, big ? 0 : s.EarLength * 0.4f, 0)));
            }
        }
        Horns(rig, s, skull);
        if (s.Trunk)
        {
            var top = muzzle + new Vector3(0, 0, muzzleLen * 0.45f);
            for (var i = 0; i < 3; i++)
            {
                var len = s.HeadLength * 0.55f;
                var p = top + new Vector3(0, -len * (i + 0.5f), 0.05f * i);
                Part(rig, Head, b => b.Cylinder(Vector3.Zero, 0.5f, 0.42f, 1f, 6, Color.White, Color.White),
                    At(new Vector3(s.HeadWidth * (0.34f - i * 0.06f), len, s.HeadWidth * (0.34f - i * 0.06f)), Quaternion.Identity, p - new Vector3(0, len * 0.5f, 0)));
            }
        }

        // Tail, hanging by its droop.
        var tailDir = Vector3.Transform(-Vector3.UnitZ, Quat.Euler(-s.TailDroop, 0, 0));
        var tailRot = Quat.FromToRotation(Vector3.UnitZ, tailDir);
        Part(rig, Tail, s.CanFly ? cube : lowSphere, At(new Vector3(s.TailWidth * (s.CanFly ? 1.6f : 1f), s.TailWidth * (s.CanFly ? 0.25f : 1f), s.TailLength), tailRot, tailAt + tailDir * s.TailLength * 0.5f),
            s.TailLength > 0.4f && s.TailWidth < 0.06f ? AnimalSkins.DarkSlot : -1);

        if (s.CanFly)
        {
            Wings(rig, s, model);
            return;
        }
        // Legs: thigh and shin, darker hooves or paws.
        for (var i = 0; i < 4; i++)
        {
            var hip = Rest(rig, 4 + i, model);
            var knee = Rest(rig, 8 + i, model);
            var thigh = s.LegWidth * (i < 2 ? 1.3f : 1.6f);
            var upper = hip.Y - knee.Y;
            Part(rig, 4 + i, b => b.Cylinder(Vector3.Zero, 0.5f, 0.38f, 1f, 6, Color.White, Color.White),
                At(new Vector3(thigh, upper + s.BodyDepth * 0.15f, thigh), Quaternion.Identity, knee));
            var lower = knee.Y;
            Part(rig, 8 + i, b => b.Cylinder(Vector3.Zero, 0.38f, 0.5f, 1f, 6, Color.White, Color.White),
                At(new Vector3(s.LegWidth * 1.05f, lower, s.LegWidth * 1.05f), Quaternion.Identity, knee with { Y = 0 }), s.Gait == AnimalGait.Crawl ? -1 : -1);
            Part(rig, 8 + i, cube, At(new Vector3(s.LegWidth * 1.1f, MathF.Min(0.1f, s.LegLength * 0.15f), s.LegWidth * 1.3f), Quaternion.Identity,
                new Vector3(knee.X, MathF.Min(0.05f, s.LegLength * 0.075f), knee.Z + s.LegWidth * 0.15f)), AnimalSkins.DarkSlot);
        }
    }

    private static void Horns(Rig rig, AnimalShape s, Vector3 skull)
    {
        if (s.Horns == AnimalHorns.None) return;
        var k = s.HornSize;
        var top = skull + new Vector3(0, s.HeadDepth * 0.45f, -s.HeadLength * 0.05f);
        var cone = new Action<MeshBuilder.Builder>(b => b.Cylinder(Vector3.Zero, 0.5f, 0.08f, 1f, 5, Color.White, Color.White));
        var stick = new Action<MeshBuilder.Builder>(b => b.Box(Vector3.Zero, Vector3.One, Quaternion.Identity, Color.White));
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * s.HeadWidth * 0.3f;
            switch (s.Horns)
            {
                case AnimalHorns.Antlers:
                {
                    var baseP = top + new Vector3(x, 0, 0);
                    var beam = new Vector3(side * 0.35f, 1f, -0.35f) * 0.38f * k;
                    Part(rig, Head, stick, Beam(baseP, baseP + beam, 0.035f * k), AnimalSkins.HornSlot);
                    for (var t = 1; t <= 3; t++)
                    {
                        var from = baseP + beam * (t / 3.4f);
                        Part(rig, Head, stick, Beam(from, from + new Vector3(side * 0.05f, 0.16f, 0.14f) * k, 0.025f * k), AnimalSkins.HornSlot);
                    }
                    break;
                }
                case AnimalHorns.Palmate:
                {
                    var baseP = top + new Vector3(x, 0, 0);
                    Part(rig, Head, stick, Beam(baseP, baseP + new Vector3(side * 0.25f, 0.05f, 0) * k, 0.05f * k), AnimalSkins.HornSlot);
                    Part(rig, Head, stick, At(new Vector3(0.42f * k, 0.05f * k, 0.3f * k), Quat.Euler(0, 0, side * -25f), baseP + new Vector3(side * 0.42f, 0.16f, -0.02f) * k), AnimalSkins.HornSlot);
                    break;
                }
                case AnimalHorns.Spikes:
                    Part(rig, Head, cone, Beam(top + new Vector3(x * 0.6f, 0, 0), top + new Vector3(x * 0.9f, 0.26f * k, -0.1f * k), 0.04f * k), AnimalSkins.HornSlot);
                    break;
                case AnimalHorns.Curved:
                {
                    var p = top + new Vector3(x * 0.6f, 0, 0);
                    Vector3[] arc = [p, p + new Vector3(side * 0.03f, 0.14f, -0.06f) * k, p + new Vector3(side * 0.07f, 0.2f, -0.2f) * k, p + new Vector3(side * 0.1f, 0.12f, -0.32f) * k];
                    for (var i = 1; i < arc.Length; i++) Part(rig, Head, stick, Beam(arc[i - 1], arc[i], (0.055f - i * 0.01f) * k), AnimalSkins.HornSlot);
                    break;
                }
                case AnimalHorns.Cow:
                {
                    var p = top + new Vector3(side * s.HeadWidth * 0.45f, 0, 0);
                    var mid = p + new Vector3(side * 0.16f, 0.03f, 0) * k;
                    Part(rig, Head, stick, Beam(p, mid, 0.05f * k), AnimalSkins.HornSlot);
                    Part(rig, Head, cone, Beam(mid, mid + new Vector3(side * 0.05f, 0.14f, 0.04f) * k, 0.05f * k), AnimalSkins.HornSlot);
                    break;
                }
                case AnimalHorns.Tusks:
                {
                    var p = skull + new Vector3(side * s.HeadWidth * 0.3f, -s.HeadDepth * 0.3f, s.HeadLength * 0.5f);
                    var tip = s.Trunk ? p + new Vector3(side * 0.08f, -0.2f, 0.5f) * k * 0.5f : p + new Vector3(side * 0.05f, 0.09f, 0.03f) * k;
                    Part(rig, Head, cone, Beam(p, tip, (s.Trunk ? 0.07f : 0.03f) * k), AnimalSkins.HornSlot);
                    break;
                }
                case AnimalHorns.Nose when side == 1:
                {
                    var nose = skull + new Vector3(0, s.HeadDepth * 0.2f, s.HeadLength * 0.62f);
                    Part(rig, Head, cone, Beam(nose, nose + new Vector3(0, 0.32f, 0.06f) * k, 0.14f * k), AnimalSkins.HornSlot);
                    Part(rig, Head, cone, Beam(nose - new Vector3(0, 0, 0.2f), nose + new Vector3(0, 0.14f, -0.18f) * k, 0.09f * k), AnimalSkins.HornSlot);
                    break;
                }
                case AnimalHorns.Ossicones:
                    Part(rig, Head, stick, Beam(top + new Vector3(x * 0.6f, 0, 0), top + new Vector3(x * 0.7f, 0.16f * k, -0.03f), 0.04f * k), AnimalSkins.HornSlot);
                    break;
            }
        }
    }

    private static void Wings(Rig rig, AnimalShape s, Transform model)
    {
        var cube = new Action<MeshBuilder.Builder>(b => b.Box(Vector3.Zero, Vector3.One, Quaternion.Identity, Color.White));
        var span = s.BodyLength * 1.6f;
        for (var side = 0; side < 2; side++)
        {
            var sign = side == 0 ? -1f : 1f;
            var shoulder = Rest(rig, 4 + side, model);
            var elbow = Rest(rig, 6 + side, model);
            Part(rig, 4 + side, cube, At(new Vector3(span * 0.5f, 0.04f, s.BodyLength * 0.55f), Quaternion.Identity, (shoulder + elbow) * 0.5f));
            Part(rig, 6 + side, cube, At(new Vector3(span * 0.5f, 0.03f, s.BodyLength * 0.4f), Quat.Euler(0, sign * 8f, 0), elbow + new Vector3(sign * span * 0.25f, 0, -0.04f)), AnimalSkins.DarkSlot);
        }
        // Tucked legs and a hooked beak, mane colour as the head's plumage.
        var head = Rest(rig, Head, model);
        Part(rig, Head, b => b.Sphere(Vector3.Zero, 0.5f, 6, 4, Color.White), At(new Vector3(s.HeadWidth * 1.15f, s.HeadDepth * 1.1f, s.HeadLength * 0.9f), Quaternion.Identity, head + new Vector3(0, s.HeadDepth * 0.1f, s.HeadLength * 0.1f)), AnimalSkins.ManeSlot);
    }

    /// <summary>A box stretched from a to b with the given thickness.</summary>
    private static Matrix4x4 Beam(Vector3 a, Vector3 b, float thickness)
    {
        var d = b - a;
        var len = d.Length();
        var rot = len > 1e-5f ? Quat.FromToRotation(Vector3.UnitY, d / len) : Quaternion.Identity;
        return Matrix4x4.CreateTranslation(0, 0.5f, 0) * Matrix4x4.CreateScale(thickness, len, thickness) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(a)
               * Matrix4x4.CreateTranslation(0, 0, 0);
    }

    private static void Organs(AnimalShape s, Transform body, Transform head)
    {
        var size = MathF.Min(s.BodyDepth, s.BodyWidth);
        Organ("Heart", body, new Vector3(0, -s.BodyDepth * 0.12f, s.BodyLength * 0.26f), new Vector3(size * 0.26f), HeartRim);
        Organ("Lung", body, new Vector3(0, s.BodyDepth * 0.1f, s.BodyLength * 0.16f), new Vector3(size * 0.62f, size * 0.42f, s.BodyLength * 0.3f), LungRim);
        Organ("Brain", head, new Vector3(0, s.HeadDepth * 0.18f, s.HeadLength * 0.08f), new Vector3(MathF.Min(s.HeadWidth, s.HeadDepth) * 0.55f), HeartRim);
    }

    private static void Organ(string name, Transform parent, Vector3 at, Vector3 size, Color rim)
    {
        var m = new Material(Shader.RimGlow) { Name = name, Color = rim.WithAlpha(0.55f) };
        m.SetColor(Material.RimColorProperty, rim);
        var r = MeshRenderer.Create(name, MeshBuilder.Sphere(0.5f, 10, 7), m, parent);
        r.Transform.LocalPosition = at;
        r.Transform.LocalScale = size;
        r.GameObject.Layer = HardCode.ANIMAL_ORGAN_LAYER;
        r.GameObject.AddComponent<SphereCollider>().Radius = 0.5f;
    }

    private static void HitVolumes(AnimalShape s, Transform body, Transform neck, Transform head, Vector3 neckDir)
    {
        Volume(body, Vector3.Zero, new Vector3(s.BodyWidth, s.BodyDepth, s.BodyLength) * 0.95f, Quaternion.Identity);
        Volume(neck, neckDir * s.NeckLength * 0.5f, new Vector3(s.NeckWidth, s.NeckWidth, s.NeckLength + s.NeckWidth * 0.3f), Quat.FromToRotation(Vector3.UnitZ, neckDir));
        Volume(head, new Vector3(0, 0, s.HeadLength * 0.3f), new Vector3(s.HeadWidth, s.HeadDepth, s.HeadLength * 1.1f), Quaternion.Identity);
    }

    private static void Volume(Transform parent, Vector3 at, Vector3 size, Quaternion rotation)
    {
        var go = new GameObject("Hit_Body") { Layer = HardCode.ANIMAL_LAYER };
        go.Transform.SetParent(parent, false);
        go.Transform.SetLocalPositionAndRotation(at, rotation);
        go.AddComponent<BoxCollider>().Size = size;
    }
}
