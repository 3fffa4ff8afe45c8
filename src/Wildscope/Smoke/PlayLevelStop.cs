using QvFramework;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Timing;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Game.Hunt;

namespace Wildscope.Smoke;

/// <summary>
/// Level 2 played as a person plays it, through the finger at a hand's pace (<see cref="HumanHand"/>), not by
/// turning the view: the scope held on the fox just before the release ("play-level2-scope") and the fox just
/// killed ("play-level2-kill"). In the window a scripted finger stands in for the mouse for the stop.
/// </summary>
public static class PlayLevelStop
{
    private const int Level2 = 1;

    public static IEnumerable<object?> Play()
    {
        using var finger = InputScript.TakeFinger();
        foreach (var step in RichestWave.Start(WildscopeGame.MapScenes()[0], Level2)) yield return step;
        var mgr = Singleton<GameMgr>.Instance;
        var player = mgr.PlayerMgr!.Player!;
        var fox = mgr.AnimalMgr!.LevelAnimalList[0];
        var hand = new HumanHand(2);
        var shotTaken = false;
        var deadline = Time.RealSinceStart + 40f;
        while (!fox.IsDie() && !fox.HasEscaped && Time.RealSinceStart < deadline)
        {
            yield return ScriptStep.Until(() => !player.NoRot3 && !player.IsSniperMode && player.PlayerStateFSM.Is(PlayerState.Idle) && !LastShootManager.IsBulletFlying
                                                || fox.IsDie() || fox.HasEscaped, 10f, "the shooter ready");
            if (fox.IsDie() || fox.HasEscaped) break;
            yield return hand.React();
            yield return hand.Shoot(player, () => fox, shotTaken ? null : () => Scope());
            if (hand.Last == HumanHand.ShotOutcome.Fired) shotTaken = true;
            yield return ScriptStep.Until(() => !LastShootManager.IsBulletFlying, 5f, "the bullet's end");
        }
        if (!fox.IsDie()) throw new InvalidOperationException($"Level 2: the fox {(fox.HasEscaped ? "escaped" : "lived")} through {hand.Practice} shots.");
        yield return ScriptStep.Wait(0.5f);
        yield return ScriptStep.Shot("play-level2-kill");
        foreach (var step in RichestWave.Home()) yield return step;
    }

    private static IEnumerable<object?> Scope()
    {
        yield return ScriptStep.Shot("play-level2-scope");
    }
}
