using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Timing;
using Wildscope.Game.App;
using Wildscope.Game.Hunt;

namespace Wildscope.Smoke;

/// <summary>
/// One shot as a person takes it, through the finger alone: a pause to react, a press, the hold until the scope
/// opens, a drag at a hand's speed towards the animal's chest (led for its walk, off by a seeded error that shrinks
/// with practice), a moment on target and the release. It only watches the view as a player sees it; it never
/// turns the view itself. The smoke plays it in the window; the player bot plays whole levels with it.
/// </summary>
public sealed class HumanHand
{
    /// <summary>The quickest a person reacts to what appears on screen.</summary>
    public const float ReactionSeconds = 0.4f;
    /// <summary>The fastest a hand turns the view, at a 50° field of view; a narrower scope turns as much slower.</summary>
    public const float TurnDegreesPerSecond = 120f;
    private const float ReferenceFov = 50f;
    /// <summary>How soon a hand closes a gap: the share of the remaining error it covers in a second.</summary>
    private const float Approach = 5f;
    /// <summary>The longest a press waits for the scope before the finger lifts and tries again.</summary>
    public const float ScopeWaitSeconds = 1.2f;
    /// <summary>The longest a person aims before taking the shot as it is.</summary>
    private const float MaxAimSeconds = 4f;

    private readonly Random _random;

    public HumanHand(int seed) => _random = new Random(seed);

    /// <summary>Shots taken so far: the aim error shrinks with them.</summary>
    public int Practice { get; set; }

    /// <summary>The aim error's spread, as a share of the scope's field of view: 2 % at first, under 1 % after some forty shots.</summary>
    public float ErrorShare => 0.008f + 0.012f * MathF.Exp(-Practice / 15f);

    /// <summary>Why the last press opened no scope, as far as the shooter's state tells: empty when it opened.</summary>
    public string NoScopeWhy { get; private set; } = "";

    /// <summary>What the last <see cref="Shoot"/> came to.</summary>
    public ShotOutcome Last { get; private set; }

    public enum ShotOutcome { None, Fired, NoScope, Lost }

    /// <summary>Waits a person's reaction time (0.4 s and up) in real time.</summary>
    public IEnumerable<object?> React()
    {
        yield return ScriptStep.Wait(ReactionSeconds + (float)_random.NextDouble() * 0.25f);
    }

