/*
 * Checks the field of 99 leaderboard opponents, the player's promotion between divisions, and the
 * duel settings held by PvPModel. The first use of OpponentModelProxy creates the field and writes
 * it to the store, so each test opens a ClockWorld and saves cups, division or variant before
 * touching Field or Proxy. Tests that need exact numbers replace DeviceInfo.Random, usually after
 * the field exists, so that only the step under test is scripted. Names come from ToolUtil, which
 * draws them from the area table.
 */
using System.Text.RegularExpressions;
using QN07;
using Wildscope.Engine.Device;
using Wildscope.Game.Data;
using Wildscope.Game.Tests.Data.Models;

namespace Wildscope.Game.Tests.Data.Time;

public class OpponentTests
{
    private static OpponentModelProxy Proxy => OpponentModelProxy.Instance;

    private static List<OpponentData> Field => Proxy.OpponentModel.OpponentList;

    /// <summary>
    /// Changing cups does not by itself give a fresh order, so the rank index is sorted again after
    /// the last change.
    /// </summary>
    private static void SetCups(Func<int, int> cupsOfId)
    {
        foreach (var o in Field) o.CupCount = cupsOfId(o.ID);
        Proxy.SortRankIndex();
    }

    /// <summary>
    /// Four keys for each of 99 opponents make 396, and the distinct count proves that no two
    /// opponents share a key. The avatar is derived from the name, so it is compared with the hash
    /// function and not with a fixed value.
    /// </summary>
    [Fact]
    public void A_first_run_writes_every_opponent_with_distinct_names_and_the_built_in_cups()
    {
        using var world = new ClockWorld();
        var field = Field;
        Assert.Equal(99, field.Count);
        var keys = field.SelectMany(o => new[] { "NickName", "IconIndex", "AreaID", "CupCount" }.Select(o.Key)).ToList();
        Assert.Equal(396, keys.Distinct().Count());
        Assert.All(keys, k => Assert.True(world.Models.Store.HasKey(k), k));
        Assert.Equal([30, 30, 29, 29, 29, 28, 28, 27], field.Take(8).Select(o => o.CupCount));
        Assert.Equal(1, field[^1].CupCount);
        Assert.Equal(99, field.Select(o => o.NickName).Distinct().Count());
        Assert.All(field, o => Assert.Equal(OpponentModel.IconIndexForName(o.NickName), o.IconIndex));
        Assert.All(field, o => Assert.Contains(o.AreaID, OpponentModel.OpponentAreas));
        Assert.Equal([500, 1500], Proxy.PvPRewardList);
        Assert.Equal(6, Proxy.RankList.Count);
        // Area 3 has a row in the table, while 99 lies past its last row, 60, and gives an empty
        // flag instead of failing.
        Assert.Equal(("Flag3", ""), (Proxy.GetFlag(3), Proxy.GetFlag(99)));
    }

    /// <summary>
    /// Setting CupCount saves at once: a second model built from the same store sees 77 without any
    /// explicit save. The comparison stops at five opponents because the one at index 5 was
    /// changed.
    /// </summary>
    [Fact]
    public void A_later_run_reads_the_saved_field_back()
    {
        using var world = new ClockWorld();
        var first = Field.Select(o => (o.NickName, o.IconIndex, o.AreaID, o.CupCount)).ToList();
        Field[5].CupCount = 77;
        var again = new OpponentModel().OpponentList;
        Assert.Equal(77, again[5].CupCount);
        Assert.Equal(first.Take(5), again.Take(5).Select(o => (o.NickName, o.IconIndex, o.AreaID, o.CupCount)));
    }

    /// <summary>
    /// The position is one plus the number of opponents with at least that many cups, so the player
    /// ranks behind ties. The field starts 30, 30, 29, 29, 29: with 30 cups two opponents are
    /// ahead, giving 3, and with 29 there are five, giving 6.
    /// </summary>
    [Theory]
    [InlineData(31, 1)]
    [InlineData(30, 3)]
    [InlineData(29, 6)]
    [InlineData(1, 100)]
    [InlineData(0, 100)]
    public void The_position_counts_the_opponents_with_at_least_as_many_cups(int cups, int position)
    {
        using var world = new ClockWorld();
        Assert.Equal(position, Proxy.GetRankNumByCupCount(cups));
    }

