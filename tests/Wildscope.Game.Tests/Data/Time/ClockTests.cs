/*
 * Checks TimeManager's rules second by second: how frame time becomes ticks, how stamina, free
 * spins and the timed chest count down, what offline time grants, and when a day ends. A test
 * seeds saved values in a ClockWorld, which begins on Monday 2026-01-05 at 09:00 unless told
 * otherwise, and then calls Start, which loads them and applies the offline time. From there it
 * calls Tick for single seconds or Step for a whole frame. LastRunAgo sets the time since the last
 * run; with zero, the effects of the ticks stand alone.
 */
using Wildscope.Engine.Core;
using Wildscope.Game.Data;
using Wildscope.Game.Tests.Data.Models;

namespace Wildscope.Game.Tests.Data.Time;

public class ClockTests
{
    private const string Stamina = "PlayerModel_StaminaCount";
    private const string Spins = SlotModelProxy.CurSlotDrawCountKey;

    /// <summary>
    /// The clock adds frame time up and takes whole seconds out: three frames of 0.4 s make 1.2 s,
    /// hence one tick, with 0.2 s left in IntervalTime.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3.5f }, 3, 0.5f)]
    [InlineData(new[] { 0.4f, 0.4f, 0.4f }, 1, 0.2f)]
    [InlineData(new[] { 0.75f, 0.25f, 2.0f }, 3, 0f)]
    [InlineData(new[] { 0.999f }, 0, 0.999f)]
    public void Whole_seconds_of_unscaled_time_become_ticks_and_the_rest_waits(float[] frames, int ticks, float left)
    {
        using var world = new ClockWorld();
        var clock = world.Start();
        // Slows game time to a hundredth. The ticks must ignore this, while TimeJiSuan follows it
        // and so ends at the sum of the frames times 0.01.
        new Engine.Timing.TimeHold().Hold(0.01f);
        foreach (var f in frames)
        {
            world.Models.Host.FrameTime = f;
            world.Step();
        }
        Assert.Equal(ticks, TimeModelProxy.Instance.TimeModel.GamePlayTime);
        Assert.Equal(ClockWorld.Monday9.AddSeconds(ticks), TimeModelProxy.Instance.GetNowTime());
        Assert.Equal(left, clock.IntervalTime, 3);
        Assert.Equal(frames.Sum() * 0.01f, clock.TimeJiSuan, 3);
    }

    [Fact]
    public void A_hitch_of_3_5_s_gives_three_ticks_while_animation_sees_the_frame_capped()
    {
        using var world = new ClockWorld();
        var clock = world.Start();
        var ticks = TimeModelProxy.Instance.TimeModel.GamePlayTime;
        // Clears any remainder from the start, so that 3.5 s give exactly three ticks and leave
        // 0.5 s.
        clock.IntervalTime = 0f;
        world.Models.Host.FrameTime = 3.5f;
        world.Step();
        Assert.Equal(ticks + 3, TimeModelProxy.Instance.TimeModel.GamePlayTime);
        Assert.Equal(0.5f, clock.IntervalTime, 3);
        // The engine's own delta is cut to its maximum, so the clock can't take its three ticks
        // from UnscaledDelta.
        Assert.Equal(Engine.Timing.Time.MaximumFrameDelta, Engine.Timing.Time.UnscaledDelta);
    }

    [Theory]
    [InlineData("C")]
    [InlineData("A")]
    public void Start_events_zero_the_play_stopwatch_in_every_variant_and_others_leave_it(string variant)
    {
        using var world = new ClockWorld();
        world.Save("Version5", variant);
        var clock = world.Start();
        world.Step();
        Assert.True(clock.TimeJiSuan > 0f);
        // Completed and end must leave the stopwatch alone; zeroing it belongs to Started and
        // start.
        QN07.ToolUtil.LevelProgressionEvent(1, QvSDK.ServiceEvents.ProgressionTypeEnum.Completed);
        QN07.ToolUtil.LoadingEvent(QvSDK.ServiceEvents.LoadingTypeEnum.end, QvSDK.ServiceEvents.LoadingMode.Level);
        Assert.True(clock.TimeJiSuan > 0f);
        QN07.ToolUtil.LevelProgressionEvent(1, QvSDK.ServiceEvents.ProgressionTypeEnum.Started);
        Assert.Equal(0f, clock.TimeJiSuan);
        // Puts time back on the stopwatch, so that the next zero can come from the next event
        // alone.
        world.Step();
        QN07.ToolUtil.PVPProgressionEvent(QvSDK.ServiceEvents.ProgressionTypeEnum.Started);
        Assert.Equal(0f, clock.TimeJiSuan);
        world.Step();
        QN07.ToolUtil.LoadingEvent(QvSDK.ServiceEvents.LoadingTypeEnum.start, QvSDK.ServiceEvents.LoadingMode.Level);
        Assert.Equal(0f, clock.TimeJiSuan);
    }

