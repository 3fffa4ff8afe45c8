using Wildscope.Engine.Hosting;
using Wildscope.Game;
using Wildscope.Smoke;

namespace Wildscope.Bench;

/// <summary>
/// The whole game headless, loading every map's richest level and going home again, cycle after cycle; after each
/// cycle the managed heap after a full collection, so a scene that leaves something behind shows as growth.
/// </summary>
internal static class SoakBench
{
    public static int Run(int cycles)
    {
        using var host = new HeadlessHost();
        host.Start(new WildscopeGame());
        host.Run(Steps(Lobby()), 30f);
        RoadBench.PastFirstStart(host);
        QvFramework.Singleton<Wildscope.Game.Data.LevelModelProxy>.Instance.CurLevelID = 1;
        double first = 0, second = 0, last = 0;
        for (var c = 1; c <= cycles; c++)
        {
            host.Run(Steps(RichestWave.EveryMap()), 120f);
            last = HeapAfterFullCollection();
            if (c == 1) first = last;
            if (c == 2) second = last;
            Console.WriteLine($"soak cycle {c,3}: heap {last,6:0.0} MB after a full collection");
        }
        // The second cycle still fills caches that live for the whole run (each map's first return), so growth counts from it.
        Console.WriteLine($"soak: {cycles} cycles of {WildscopeGame.MapScenes().Count} maps and the lobby; heap {first:0.0} MB after the first, " +
                          $"{second:0.0} MB after the second, {last:0.0} MB after the last: {(cycles > 2 ? (last - second) / (cycles - 2) : 0):0.000} MB a cycle");
        return 0;
    }

    public static double HeapAfterFullCollection()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(false) / 1e6;
    }

    private static IEnumerable<object> Lobby()
    {
        yield return ScriptStep.Until(() => QvFramework.Singleton<Wildscope.Game.App.GameMgr>.HasInstance
                                            && QvFramework.Singleton<Wildscope.Game.App.GameMgr>.Instance.IsStarted, 10f, "the lobby");
    }

    private static System.Collections.IEnumerator Steps(IEnumerable<object> steps)
    {
        foreach (var s in steps) yield return s;
    }
}
