/*
 * Puts the game clock through bad conditions: a system clock moved back, saved timers out of
 * range, a locked save, a failed start and a crash in mid-frame. Tests seed the save first and
 * call Start afterwards, since the clock loads its timers then. Time passes through Step and
 * StepSeconds, which run frames, or through Ticks, which calls the clock directly. Values in
 * memory and in the save are checked separately, because running countdowns reach the save at
 * intervals and not at each tick.
 */
using Wildscope.Engine.Storage;
using Wildscope.Engine.Tests.Storage;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data.Time;

public class ClockFaultTests
{
    /// <summary>
    /// Advances the clock by n seconds without running a frame, so nothing is committed by a
    /// frame's end.
    /// </summary>
    private static void Ticks(TimeManager clock, int n)
    {
        for (var i = 0; i < n; i++) clock.Tick();
    }

    /// <summary>
    /// Days 0 to 6 are played, each with a look one day ahead, so the latest day seen runs from day
    /// 0 to day 7: eight days, eight rewards. Returning to a day already passed must give none.
    /// </summary>
    [Fact]
    public void Setting_the_clock_back_and_forth_all_week_gives_one_login_reward_per_day_past_the_latest_seen()
    {
        using var folder = new SaveFolder();
        for (var day = 0; day < 7; day++)
        {
            // Each real day the game is started five times: on the day, a day ahead, back, ahead again, back.
            foreach (var ahead in new[] { 0, 1, 0, 1, 0 })
            {
                using var world = new ClockWorld(ClockWorld.Monday9.AddDays(day + ahead).AddMinutes(ahead * 5),
                    new SqliteKeyValueStore(folder.DbPath));
                world.Start();
                // Twelve seconds take the clock past its eleventh tick, the save step, before the
                // claim is made.
                world.StepSeconds(12f);
                RewardModelProxy.Instance.GetLoginReward(false);
                // The claim is committed with the frame; without this step the next world would
                // open a save that lacks it.
                world.Step();
            }
        }
        // Monday's, then one for each day the clock first went past the latest day seen.
        Assert.Equal(8L, folder.ReadInt(TimeManager.LoginRewardGotCountKey));
    }

    [Fact]
    public void A_start_with_the_clock_set_back_a_day_keeps_the_day_and_the_latest_time()
    {
        using var world = new ClockWorld();
        world.SaveTime(TimeManager.LastLoginTimeKey, ClockWorld.Monday9.AddDays(1));
        world.Save(TimeManager.LastLoginDateKey, "2026-01-06");
        world.Save(TimeManager.IsGetTodayLoginRewardKey, 1);
        world.Save(TimeManager.TodayGetFreeChestCountKey, 2);
        var clock = world.Start();
        // Eleven ticks reach the first save step, the point where the earlier time could overwrite
        // the later one.
        Ticks(clock, 11);
        Assert.Equal((true, true, 2, "2026-01-06", 0f), (clock.IsLoginedToday, clock.IsGetTodayLoginReward,
            clock.TodayGetFreeChestCount, clock.LastLoginDate, clock.OfflineTime));
        Assert.Equal("2026-01-06 09:00:00", world.Models.Store.GetString(TimeManager.LastLoginTimeKey, ""));
    }

    [Theory]
    // what, saved countdown, countdown after start, whether the start itself refilled
    [InlineData("stamina", int.MaxValue, 600, false)]
    [InlineData("stamina", -50, 600, true)]
    [InlineData("spins", int.MaxValue, 1800, false)]
    [InlineData("spins", int.MinValue, 1800, true)]
    [InlineData("chest", int.MaxValue, 100, false)]
    [InlineData("chest", -7, 0, false)]
    public void A_huge_or_negative_saved_countdown_is_held_to_its_period_and_refills_within_it(string what, int saved, int after, bool refilledAtStart)
    {
        using var world = new ClockWorld();
        // No time has passed since the last run, so a refill at start comes from the saved
        // countdown alone.
        world.LastRunAgo(TimeSpan.Zero);
        // Level 5 has chests unlocked; with them locked the chest countdown would stand still.
        world.Unlock(levelId: 5);
        world.Save("PlayerModel_StaminaCount", 3);
        world.Save(SlotModelProxy.CurSlotDrawCountKey, 1);
        world.Save(what switch
        {
            "stamina" => TimeManager.CurStaminaTimeKey,
            "spins" => TimeManager.CurSlotCountTimeKey,
            _ => TimeManager.CurChestCountTimeKey,
        }, saved);
        var clock = world.Start();
        int Count() => what == "stamina" ? PlayerModelProxy.Instance.PlayerModel.StaminaCount : SlotModelProxy.Instance.CurSlotDrawCount;
        int Countdown() => what switch { "stamina" => clock.CurStaminaTime, "spins" => clock.CurSlotCountTime, _ => clock.CurChestCountTime };

        Assert.Equal(after, Countdown());
        if (what == "chest")
        {
            Ticks(clock, after);
            Assert.Equal(0, clock.CurChestCountTime);
            return;
        }
        Assert.Equal(refilledAtStart, Count() > (what == "stamina" ? 3 : 1));
        if (refilledAtStart) return;
        var before = Count();
        // One tick more than the countdown, because the refill comes on passing zero: 600 ticks
        // bring it to 0 and the next one refills.
        Ticks(clock, after + 1);
        Assert.True(Count() > before, "a refill comes within one period");
    }

