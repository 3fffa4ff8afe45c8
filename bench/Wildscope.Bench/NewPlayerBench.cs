/*
 * Plays the game headless through PlayerBot, with a fresh host and bot for each seed, and gathers
 * the results in dictionaries keyed by zero-based level row. Run climbs the levels, then plays one
 * gold-mode run and nine duels, and prints the table over all seeds at the end. Hunt, Duel,
 * TutorialHunt and Home are lazy step sequences: Steps turns them into the enumerator that
 * host.Run advances, so their code runs between frames of the game. Waits for a scene change
 * compare the GameMgr singleton with the one held before, because each scene brings its own.
 */
using System.Globalization;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Panels;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Tests.Hunting;
using Wildscope.Game.UI.Hunt;
using Wildscope.Smoke;

namespace Wildscope.Bench;

/// <summary>
/// A new player from a fresh save, played by the player bot (a person's reaction, hand speed and aim error, the
/// economy's rifles and upgrades): levels 1 to 30 (the table's last if fewer), up to five tries each, then the
/// first gold-mode run and three duels of each variant B, C and D; several seeds. Prints per level the seconds
/// each animal was in view before it died or escaped, the shots, and the share won at the first and by the second
/// try; per duel the shots of each player turn and the result.
/// </summary>
internal static class NewPlayerBench
{
    private const int Levels = 30;
    private const int MaxTries = 5;

