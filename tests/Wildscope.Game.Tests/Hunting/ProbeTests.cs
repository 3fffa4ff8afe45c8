/*
 * Writes the starting state of a level and its animals to the test output, then their movement as
 * the hunt runs; it asserts nothing, so it fails only when something throws.
 */
using QvFramework;
using Wildscope.Game.App;
using Xunit.Abstractions;

namespace Wildscope.Game.Tests.Hunting;

public class ProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var hunt = HuntFixture.StartLevel();
        var gm = Singleton<GameMgr>.Instance;
        var am = gm.AnimalMgr!;
        output.WriteLine($"map {hunt.Map} waves {gm.LevelMgr!.WaveCount} animals {am.LevelAnimalList.Count} point {gm.LevelMgr.PointIndex} player {gm.PlayerMgr!.Player != null} move {am.IsAllAnimalMove}");
        foreach (var a in am.LevelAnimalList) output.WriteLine($"{a.AnimalName} {a.Transform.Position} corners {a.AIMovePath.CornerCount} speed {a.CurMoveSpeed} hp {a.Health}");
        // Steps before it writes, so t0 is the state after 2 seconds and t5 after 12.
        for (var i = 0; i < 6; i++)
        {
            hunt.Host.StepSeconds(2f);
            foreach (var a in am.LevelAnimalList) output.WriteLine($"t{i} {a.AnimalName} {a.Transform.Position} st {a.AnimalStateFSM.Current} mpi {a.MovePointIndex} stuck {a.MoveStuckCount} cm {a.CanMove}");
        }
    }
}
