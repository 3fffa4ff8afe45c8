/*
 * Runs the real game headless and measures two things in turn: single frames while the AI shooter
 * holds the turn, then one whole duel. Small iterator scripts, run by the host, bring the game to
 * each state, and both parts go home through the lobby steps at their end. The duel's turn number
 * steers it all: -1 before the first turn, 0 for the player, 1 for the AI.
 */
using System.Diagnostics;
using QvFramework;
using Wildscope.Engine.Hosting;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Smoke;

namespace Wildscope.Bench;

/// <summary>
/// The duel headless: frames of the AI shooter's turn while it searches, scopes, aims and fires; then a whole duel
/// of variant "B" from the Duel button through matchmaking to its result, the player's turns given up at once.
/// </summary>
internal static class DuelBench
{
    public static int Run()
    {
        using var host = new HeadlessHost();
        host.Start(new WildscopeGame());
        // The lobby must be up before the singletons below are used.
        host.Run(Until(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted, "the lobby"), 30f);
        var weapons = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
        // Equips the weapon with the highest FakeLevel, passing its position in the list as the
        // id.
        Singleton<PlayerModelProxy>.Instance.EquipWeaponById(weapons.IndexOf(weapons.MaxBy(w => w.FakeLevel)!));
        ReturningPlayer.Become(8);

        host.Run(Steps(DuelStop.Into("B", matching: false)), 60f);
        host.Run(AITurn(), 60f);
        var r = Measure.Run(() =>
        {
            host.Step();
            // The player's turn is given up as soon as it comes, so nearly all measured frames
            // belong to the AI.
            if (Duel.ColorTurn == 0) Duel.ChangeTurn();
        }, 60, 240);
        Measure.Report("duel: a frame of the AI shooter's turn", r);
        var (quiet, median, shots) = FrameBytes(host, 240);
        Console.WriteLine($"duel: of 240 frames of the AI's turn {quiet} allocate nothing (median {median} B a frame); it fired {shots} shots meanwhile");
        host.Run(Steps(RichestWave.Home()), 30f);

        var watch = Stopwatch.StartNew();
        host.Run(Steps(DuelStop.Into("B", matching: false)), 60f);
        host.Run(ToTheEnd(), 600f);
        watch.Stop();
        // The scores and state are read before the trip home, while the finished duel is still
        // there to ask.
        Console.WriteLine($"duel: a whole duel from the Duel button to its result ({Duel.PlayerTurnScoreList.Count + Duel.OpponentTurnScoreList.Count} turns, {GameManager.Instance!.CurrentState}): {watch.Elapsed.TotalSeconds:F1} s wall");
        host.Run(Steps(RichestWave.Home()), 30f);
        return 0;
    }

    /// <summary>Bytes allocated in each frame of the AI's turn: a shot makes its bullet and a hit bakes the animal's skin, other frames should allocate nothing.</summary>
    private static (int Quiet, long Median, int Shots) FrameBytes(HeadlessHost host, int frames)
    {
        var ai = Singleton<GameMgr>.Instance.PlayerMgr!.PlayerAI!;
        var bytes = new long[frames];
        var shots = ai.ShootAniCount;
        var quiet = 0;
        for (var i = 0; i < frames; i++)
        {
            // The counter covers this thread only, so work on other threads does not show up in a
            // frame's bytes.
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes[i] == 0) quiet++;
            // Done after the frame's bytes are taken and before the next reading, so the change of
            // turn itself is charged to no frame.
            if (Duel.ColorTurn == 0) Duel.ChangeTurn();
        }
        Array.Sort(bytes);
        // With 240 frames the median is sorted entry 120. Shots are the rise in the AI's counter
        // since the start.
        return (quiet, bytes[frames / 2], ai.ShootAniCount - shots);
    }

    /// <summary>
    /// Looked up at each use rather than stored, because the run plays two duels; it may be used
    /// only while a duel's manager exists.
    /// </summary>
    private static Wildscope.Game.Duel.PvPMgr Duel => Singleton<GameMgr>.Instance.PvPMgr!;

    private static System.Collections.IEnumerator AITurn()
    {
        // Either side may begin, so this waits for any first turn, hands over if it is the
        // player's, and then lets the AI's turn run for ten frames.
        yield return ScriptStep.Until(() => Duel.ColorTurn != -1, 10f, "the first turn");
        if (Duel.ColorTurn == 0) Duel.ChangeTurn();
        yield return ScriptStep.Until(() => Duel.ColorTurn == 1, 10f, "the AI's turn");
        yield return ScriptStep.Frames(10);
    }

    private static System.Collections.IEnumerator ToTheEnd()
    {
        while (GameManager.Instance!.IsInPvPGaming)
        {
            if (Duel.ColorTurn == 0) Duel.ChangeTurn();
            // Gives the host one frame before the state is checked again.
            yield return null;
        }
    }

    private static System.Collections.IEnumerator Until(Func<bool> condition, string what)
    {
        yield return ScriptStep.Until(condition, 10f, what);
    }

    /// <summary>
    /// Adapts a plain sequence of steps to the enumerator that the host runs.
    /// </summary>
    private static System.Collections.IEnumerator Steps(IEnumerable<object> steps)
    {
        foreach (var s in steps) yield return s;
    }
}