    public static int Run(string[] args)
    {
        Log.Console = false;
        var seeds = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [1, 2, 3];
        // One entry per seed that reached the level: the number of the winning try, or MaxTries +
        // 1 when no try won.
        var tries = new Dictionary<int, List<int>>();
        var seconds = new Dictionary<int, List<(float S, bool Escaped)>>();
        var walks = new Dictionary<int, List<float>>();
        var shots = new Dictionary<int, List<int>>();
        var noScope = 0;
        var duels = new List<string>();
        foreach (var seed in seeds)
        {
            using var host = new HeadlessHost(seed: seed);
            host.Start(new WildscopeGame());
            host.StepUntil(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted, 20f, "the lobby");
            RoadBench.PastFirstStart(host);
            var bot = new PlayerBot(seed);
            var level = Singleton<LevelModelProxy>.Instance;
            var last = Math.Min(Levels, level.LevelModel.LevelList.Count);
            // Nothing in this loop raises CurLevelID: a won hunt has to do it in the game, and the
            // next pass reads the new value.
            while (level.CurLevelID < last)
            {
                var id = level.CurLevelID;
                var t = 0;
                var won = false;
                while (!won && t < MaxTries)
                {
                    t++;
                    var play = new PlayerBot.Play { Row = id };
                    host.Run(Steps(Hunt(bot, play, () => StartLevel(id))), 600f);
                    won = play.Won;
                    noScope += play.NoScope;
                    Add(shots, id, play.Shots);
                    foreach (var a in play.Animals) Add(seconds, id, (a.Seconds, a.Escaped));
                    foreach (var w in play.WaveWalks) Add(walks, id, w);
                    Console.WriteLine($"seed {seed} level {id + 1} try {t}: {(won ? "won" : "lost")}, {play.Weapon}, {play.Shots} shots, {play.NoScope} presses without scope{(play.NoScope > 0 ? " (" + string.Join("; ", play.NoScopeWhy.Distinct()) + ")" : "")}; "
                                      + string.Join(", ", play.Animals.Select(a => $"{a.Name} {a.Seconds:0.0} s{(a.Escaped ? " escaped" : "")}")));
                }
                Add(tries, id, won ? t : MaxTries + 1);
                // A level lost five times ends this seed's climb, so later levels have fewer
                // entries in the table; the gold-mode run and the duels still follow.
                if (!won) break;
            }

            var gold = new PlayerBot.Play { Row = -1 };
            host.Run(Steps(Hunt(bot, gold, () => Singleton<GameMgr>.Instance.GameStartChallenge())), 600f);
            Console.WriteLine($"seed {seed} first gold-mode run: {gold.End}, {gold.Animals.Count(a => !a.Escaped)} kills, {gold.Animals.Count(a => a.Escaped)} escapes, {gold.Shots} shots");

            foreach (var variant in new[] { "B", "C", "D" })
                for (var d = 0; d < 3; d++)
                {
                    var duel = new PlayerBot.Play { Row = -2 };
                    string line;
                    // A duel that times out still yields a line with the turns played so far, and
                    // the remaining duels go on.
                    try
                    {
                        host.Run(Steps(Duel(bot, duel, variant, $"seed {seed} duel {variant} #{d + 1}")), 900f);
                        // Read before Home runs, since the duel's board hangs on the map's
                        // GameMgr, which the lobby's replaces.
                        var board = Singleton<GameMgr>.Instance.PvPMgr;
                        line = $"seed {seed} duel {variant} #{d + 1}: {duel.End} {board?.PlayerScore}:{board?.OpponentScore}, shots per player turn [{string.Join(" ", duel.TurnShots)}], {duel.NoScope} presses without scope"
                               + (duel.NoScope > 0 ? " (" + string.Join("; ", duel.NoScopeWhy.Distinct()) + ")" : "") + Race(board);
                    }
                    catch (TimeoutException e)
                    {
                        line = $"seed {seed} duel {variant} #{d + 1}: did not come to its end ({e.Message}), shots per player turn [{string.Join(" ", duel.TurnShots)}]";
                    }
                    duels.Add(line);
                    Console.WriteLine(line);
                    // Runs after a finished and a timed-out duel alike, because the next one has
                    // to start from the lobby.
                    host.Run(Steps(Home()), 60f);
                }
        }

        Console.WriteLine();
        Console.WriteLine("| level | a wave's walk at full speed, s (min) | seconds from release to the kill (median) | escapes (earliest, s after release) | shots a try (mean) | won at the 1st try | won by the 2nd try | most tries |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        foreach (var id in tries.Keys.Order())
        {
            // Can be missing when no animal was recorded, unlike the shots of a level, which get
            // an entry at every try.
            var s = seconds.GetValueOrDefault(id) ?? new();
            // Sorted because the median is taken by index: of four kills the one at index 2 is
            // printed, the upper of the middle two.
            var kills = s.Where(x => !x.Escaped).Select(x => x.S).Order().ToList();
            var escapes = s.Where(x => x.Escaped).Select(x => x.S).ToList();
            // With three seeds and entries 1, 2 and 6 the row shows 1/3 won at the first try, 2/3
            // by the second, and "not won", since the largest entry exceeds MaxTries. One seed's
            // failure is enough for that last cell.
            var t = tries[id];
            var walk = walks.GetValueOrDefault(id) is { Count: > 0 } w ? w.Min().ToString("0.0", CultureInfo.InvariantCulture) : "-";
            Console.WriteLine($"| {id + 1} | {walk} | {(kills.Count > 0 ? kills[kills.Count / 2].ToString("0.0", CultureInfo.InvariantCulture) : "-")} | "
                              + $"{(escapes.Count > 0 ? $"{escapes.Count} ({escapes.Min():0.0})" : "0")} | {shots[id].Average():0.0} | {t.Count(x => x == 1)}/{t.Count} | {t.Count(x => x <= 2)}/{t.Count} | "
                              + $"{(t.Max() > MaxTries ? "not won" : t.Max().ToString(CultureInfo.InvariantCulture))} |");
        }
        foreach (var line in duels) Console.WriteLine(line);
        // Counts the level tries only; the gold-mode run is not added, and duels print their own
        // number.
        Console.WriteLine($"presses that opened no scope: {noScope}");
        return 0;
    }

    /// <summary>
    /// Carries the opponent's description from Duel, whose steps can return no value, to Race,
    /// which builds the result line after the duel has ended.
    /// </summary>
    private static string s_opponent = "";

    /// <summary>A race's kills of each side with their mean points, and the opponent's hidden level (pace) and try level (scores).</summary>
    private static string Race(Wildscope.Game.Duel.PvPMgr? board)
    {
        // Without a board or a kill on either side there is nothing to compare, and the line gets
        // no addition.
        if (board == null || board.PlayerKillAnimalCountDic.Count + board.OpponentKillAnimalCountDic.Count == 0) return "";
        static string Side(Dictionary<string, int> counts, int score)
        {
            // The mean divides the side's whole score by its kills, so 3 kills and 250 points
            // print as 83 points; a side without kills is caught first, as it would divide by
            // zero.
            var n = counts.Values.Sum();
            return n == 0 ? "0 kills" : string.Create(CultureInfo.InvariantCulture, $"{n} kills of {(float)score / n:0} points");
        }
        return $"; the player {Side(board.PlayerKillAnimalCountDic, board.PlayerScore)}, the opponent {Side(board.OpponentKillAnimalCountDic, board.OpponentScore)} ({s_opponent})";
    }

    private static void Add<T>(Dictionary<int, List<T>> into, int key, T value)
    {
        if (!into.TryGetValue(key, out var list)) into[key] = list = new();
        list.Add(value);
    }

    private static void StartLevel(int id)
    {
        // GameStart2 takes the row, but LastPlayedLevelID is set here as well, before the start,
        // so the model agrees with the hunt being played.
        var level = Singleton<LevelModelProxy>.Instance;
        level.LastPlayedLevelID = id;
        Singleton<GameMgr>.Instance.GameStart2(id);
    }

    /// <summary>Shop, start, play to the result, and home (as the result panel's Continue does); with no start, the hunt a tap has started.</summary>
    private static IEnumerable<object?> Hunt(PlayerBot bot, PlayerBot.Play play, Action? start)
    {
        // Held before the start so that the wait below can tell the map's manager from the
        // lobby's. With a null start, the first step must therefore come while the lobby's manager
        // is still in place, or that wait would never see a change.
        var lobby = Singleton<GameMgr>.Instance;
        if (start != null)
        {
            PlayerBot.Shop();
            start();
        }
        yield return ScriptStep.Until(() => SceneManager.ActiveSceneName != WildscopeGame.MainScene, 10f, "the map scene");
        // The scene's name alone is not enough: the bot may play only once the map's own manager
        // has replaced the lobby's and finished its initialisation.
        yield return ScriptStep.Until(() => Singleton<GameMgr>.Instance != lobby && Singleton<GameMgr>.Instance.HasInit, 15f, "the map's start-up");
        PanelManager.Close<LoadPanel>();
        yield return bot.PlayLevel(play);
        // Waits up to 25 s of the engine's real time for either result panel, as levels and gold
        // mode end in different ones. Running out does not throw: a line is printed and the way
        // home is taken, so the try still counts with what the bot recorded.
        var until = Wildscope.Engine.Timing.Time.RealSinceStart + 25f;
        while (!PanelManager.IsOpen<LevelGameOverPanel>() && !PanelManager.IsOpen<ChallengeOverPanel>() && Wildscope.Engine.Timing.Time.RealSinceStart < until) yield return null;
        if (!PanelManager.IsOpen<LevelGameOverPanel>() && !PanelManager.IsOpen<ChallengeOverPanel>())
            Console.WriteLine($"  no result panel 25 s after the play ended ({GameManager.Instance?.CurrentState})");
        foreach (var s in Home()) yield return s;
    }

    private static IEnumerable<object?> Duel(PlayerBot bot, PlayerBot.Play play, string variant, string name)
    {
        PlayerBot.Shop();
        // The lobby's chest tutorial leads into a hunt of its own, played as any other before the Duel.
        foreach (var s in DuelStop.Into(variant, matching: false, () => TutorialHunt(bot, name))) yield return s;
        var model = Singleton<PvPModelProxy>.Instance.PvPModel;
        // Noted once the duel has been entered and before it is played, as the opponent is
        // described by the model of the current duel.
        s_opponent = $"level {model.OpponentLevel}, try level {model.TryOpponentLevel}, bullet {model.OpponentBulletID} for {model.OpponentBulletCount} kills";
        yield return bot.PlayLevel(play, 400f);
        // As a player waits for the result before going home: the result's own steps then belong to this duel.
        yield return ScriptStep.Until(() => PanelManager.IsOpen<Wildscope.Game.Duel.PvPGameOverPanel>(), 25f, "the duel's result panel");
    }

    private static IEnumerable<object?> TutorialHunt(PlayerBot bot, string name)
    {
        // The tap has already chosen the level, so the row comes from LastPlayedLevelID. This play
        // is kept apart from the duel's, and its shots enter neither the duel's line nor the level
        // table.
        var play = new PlayerBot.Play { Row = Singleton<LevelModelProxy>.Instance.LastPlayedLevelID };
        foreach (var s in Hunt(bot, play, start: null)) yield return s;
        Console.WriteLine($"{name}: a lobby tutorial's hunt first (level {play.Row + 1}): {(play.Won ? "won" : "lost")}, {play.Shots} shots, {play.NoScope} presses without scope");
    }

    private static IEnumerable<object?> Home()
    {
        // The old manager is kept for comparison, since its own IsStarted could satisfy the wait
        // too early. Only the main scene with a different, started manager counts as home.
        var map = Singleton<GameMgr>.Instance;
        map.ReturnToHomeScene();
        yield return ScriptStep.Until(() => SceneManager.ActiveSceneName == WildscopeGame.MainScene && Singleton<GameMgr>.Instance != map
                                            && Singleton<GameMgr>.Instance.IsStarted, 10f, "the lobby");
    }

    /// <summary>
    /// Drives the sequence one item per MoveNext and passes the items on unchanged, so waits and
    /// nested enumerators reach the host as they were yielded.
    /// </summary>
    private static System.Collections.IEnumerator Steps(IEnumerable<object?> steps)
    {
        foreach (var s in steps) yield return s;
    }
}
