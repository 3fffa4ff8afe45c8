/*
 * Checks how the opponent's hidden level moves after a duel, under PvPGameOverSystem's turn-based
 * rules (levels 0 to 10) and its race rules (0 to 100). Each test opens a ClockWorld, lets Model
 * write the save and fetch the shared PvPModel, calls a rule, then reads the level and counters
 * back from that model. Draw returns one fixed number whatever range is asked for, so a test
 * decides exactly which branch a random step takes.
 */
using Wildscope.Game.Data;
using Wildscope.Game.Duel;
using Wildscope.Game.Tests.Data.Time;

namespace Wildscope.Game.Tests.Duel;

/// <summary>The hidden AI level after each duel of a run of the application, for both rule sets.</summary>
public class HiddenLevelTests
{
    // The streak's extra step comes with a draw of 0..79.
    private static ScriptedRandom Draw(int r) => new() { Int = (_, _) => r };

    /// <summary>
    /// The variant and level are saved before the model is fetched, so the level it reports comes
    /// from the save. The tests pair B and D with the turn-based rules and C with the race.
    /// </summary>
    private static PvPModel Model(ClockWorld world, string variant, int level)
    {
        world.Save("Version5", variant);
        world.Save(PvPModel.OpponentLevelKey, level);
        return PvPModelProxy.Instance.PvPModel;
    }

    private static int[] Play(PvPModel m, ScriptedRandom random, params bool[] results)
    {
        var levels = new int[results.Length];
        for (var i = 0; i < results.Length; i++)
        {
            PvPGameOverSystem.AdaptTurnBased(m, results[i], random);
            // Set only after the rule has run, which still needs the previous duel's result here:
            // written earlier, a first win would be taken for a streak.
            m.IsPvPWin = results[i];
            levels[i] = m.OpponentLevel;
        }
        return levels;
    }

    [Theory]
    [InlineData(79, new[] { 3, 5, 8 })]  // +1, +1+1, +1+2
    [InlineData(80, new[] { 3, 4, 5 })]  // the extra step missed each time
    public void Turns_a_run_of_wins_adds_one_and_with_chance_80_in_100_the_streaks_length(int draw, int[] levels)
    {
        using var world = new ClockWorld();
        Assert.Equal(levels, Play(Model(world, "B", 2), Draw(draw), true, true, true));
        Assert.Equal(levels[^1], world.Int(PvPModel.OpponentLevelKey));
    }

    [Fact]
    public void Turns_the_first_loss_after_start_already_counts_as_a_streak_and_the_level_stays_in_0_to_10()
    {
        using var world = new ClockWorld();
        var m = Model(world, "D", 4);
        // IsPvPWin is still false at the start, so the first loss gives 4 - 1 - 1 = 2; the second
        // would give 2 - 1 - 2 = -1 and stops at 0.
        Assert.Equal([2, 0, 0], Play(m, Draw(0), false, false, false));
        m.OpponentLevel = 10;
        // The win breaks the losing run and 10 + 1 is held at 10; the loss after it has no streak,
        // so even draw 0 takes only 1.
        Assert.Equal([10, 9], Play(m, Draw(0), true, false));
        Assert.Equal(0, m.LevelUpCount);
    }

    [Fact]
    public void Turns_a_level_saved_by_the_race_reads_as_10_and_a_loss_from_there_stores_9()
    {
        using var world = new ClockWorld();
        var m = Model(world, "B", 80);
        Assert.Equal(10, m.OpponentLevel);
        // Draw 80 misses the streak's extra step, which leaves 10 - 1 = 9.
        Assert.Equal([9], Play(m, Draw(80), false));
        Assert.Equal(9, world.Int(PvPModel.OpponentLevelKey));
    }

    [Fact]
    public void Race_a_run_of_wins_adds_10_then_20_then_30_and_K_shrinks_from_the_sixth_duel_of_the_run()
    {
        using var world = new ClockWorld();
        var m = Model(world, "C", 0);
        var gains = new List<int>();
        var ks = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            var before = m.OpponentLevel;
            PvPGameOverSystem.AdaptRace(m, true);
            m.IsPvPWin = true;
            gains.Add(m.OpponentLevel - before);
            ks.Add(m.LevelUpK);
            // At the cap further gains would be cut to nothing. Going back to 0 touches only the
            // level, so the run of wins and K carry on.
            if (m.OpponentLevel == 100) m.OpponentLevel = 0;
        }
        Assert.Equal([10, 20, 30], gains.Take(3));
        Assert.Equal([10, 10, 10, 10, 10, 9, 8, 7, 6, 5, 4, 3], ks);
        // Down to 0 K would go below: it comes back as 1 and then alternates.
        m.LevelUpK = 0;
        PvPGameOverSystem.AdaptRace(m, true);
        Assert.Equal(1, m.LevelUpK);
        PvPGameOverSystem.AdaptRace(m, true);
        Assert.Equal(0, m.LevelUpK);
    }

    [Fact]
    public void Race_a_win_after_a_loss_adds_K_alone_and_the_level_stays_in_0_to_100()
    {
        using var world = new ClockWorld();
        var m = Model(world, "C", 95);
        PvPGameOverSystem.AdaptRace(m, false);
        m.IsPvPWin = false;
        Assert.Equal(75, m.OpponentLevel); // the first loss after start is a streak: -10 -10
        PvPGameOverSystem.AdaptRace(m, true);
        m.IsPvPWin = true;
        Assert.Equal((85, 0, 0), (m.OpponentLevel, m.LevelUpCount, m.LevelUpDownCount));
        m.OpponentLevel = 98;
        // The previous duel was won too, but K alone already passes the cap: 98 + 10 = 108, held
        // at 100.
        PvPGameOverSystem.AdaptRace(m, true);
        Assert.Equal(100, m.OpponentLevel);
    }

    // races since the last jump, the draw -> the try level (from 50) and whether the count restarts
    [Theory]
    [InlineData(4, 0, 50, 4)]
    [InlineData(5, 24, 70, 0)]
    [InlineData(5, 25, 30, 0)]
    [InlineData(5, 49, 30, 0)]
    [InlineData(5, 50, 50, 5)]
    public void Race_after_more_than_four_races_the_try_level_jumps_20_up_or_down_half_the_time(int played, int r, int tryLevel, int count)
    {
        using var world = new ClockWorld();
        var m = Model(world, "C", 50);
        m.PlayCount = played;
        // The rows sit on the edges: 24 still jumps up, 25 and 49 jump down, 50 does nothing and
        // keeps the count. With 4 races played, even draw 0 has no effect.
        PvPGameOverSystem.GetTryLevel(m, Draw(r));
        Assert.Equal((tryLevel, count), (m.TryOpponentLevel, m.PlayCount));
    }
}
