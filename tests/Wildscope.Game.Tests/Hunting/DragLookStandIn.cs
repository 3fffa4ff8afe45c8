using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>
/// Test stand-in for the scoped shooter until it exists: a main camera that turns while the finger drags
/// (right turns right, up looks up). The shooter replaces it in hunt tests once built.
/// </summary>
public sealed class DragLookStandIn : Behaviour
{
    public float DegreesPerPixel = 0.08f;

    private float _yaw;
    private float _pitch;

    /// <summary>A main camera at <paramref name="eye"/> looking towards <paramref name="towards"/>.</summary>
    public static Camera Create(Vector3 eye, Vector3 towards)
    {
        var view = new GameObject("DragLookStandIn") { Tag = Camera.MainCameraTag };
        view.Transform.Position = eye;
        view.Transform.LookAt(towards);
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 16f;
        camera.FarClipPlane = 600f;
        var look = view.AddComponent<DragLookStandIn>();
        var angles = view.Transform.Rotation.ToEulerAngles();
        look._pitch = angles.X > 180f ? angles.X - 360f : angles.X;
        look._yaw = angles.Y;
        return camera;
    }

    protected override void Update()
    {
        if (!Pointer.GetButton() || Pointer.GetButtonDown()) return;
        var d = Pointer.Delta;
        _yaw += d.X * DegreesPerPixel;
        _pitch = Math.Clamp(_pitch - d.Y * DegreesPerPixel, -80f, 80f);
        Transform.Rotation = Quat.Euler(_pitch, _yaw, 0);
    }
}
