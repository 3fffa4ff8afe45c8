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

        var aniModel = Node("AniModel", run, new Vector3(0.16f, -0.2f, 0.3f));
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
                "HeavyRifle" => new Vector3(0.17f, -0.21f, 0.32f),
                "CompactRifle" => new Vector3(0.15f, -0.19f, 0.26f),
                "SemiRifle" => new Vector3(0.16f, -0.2f, 0.29f),
                _ => new Vector3(0.16f, -0.2f, 0.3f),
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
        var glove = new Color(0.16f, 0.14f, 0.12f);
        b.Box(new Vector3(0.02f, -0.08f, -0.22f), new Vector3(0.09f, 0.09f, 0.3f), Quat.Euler(-12, 8, 0), sleeve);
        b.Box(new Vector3(0, -0.07f, -0.05f), new Vector3(0.06f, 0.07f, 0.08f), Quaternion.Identity, glove);
        b.Box(new Vector3(-0.16f, -0.1f, 0.05f), new Vector3(0.09f, 0.09f, 0.34f), Quat.Euler(-10, -28, 0), sleeve);
        b.Box(new Vector3(-0.04f, -0.03f, 0.24f), new Vector3(0.06f, 0.06f, 0.08f), Quaternion.Identity, glove);
        MeshRenderer.Create("Hands", b.ToMesh("Hands"), new Material(Shader.Lit), group);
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
