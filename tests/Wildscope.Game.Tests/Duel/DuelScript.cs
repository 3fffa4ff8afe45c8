using System.Collections;
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game.App;
using Wildscope.Game.Duel;
using Wildscope.Game.Hunt;
using Wildscope.Game.Tests.Hunting;
using static Wildscope.Game.Tests.Duel.DuelFixture;

namespace Wildscope.Game.Tests.Duel;

/// <summary>Duel steps: the player's turns played by scripted input, the AI's left to it, the order of the turns recorded.</summary>
public static class DuelScript
{
    /// <summary>
    /// Until the duel ends: on each of the player's turns one aimed shot at the nearest living animal, and more at it
    /// while it lives wounded and the turn lasts; every turn's side is appended to <paramref name="turns"/> as it begins.
    /// </summary>
    public static IEnumerable PlayToTheEnd(List<int> turns, float timeoutSeconds = 300f)
    {
        var deadline = Wildscope.Engine.Timing.Time.UnscaledTimeSinceStart + timeoutSeconds;
        var last = -1;
        var shot = false;
        Animal? wounded = null;
        while (State == GameState.PvPGaming)
        {
            if (Wildscope.Engine.Timing.Time.UnscaledTimeSinceStart > deadline) throw new TimeoutException("The duel did not end.");
            var turn = Pvp.ColorTurn;
            if (turn != last && turn != -1)
            {
                turns.Add(turn);
                shot = false;
                wounded = null;
            }
            last = turn;
            var shooter = Mgr.PlayerMgr!.Player!;
            if (turn == 0 && !shot && (wounded ?? NearestLiving(shooter)) is { } target && Mgr.AnimalMgr!.IsAllAnimalMove && !shooter.NoRot3 && !shooter.NoOpenSniper)
            {
                shot = true;
                // The turn change's fade is still going off the screen; a press on it would not reach the shooter.
                yield return ScriptStep.Until(() => !Wildscope.Engine.UI.EventSystem.IsPointerOverUI(), 3f, "the screen clear");
                yield return InputScript.Press(new Vector2(270, 480));
                yield return ScriptStep.Until(() => shooter.IsSniperMode, 2f, "the scope");
                yield return HuntScript.AimAt(target.GameObject, 10f, () => shooter.PlayerCamera);
                yield return ScriptStep.Until(() => shooter.CurShootInterval < 0f, 3f, "the weapon ready");
                yield return HuntScript.Fire();
                // As a player does, an animal left wounded gets the next shot of the turn, once the shooter is back
                // at rest after this one.
                yield return ScriptStep.Until(() => Pvp.ColorTurn != 0 || State != GameState.PvPGaming || !shooter.IsSniperMode && !shooter.IsShooting
                                                  && !shooter.PlayerStateFSM.Is(PlayerState.Shoot) && shooter.IsReloadOver,
                    10f, "the shooter at rest after the shot");
                if (target.Exists() && !target.IsDie() && !target.HasEscaped && target.Health < target.MaxHealth)
                {
                    wounded = target;
                    shot = false;
                }
                else wounded = null;
            }
            else yield return null;
        }
    }

    /// <summary>How fast a person turns the view by dragging, in degrees a second at the normal field of view.</summary>
    public const float PersonTurnSpeed = 120f;

