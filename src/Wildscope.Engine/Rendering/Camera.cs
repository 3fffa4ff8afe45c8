using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Physics;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// A view from its transform: looking along +Z with +Y up, +X on the right of the picture. Cameras draw in
/// <see cref="Depth"/> order, each only the layers in <see cref="CullingMask"/>, into the screen (within
/// <see cref="Rect"/>) or into <see cref="TargetTexture"/>. Projections work whether or not the camera is enabled;
/// screen points are logical pixels with the origin at the bottom left and z the distance along the view.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public int CullingMask { get; set; } = -1;

    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The part of the screen drawn into, in 0..1 from the bottom left: (x, y, width, height).</summary>
    public Vector4 Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>The enabled cameras in drawing order.</summary>
    public static IReadOnlyList<Camera> AllCameras
    {
        get
        {
            var list = RenderRegistry.Cameras;
            // Insertion sort keeps equal depths in enabling order and allocates nothing.
            for (var i = 1; i < list.Count; i++)
            {
                var c = list[i];
                var j = i - 1;
                while (j >= 0 && list[j].Depth > c.Depth) { list[j + 1] = list[j]; j--; }
                list[j + 1] = c;
            }
            return list;
        }
    }

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in RenderRegistry.Cameras)
                if (c.CompareTag(MainCameraTag)) return c;
            return null;
        }
    }

    protected override void OnEnable()
    {
        if (!RenderRegistry.Cameras.Contains(this)) RenderRegistry.Cameras.Add(this);
    }

    protected override void OnDisable() => RenderRegistry.Cameras.Remove(this);

    public int PixelWidth => TargetTexture?.Width ?? (int)MathF.Round(Screen.Width * Rect.Z);

    public int PixelHeight => TargetTexture?.Height ?? (int)MathF.Round(Screen.Height * Rect.W);

    public float Aspect => PixelHeight > 0 ? PixelWidth / (float)PixelHeight : 1f;

    /// <summary>World to camera space (+Z ahead), scale ignored.</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            var t = Transform;
            var m = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(m, out var inv);
            return inv;
        }
    }

    /// <summary>Camera space to clip space, row-vector form; depth maps near..far to -1..1.</summary>
    public Matrix4x4 Projection
    {
        get
        {
            var f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            float n = NearClipPlane, fa = FarClipPlane;
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (fa + n) / (fa - n), 1,
                0, 0, -2f * fa * n / (fa - n), 0);
        }
    }

    public Matrix4x4 WorldToClip => WorldToCamera * Projection;

    /// <summary>0..1 across the camera's picture from the bottom left; z is the distance ahead.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCamera);
        var clip = Vector4.Transform(new Vector4(c, 1f), Projection);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, c.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var ox = TargetTexture == null ? Rect.X * Screen.Width : 0f;
        var oy = TargetTexture == null ? Rect.Y * Screen.Height : 0f;
        return new Vector3(ox + v.X * PixelWidth, oy + v.Y * PixelHeight, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var f = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3((viewport.X * 2f - 1f) * f * Aspect * viewport.Z, (viewport.Y * 2f - 1f) * f * viewport.Z, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var p = ViewportToWorldPoint(new Vector3(viewport, 1f));
        return new Ray(Transform.Position, p - Transform.Position);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ox = TargetTexture == null ? Rect.X * Screen.Width : 0f;
        var oy = TargetTexture == null ? Rect.Y * Screen.Height : 0f;
        return ViewportPointToRay(new Vector2((screen.X - ox) / PixelWidth, (screen.Y - oy) / PixelHeight));
    }

    /// <summary>Whether a world box may show in this camera (frustum test against the six planes).</summary>
    public bool CanSee(in Bounds box) => Frustum.FromClip(WorldToClip).Intersects(box);
}
