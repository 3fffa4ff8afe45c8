/*
 * Checks the panels' pure rules by calling their static functions with plain numbers and comparing
 * the results, so no host or duel is started. Most theories put rows on both sides of a step, or
 * past the last step, so a shifted threshold or a lost cap fails by name.
 */
using Wildscope.Game.Duel;

namespace Wildscope.Game.Tests.Duel;

/// <summary>The duel screens' rules that need no scene: the score bar, the marker flash, pips, clocks, the needle and the rematch weapon.</summary>
public class DuelHudRuleTests
{
    [Theory]
    [InlineData(0, 0, 260f, 260f, 0f)]
    [InlineData(70, 70, 260f, 260f, 0f)]
    [InlineData(100, 0, 494.5f, 25.5f, 234.5f)]
    [InlineData(0, 40, 25.5f, 494.5f, -234.5f)]
    [InlineData(300, 100, 390f, 130f, 130f)]
    public void The_score_bar_splits_by_share_keeps_a_sliver_for_a_side_at_zero_and_centres_a_tie(int p, int o, float mine, float theirs, float marker)
    {
        // On a bar 520 wide the marker sits at half the difference of the two parts: 300 to 100
        // gives 390 and 130, so 130 to the player's side. A side at zero keeps 25.5, and 0 to 0
        // counts as a tie.
        var bar = PvPHudPanel.BarOf(p, o, 520f);
        Assert.Equal(mine, bar.Player, 3);
        Assert.Equal(theirs, bar.Opponent, 3);
        Assert.Equal(marker, bar.Marker, 3);
    }

    [Fact]
    public void The_marker_clamps_at_342_on_a_wide_bar()
    {
        Assert.Equal(342f, PvPHudPanel.BarOf(100, 0, 1000f).Marker);
        Assert.Equal(-342f, PvPHudPanel.BarOf(0, 100, 1000f).Marker);
    }

    [Theory]
    [InlineData(0f, 10f, true)]   // the first score leaves the centre
    [InlineData(10f, 0f, true)]   // an equaliser reaches it
    [InlineData(10f, -5f, true)]  // the lead changes sides
    [InlineData(-5f, 3f, true)]
    [InlineData(10f, 20f, false)]
    [InlineData(-10f, -2f, false)]
    [InlineData(0f, 0f, false)]
    public void The_marker_flashes_when_it_leaves_reaches_or_crosses_the_centre(float last, float x, bool flashes) =>
        Assert.Equal(flashes, PvPHudPanel.Flashes(last, x));

    /// <summary>
    /// Three pips at rank 0 and one more per rank, capped at five.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 4)]
    [InlineData(2, 5)]
    [InlineData(5, 5)]
    public void Round_pips_follow_the_arena_rank(int rank, int pips) => Assert.Equal(pips, PvPGamingPanel.PipsAt(rank));

    [Theory]
    [InlineData(90, "01:30")]
    [InlineData(9, "00:09")]
    [InlineData(0, "00:00")]
    public void The_race_clock_reads_minutes_and_seconds(int s, string text) => Assert.Equal(text, PvPNewGamingPanel.Clock(s));

    [Theory]
    [InlineData(10f, "+10%")]
    [InlineData(12.5f, "+12.5%")]
    public void Bullet_bonuses_read_in_their_shortest_form(float v, string text) => Assert.Equal(text, PvPNewGamingPanel.Bonus(v));

    /// <summary>
    /// Labels run from left to right, 0 at -328 up to 6 at 231, with the highest multiplier in the
    /// middle. The edge rows matter: -45 still pays 3, while 45.5 already pays 2.5.
    /// </summary>
    [Theory]
    [InlineData(-45f, 3, 3f)]
    [InlineData(45.5f, 4, 2.5f)]
    [InlineData(-138.5f, 2, 2.5f)]
    [InlineData(-230f, 1, 2f)]
    [InlineData(231f, 6, 1.5f)]
    [InlineData(-328f, 0, 1.5f)]
    public void The_needle_picks_the_band_under_it(float x, int label, float k)
    {
        var band = PvPGameOverPanel.Band(x);
        Assert.Equal(label, band.Label);
        Assert.Equal(k, band.Multiplier);
    }

    [Fact]
    public void A_stake_of_1500_in_the_two_and_a_half_band_pays_3750() => Assert.Equal(3750, PvPGameOverPanel.Payout(1500, 2.5f));

    /// <summary>
    /// Null means no position is given, up to three rows. Nine rows get the place for five.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(3, null)]
    [InlineData(4, -550f)]
    [InlineData(5, -630f)]
    [InlineData(9, -630f)]
    public void Continue_moves_down_for_four_and_for_five_rows(int rows, float? y) => Assert.Equal(y, PvPGameOverPanel.ContinueY(rows));
}