    /// <summary>
    /// Until the duel ends, each of the player's turns played at a person's pace through the finger alone, going by
    /// what the screen shows: the player reacts 0.4 to 0.7 s after "Your turn!" appears, presses anywhere on the view
    /// and holds; with the scope open, drags towards the nearest living animal no faster than
    /// <see cref="PersonTurnSpeed"/> scaled by the zoom, and lifts the finger once the crosshair is on it. A press that
    /// shows no scope within 1.5 s of the turn's start is lifted and tried again. The shots fired in each of the
    /// player's turns are appended to <paramref name="shotsPerTurn"/>; the AI shooter's turns are left to it.
    /// </summary>
    public static IEnumerable PlayAsAPerson(List<int> shotsPerTurn, int seed, float timeoutSeconds = 400f)
    {
        var random = new Random(seed);
        var deadline = Wildscope.Engine.Timing.Time.UnscaledTimeSinceStart + timeoutSeconds;
        var finger = InputScript.Finger;
        var screen = new Vector2(Wildscope.Engine.Device.Screen.Width, Wildscope.Engine.Device.Screen.Height);
        var centre = screen * 0.5f;
        var began = false;
        bool Over() => began && Pvp.ColorTurn != 0 || State != GameState.PvPGaming;
        bool Announced() => PvPHud.Open is PvPHudPanel { IsShowPvPTips: true } && Mgr.PlayerMgr!.Player!.GameObject.ActiveSelf;
        while (State == GameState.PvPGaming)
        {
            if (Wildscope.Engine.Timing.Time.UnscaledTimeSinceStart > deadline) throw new TimeoutException("The duel did not end.");
            if (Pvp.ColorTurn != 0 && !(Pvp.ColorTurn == -1 && Announced()))
            {
                yield return null;
                continue;
            }
            shotsPerTurn.Add(0);
            began = Pvp.ColorTurn == 0;
            var shooter = Mgr.PlayerMgr!.Player!;
            var wait = Wildscope.Engine.Timing.Time.UnscaledTimeSinceStartPrecise + 0.4 + 0.3 * random.NextDouble();
            while (Wildscope.Engine.Timing.Time.UnscaledTimeSinceStartPrecise < wait)
            {
                yield return null;
                began |= Pvp.ColorTurn == 0;
            }
            while (!Over())
            {
                if (began && (NearestLiving(shooter) is not { } target || shooter.PlayerCamera is not { } view))
                {
                    yield return null;
                    continue;
                }
                yield return InputScript.Press(centre);
                var giveUp = double.MaxValue;
                while (!shooter.IsSniperMode && !Over() && Wildscope.Engine.Timing.Time.UnscaledTimeSinceStartPrecise < giveUp)
                {
                    yield return null;
                    if (!began && Pvp.ColorTurn == 0) began = true;
                    if (began && giveUp == double.MaxValue) giveUp = Wildscope.Engine.Timing.Time.UnscaledTimeSinceStartPrecise + 1.5;
                }
                if (!shooter.IsSniperMode || Over())
                {
                    // No scope to see: the finger comes up, and a person tries again a moment later.
                    yield return InputScript.Release();
                    yield return ScriptStep.Wait(0.3f);
                    continue;
                }
                target = NearestLiving(shooter);
                view = shooter.PlayerCamera;
                if (target == null || view == null) continue;
                // How far a drag turns the view, felt with a small move as a person's thumb does.
                var gain = Vector2.Zero;
                foreach (var step in new[] { new Vector2(12, 0), new Vector2(0, 12) })
                {
                    var before = HuntScript.ErrorOf(view, target.GameObject);
                    finger.MoveTo(finger.Position + step);
                    yield return ScriptStep.Frames(8);
                    var turned = HuntScript.ErrorOf(view, target.GameObject) - before;
                    if (step.X != 0) gain.X = turned.X / step.X;
                    else gain.Y = turned.Y / step.Y;
                }
                while (!Over() && target.Exists() && !target.IsDie() && !target.HasEscaped && shooter.IsSniperMode
                       && !HuntScript.CentreRayMeets(target.GameObject, view))
                {
                    var error = HuntScript.ErrorOf(view, target.GameObject);
                    // The zoom multiplies how far a drag turns the view: a person turns the scoped view slower.
                    var most = PersonTurnSpeed * Quat.Deg2Rad * view.FieldOfView / shooter.CameraFov / 60f;
                    var move = new Vector2(Toward(error.X, gain.X, most), Toward(error.Y, gain.Y, most));
                    var to = finger.Position + move;
                    // At the screen's edge the thumb lifts (it fires) and comes down again nearer the middle.
                    if (to.X < 0 || to.Y < 0 || to.X > screen.X || to.Y > screen.Y) break;
                    finger.MoveTo(to);
                    yield return null;
                }
                var scoped = shooter.IsSniperMode && !Over() && !shooter.IsShooting;
                yield return InputScript.Release();
                if (scoped && shooter.IsShooting)
                {
                    shotsPerTurn[^1]++;
                    yield return ScriptStep.Until(() => Over() || !shooter.IsSniperMode && !shooter.PlayerStateFSM.Is(PlayerState.Shoot) && shooter.IsReloadOver,
                        15f, "the shooter at rest after the shot");
                }
                // No shot and the scope still up (the rifle was not ready): a person presses and lets go again.
                else yield return ScriptStep.Wait(0.25f);
            }
            if (finger.IsHeld) yield return InputScript.Release();
            began = false;
        }
    }

    /// <summary>A finger move along one axis that closes half the error, at most <paramref name="most"/> radians of view.</summary>
    private static float Toward(float error, float gain, float most) =>
        MathF.Abs(gain) < 1e-6f ? 0f : Math.Clamp(-0.5f * error / gain, -most / MathF.Abs(gain), most / MathF.Abs(gain));

    /// <summary>The nearest, so that no other animal stands in front of it.</summary>
    private static Animal? NearestLiving(Player shooter)
    {
        Animal? best = null;
        foreach (var a in Mgr.AnimalMgr!.LevelAnimalList)
            if (a.Exists() && !a.IsDie() && !a.HasEscaped
                && (best == null || Vector3.Distance(a.Transform.Position, shooter.Transform.Position) < Vector3.Distance(best.Transform.Position, shooter.Transform.Position)))
                best = a;
        return best;
    }
}
