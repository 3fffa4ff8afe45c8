/*
 * Checks the HUD's arithmetic and text rules without starting a level: most cases call a static
 * method of GamingPanel, TipCard or ToolUtil and compare the result with a table row. The rows sit
 * on and beside the thresholds, so moving a limit by one step breaks a test. State that a rule
 * carries from call to call is handed in by the test, as with the pulse's alpha and direction, or
 * lives in a bare panel made for the purpose, as with the rating sounds.
 */
using System.Numerics;
using Wildscope.Engine.Device;
using Wildscope.Game.UI.Hunt;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>The HUD's rules as tables: escape bar, timer, scope size, rating and score, star bar, magazine, tips.</summary>
public class HudRuleTests
{
    /// <summary>
    /// Share is the part of the escape already covered. Green falls with what is left of it: at 0.8
    /// it is 255 × 0.2 = 51, and at 0.5 the 127.5 becomes 128. At exactly 0.75 alpha is still 1, so
    /// the pulse starts above that share.
    /// </summary>
    [Theory]
    [InlineData(0f, 255 * 0.00392f, 1f)]
    [InlineData(0.5f, 128 * 0.00392f, 1f)]
    [InlineData(0.75f, 64 * 0.00392f, 1f)]
    [InlineData(0.8f, 51 * 0.00392f, 0.95f)] // the pulse's first step
    [InlineData(1f, 0f, 0.95f)]
    public void The_escape_bar_turns_from_yellow_to_red_and_pulses_only_over_the_last_quarter(float share, float green, float alpha)
    {
        float a = 1f;
        var fading = true;
        var c = GamingPanel.PathColour(share, ref a, ref fading);
        Assert.Equal((1f, green, 0f, alpha), (c.R, c.G, c.B, c.A), new Tolerance(0.0001f));
    }

    /// <summary>
    /// Alpha and its direction belong to the caller and are passed by reference. From 1 down to 0.2
    /// takes 16 steps of 0.05 and the way back another 16, so 40 calls see both ends and the turn
    /// at each.
    /// </summary>
    [Fact]
    public void Over_the_last_quarter_the_escape_bar_pulses_by_005_a_call_between_02_and_1_and_holds_its_phase()
    {
        float alpha = 1f;
        var fading = true;
        var seen = new List<float>();
        for (var i = 0; i < 40; i++) seen.Add(GamingPanel.PathColour(0.8f, ref alpha, ref fading).A);
        Assert.Equal(0.95f, seen[0], 4);
        Assert.Equal(0.2f, seen.Min(), 4);
        Assert.Equal(1f, seen.Max(), 4);
        // Neighbouring values must differ by a small, real step: no standing still at a turn and
        // no jump from one end to the other.
        for (var i = 1; i < seen.Count; i++) Assert.InRange(MathF.Abs(seen[i] - seen[i - 1]), 0.04f, 0.2f);
        // Back below three quarters: full alpha, the pulse direction kept for the next time.
        var dir = fading;
        // The colour's alpha returns to 1 at once, whatever phase the pulse was in.
        Assert.Equal(1f, GamingPanel.PathColour(0.5f, ref alpha, ref fading).A);
        Assert.Equal(dir, fading);
    }