    /// <summary>
    /// The row's period is 60 seconds. NaN fails every ordered comparison, so it needs a case of
    /// its own; it becomes the full wait.
    /// </summary>
    [Theory]
    [InlineData(1e30f, 60f)]
    [InlineData(-5f, 0f)]
    [InlineData(float.NaN, 60f)]
    public void A_saved_online_reward_countdown_is_held_to_its_row(float saved, float after)
    {
        using var world = new ClockWorld();
        world.LastRunAgo(TimeSpan.FromMinutes(1));
        world.Models.Store.SetFloat(TimeManager.CurOnlineRewardTimeKey, saved);
        Assert.Equal(after, world.Start().CurOnlineRewardTime);
    }

    /// <summary>
    /// A saved -3 counts as no claims, so today's makes 1. A count held to the maximum stays there
    /// after the claim, and the reward is still queued.
    /// </summary>
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(int.MaxValue, TimeManager.MaxLoginRewardGotCount)]
    public void A_saved_login_count_out_of_range_still_lets_today_be_claimed(int saved, int after)
    {
        using var world = new ClockWorld();
        world.LastRunAgo(TimeSpan.FromMinutes(1));
        world.Save(TimeManager.LoginRewardGotCountKey, saved);
        var clock = world.Start();
        RewardModelProxy.Instance.GetLoginReward(false);
        Assert.True(clock.IsGetTodayLoginReward);
        Assert.Equal(after, clock.LoginRewardGotCount);
        Assert.NotEmpty(RewardModelProxy.Instance.RewardModel.RewardOtherQueue);
    }

    [Fact]
    public void A_save_locked_while_the_clock_starts_keeps_every_loaded_timer_and_writes_them_once_free()
    {
        using var folder = new SaveFolder();
        using (var seed = new SqliteKeyValueStore(folder.DbPath))
        {
            // Five seconds before the start: this offline time takes 30, 70 and 90 down to 25, 65
            // and 85.
            seed.SetString(TimeManager.LastLoginTimeKey, SavedState.FormatDateTime(ClockWorld.Monday9.AddSeconds(-5)));
            seed.SetString(TimeManager.LastLoginDateKey, "2026-01-05");
            seed.SetInt("PlayerModel_StaminaCount", 2);
            seed.SetInt(TimeManager.CurStaminaTimeKey, 30);
            seed.SetInt(SlotModelProxy.CurSlotDrawCountKey, 1);
            seed.SetInt(TimeManager.CurSlotCountTimeKey, 70);
            seed.SetInt(TimeManager.CurChestCountTimeKey, 90);
        }
        using var world = new ClockWorld(store: new SqliteKeyValueStore(folder.DbPath));
        TimeManager clock;
        // While the lock is held the start can read the save but not write to it, and WriteProblem
        // reports that.
        using (folder.HoldWriteLock())
        {
            clock = world.Start();
            world.Step();
            Assert.NotNull(world.Models.Store.WriteProblem);
        }
        Assert.Equal((25, 65, 85), (clock.CurStaminaTime, clock.CurSlotCountTime, clock.CurChestCountTime));
        // The chest stays at 85, since chests are locked in this save; the other two lose ten by
        // the save step.
        Ticks(clock, 11);
        Prefs.Save();
        Assert.Null(world.Models.Store.WriteProblem);
        // The eleventh tick saved the countdowns as ten ticks had left them.
        Assert.Equal((15L, 55L, 85L), (folder.ReadInt(TimeManager.CurStaminaTimeKey), folder.ReadInt(TimeManager.CurSlotCountTimeKey),
            folder.ReadInt(TimeManager.CurChestCountTimeKey)));
    }

    [Fact]
    public void A_clock_whose_start_failed_saves_nothing_over_the_timers()
    {
        using var world = new ClockWorld();
        world.LastRunAgo(TimeSpan.FromMinutes(1));
        world.Save(TimeManager.CurStaminaTimeKey, 30);
        // Without the chest table the start can't finish.
        File.Delete(Path.Combine(world.Models.TableFiles.Root, BaseData.DataFolder, ChestData.File));
        var clock = world.Start();
        world.StepSeconds(30f);
        clock.Tick();
        // If a half-started clock went on saving, it could replace this 30 with a value it had not
        // loaded.
        Assert.Equal(30, world.Int(TimeManager.CurStaminaTimeKey));
    }

    [Fact]
    public void A_login_reward_its_taken_flag_and_its_counter_land_in_one_commit_or_not_at_all()
    {
        using var folder = new SaveFolder();
        using var world = new ClockWorld(store: new SqliteKeyValueStore(folder.DbPath));
        world.LastRunAgo(TimeSpan.FromMinutes(1));
        world.Start();
        world.Step();
        // Copies the save as a crash at this moment would leave it; this copy holds the state
        // before the claim.
        using var committed = folder.CrashCopy();
        (long?, long?, long?) Read(SaveFolder f) => (f.ReadInt(PlayerModel.MoneyCountKey), f.ReadInt(TimeManager.IsGetTodayLoginRewardKey),
            f.ReadInt(TimeManager.LoginRewardGotCountKey));
        var money = PlayerModelProxy.Instance.PlayerModel.MoneyCount;

        RewardModelProxy.Instance.GetLoginReward(false);
        using var killedMidFrame = folder.CrashCopy();
        world.Step();
        using var killedAfterFrame = folder.CrashCopy();

        // Until the frame is stepped, none of the three values has changed on disk. Afterwards all
        // have: money up by 100, the flag at 1 and the count at 1.
        Assert.Equal(Read(committed), Read(killedMidFrame));
        Assert.Equal(((long?)money + 100, (long?)1, (long?)1), Read(killedAfterFrame));
    }
}