    /// <summary>
    /// A countdown at 0 has one tick to go: the point comes on passing zero, and a new period of
    /// 600 seconds begins. This still happens at 5 points, giving 6. At 6 the countdown stands
    /// still, here at 100.
    /// </summary>
    [Theory]
    // stamina, countdown before the tick -> stamina, countdown after, gain sent to the counters (none: -1)
    [InlineData(3, 0, 4, 600, 1)]
    [InlineData(5, 0, 6, 600, 1)]
    [InlineData(3, 7, 3, 6, -1)]
    [InlineData(6, 100, 6, 100, -1)]
    public void A_stamina_point_comes_when_the_countdown_passes_zero(int stamina, int countdown, int staminaAfter, int countdownAfter, int gained)
    {
        using var world = new ClockWorld();
        world.Save(Stamina, stamina);
        world.LastRunAgo(TimeSpan.Zero);
        var clock = world.Start();
        // Set after the start, so that the offline and range handling there can't change it.
        clock.CurStaminaTime = countdown;
        clock.Tick();
        Assert.Equal(staminaAfter, PlayerModelProxy.Instance.PlayerModel.StaminaCount);
        Assert.Equal(countdownAfter, clock.CurStaminaTime);
        // The countdown is shown while a point is still due, that is with up to 5 points before
        // the tick.
        Assert.Equal(stamina <= 5 ? 1 : 0, world.Screens.Count("StaminaCountDown"));
        if (gained < 0)
        {
            Assert.DoesNotContain(world.Commands, c => c.StartsWith("UpdateStaminaCountNoAni"));
        }
        else
        {
            Assert.Equal($"UpdateStaminaCountNoAni {gained}", Assert.Single(world.Commands));
            // A gain saves the new period at once, without waiting for the eleventh tick.
            Assert.Equal(600, world.Int(TimeManager.CurStaminaTimeKey));
        }
    }

    /// <summary>
    /// The refill goes up to three in one go, from 0 as well as from 2, unlike stamina, which gains
    /// a single point. With three spins the countdown waits, here at 40.
    /// </summary>
    [Theory]
    // free spins, countdown -> spins, countdown after one tick
    [InlineData(2, 0, 3, 1800)]
    [InlineData(0, 0, 3, 1800)]
    [InlineData(1, 40, 1, 39)]
    [InlineData(3, 40, 3, 40)]
    public void Free_spins_refill_to_three_when_the_countdown_passes_zero(int spins, int countdown, int spinsAfter, int countdownAfter)
    {
        using var world = new ClockWorld();
        world.Save(Spins, spins);
        world.LastRunAgo(TimeSpan.Zero);
        var clock = world.Start();
        clock.CurSlotCountTime = countdown;
        clock.Tick();
        Assert.Equal(spinsAfter, SlotModelProxy.Instance.CurSlotDrawCount);
        Assert.Equal(countdownAfter, clock.CurSlotCountTime);
        Assert.Equal(spins <= 2 ? 1 : 0, world.Screens.Count("SlotCountDown"));
        // As with stamina, a refill writes its new period at once.
        if (spinsAfter > spins) Assert.Equal(1800, world.Int(TimeManager.CurSlotCountTimeKey));
    }

