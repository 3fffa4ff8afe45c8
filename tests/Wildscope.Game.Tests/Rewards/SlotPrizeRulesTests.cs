/*
 * Checks how a spin's prize is chosen and paid, using a bare ScrollToDraw without its panel. A
 * test sets counters in the shared RewardModelProxy, scripts the random draws, then calls
 * GetSlotReward, which sets the result and the three reel symbols and updates the counters.
 * PayAtSpinStart comes after it, because it pays what that call chose. The fixture must exist
 * before the machine is used, since it sets up the models that the rules read.
 */
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Rewards;

namespace Wildscope.Game.Tests.Rewards;

public class SlotPrizeRulesTests
{
    /// <summary>
    /// Read together, the rows give the bands: 0 to 24 empty, 25 to 44 for 300 dollars, then steps
    /// of ten for stamina, 3000 dollars, gold, IR and RP, and 95 to 99 for a fragment. Moving one
    /// edge changes the odds of both neighbours.
    /// </summary>
    [Theory]
    [InlineData(0, SlotReward.NoReward)]
    [InlineData(24, SlotReward.NoReward)]
    [InlineData(25, SlotReward.Coin300)]
    [InlineData(44, SlotReward.Coin300)]
    [InlineData(45, SlotReward.Stamina)]
    [InlineData(55, SlotReward.Coin3000)]
    [InlineData(65, SlotReward.Gold1000)]
    [InlineData(74, SlotReward.Gold1000)]
    [InlineData(75, SlotReward.IR)]
    [InlineData(85, SlotReward.RP)]
    [InlineData(94, SlotReward.RP)]
    [InlineData(95, SlotReward.WeaponFrag)]
    [InlineData(99, SlotReward.WeaponFrag)]
    public void The_base_odds_split_a_hundred(int p, SlotReward result) => Assert.Equal(result, ScrollToDraw.GetRewardByPercent(p));

    // Counters before -> the first base draw, then the result, the reels, the cycle place after and the no-prize count after.
    public static TheoryData<string, int, int, int, SlotReward, SlotReward[], int, int> Cases => new()
    {
        // A place in the cycle forces its prize while it is not yet won.
        { "place 12", 11, 0, 0, SlotReward.Gold1000, [SlotReward.Gold1000, SlotReward.Gold1000, SlotReward.Gold1000], 12, 0 },
        { "place 15", 14, 0, 0, SlotReward.Stamina, [SlotReward.Stamina, SlotReward.Stamina, SlotReward.Stamina], 15, 0 },
        { "place 21", 20, 0, 0, SlotReward.IR, [SlotReward.IR, SlotReward.IR, SlotReward.IR], 21, 0 },
        { "place 24", 23, 0, 0, SlotReward.RP, [SlotReward.RP, SlotReward.RP, SlotReward.RP], 24, 0 },
        { "place 30", 29, 0, 0, SlotReward.WeaponFrag, [SlotReward.WeaponFrag, SlotReward.WeaponFrag, SlotReward.WeaponFrag], 0, 0 },
        // Nine results without a big prize: the 3000 dollars.
        { "big pity", 3, 2, 9, SlotReward.Coin3000, [SlotReward.Coin3000, SlotReward.Coin3000, SlotReward.Coin3000], 4, 0 },
        // Six empty results: three 300-dollar symbols, past the repeat guard.
        { "small pity", 3, 6, 6, SlotReward.Coin300, [SlotReward.Coin300, SlotReward.Coin300, SlotReward.Coin300], 4, 0 },
        // Three empty results: a near miss, one 300-dollar symbol among bigger ones (scripted: reel 1 hits, the others draw 45).
        { "near miss", 3, 3, 3, SlotReward.NoReward, [SlotReward.Stamina, SlotReward.Coin300, SlotReward.Stamina], 4, 4 },
    };

