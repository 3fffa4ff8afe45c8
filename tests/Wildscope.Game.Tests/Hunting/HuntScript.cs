using System.Collections;
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Timing;
using Wildscope.Game.App;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>
/// Hunt steps for a <see cref="HuntFixture"/> script, on top of <see cref="ScriptStep"/> and <see cref="InputScript"/>.
/// Aiming only drags the finger and watches the view camera, so it works with whatever turns the view on a drag.
/// </summary>
public static class HuntScript
{
    /// <summary>The most the aiming finger moves in one frame, in screen pixels.</summary>
    public const float MaxDragPerFrame = 24f;

    /// <summary>What the centre ray can meet: everything but the invisible aim slabs over the routes.</summary>
    public const int SightLayers = ~(1 << HardCode.THREED_LAYER);

    private const float Probe = 12f;

    /// <summary>The most frames the aim waits for the view to come to rest after a move.</summary>
    public const int SettleFrames = 20;

    /// <summary>
    /// Presses (unless the finger is already down) and drags, closing the loop on the view, until the centre ray of
    /// the view camera (the main camera unless given) meets a collider of <paramref name="target"/>. It learns how far
    /// a pixel turns the view on each axis (probing again while the view does not answer yet, as while a scope opens),
    /// then moves at most <see cref="MaxDragPerFrame"/> a frame and lets the view settle after each move, so a view
    /// that eases towards the drag is aimed too. The finger stays down, ready for <see cref="Fire"/>. Fails when the
    /// finger would leave the screen or the time runs out. It aims at where the target is now, with no lead: a
    /// walking animal moves on while the bullet flies (at full speed once the bullet leaves), so a shot at a small
    /// organ of a walker lands behind it; stand the animal still (<see cref="HuntPlay.StandStill"/>) to hit the organ.
    /// </summary>
    public static IEnumerable AimAt(GameObject target, float timeoutSeconds = 10f, Func<Camera?>? view = null, int layerMask = SightLayers)
    {
        Camera View() => (view ?? (() => Camera.Main))() ?? throw new InvalidOperationException("Aiming needs a view camera.");
        var finger = InputScript.Finger;
        if (!finger.IsHeld) yield return InputScript.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        var deadline = Time.UnscaledTimeSinceStartPrecise + timeoutSeconds;
        void CheckTime(string doing)
        {
            if (Time.UnscaledTimeSinceStartPrecise <= deadline) return;
            var e = ErrorOf(View(), target);
            throw new TimeoutException($"Aim: {timeoutSeconds} s {doing}, still {e.X * Quat.Rad2Deg:0.00}°, {e.Y * Quat.Rad2Deg:0.00}° off {target.Name}.");
        }

        // How far the error turns per pixel of drag on each axis, sign included.
        var gain = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            while (true)
            {
                CheckTime("and the view does not turn on a drag");
                var before = ErrorOf(View(), target);
                var along = axis == 0 ? Vector2.UnitX : Vector2.UnitY;
                var centre = axis == 0 ? Screen.Width * 0.5f : Screen.Height * 0.5f;
                var step = along * ((axis == 0 ? finger.Position.X : finger.Position.Y) < centre ? Probe : -Probe);
                finger.MoveTo(finger.Position + step);
                yield return Settle(View, target);
                var turned = ErrorOf(View(), target) - before;
                var g = axis == 0 ? turned.X / step.X : turned.Y / step.Y;
                if (MathF.Abs(g) < 1e-6f) continue;
                if (axis == 0) gain.X = g;
                else gain.Y = g;
                break;
            }
        }

        while (!CentreRayMeets(target, View(), layerMask))
        {
            CheckTime("of aiming");
            var error = ErrorOf(View(), target);
            var move = new Vector2(
                Math.Clamp(-0.8f * error.X / gain.X, -MaxDragPerFrame, MaxDragPerFrame),
                Math.Clamp(-0.8f * error.Y / gain.Y, -MaxDragPerFrame, MaxDragPerFrame));
            var to = finger.Position + move;
            if (to.X < 0 || to.Y < 0 || to.X > Screen.Width || to.Y > Screen.Height)
                throw new InvalidOperationException($"Aim: the finger would leave the screen at {to} before meeting {target.Name}.");
            finger.MoveTo(to);
            yield return Settle(View, target);
        }
    }

    /// <summary>Frames until the view stops turning (at most <see cref="SettleFrames"/>).</summary>
    private static IEnumerable Settle(Func<Camera> view, GameObject target)
    {
        var last = ErrorOf(view(), target);
        for (var i = 0; i < SettleFrames; i++)
        {
            yield return null;
            var now = ErrorOf(view(), target);
            if (i > 0 && Vector2.Distance(now, last) < 1e-5f) yield break;
            last = now;
        }
    }

    /// <summary>Lifts the aiming finger: the scoped shooter shoots on release.</summary>
    public static IEnumerable Fire() => InputScript.Release();

    /// <summary>Waits until <paramref name="kills"/> rises above what it was when the step began.</summary>
    public static IEnumerable UntilKill(Func<int> kills, float timeoutSeconds = 10f)
    {
        var before = kills();
        yield return ScriptStep.Until(() => kills() > before, timeoutSeconds, "a kill");
    }

    public static ScriptStep UntilState(GameState state, float timeoutSeconds = 10f) =>
        ScriptStep.Until(() => GameManager.Instance?.CurrentState == state, timeoutSeconds, "the state " + state);

    /// <summary>Whether the ray through the centre of the view meets a solid collider of the target first.</summary>
    public static bool CentreRayMeets(GameObject target, Camera view, int layerMask = SightLayers) =>
        Physics.Raycast(view.ViewportPointToRay(new Vector2(0.5f, 0.5f)), out var hit, view.FarClipPlane, layerMask, includeTriggers: false)
        && hit.Transform.IsChildOf(target.Transform);

    /// <summary>The view's angles off the target's middle: yaw (x) and pitch (y), radians.</summary>
    internal static Vector2 ErrorOf(Camera view, GameObject target)
    {
        var aim = target.GetComponentInChildren<Collider>()?.Bounds.Center ?? target.Transform.Position;
        var local = Quaternion.Inverse(view.Transform.Rotation).Rotate(aim - view.Transform.Position);
        return new Vector2(MathF.Atan2(local.X, local.Z), MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)));
    }
}