    /// <summary>
    /// Offline, a countdown that just reaches zero already refills. In the first row, 700 s cover
    /// the 100 s left and one period of 600, so stamina goes from 3 to 5 with a full 600 ahead. In
    /// the fourth, 300 of 1000 s bring one point, 600 more a second, and the remaining 100 leave
    /// 500 to wait. Stamina stops at 6, spins fill to 3, and the chest countdown is reduced no
    /// further than 0.
    /// </summary>
    [Theory]
    // offline s, stamina, stamina countdown, spins, spin countdown, chest countdown -> stamina, countdown, spins, countdown, chest
    [InlineData(700, 3, 100, 3, 1800, 1000, 5, 600, 3, 1800, 300)]
    [InlineData(7200, 3, 100, 1, 500, 1000, 6, 600, 3, 1800, 0)]
    [InlineData(4000, 6, 250, 1, 500, 5000, 6, 250, 3, 1800, 1000)]
    [InlineData(1000, 2, 300, 0, 1000, 50, 4, 500, 3, 1800, 0)]
    [InlineData(50, 3, 100, 2, 60, 100, 3, 50, 2, 10, 50)]
    [InlineData(599, 0, 600, 0, 1800, 0, 0, 1, 0, 1201, 0)]
    public void Offline_time_at_start_counts_one_refill_per_full_period(int offline, int stamina, int staminaCountdown, int spins,
        int spinCountdown, int chest, int staminaAfter, int staminaCountdownAfter, int spinsAfter, int spinCountdownAfter, int chestAfter)
    {
        using var world = new ClockWorld();
        // One chest kind with a long opening time, so every saved countdown lies inside its period.
        world.Models.Write(ChestData.File, Tables.Of(ClockWorld.Chest(0, openTime: 6000)));
        world.Save(Stamina, stamina);
        world.Save(TimeManager.CurStaminaTimeKey, staminaCountdown);
        world.Save(Spins, spins);
        world.Save(TimeManager.CurSlotCountTimeKey, spinCountdown);
        world.Save(TimeManager.CurChestCountTimeKey, chest);
        world.LastRunAgo(TimeSpan.FromSeconds(offline));
        var clock = world.Start();
        Assert.Equal(offline, clock.OfflineTime);
        Assert.Equal(staminaAfter, PlayerModelProxy.Instance.PlayerModel.StaminaCount);
        Assert.Equal(staminaCountdownAfter, clock.CurStaminaTime);
        Assert.Equal(spinsAfter, SlotModelProxy.Instance.CurSlotDrawCount);
        Assert.Equal(spinCountdownAfter, clock.CurSlotCountTime);
        Assert.Equal(chestAfter, clock.CurChestCountTime);
        // The start writes the reduced chest countdown itself, before any save step has come.
        Assert.Equal(chestAfter, world.Int(TimeManager.CurChestCountTimeKey));
    }

    /// <summary>
    /// Three saved times that must count as no time away: one five hours ahead of the clock, one
    /// that is no time at all, and one five hours back but written in another format. A looser
    /// parser could read the last one and grant five hours of refills.
    /// </summary>
    [Theory]
    [InlineData("later")]
    [InlineData("garbled")]
    [InlineData("other format")]
    public void A_clock_set_back_or_an_unreadable_saved_time_grants_nothing_and_keeps_every_timer(string saved)
    {
        using var world = new ClockWorld();
        world.Save(TimeManager.LastLoginTimeKey, saved switch
        {
            "later" => SavedState.FormatDateTime(ClockWorld.Monday9.AddHours(5)),
            "garbled" => "not a time",
            _ => ClockWorld.Monday9.AddHours(-5).ToString("MM/dd/yyyy hh:mm tt", System.Globalization.CultureInfo.InvariantCulture),
        });
        // Today's date, so that no new-day reset mixes into the result.
        world.Save(TimeManager.LastLoginDateKey, "2026-01-05");
        world.Save(Stamina, 2);
        world.Save(TimeManager.CurStaminaTimeKey, 30);
        world.Save(Spins, 1);
        world.Save(TimeManager.CurSlotCountTimeKey, 70);
        world.Save(TimeManager.CurChestCountTimeKey, 90);
        var clock = world.Start();
        Assert.Equal(0f, clock.OfflineTime);
        Assert.Equal((2, 30, 1, 70, 90),
            (PlayerModelProxy.Instance.PlayerModel.StaminaCount, clock.CurStaminaTime, SlotModelProxy.Instance.CurSlotDrawCount, clock.CurSlotCountTime, clock.CurChestCountTime));
        // The latest time seen stays: a clock set back does not move the saved time back with it.
        Assert.Equal(saved == "later" ? "2026-01-05 14:00:00" : "2026-01-05 09:00:00",
            world.Models.Store.GetString(TimeManager.LastLoginTimeKey, ""));
    }

    [Fact]
    public void A_huge_jump_forward_is_cut_to_the_offline_cap()
    {
        using var world = new ClockWorld();
        // Ten years stand for a clock moved far ahead; MaxOfflineTime is counted and the rest is
        // dropped.
        world.LastRunAgo(TimeSpan.FromDays(3650));
        var clock = world.Start();
        Assert.Equal(TimeManager.MaxOfflineTime, clock.OfflineTime);
    }

