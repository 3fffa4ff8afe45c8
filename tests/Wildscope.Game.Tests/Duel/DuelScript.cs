using System.Collections;
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game.App;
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
