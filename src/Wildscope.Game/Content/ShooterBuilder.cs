using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;
using Wildscope.Game.App;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Content;

/// <summary>
/// The shooter templates "Objects/Player/Player" and "Objects/Player/PlayerAI": the pivot chain
/// AutoAimModel → RotateModel → RecoilModel → BreathModel → RunModel carrying the cameras and the arms model
/// (`AniModel`, with its animator and the weapon mount `Arm`), `CameraModel` beside it, and `AniPos` with one pose
/// node per weapon animation set.
/// </summary>
public static class ShooterBuilder
{
    public const float EyeHeight = 1.6f;
    public const float Fov = 50f;

    public static GameObject Build(bool ai)
    {
        var root = new GameObject(ai ? "PlayerAI" : "Player");
        var autoAim = Node("AutoAimModel", root.Transform, new Vector3(0, EyeHeight, 0));
        var rotate = Node("RotateModel", autoAim, Vector3.Zero);
        Node("CameraModel", autoAim, Vector3.Zero);
        var recoil = Node("RecoilModel", rotate, Vector3.Zero);
        var breath = Node("BreathModel", recoil, Vector3.Zero);
        var run = Node("RunModel", breath, Vector3.Zero);

        var view = Node("PlayerCamera", run, Vector3.Zero);
        view.GameObject.Tag = ai ? "Untagged" : Camera.MainCameraTag;
        var cam = view.GameObject.AddComponent<Camera>();
        cam.FieldOfView = Fov;
        cam.NearClipPlane = 0.05f;
        cam.FarClipPlane = 600f;
        cam.CullingMask = ~((1 << HardCode.NO_SEE_LAYER) | (1 << HardCode.ANIMAL_ORGAN_LAYER));
        if (ai) cam.Enabled = false;

        var organ = Node("OrganCamera", run, Vector3.Zero).GameObject.AddComponent<Camera>();
        organ.FieldOfView = Fov;
        organ.NearClipPlane = 0.05f;
        organ.FarClipPlane = 600f;
        organ.Depth = 1;
        organ.ClearFlags = CameraClearFlags.Depth;
        organ.CullingMask = 1 << HardCode.ANIMAL_ORGAN_LAYER;
        organ.Enabled = false;

        if (!ai)
        {
            // Only projects the lead point; it never draws.
            var red = Node("RedPointCamera", run, Vector3.Zero).GameObject.AddComponent<Camera>();
            red.FieldOfView = Fov;
            red.CullingMask = 0;
            red.Enabled = false;
        }

        var aniModel = Node("AniModel", run, new Vector3(0.16f, -0.22f, 0.48f));
        var arm = Node("Arm", aniModel, Vector3.Zero);
        _ = arm;
        Arms(aniModel);
        var animator = aniModel.GameObject.AddComponent<Animator>();
        animator.Controller = ArmClips();

        var poses = Node("AniPos", root.Transform, Vector3.Zero);
        foreach (var ani in WeaponBuilder.AniNames)
        {
            var pose = Node(ani, poses, ani switch
            {
                // Far enough ahead that the scope sits in the lower right, not against the eye.
                "HeavyRifle" => new Vector3(0.17f, -0.24f, 0.5f),
                "CompactRifle" => new Vector3(0.15f, -0.21f, 0.46f),
                "SemiRifle" => new Vector3(0.16f, -0.22f, 0.46f),
                _ => new Vector3(0.16f, -0.22f, 0.48f),
            });
            pose.LocalRotation = Quat.Euler(ani == "HeavyRifle" ? 2f : 0f, -3f, 0);
        }
        return root;
    }

    private static Transform Node(string name, Transform parent, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    /// <summary>Gloved hands and sleeves, listed under "NoSeeObjects" so the scope can hide them.</summary>
    private static void Arms(Transform aniModel)
    {
        var group = Node("NoSeeObjects", aniModel, Vector3.Zero);
        var b = new MeshBuilder.Builder();
        var sleeve = new Color(0.32f, 0.36f, 0.26f);
        var glove = new Color(0.2f, 0.17f, 0.14f);
        ModelShapes.Shade cloth = (_, n) => sleeve * (0.9f + 0.1f * n.Y);
        ModelShapes.Shade leather = (_, n) => glove * (0.85f + 0.3f * MathF.Pow(MathF.Max(n.Y, 0f), 3f));
        // The right hand round the grip, its forearm back past the view; the left hand under the fore-end.
        Limb(b, new Vector3(0.09f, -0.2f, -0.42f), new Vector3(0.015f, -0.09f, -0.12f), 0.045f, 0.034f, cloth);
        Blob(b, new Vector3(0.004f, -0.07f, -0.085f), new Vector3(0, -0.6f, -0.4f), 0.05f, 0.032f, 0.028f, leather);
        Limb(b, new Vector3(-0.26f, -0.2f, 0.02f), new Vector3(-0.035f, -0.055f, 0.27f), 0.042f, 0.032f, cloth);
        Blob(b, new Vector3(-0.008f, -0.03f, 0.3f), new Vector3(0.15f, 0f, 1f), 0.05f, 0.026f, 0.034f, leather);
        MeshRenderer.Create("Hands", b.ToMesh("Hands"), new Material(Shader.Lit), group);
    }

    /// <summary>A sleeve from <paramref name="from"/> to the wrist, narrowing and rounded off at the cuff.</summary>
    private static void Limb(MeshBuilder.Builder b, Vector3 from, Vector3 to, float r0, float r1, ModelShapes.Shade shade)
    {
        var path = new List<Vector3>();
        for (var i = 0; i <= 4; i++) path.Add(Vector3.Lerp(from, to, i / 4f));
        var sections = ModelShapes.Along(path, i => MathUtil.Lerp(r0, r1, i / 4f), i => MathUtil.Lerp(r0, r1, i / 4f) * 1.1f, 2.4f);
        ModelShapes.Loft(b, sections, 12, shade);
    }

    /// <summary>A rounded lump along <paramref name="axis"/>: a gloved hand closed round what it holds.</summary>
    private static void Blob(MeshBuilder.Builder b, Vector3 centre, Vector3 axis, float halfLength, float halfHeight, float halfWidth, ModelShapes.Shade shade)
    {
        axis = Vector3.Normalize(axis);
        var path = new List<Vector3>();
        var size = new List<float>();
        for (var i = 0; i <= 6; i++)
        {
            var t = i / 6f * 2f - 1f;
            path.Add(centre + axis * t * halfLength);
            size.Add(MathF.Sqrt(MathF.Max(0.04f, 1f - t * t)));
        }
        ModelShapes.Loft(b, ModelShapes.Along(path, i => halfHeight * size[i], i => halfWidth * size[i], 2.6f), 12, shade);
    }

    private static AnimatorController ArmClips()
    {
        var c = new AnimatorController();
        foreach (var ani in WeaponBuilder.AniNames)
        {
            c.AddState(ani + "_Idle", new AnimationClip(ani + "_Idle", 2f, loop: true)
                .Move("NoSeeObjects", t => new Vector3(0, 0.002f * MathF.Sin(t * MathF.PI * 2f), 0)));
            c.AddState(ani + "_Reload", new AnimationClip(ani + "_Reload", 1.6f, loop: false)
                .Pose("NoSeeObjects", t => Quat.Euler(-8f * MathF.Sin(t * MathF.PI), 0, 18f * MathF.Sin(t * MathF.PI)),
                    t => new Vector3(0, -0.05f * MathF.Sin(t * MathF.PI), 0)));
        }
        return c;
    }
}