    [Fact]
    public void The_timers_are_saved_on_the_eleventh_tick_and_every_eleventh_after()
    {
        using var world = new ClockWorld();
        world.Save(Stamina, 3);
        world.LastRunAgo(TimeSpan.Zero);
        var clock = world.Start();
        // Ten ticks write no timers: the store still has the values from the start, although the
        // countdown in memory is down to 590.
        for (var i = 0; i < 10; i++) clock.Tick();
        Assert.Equal("2026-01-05 09:00:00", world.Models.Store.GetString(TimeManager.LastLoginTimeKey, ""));
        Assert.Equal(600, world.Int(TimeManager.CurStaminaTimeKey));
        clock.Tick();
        Assert.Equal("2026-01-05 09:00:11", world.Models.Store.GetString(TimeManager.LastLoginTimeKey, ""));
        // The save step comes before the tick's own countdowns.
        Assert.Equal(590, world.Int(TimeManager.CurStaminaTimeKey));
        // The online reward started at 60 and has lost the same ten seconds.
        Assert.Equal(50f, world.Models.Store.GetFloat(TimeManager.CurOnlineRewardTimeKey, -1f));
        for (var i = 0; i < 10; i++) clock.Tick();
        Assert.Equal(590, world.Int(TimeManager.CurStaminaTimeKey));
        clock.Tick();
        // The 22nd tick saves again, after 21 countdowns: 600 - 21 = 579.
        Assert.Equal(579, world.Int(TimeManager.CurStaminaTimeKey));
    }

