/*
 * Pins down the opponent that ScrollOpponent invents: weapon, bullets, emote rule, cups and name.
 * The tests set the player's rank, duel count, cups or platform on the shared proxies first,
 * because the invention reads them from there, and then inspect the shared PvPModel or the
 * returned name. Scripted draws at either extreme expose the ends of each range; only the guest
 * names are sampled, with a seeded generator.
 */
using System.Text.RegularExpressions;
using Wildscope.Engine.Device;
using Wildscope.Game.Data;
using Wildscope.Game.Duel;
using Wildscope.Game.Tests.Data.Time;

namespace Wildscope.Game.Tests.Duel;

/// <summary>The opponent that matchmaking invents when its reel stops, with every draw at its least or its greatest value.</summary>
public class InventionTests
{
    private static ScriptedRandom Least => new();

    /// <summary>
    /// The upper bound of an integer draw is exclusive, so its greatest value is max - 1, while a
    /// float draw is given max itself.
    /// </summary>
    private static ScriptedRandom Greatest => new() { Int = (_, max) => max - 1, Float = (_, max) => max };

    // arena rank, duels before this one, draws at the greatest -> weapon id, bullet id, bullet count, emote rule, name
    [Theory]
    [InlineData(0, 0, false, 3, 0, 5, 0, "Guest10000")]
    [InlineData(0, 0, true, 8, 0, 19, 1, "N7c")]
    [InlineData(0, 1, true, 8, 1, 19, 1, "N7c")]
    [InlineData(5, 1, false, 22, 2, 5, 0, "Guest10000")]
    [InlineData(5, 1, true, 27, 5, 19, 1, "N7c")]
    [InlineData(9, 1, true, 27, 5, 19, 1, "N7c")]
    public void The_opponent_gets_a_weapon_of_its_arena_a_bullet_by_rank_after_the_first_duel_and_an_emote_rule(
        int rank, int played, bool greatest, int weapon, int bullet, int count, int rule, string name)
    {
        using var world = new ClockWorld();
        OpponentModelProxy.Instance.CurPlayPvPRank = rank;
        LevelModelProxy.Instance.PlayPvPModeCount = played;
        var random = greatest ? Greatest : Least;
        // The same source goes to DeviceInfo, so that a draw taken through it sits at the same
        // extreme.
        DeviceInfo.Random = random;
        // Icon 12 and area 7 must come back unchanged, and the area also picks the row of the
        // name, hence N7c.
        ScrollOpponent.InventOpponent(PvPModelProxy.Instance, new PVPNameListData(), random, 12, 7);
        var m = PvPModelProxy.Instance.PvPModel;
        Assert.Equal((weapon, bullet, count, rule), (m.OpponentWeaponID, m.OpponentBulletID, m.OpponentBulletCount, m.OpponentEmojiRule));
        Assert.Equal((name, 12, 7), (m.OpponentNickName, m.OpponentIconIndex, m.OpponentFromArea));
    }

    [Theory]
    [InlineData(30, false, 0)]   // 30 - 100 stays at 0
    [InlineData(30, true, 120)]  // 30 + 90
    [InlineData(500, false, 400)]
    public void The_opponents_cups_lie_within_100_below_and_90_above_the_players_never_below_0(int cups, bool greatest, int expected)
    {
        using var world = new ClockWorld();
        PlayerModelProxy.Instance.PlayerModel.CupCount = cups;
        ScrollOpponent.InventOpponent(PvPModelProxy.Instance, new PVPNameListData(), greatest ? Greatest : Least, 0, 0);
        Assert.Equal(expected, PvPModelProxy.Instance.PvPModel.OpponentCupCount);
    }

    [Theory]
    [InlineData(true, "N52a")]
    [InlineData(false, "N57a")]
    public void An_area_name_comes_from_its_row_and_area_52_off_android_from_row_57(bool android, string name)
    {
        using var world = new ClockWorld();
        SettingModelProxy.Instance.IsAndroid = android;
        // The first draw, 70, leads to an area name instead of a guest one, and the second, 0,
        // takes the row's first name. A third draw would find the queue empty and throw.
        var draws = new Queue<int>([70, 0]);
        Assert.Equal(name, ScrollOpponent.InventName(new PVPNameListData(), new ScriptedRandom { Int = (_, _) => draws.Dequeue() }, 52));
    }

    [Fact]
    public void Guest_names_are_Guest_a_digit_1_to_9_and_four_digits()
    {
        using var world = new ClockWorld();
        var random = new SeededRandom(4);
        var names = new PVPNameListData();
        var guests = Enumerable.Range(0, 400).Select(_ => ScrollOpponent.InventName(names, random, 3)).Where(n => n.StartsWith("Guest")).ToList();
        // The band is centred on 280 of 400, or 70 guests in 100; the fixed seed makes the count
        // repeatable.
        Assert.InRange(guests.Count, 240, 320);
        Assert.All(guests, n => Assert.Matches(new Regex("^Guest[1-9][0-9]{4}$"), n));
        // There are 9 x 10000 = 90000 possible guest names, so among at least 240 guests repeats
        // should be rare.
        Assert.True(guests.Distinct().Count() > 200);
    }
}
