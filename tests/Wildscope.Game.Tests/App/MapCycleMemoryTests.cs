using Wildscope.Engine.Hosting;
using Wildscope.Smoke;

namespace Wildscope.Game.Tests.App;

/// <summary>Hour-long play as load after load of every map: what one hunt made must go with its scene.</summary>
public class MapCycleMemoryTests
{
    [Fact]
    public void Twenty_cycles_of_every_map_and_the_lobby_leave_the_heap_where_the_first_left_it()
    {
        using var host = new HeadlessHost();
        host.Start(new WildscopeGame());
        host.StepUntil(() => QvFramework.Singleton<Wildscope.Game.App.GameMgr>.HasInstance
                             && QvFramework.Singleton<Wildscope.Game.App.GameMgr>.Instance.IsStarted, 20f, "the lobby");
        QvFramework.Singleton<Wildscope.Game.Data.LevelModelProxy>.Instance.CurLevelID = 1;
        // Two cycles first: the first fills the caches that live for the whole run.
        host.Run(Cycles(2), 300f);
        var first = HeapAfterFullCollection();
        host.Run(Cycles(20), 1200f);
        var grown = HeapAfterFullCollection() - first;
        Assert.True(grown < 5.0, $"the heap grew by {grown:0.0} MB over 20 cycles");
    }

    private static System.Collections.IEnumerator Cycles(int count)
    {
        for (var c = 0; c < count; c++)
            foreach (var step in RichestWave.EveryMap()) yield return step;
    }

    private static double HeapAfterFullCollection()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(false) / 1e6;
    }
}
