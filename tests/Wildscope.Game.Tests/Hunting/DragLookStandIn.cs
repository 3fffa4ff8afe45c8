using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Timing;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>
/// Test stand-in for the scoped shooter until it exists: a main camera that turns while the finger drags
/// (right turns right, up looks up). The shooter replaces it in hunt tests once built.
/// </summary>
public sealed class DragLookStandIn : Behaviour
{
    public float DegreesPerPixel = 0.08f;

    /// <summary>Share of the way to the dragged angles the view turns each frame; 1 turns at once.</summary>
    public float Easing = 1f;

    /// <summary>Seconds after the press before drags turn the view, as while a scope opens.</summary>
    public float Delay;

    private float _yaw, _pitch;
    private float _shownYaw, _shownPitch;
    private float _heldFor;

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
        look._pitch = look._shownPitch = angles.X > 180f ? angles.X - 360f : angles.X;
        look._yaw = look._shownYaw = angles.Y;
        return camera;
    }

    protected override void Update()
    {
        _heldFor = Pointer.GetButton() ? _heldFor + Time.UnscaledDelta : 0f;
        if (Pointer.GetButton() && !Pointer.GetButtonDown() && _heldFor > Delay)
        {
            var d = Pointer.Delta;
            _yaw += d.X * DegreesPerPixel;
            _pitch = Math.Clamp(_pitch - d.Y * DegreesPerPixel, -80f, 80f);
        }
        _shownYaw += (_yaw - _shownYaw) * Easing;
        _shownPitch += (_pitch - _shownPitch) * Easing;
        Transform.Rotation = Quat.Euler(_shownPitch, _shownYaw, 0);
    }
}