    /// <summary>
    /// Opponents 1 and 2 tie at 10 cups and must come out in that order, ahead of opponent 0 with
    /// 5. The order of ties is part of the expected result, so a different sort could break this
    /// test.
    /// </summary>
    [Fact]
    public void The_leaderboard_orders_by_cups_and_the_exchange_sort_fixes_the_order_of_ties()
    {
        using var world = new ClockWorld();
        SetCups(id => id switch { 0 => 5, 1 => 10, 2 => 10, _ => 1 });
        Assert.Equal([1, 2, 0], Proxy.OpponentModel.OpponentRankIndex.Take(3));
    }

    /// <summary>
    /// The lead needed depends on the division: in division 0 a lead of 3 is enough and 2 is not,
    /// in division 2 it takes 8 and 7 fails. Division 5 is the top, so even a lead of 1000 changes
    /// nothing.
    /// </summary>
    [Theory]
    // division, player's cups, cups of opponent 0 -> promoted
    [InlineData(0, 50, 47, true)]
    [InlineData(0, 50, 48, false)]
    [InlineData(2, 40, 32, true)]
    [InlineData(2, 40, 33, false)]
    [InlineData(4, 20, 0, true)]
    [InlineData(5, 1000, 0, false)]
    public void The_player_is_promoted_when_far_enough_ahead_of_opponent_zero(int rank, int cups, int leaderCups, bool promoted)
    {
        using var world = new ClockWorld();
        world.Save("PlayerModel_CupCount", cups);
        world.Save(OpponentModel.CurRankKey, rank);
        Field[0].CupCount = leaderCups;
        // Copied into a list before the call, because a promotion replaces names and cups in the
        // field; the copy is what LastRankOpponentList has to match.
        var before = Field.Take(4).Select(o => (o.NickName, o.CupCount)).ToList();
        Proxy.PlayerRankUp();
        var model = Proxy.OpponentModel;
        Assert.Equal(promoted ? rank + 1 : rank, model.CurRank);
        Assert.Equal(promoted ? rank + 1 : rank, world.Int(OpponentModel.CurRankKey));
        Assert.Equal((promoted, promoted), (Proxy.IsRankedUp, Proxy.IsOverRankUp));
        if (!promoted)
        {
            Assert.Equal(leaderCups, Field[0].CupCount);
            return;
        }
        Assert.Equal(before, Proxy.LastRankOpponentList.Select(o => (o.NickName, o.CupCount)));
        Assert.All(Field, o => Assert.True(o.CupCount > cups));
    }

    /// <summary>
    /// Division 2 needs a lead of 8, and 40 against 30 gives 10. All new opponents have at least 48
    /// cups, so a player with 40 has 99 ahead and stands at position 100.
    /// </summary>
    [Fact]
    public void After_a_promotion_from_division_two_the_player_starts_the_new_field_at_the_bottom()
    {
        using var world = new ClockWorld();
        world.Save("PlayerModel_CupCount", 40);
        world.Save(OpponentModel.CurRankKey, 2);
        Field[0].CupCount = 30;
        var oldName = Field[0].NickName;
        Proxy.PlayerRankUp();
        Proxy.SortRankIndex();
        Assert.InRange(Field[0].CupCount, 40 + 225, 40 + 232);
        Assert.All(Field, o => Assert.True(o.CupCount >= 48));
        Assert.Equal(100, Proxy.GetRankNumByCupCount(40));
        Assert.Equal(Field[0].CupCount, world.Int(Field[0].Key("CupCount")));
        // The previous field has to keep its own values: the old leader's name is still there
        // while the store already holds a new one under the same key.
        Assert.Equal(oldName, Proxy.LastRankOpponentList[0].NickName);
        Assert.NotEqual(oldName, world.Models.Store.GetString(Field[0].Key("NickName"), ""));
    }

