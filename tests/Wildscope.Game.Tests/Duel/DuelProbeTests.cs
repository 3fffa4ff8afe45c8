/*
 * Steps a variant B duel two seconds at a time, for at most 120 steps, and writes its turn,
 * scores, clock, animals and AI shooter to the test output for a person to read. It asserts
 * nothing, so only an exception fails it.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Game.App;
using Xunit.Abstractions;
using static Wildscope.Game.Tests.Duel.DuelFixture;

namespace Wildscope.Game.Tests.Duel;

public class DuelProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var duel = IntoDuel("B");
        for (var i = 0; i < 120; i++)
        {
            duel.Host.StepSeconds(2f);
            // Returns when there is no AI shooter, because the next line reads its members without
            // a null check.
            var ai = Mgr.PlayerMgr?.PlayerAI; output.WriteLine($"pm {Mgr.PlayerMgr != null} player {Mgr.PlayerMgr?.Player != null} ai {ai != null} pvp {Mgr.PvPMgr != null} mode {Mgr.LevelMgr?.LevelModeName} births {Mgr.LevelMgr?.PlayerBirthPointList.Count} point {Mgr.LevelMgr?.PointIndex}"); if (ai == null) return;
            output.WriteLine($"{i * 2}s state {State} turn {Pvp.ColorTurn} round {Pvp.CurRoundCount} P {Pvp.PlayerScore} O {Pvp.OpponentScore} clock {Mgr.LevelMgr!.CurChallengeTime:0.0} animals {Mgr.AnimalMgr!.LevelAnimalList.Count} dead {Mgr.AnimalMgr.CurDieCount}/{Mgr.AnimalMgr.TargetDieCount} ai scoped {ai.IsSniperMode} down {ai.IsMouseDown} look {ai.AILookAnimalTime:0.00} noaim {ai.NoAimTime:0.0} mag {ai.CurWeapon?.CurCapacity} scale {Wildscope.Engine.Timing.Time.Scale}");
            if (State != GameState.PvPGaming) break;
        }
    }
}
