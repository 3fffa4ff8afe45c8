using Wildscope.Engine.Device;
using Wildscope.Game.App;
using Wildscope.Game.UI.Hunt;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>The result screens' and the home chooser's rules that need no scene.</summary>
public class ResultRulesTests
{
    // arrow x -> lit label, multiplier; an advertisement on a base of 100 pays the extra and the strip ends at the total
    [Theory]
    [InlineData(0f, 3, 5f, 400)]
    [InlineData(45f, 3, 5f, 400)]
    [InlineData(-45f, 3, 5f, 400)]
    [InlineData(45.01f, 4, 3f, 200)]
    [InlineData(-138.5f, 2, 3f, 200)]
    [InlineData(138.5f, 4, 3f, 200)]
    [InlineData(-230f, 1, 2f, 100)]
    [InlineData(230f, 5, 2f, 100)]
    [InlineData(230.01f, 6, 1.5f, 50)]
    [InlineData(-328f, 0, 1.5f, 50)]
    public void The_arrow_s_zone_picks_the_label_the_multiplier_and_the_extra(float x, int label, float multiplier, int extraOn100)
    {
        var zone = MultiplierZone.At(x);
        Assert.Equal((label, multiplier), (zone.Label, zone.Multiplier));
        Assert.Equal(extraOn100, zone.ExtraOf(100));
        Assert.Equal(100 + extraOn100, zone.Shown(100));
    }

    [Fact]
    public void An_outer_zone_on_the_gold_run_s_165_grants_82_and_reads_247_as_it_did_while_swinging()
    {
        var zone = MultiplierZone.At(300f);
        Assert.Equal(82, zone.ExtraOf(165));
        Assert.Equal(247, zone.Shown(165));
        Assert.Equal(165 + zone.ExtraOf(165), zone.Shown(165));
    }

    // rarity, run gold -> bonus (single precision, half to even), badge
    [Theory]
    [InlineData(2, 50, 2, "+5%")]
    [InlineData(2, 30, 2, "+5%")]
    [InlineData(2, 70, 4, "+5%")]
    [InlineData(2, 90, 4, "+5%")]
    [InlineData(3, 75, 8, "+10%")]
    [InlineData(3, 150, 15, "+10%")]
    [InlineData(1, 500, 0, null)]
    [InlineData(0, 500, 0, null)]
    public void The_weapon_s_rarity_adds_its_share_of_the_run_s_gold(int rarity, int gold, int bonus, string? badge) =>
        Assert.Equal((bonus, badge), ChallengeOverPanel.RarityBonus(rarity, gold));

    // reached multiplier -> kill gold per kill, seconds before the total shows
    [Theory]
    [InlineData(1f, 10, 1.2f)]
    [InlineData(1.5f, 15, 1.4f)]
    [InlineData(2f, 20, 2.5f)]
    [InlineData(3f, 30, 3.6f)]
    public void The_tiers_reached_set_the_kill_gold_and_how_long_the_marks_take(float multiplier, int perKill, float seconds)
    {
        Assert.Equal(perKill, ChallengeOverPanel.KillGoldPerKill(multiplier));
        Assert.Equal(seconds, ChallengeOverPanel.TierTime(multiplier), 3);
    }

    // seconds offline -> dollars
    [Theory]
    [InlineData(601f, 100)]
    [InlineData(3599f, 590)]
    [InlineData(50_000f, 7200)]
    [InlineData(float.PositiveInfinity, 100)]
    public void Offline_time_pays_ten_dollars_a_whole_minute_between_100_and_7200(float seconds, int dollars) =>
        Assert.Equal(dollars, PlayerCmd.OfflineReward(seconds));

    // level L in a band from start to end -> progress before and after the level
    [Theory]
    [InlineData(0, 0, 3, 0f, 1f / 3f)]
    [InlineData(2, 0, 3, 2f / 3f, 1f)]
    [InlineData(3, 3, 6, 0f, 1f / 3f)]
    [InlineData(9, 3, 6, 1f, 1f)]
    public void The_milestone_band_shows_the_progress_before_and_after_the_level(int l, int start, int end, float last, float cur)
    {
        var (a, b) = LevelGameOverPanel.MilestoneProgress(l, start, end);
        Assert.Equal(last, a, 5);
        Assert.Equal(cur, b, 5);
    }

    private sealed class FixedRandom(params int[] draws) : IRandom
    {
        private int _i;
        public int Range(int minInclusive, int maxExclusive) => Math.Clamp(draws[_i++ % draws.Length], minInclusive, maxExclusive - 1);
        public float Range(float minInclusive, float maxInclusive) => minInclusive;
        public float Value => 0f;
        public int CryptoInt() => 0;
    }

    // picture, weapon short for the level, short for the gold mode, items unlocked, draw -> tip
    [Theory]
    [InlineData(LoadPanel.LevelPicture, 1, 0, true, 0, 5)]
    [InlineData(LoadPanel.LevelPicture, 0, 0, true, 1, 2)]
    [InlineData(LoadPanel.LevelPicture, 0, 0, true, 3, 3)]
    [InlineData(LoadPanel.LevelPicture, 0, 0, false, 1, 3)]
    [InlineData(LoadPanel.LevelPicture, 0, 0, false, 0, 0)]
    [InlineData(LoadPanel.GoldPicture, 0, 1, true, 1, 5)]
    [InlineData(LoadPanel.GoldPicture, 0, 0, true, 1, 2)]
    [InlineData(LoadPanel.GoldPicture, 0, 0, false, 1, 3)]
    [InlineData(LoadPanel.GoldPicture, 0, 0, false, 4, 4)]
    public void The_loading_tip_points_at_a_short_weapon_else_at_what_the_player_can_use(int picture, int levelColor, int goldColor, bool items, int draw, int tip) =>
        Assert.Equal(tip, LoadPanel.PickTip(picture, levelColor, goldColor, items, new FixedRandom(draw)));
}