    /// <summary>
    /// The leader's cups are 265 plus the drawn share. Shares of 0.5 and 1.5 give 265.5 and 266.5,
    /// which both round to 266, and 7.5 gives 272.5, which rounds to 272. Rounding halves upwards
    /// would give 267 and 273 for the last two.
    /// </summary>
    [Theory]
    // the drawn share of the threshold: ties of the bracket go to the even cup count
    [InlineData(0.5f, 266, 48)]
    [InlineData(1.5f, 266, 49)]
    [InlineData(7.5f, 272, 55)]
    public void Promotion_cups_round_half_to_even(float share, int leader, int last)
    {
        using var world = new ClockWorld();
        world.Save("PlayerModel_CupCount", 40);
        world.Save(OpponentModel.CurRankKey, 2);
        Field[0].CupCount = 0;
        var seeded = new SeededRandom(7);
        // Fractional draws all return the tested share, while whole-number draws stay varied
        // through the seeded source, since the new names must be distinct.
        DeviceInfo.Random = new ScriptedRandom { Int = seeded.Range, Float = (_, _) => share };
        Proxy.PlayerRankUp();
        Assert.Equal((leader, last), (Field[0].CupCount, Field[98].CupCount));
    }

    /// <summary>
    /// Out-of-range values are clamped in the setter, so the store receives the clamped number as
    /// well: 7 is saved as 5 and -1 as 0.
    /// </summary>
    [Theory]
    [InlineData(7, 5)]
    [InlineData(-1, 0)]
    [InlineData(3, 3)]
    public void The_division_stays_between_zero_and_five(int set, int stored)
    {
        using var world = new ClockWorld();
        Proxy.OpponentModel.CurRank = set;
        Assert.Equal(stored, Proxy.OpponentModel.CurRank);
        Assert.Equal(stored, world.Int(OpponentModel.CurRankKey));
    }

    /// <summary>
    /// The lowest draws make everyone gain the minimum of one cup, and the highest make everyone
    /// miss. The upper bound is exclusive, hence max - 1.
    /// </summary>
    [Theory]
    [InlineData("least", 1)]
    [InlineData("most", 0)]
    public void The_daily_drift_moves_three_in_ten_opponents_by_one_to_three_cups(string draw, int everyoneGains)
    {
        using var world = new ClockWorld();
        var before = Field.Select(o => o.CupCount).ToArray();
        DeviceInfo.Random = new ScriptedRandom { Int = draw == "least" ? (min, _) => min : (_, max) => max - 1 };
        // Earlier cups are looked up by ID, which works because an opponent's ID equals its place
        // in the list.
        Proxy.UpdateOpponentCupCount(4);
        Assert.All(Field, o => Assert.Equal(before[o.ID] + everyoneGains, o.CupCount));
    }

    [Fact]
    public void A_seeded_drift_gives_gains_of_one_to_three_to_about_three_in_ten()
    {
        using var world = new ClockWorld();
        var before = Field.Select(o => o.CupCount).ToArray();
        Proxy.UpdateOpponentCupCount(4);
        var gains = Field.Select(o => o.CupCount - before[o.ID]).ToList();
        Assert.All(gains, g => Assert.InRange(g, 0, 3));
        // Three in ten of 99 is about 30. The wide band from 12 to 48 tolerates ordinary spread
        // but fails if nearly nobody or nearly everybody gains.
        Assert.InRange(gains.Count(g => g > 0), 12, 48);
        Assert.All(Field, o => Assert.Equal(o.CupCount, world.Int(o.Key("CupCount"))));
    }

    /// <summary>
    /// The floor is 0 in the variants tried with a negative level, but the ceiling differs: variant
    /// B stops at 10, while C lets 15 through and stops at 100. The variant is saved before the
    /// model is first used.
    /// </summary>
    [Theory]
    [InlineData("B", 15, 10)]
    [InlineData("C", 15, 15)]
    [InlineData("C", 150, 100)]
    [InlineData("A", -3, 0)]
    [InlineData("C", -3, 0)]
    public void The_hidden_duel_level_is_clamped_by_the_game_variant(string variant, int set, int stored)
    {
        using var world = new ClockWorld();
        world.Save("Version5", variant);
        var pvp = PvPModelProxy.Instance.PvPModel;
        pvp.OpponentLevel = set;
        Assert.Equal(stored, pvp.OpponentLevel);
        Assert.Equal(stored, world.Int(PvPModel.OpponentLevelKey));
        pvp.OpponentCupCount = -4;
        Assert.Equal(0, pvp.OpponentCupCount);
    }