    [Fact]
    public void Midnight_while_playing_resets_the_day_at_the_next_save_step_but_not_the_online_reward()
    {
        // Two seconds before midnight: tick 2 brings the new date, yet the day's flags hold
        // through tick 10 and are reset at tick 11, when the clock shows 00:00:09.
        using var world = new ClockWorld(new DateTime(2026, 1, 5, 23, 59, 58, DateTimeKind.Local));
        world.LastRunAgo(TimeSpan.FromSeconds(5));
        world.Save(TimeManager.IsGetTodayLoginRewardKey, 1);
        world.Save(TimeManager.IsGotTodayFreeIRKey, 1);
        world.Save(TimeManager.TodayGetFreeChestCountKey, 2);
        world.Save(TimeManager.CurChestRarityKey, 3);
        world.Save(TimeManager.TodayPlayFreeGoldModeCountKey, 1);
        world.Save(TimeManager.OnlineTimeRewardGotCountKey, 2);
        var clock = world.Start();
        Assert.True(clock.IsLoginedToday);
        for (var i = 0; i < 10; i++) clock.Tick();
        Assert.True(clock.IsGetTodayLoginReward);
        clock.Tick();
        Assert.Equal("2026-01-06", clock.LastLoginDate);
        Assert.Equal((false, false, 0, 0, 0), (clock.IsGetTodayLoginReward, clock.IsGotTodayFreeIR, clock.TodayGetFreeChestCount, clock.CurChestRarity, clock.TodayPlayFreeGoldModeCount));
        // The reset is also written to the store, not just to the field.
        Assert.Equal(0, world.Int(TimeManager.CurChestRarityKey));
        Assert.Equal(2, clock.OnlineTimeRewardGotCount);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_start_on_a_new_day_resets_the_day_and_the_online_reward_and_moves_the_field(bool sameDay, int onlineCount)
    {
        using var world = new ClockWorld();
        // The start is at 09:00 on Monday, so an hour back is the same day and 20 hours back is
        // Sunday at 13:00.
        world.LastRunAgo(sameDay ? TimeSpan.FromHours(1) : TimeSpan.FromHours(20));
        world.Save(TimeManager.IsGetTodayLoginRewardKey, 1);
        world.Save(TimeManager.TodayGetFreeBulletCountKey, 2);
        world.Save(TimeManager.OnlineTimeRewardGotCountKey, 1);
        world.Save(TimeManager.CurOnlineRewardTimeKey, "x");
        world.Models.Store.SetFloat(TimeManager.CurOnlineRewardTimeKey, 33f);
        world.Save("PlayerModel_CupCount", 20);
        var clock = world.Start();
        Assert.Equal(sameDay, clock.IsLoginedToday);
        Assert.Equal(sameDay, clock.IsGetTodayLoginReward);
        Assert.Equal(sameDay ? 2 : 0, clock.TodayGetFreeBulletCount);
        Assert.Equal(onlineCount, clock.OnlineTimeRewardGotCount);
        // The same day keeps the 33 s that were left; a new day goes back to the 60 s of the first
        // row.
        Assert.Equal(sameDay ? 33f : 60f, clock.CurOnlineRewardTime);
        var player = PlayerModelProxy.Instance.PlayerModel;
        if (sameDay) return;
        // Opponents are matched to their opening cups by ID, so the order of the list plays no
        // part in the count.
        var drifted = OpponentModelProxy.Instance.OpponentModel.OpponentList.Count(o => o.CupCount != OpponentModel.OpponentCupCounts[o.ID]);
        // A range is checked because the test doesn't fix how many opponents end up with changed
        // cups.
        Assert.InRange(drifted, 10, 50);
        // The player's rank must fit the field after it has moved, so it is compared with a fresh
        // lookup for 20 cups.
        Assert.Equal(OpponentModelProxy.Instance.GetRankNumByCupCount(20), player.CurRankNum);
        Assert.Equal(player.CurRankNum, world.Int("PlayerModel_LastRankNum"));
    }

    [Fact]
    public void A_first_run_counts_no_offline_time_resets_the_day_and_starts_the_online_reward_at_row_zero()
    {
        using var world = new ClockWorld();
        // Nothing is seeded, so there is no earlier time to measure from, and the stamina and spin
        // countdowns begin with their full periods of 600 and 1800.
        var clock = world.Start();
        Assert.Equal(0f, clock.OfflineTime);
        Assert.False(clock.IsLoginedToday);
        Assert.Equal("2026-01-05", world.Models.Store.GetString(TimeManager.LastLoginDateKey, ""));
        Assert.Equal((0, 60f), (clock.OnlineTimeRewardGotCount, clock.CurOnlineRewardTime));
        Assert.Equal(6, clock.ChestNameList.Count);
        Assert.Equal(100, clock.CurChestCountTime);
        Assert.Equal((600, 1800), (clock.CurStaminaTime, clock.CurSlotCountTime));
    }

    /// <summary>
    /// At level 4 chests are locked and the countdown stands at 90; at level 5 ten ticks take it to
    /// 80. Those ten ticks make 20 screen calls, two per tick. A countdown already at 0 stays there
    /// and makes none.
    /// </summary>
    [Theory]
    [InlineData(4, 90, 90)]
    [InlineData(5, 90, 80)]
    [InlineData(5, 0, 0)]
    public void The_timed_chest_counts_down_only_once_chests_are_unlocked(int levelId, int chest, int after)
    {
        using var world = new ClockWorld();
        world.Unlock(levelId);
        world.LastRunAgo(TimeSpan.Zero);
        world.Save(TimeManager.CurChestCountTimeKey, chest);
        var clock = world.Start();
        for (var i = 0; i < 10; i++) clock.Tick();
        Assert.Equal(after, clock.CurChestCountTime);
        // The legacy frame and the legacy chest pop-up both show it.
        Assert.Equal(chest == after ? 0 : 20, world.Screens.Calls.Count(c => c.StartsWith("ChestTime")));
    }

    [Fact]
    public void The_chest_countdown_is_written_when_it_reaches_zero()
    {
        using var world = new ClockWorld();
        world.Unlock(5);
        world.LastRunAgo(TimeSpan.Zero);
        world.Save(TimeManager.CurChestCountTimeKey, 3);
        var clock = world.Start();
        clock.Tick();
        clock.Tick();
        // Two ticks have brought the countdown to 1 in memory, but the store keeps the 3, since no
        // save step has come yet.
        Assert.Equal(3, world.Int(TimeManager.CurChestCountTimeKey));
        // The third tick reaches zero and writes it at once, well before the eleventh, so a
        // restart can't bring the old wait back.
        clock.Tick();
        Assert.Equal(0, world.Int(TimeManager.CurChestCountTimeKey));
        Assert.Equal("ChestTime 0", world.Screens.Calls[^1]);
    }

    [Fact]
    public void A_second_clock_destroys_itself_and_the_first_keeps_running()
    {
        using var world = new ClockWorld();
        var first = world.Start();
        var second = new GameObject("Copy").AddComponent<TimeManager>();
        // By the end of a frame the second component's object must be gone, and Instance must
        // still be the clock that came first.
        world.Step();
        Assert.False(second.GameObject.Exists());
        Assert.Same(first, TimeManager.Instance);
    }
}