    /// <summary>
    /// Part seconds are cut off, so 59.9 stays at 00:59 and does not show a minute early. Time
    /// below zero shows as 00:00.
    /// </summary>
    [Theory]
    [InlineData(75.5f, "01:15")]
    [InlineData(59.9f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(0.4f, "00:00")]
    [InlineData(-3f, "00:00")]
    public void The_timer_shows_whole_minutes_and_seconds(float time, string text) => Assert.Equal(text, GamingPanel.ClockText(time));

    [Theory]
    [InlineData(1920f, true)]
    [InlineData(2070f, true)]
    [InlineData(2071f, false)]
    [InlineData(2340f, false)]
    public void Screens_up_to_2070_units_high_open_the_small_scope(float screenH, bool small) =>
        Assert.Equal(small, GamingPanel.IsSmallScreen(screenH));

    [Theory]
    [InlineData(20, 0)]
    [InlineData(70, 0)]
    [InlineData(71, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(110, 2)]
    public void Accuracy_rates_nice_great_or_perfect(int acc, int rating) => Assert.Equal(rating, GamingPanel.Rating(acc));

    /// <summary>
    /// Only the bullet's share is rounded, then added. The rows for 33 and 35 prove it: rounding
    /// the sums 49.5 and 52.5 half to even would give 50 and 52, not 49 and 53.
    /// </summary>
    [Theory]
    [InlineData(90, 25f, 112)] // 22.5 to 22
    [InlineData(33, 50f, 49)] // 16.5 to 16
    [InlineData(35, 50f, 53)] // 17.5 to 18
    [InlineData(80, 0f, 80)]
    [InlineData(110, 10f, 121)]
    public void A_shot_scores_its_accuracy_plus_the_bullets_share_rounded_half_to_even(int acc, float points, int score) =>
        Assert.Equal(score, QN07.ToolUtil.GetShotScore(acc, points));

    /// <summary>
    /// The ban on repeats holds across ratings: the names change with every call, and still the
    /// digit at the end must differ from that of the call before.
    /// </summary>
    [Fact]
    public void Two_ratings_in_a_row_never_play_the_same_sound_variant()
    {
        var hud = new Wildscope.Engine.Core.GameObject("Hud").AddComponent<GamingPanel>();
        // A fixed seed keeps the run repeatable, so a failure comes back on the next run.
        var random = new SeededRandom(7);
        string[] names = ["NiceShot", "GreatShot", "PerfectShot"];
        // No digit equals -1, so the first sound is free to be any variant.
        var previous = -1;
        var variants = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            var sound = hud.NextRatingSound(i % 3, random);
            var k = sound[^1] - '0';
            Assert.NotEqual(previous, k);
            Assert.Equal(names[i % 3] + k, sound);
            variants.Add(k);
            previous = k;
        }
        // Without this check, a panel that merely swapped between two variants would pass.
        Assert.Equal([0, 1, 2], variants.Order());
    }

    /// <summary>
    /// Stars count from the raw width, while the drawn width is stretched after the second mark so
    /// that the third falls at the bar's end of 300. For 217.5 that is 165 + 52.5 / 105 × 135 =
    /// 232.5; up to 165 both widths are the same.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0f)]
    [InlineData(59f, 0, 59f)]
    [InlineData(60f, 1, 60f)]
    [InlineData(164f, 1, 164f)]
    [InlineData(165f, 2, 165f)]
    [InlineData(217.5f, 2, 232.5f)] // half way between the second and third mark draws half of the last 135
    [InlineData(270f, 3, 300f)]
    public void The_star_bar_lights_stars_at_60_165_and_270_and_draws_the_third_at_its_end(float w, int stars, float width)
    {
        var (s, drawn) = GamingPanel.StarStep(w, GamingPanel.ThirdStarWidth(0));
        Assert.Equal((stars, width), (s, drawn));
    }

    [Fact]
    public void From_level_20_on_the_third_star_needs_285()
    {
        Assert.Equal(270f, GamingPanel.ThirdStarWidth(19));
        Assert.Equal(285f, GamingPanel.ThirdStarWidth(20));
        // A width of 280 would already earn the third star below level 20, where 270 is enough.
        Assert.Equal(2, GamingPanel.StarStep(280f, GamingPanel.ThirdStarWidth(20)).Stars);
        Assert.Equal(3, GamingPanel.StarStep(285f, GamingPanel.ThirdStarWidth(20)).Stars);
    }

    /// <summary>
    /// The step is cut to a whole number and is at least 1: 300 × 0.017 = 5.1 gives 5, while 10
    /// gives 0.17 and is lifted to 1, without which the count would never move.
    /// </summary>
    [Theory]
    [InlineData(100, 1)]
    [InlineData(300, 5)]
    [InlineData(900, 15)]
    [InlineData(10, 1)]
    public void The_score_counts_up_in_steps_of_17_thousandths_of_the_maximum(int allAcc, int step) =>
        Assert.Equal(step, GamingPanel.CountStep(allAcc));

    /// <summary>
    /// The order of the points matters, because an icon's index decides which round it stands for.
    /// Rows fill from the left, the upper one first.
    /// </summary>
    public static TheoryData<int, Vector2[]> Magazines => new()
    {
        { 1, [new(-35, 35)] },
        { 2, [new(-35, 35), new(0, 35)] },
        { 3, [new(-35, 0), new(0, 0), new(35, 0)] },
        { 4, [new(-20, 35), new(20, 35), new(-20, -35), new(20, -35)] },
        { 5, [new(-35, 35), new(0, 35), new(35, 35), new(-35, -35), new(0, -35)] },
        { 6, [new(-35, 35), new(0, 35), new(35, 35), new(-35, -35), new(0, -35), new(35, -35)] },
    };

    [Theory]
    [MemberData(nameof(Magazines))]
    public void A_magazine_of_1_to_6_puts_one_icon_per_round_in_its_grid(int capacity, Vector2[] icons)
    {
        // Only the first places, as many as the capacity, are compared; what the layout holds
        // beyond them is left open.
        var at = GamingPanel.MagazineLayout(capacity);
        Assert.Equal(icons, at[..capacity]);
    }

    /// <summary>
    /// A full block shows as full and not as empty: 12 rounds on 6 icons light 6, and 7 light the 1
    /// that starts the next block. Only zero rounds light none.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3)]
    [InlineData(0, 5, 0)]
    [InlineData(12, 6, 6)]
    [InlineData(7, 6, 1)]
    [InlineData(6, 6, 6)]
    public void More_rounds_than_icons_count_each_block_of_icons(int rounds, int capacity, int lit) =>
        Assert.Equal(lit, GamingPanel.RoundsLit(rounds, capacity));

    /// <summary>
    /// The result is the icon count less the special rounds owned, never below 0. A result equal to
    /// the icon count, as with none owned, means that no icon is special.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 3)] // icons 3 and 4 are the special rounds, spent first
    [InlineData(9, 5, 0)]
    [InlineData(0, 5, 5)]
    [InlineData(1, 1, 2)] // a magazine of one still counts three icons
    public void The_special_bullets_take_the_highest_icons(int owned, int capacity, int first) =>
        Assert.Equal(first, GamingPanel.FirstSpecialIcon(owned, capacity));

    [Theory]
    [InlineData(10f, "+10%")]
    [InlineData(12.5f, "+12.5%")]
    [InlineData(0f, "+0%")]
    public void The_bullet_bonus_shows_its_shortest_number(float value, string text) => Assert.Equal(text, GamingPanel.BonusText(value));

    [Theory]
    [InlineData("one@two@three", "one\ntwo")]
    [InlineData("one@two", "one\ntwo")]
    [InlineData("no break", "no break")]
    [InlineData("@lead", "\nlead")]
    public void A_tip_text_breaks_at_its_first_at_sign_and_drops_what_follows_a_second(string text, string shown) =>
        Assert.Equal(shown, TipCard.SplitText(text));

    /// <summary>
    /// A null stands for an element the variant leaves where it is. The value in settingY0 becomes
    /// the X of the settings position and settingY its Y, so a row gives both or neither.
    /// </summary>
    [Theory]
    [InlineData("C", 75.5f, -365f, -460f, -220f, -573f)]
    [InlineData("D", 75.5f, -340f, -435f, null, -350f)]
    [InlineData("B", null, null, null, null, null)]
    public void The_duel_variants_move_the_settings_magazine_bonus_and_timers(string variant, float? settingY0, float? settingY, float? bullets, float? bonus, float? timers)
    {
        var (s, b, d, t) = GamingPanel.DuelPositions(variant);
        Assert.Equal(settingY0 is null ? null : new Vector2(settingY0.Value, settingY!.Value), s);
        Assert.Equal(bullets is null ? null : new Vector2(0, bullets.Value), b);
        Assert.Equal(bonus is null ? null : new Vector2(0, bonus.Value), d);
        Assert.Equal(timers is null ? null : new Vector2(-90, timers.Value), t);
    }

    private sealed class Tolerance(float tolerance) : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance
            && MathF.Abs(a.Item3 - b.Item3) <= tolerance && MathF.Abs(a.Item4 - b.Item4) <= tolerance;

        /// <summary>
        /// Constant because values within the tolerance of each other must not get different hash
        /// codes.
        /// </summary>
        public int GetHashCode((float, float, float, float) v) => 0;
    }
}