    /// <summary>
    /// Press, hold, aim at <paramref name="animal"/> and release (after <paramref name="beforeRelease"/>'s steps, with the
    /// aim held). Ends with <see cref="Last"/>: fired, no scope after the hold (the finger lifts), or lost (the animal
    /// died, escaped or the hunt ended while aiming).
    /// </summary>
    public IEnumerable<object?> Shoot(Player player, Func<Animal?> animal, Func<IEnumerable<object?>>? beforeRelease = null)
    {
        Last = ShotOutcome.None;
        var finger = InputScript.Finger;
        var press = new Vector2(Screen.Width * (0.4f + 0.2f * (float)_random.NextDouble()), Screen.Height * (0.3f + 0.15f * (float)_random.NextDouble()));
        yield return InputScript.Press(press);
        // What took the press, if anything did, as the frame that saw it found it.
        var over = Wildscope.Engine.UI.EventSystem.RaycastAt(press)?.GameObject.Name;
        var start = Time.RealSinceStart;
        while (!player.IsSniperMode)
        {
            if (Time.RealSinceStart - start > ScopeWaitSeconds || !Playing(player))
            {
                Last = Playing(player) ? ShotOutcome.NoScope : ShotOutcome.Lost;
                NoScopeWhy = !player.IsMouseDown ? $"press not taken ({over ?? "nothing"} under the finger as it pressed)"
                    : player.IsAimShoot && !player.Isforce ? "aim box meets no aim volume"
                    : player.NoRot3 ? "target search" : player.CurWeapon is { CurCapacity: <= 0 } ? "empty magazine" : !player.IsReloadOver ? "reloading" : "other";
                yield return InputScript.Release();
                yield break;
            }
            yield return null;
        }

        // The error of this shot, fixed for the shot: where the hand will settle beside the chest.
        var error = new Vector2(Gauss(), Gauss()) * ErrorShare;
        var leadGuess = 1f + 0.25f * Gauss();
        var opened = Time.RealSinceStart;
        var onTarget = 0f;
        while (true)
        {
            var target = animal();
            if (!Playing(player) || target == null || !target.Exists() || target.IsDie() || target.HasEscaped || !player.IsSniperMode)
            {
                Last = ShotOutcome.Lost;
                if (finger.IsHeld) yield return InputScript.Release();
                yield break;
            }
            var view = player.PlayerCamera;
            if (view == null)
            {
                Last = ShotOutcome.Lost;
                yield return InputScript.Release();
                yield break;
            }
            var fov = view.FieldOfView;
            var aim = AimPoint(player, target, leadGuess);
            var off = AnglesOff(view, aim) + error * fov;
            var dt = MathF.Max(Time.UnscaledDelta, 1e-4f);
            var held = Time.RealSinceStart - opened;
            if (off.Length() < fov * 0.012f) onTarget += dt;
            else onTarget = 0f;
            if ((onTarget >= 0.15f && held >= 0.35f) || held >= MaxAimSeconds) break;

            // Turn towards the point at a hand's pace: most of the gap in a fifth of a second, never faster than the cap.
            var turn = off * MathF.Min(1f, Approach * dt);
            var cap = TurnDegreesPerSecond * fov / ReferenceFov * dt;
            if (turn.Length() > cap) turn = Vector2.Normalize(turn) * cap;
            // How far a pixel of drag turns the view, as a player soon learns it: the drag's own sensitivity.
            var perPixel = MathF.Max(player.MouseRotateK * 6f * Time.FixedStepReal, 1e-5f);
            var to = finger.Position + turn / perPixel;
            to = Vector2.Clamp(to, new Vector2(2f, 2f), new Vector2(Screen.Width - 2f, Screen.Height - 2f));
            finger.MoveTo(to);
            yield return null;
        }
        if (beforeRelease != null) yield return beforeRelease();
        Last = ShotOutcome.Fired;
        Practice++;
        yield return InputScript.Release();
    }

    private static bool Playing(Player player) =>
        player.Exists() && GameManager.Instance is { } gm && (gm.IsInLevelGaming || gm.IsPlayerTurn);

    /// <summary>The chest, led for the animal's walk at full speed over the bullet's flight, as a hunter judges it.</summary>
    private static Vector3 AimPoint(Player player, Animal target, float leadGuess)
    {
        var chest = target.Heart != null ? target.Heart.Position : target.AimPos != null ? target.AimPos.Position : target.Transform.Position;
        var eye = player.PlayerCamera!.Transform.Position;
        var speed = player.CurWeapon?.BulletSpeed ?? 0f;
        if (speed <= 1f) return chest;
        var flight = Vector3.Distance(eye, chest) / speed;
        var dir = target.CanFly ? Animal.Unit(target.FlyDir) : target.Animator != null ? target.Animator.Transform.Forward : target.Transform.Forward;
        var full = target.ScaleTime > 0.0001f ? target.CurMoveSpeed / target.ScaleTime : target.CurMoveSpeed;
        return chest + dir * (full * flight * leadGuess);
    }

    /// <summary>The angles (degrees) by which the view must turn to look at <paramref name="point"/>: right (x) and up (y).</summary>
    public static Vector2 AnglesOff(Camera view, Vector3 point)
    {
        var local = Quaternion.Inverse(view.Transform.Rotation).Rotate(point - view.Transform.Position);
        return new Vector2(MathF.Atan2(local.X, local.Z), MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z))) * Quat.Rad2Deg;
    }

    private float Gauss()
    {
        var u = 1.0 - _random.NextDouble();
        var v = _random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