    /// <summary>
    /// SlotedCount holds the place before the spin, so 11 plays place 12. Place 30 ends the cycle,
    /// and the count returns to 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Cycle_places_and_pity_come_before_the_drawn_result(string name, int sloted, int noReward, int noBig, SlotReward result,
        SlotReward[] reels, int slotedAfter, int noRewardAfter)
    {
        using var f = new RewardsFixture();
        var m = RewardsFixture.Rewards;
        m.SlotedCount = sloted;
        m.HasNoRewardCount = noReward;
        m.HasNoBigRewardCount = noBig;
        // The base draw of 10 would be an empty result, so a prize in a case comes from its rule
        // and not from the draw. The later ranges serve the near miss: 1 picks the reel that hits,
        // and 45 gives stamina on the other two.
        RewardsFixture.Script(new RangeRandom().Then(0, 99, 10).Then(0, 2, 1).Then(45, 99, 45, 45));
        var machine = Machine();
        machine.GetSlotReward(weaponLeft: true);
        // Compared inside Assert.True so that a failure prints the name of the case.
        Assert.True(result == machine.Reward, name);
        Assert.Equal(reels, machine.Rewards);
        Assert.Equal(slotedAfter, m.SlotedCount);
        Assert.Equal(noRewardAfter, m.HasNoRewardCount);
    }

    [Fact]
    public void Before_the_gold_mode_a_drawn_gold_prize_becomes_an_item_and_the_spin_does_not_count()
    {
        // Level 1 lies before the gold mode. A draw of 70 falls in the gold band, 65 to 74, and
        // the second draw of 1 turns it into an RP.
        using var f = new RewardsFixture(curLevel: 1);
        var m = RewardsFixture.Rewards;
        m.SlotedCount = 5;
        RewardsFixture.Script(new RangeRandom().Then(0, 99, 70).Then(0, 1, 1));
        var machine = Machine();
        machine.GetSlotReward(weaponLeft: true);
        Assert.Equal(SlotReward.RP, machine.Reward);
        Assert.Equal([SlotReward.RP, SlotReward.RP, SlotReward.RP], machine.Rewards);
        // The swapped prize leaves the cycle at place 5, so the spin brings no forced prize
        // closer.
        Assert.Equal(5, m.SlotedCount);

        // The cycle place still forces gold, and it pays 100 gold at spin start.
        m.SlotedCount = 11;
        RewardsFixture.Script(new RangeRandom().Then(0, 99, 10));
        var gold = RewardsFixture.Player.GoldCount;
        machine.GetSlotReward(weaponLeft: true);
        machine.PayAtSpinStart(null);
        Assert.Equal(SlotReward.Gold1000, machine.Reward);
        Assert.Equal(gold + 100, RewardsFixture.Player.GoldCount);
    }

    // Last result, times it passed, the drawn percent, the redraw -> result, its count after.
    [Theory]
    [InlineData(SlotReward.IR, 0, 80, 60, SlotReward.IR, 1)]
    [InlineData(SlotReward.IR, 1, 80, 60, SlotReward.Coin3000, 0)]
    [InlineData(SlotReward.Coin3000, 1, 80, 60, SlotReward.IR, 0)]
    public void The_repeat_guard_lets_a_prize_come_twice_never_three_times(SlotReward last, int count, int drawn, int redraw, SlotReward result, int countAfter)
    {
        using var f = new RewardsFixture();
        var m = RewardsFixture.Rewards;
        // A count of 0 means the last prize has come once, 1 that it has come twice in a row.
        // Drawing 80 (IR) after IR with count 1 would be the third, so the redraw of 60 gives 3000
        // dollars and the count restarts at 0. After a different prize, 80 stands and the redraw
        // is not needed.
        m.LastSlotReward = last;
        m.LastSlotRewardCount = count;
        RewardsFixture.Script(new RangeRandom().Then(0, 99, drawn, redraw));
        var machine = Machine();
        machine.GetSlotReward(weaponLeft: true);
        Assert.Equal(result, machine.Reward);
        Assert.Equal(result, m.LastSlotReward);
        Assert.Equal(countAfter, m.LastSlotRewardCount);
    }

    [Fact]
    public void An_empty_result_never_shows_three_alike_and_pays_its_300_dollar_symbols()
    {
        using var f = new RewardsFixture();
        // Reels 0 and 1 both 300 dollars; reel 2 drawn again until it differs: 300 again (10 < 80), then an IR (90, then 4).
        RewardsFixture.Script(new RangeRandom().Then(0, 99, 0, 10, 90).Then(0, 6, 0, 0, 0, 4));
        var machine = Machine();
        var money = RewardsFixture.Player.MoneyCount;
        machine.GetSlotReward(weaponLeft: true);
        machine.PayAtSpinStart(null);
        // An empty result can still pay: Reward stays NoReward, but the two 300-dollar symbols on
        // the reels are worth 600.
        Assert.Equal(money + 600, RewardsFixture.Player.MoneyCount);
        Assert.Equal(SlotReward.NoReward, machine.Reward);
        Assert.Equal([SlotReward.Coin300, SlotReward.Coin300, SlotReward.IR], machine.Rewards);
        Assert.Equal(600, machine.DollarReward);
        Assert.Equal(SlotReward.NoReward, RewardsFixture.Rewards.LastSlotReward);
    }

    [Fact]
    public void Every_stop_index_lays_its_reel_out_with_its_own_symbol_on_the_pay_line()
    {
        using var f = new RewardsFixture();
        var machine = Machine();
        // Stop indexes start at 1. The picture at the first position runs backwards from 11 at
        // index 1 to 0 at index 12, and the set proves that no picture appears twice in a layout.
        for (var r = 1; r <= ScrollToDraw.Pictures; r++)
        {
            var seen = new HashSet<int>();
            for (var j = 0; j < ScrollToDraw.Pictures; j++) seen.Add(ScrollToDraw.PictureAt(r, j));
            Assert.Equal(ScrollToDraw.Pictures, seen.Count);
            Assert.Equal((12 - r) % 12, ScrollToDraw.PictureAt(r, 0));
            // An index found in no symbol's strip is expected to show the empty symbol.
            var expected = SlotReward.NoReward;
            foreach (var s in ScrollToDraw.Symbols)
                if (Array.IndexOf(machine.StripOf(s), r) >= 0) expected = s;
            Assert.Equal(expected, machine.SymbolOfPicture(ScrollToDraw.PictureAt(r, ScrollToDraw.PayLine)));
        }
    }

    /// <summary>
    /// Gives a fresh machine on each call; what must last from spin to spin lives in the reward
    /// model, not here.
    /// </summary>
    private static ScrollToDraw Machine() => new GameObject("Reels").AddComponent<ScrollToDraw>();
}