    /// <summary>
    /// One saved number feeds two properties, so changing how the duel level is stored also moves
    /// the starting value of TryOpponentLevel.
    /// </summary>
    [Fact]
    public void The_saved_duel_level_is_also_the_race_opponents_starting_level()
    {
        using var world = new ClockWorld();
        world.Save(PvPModel.OpponentLevelKey, 6);
        var pvp = PvPModelProxy.Instance.PvPModel;
        Assert.Equal((6, 6, 10), (pvp.OpponentLevel, pvp.TryOpponentLevel, pvp.LevelUpK));
    }

    /// <summary>
    /// The rows pin both edges of each band: 0 to 69 gives rule 0, 70 to 74 gives rule 2, and 75 to
    /// 99 gives rule 1. Rule numbers do not follow the order of the bands.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(69, 0)]
    [InlineData(70, 2)]
    [InlineData(74, 2)]
    [InlineData(75, 1)]
    [InlineData(99, 1)]
    public void The_opponents_emoji_style_follows_one_draw(int r, int rule)
    {
        using var world = new ClockWorld();
        DeviceInfo.Random = new ScriptedRandom { Int = (_, _) => r };
        PvPModelProxy.Instance.UpdatePvPEmojiRule();
        Assert.Equal(rule, PvPModelProxy.Instance.PvPModel.OpponentEmojiRule);
    }

    [Theory]
    [InlineData(true, "N52a")]
    [InlineData(false, "N57a")]
    public void Names_of_area_52_come_from_area_57_off_android_while_the_area_stays_52(bool android, string name)
    {
        using var world = new ClockWorld();
        SettingModelProxy.Instance.IsAndroid = android;
        var seeded = new SeededRandom(3);
        // These draws lead the first opponent to area 52 and to the first name of the row used.
        // Once the queue is empty the seeded source takes over, because the remaining names need
        // varied draws to be distinct.
        var script = new Queue<int>([Array.IndexOf(OpponentModel.OpponentAreas, 52), 50, 0]);
        DeviceInfo.Random = new ScriptedRandom { Int = (min, max) => script.Count > 0 ? script.Dequeue() : seeded.Range(min, max) };
        var names = ToolUtil.InitOppnentNickName(new PVPNameListData(), out var areas);
        Assert.Equal((name, 52), (names[0], areas[0]));
        Assert.Equal(99, names.Distinct().Count());
        // Generated guest names carry five digits with no leading zero, so they run from
        // Guest10000 to Guest99999.
        Assert.All(names.Where(n => n.StartsWith("Guest")), n => Assert.Matches(new Regex("^Guest[1-9][0-9]{4}$"), n));
    }

    /// <summary>
    /// The table offers one usable name for 99 opponents. "Same" may be handed out once, and the
    /// other 98 must get different names instead of a search that never ends.
    /// </summary>
    [Fact]
    public void Names_stay_distinct_when_every_area_lists_the_same_single_name()
    {
        using var world = new ClockWorld();
        world.Models.Write(PVPNameListData.File, Tables.Of(Enumerable.Range(0, 61)
            .Select(i => new[] { "CountryNameCN=C", "CountryNameEN=E", "Flags=F" + i, "Name=Same" }).ToArray()));
        var names = ToolUtil.InitOppnentNickName(new PVPNameListData(), out _);
        Assert.Equal(99, names.Distinct().Count());
        Assert.Equal(1, names.Count(n => n == "Same"));
    }

    [Fact]
    public void A_name_always_gets_the_same_avatar()
    {
        // Pinned values: a hash that changed from run to run, or with the runtime, would give other avatars.
        Assert.Equal(16, OpponentModel.IconIndexForName("Robin"));
        Assert.Equal(0, OpponentModel.IconIndexForName("Guest10000"));
        // Fixed values alone would not notice a hash that sends most names to a few avatars, so
        // 200 consecutive guest names must reach more than five.
        var spread = Enumerable.Range(0, 200).Select(i => OpponentModel.IconIndexForName("Guest" + (10000 + i))).Distinct().Count();
        Assert.True(spread > 5);
    }

    /// <summary>
    /// The count is divided by five and the remainder dropped: at 30 cups all 99 opponents are at
    /// or below, and 99 / 5 gives 19. At 0 cups there are none, as the lowest opponent has 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 3)]
    [InlineData(30, 19)]
    public void The_unused_opponent_level_by_cups_is_a_fifth_of_the_opponents_at_or_below(int cups, int level)
    {
        using var world = new ClockWorld();
        Assert.Equal(level, Proxy.GetOpponentLevelByCupCount(cups));
    }
}
