/*
 * Checks what chests, login days, online time, map levels and ranks grant, and what is saved
 * afterwards. Each test opens its own ClockWorld, puts saved values in the store, starts the clock
 * where the reward depends on it, and calls RewardModelProxy. Results are read back from two
 * queues, ChestRewardOtherQueue for chest contents and RewardOtherQueue for other rewards, and
 * compared with the store and the recorded commands. The proxies are reached through static
 * Instance properties, so saved values must be in place before the first use of the model that
 * reads them.
 */
using Wildscope.Engine.Device;
using Wildscope.Game.Data;
using Wildscope.Game.Tests.Data.Models;

namespace Wildscope.Game.Tests.Data.Time;

public class GrantTests
{
    /// <summary>
    /// Flattens a reward list into text such as "Coin 1200|IR 2", so one comparison covers names,
    /// counts and order. An empty list gives an empty string.
    /// </summary>
    private static string Entries(IEnumerable<Reward> rewards) => string.Join("|", rewards.Select(r => $"{r.ResName} {r.Count}"));

    private static RewardModel Rewards => RewardModelProxy.Instance.RewardModel;

    /// <summary>
    /// Dollars are cut down to whole hundreds (1299 gives 1200, 99 gives 0) and gold to whole tens
    /// (35 gives 30). Gold appears once the level reaches the gold-mode threshold, and IR once it
    /// reaches 5. A pending chest tutorial fixes IR at 1, even for the range 0,0, and leaves the
    /// fragments out, as does owning the weapon. The last two rows share the fragment range 1,5 but
    /// yield 2 at level 5 and 1 at level 4.
    /// </summary>
    [Theory]
    // ranges of row 0, level reached, gold-mode unlock level, chest tutorial pending, slot weapon owned -> entries
    [InlineData("1299,1299", "2,2", "3,3", 0, 13, false, false, "Coin 1200|AWM 3")]
    [InlineData("99,99", "2,2", "3,3", 5, 13, false, false, "Coin 0|IR 2|AWM 3")]
    [InlineData("1299,1299", "2,2", "3,3", 5, 5, false, false, "Coin 1200|Gold 30|IR 2|AWM 3")]
    [InlineData("1299,1299", "2,2", "3,3", 5, 13, true, false, "Coin 1200|IR 1")]
    [InlineData("1299,1299", "0,0", "3,3", 5, 13, true, false, "Coin 1200|IR 1")]
    [InlineData("1299,1299", "2,2", "3,3", 5, 13, false, true, "Coin 1200|IR 2")]
    [InlineData("1299,1299", "0,0", "1,5", 5, 13, false, false, "Coin 1200|AWM 2")]
    [InlineData("1299,1299", "0,0", "1,5", 4, 13, false, false, "Coin 1200|AWM 1")]
    public void A_chest_rolls_dollars_gold_items_and_fragments_as_far_as_they_are_unlocked(string dollars, string ir, string shards,
        int levelId, int challengeAt, bool tutorial, bool owned, string expected)
    {
        using var world = new ClockWorld();
        world.Models.Write(ChestData.File, Tables.Of(ClockWorld.Chest(0, 100, dollars: dollars, ir: ir, shards: shards)));
        world.Unlock(levelId, challengeAt);
        if (owned) world.Save("WeaponModel_IsLock_AWM", 0);
        var player = PlayerModelProxy.Instance.PlayerModel;
        // Taken before the chest is opened, because the dollars are paid out at once and the check
        // below needs the difference.
        var money = player.MoneyCount;
        DeviceInfo.Random = new ScriptedRandom();
        if (tutorial) HomeTutorialModelProxy.Instance.HomeTutorialModel.CurHomeTutorial = HomeTutorial.ChestUnlockTutorial;

        RewardModelProxy.Instance.GetAndSaveChestReward(Chest.Common);

        var chest = Assert.Single(Rewards.ChestRewardOtherQueue);
        Assert.Equal(Chest.Common, chest.ChestType);
        Assert.Equal(expected, Entries(chest.ChestRewardList));
        Assert.Equal(money + chest.ChestRewardList[0].Count, player.MoneyCount);
        var awm = WeaponModelProxy.Instance.GetWeaponDataByWeaponResName("AWM")!;
        // The fragments listed in the chest must equal those credited to the weapon; with no AWM
        // entry the sum is 0.
        Assert.Equal(chest.ChestRewardList.Where(r => r.ResName == "AWM").Sum(r => r.Count), awm.CurFragCount);
        Assert.Equal(owned, !awm.IsLock);
        // A few fragments do not complete the weapon, so no separate weapon reward may be queued.
        Assert.Empty(Rewards.RewardOtherQueue);
    }

    /// <summary>
    /// Each row gets its own dollar range, 1050 to 1099 for kind 0 up to 6050 to 6099 for kind 5.
    /// Any roll within a range is cut to the same hundreds, so the result names the row without
    /// scripting the random source. Epic, for example, rolls 4050 to 4099 and gives 4000.
    /// </summary>
    [Theory]
    [InlineData(Chest.Common, 1000)]
    [InlineData(Chest.Epic, 4000)]
    [InlineData(Chest.King, 6000)]
    public void A_chest_rolls_the_row_of_its_kind(Chest kind, int dollars)
    {
        using var world = new ClockWorld();
        world.Models.Write(ChestData.File, Tables.Of(Enumerable.Range(0, 6)
            .Select(k => ClockWorld.Chest(k, 100, dollars: $"{(k + 1) * 1000 + 50},{(k + 1) * 1000 + 99}")).ToArray()));
        RewardModelProxy.Instance.GetAndSaveChestReward(kind);
        var chest = Rewards.ChestRewardOtherQueue.Single();
        Assert.Equal((kind, $"Coin {dollars}"), (chest.ChestType, chest.ChestRewardList[0].ResName + " " + chest.ChestRewardList[0].Count));
    }

    /// <summary>
    /// The pending tutorial keeps fragments out of this chest, so the saved 10 alone must trigger
    /// the unlock. The weapon arrives through RewardOtherQueue and not as an entry of the chest.
    /// </summary>
    [Fact]
    public void A_weapon_holding_all_its_fragments_is_granted_by_the_next_chest_even_without_fragments()
    {
        using var world = new ClockWorld();
        world.Unlock(5);
        world.Save("WeaponModel_CurFragCount_AWM", 10);
        HomeTutorialModelProxy.Instance.HomeTutorialModel.CurHomeTutorial = HomeTutorial.ChestUnlockTutorial;

        RewardModelProxy.Instance.GetAndSaveChestReward(Chest.Rare);

        Assert.Equal("Coin 1200|IR 1", Entries(Rewards.ChestRewardOtherQueue.Single().ChestRewardList));
        Assert.False(WeaponModelProxy.Instance.GetWeaponDataByWeaponResName("AWM")!.IsLock);
        Assert.Equal("AWM 1", Entries(Rewards.RewardOtherQueue));
    }

    /// <summary>
    /// Kinds advance by one and wrap from 5 to 0. The countdown restarts with the open time of the
    /// new kind, 100 times kind plus one: after kind 4 comes kind 5 with 600, and after kind 5
    /// comes kind 0 with 100.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 200)]
    [InlineData(4, 5, 600)]
    [InlineData(5, 0, 100)]
    public void The_timed_chest_opens_the_waiting_kind_moves_to_the_next_and_restarts_with_its_time(int kind, int next, int time)
    {
        using var world = new ClockWorld();
        // The last run is set to this very moment, so no time away can eat into the saved
        // countdown of 1.
        world.LastRunAgo(TimeSpan.Zero);
        world.Save(TimeManager.CurChestRarityKey, kind);
        world.Save(TimeManager.CurChestCountTimeKey, 1);
        var clock = world.Start();
        // With one second left the call is refused and queues nothing, which shows that the later
        // success comes from the countdown reaching 0.
        Assert.False(RewardModelProxy.Instance.GetFreeChestReward());
        Assert.Empty(Rewards.ChestRewardOtherQueue);

        clock.CurChestCountTime = 0;
        Assert.True(RewardModelProxy.Instance.GetFreeChestReward());

        Assert.Equal((Chest)kind, Rewards.ChestRewardOtherQueue.Single().ChestType);
        Assert.Equal((next, time), (clock.CurChestRarity, clock.CurChestCountTime));
        // The store is checked as well as the clock, because the new kind and time have to be
        // saved with the claim; no frame is stepped in between.
        Assert.Equal((next, time), (world.Int(TimeManager.CurChestRarityKey), world.Int(TimeManager.CurChestCountTimeKey)));
        Assert.Equal(["GetChestOtherReward"], world.Commands);
        Assert.True(HomeTutorialModelProxy.Instance.HomeTutorialModel.IsChestOpened);
    }

    /// <summary>
    /// Two claims in a row open kinds 0 and 1 and leave kind 2 waiting, so this chest shares the
    /// rarity sequence with the timed one. The saved 77 must survive both claims.
    /// </summary>
    [Fact]
    public void The_free_chest_of_the_day_counts_itself_and_leaves_the_timer_alone()
    {
        using var world = new ClockWorld();
        world.LastRunAgo(TimeSpan.Zero);
        world.Save(TimeManager.CurChestCountTimeKey, 77);
        var clock = world.Start();
        RewardModelProxy.Instance.GetFreeChestReward2();
        RewardModelProxy.Instance.GetFreeChestReward2();
        Assert.Equal([Chest.Common, Chest.Advanced], Rewards.ChestRewardOtherQueue.Select(c => c.ChestType));
        Assert.Equal((2, 2, 77), (clock.TodayGetFreeChestCount, clock.CurChestRarity, clock.CurChestCountTime));
        Assert.Equal(2, world.Int(TimeManager.TodayGetFreeChestCountKey));
    }

    /// <summary>
    /// The day is the claim count modulo 7, so 7 claims lead back to row 0 and 13 claims to row 6.
    /// If that day's weapon is owned, row 7 replaces the AWM and row 8 the SVD: 8 claims with the
    /// AWM owned pick row 7, and doubling turns its 700 into 1400. A reward already taken today
    /// yields nothing.
    /// </summary>
    [Theory]
    // claims so far, today's taken, owned weapon, doubled -> what is granted
    [InlineData(0, false, "", false, "Coin 100")]
    [InlineData(7, false, "", true, "Coin 200")]
    [InlineData(1, false, "", false, "AWM 1")]
    [InlineData(1, false, "AWM", false, "Coin 700")]
    [InlineData(8, false, "AWM", true, "Coin 1400")]
    [InlineData(6, false, "", false, "SVD 1")]
    [InlineData(13, false, "SVD", false, "Gold 80")]
    [InlineData(2, false, "", true, "Gold 20")]
    [InlineData(3, true, "", false, "")]
    public void The_login_reward_cycles_seven_days_and_replaces_days_whose_weapon_is_owned(int claims, bool takenToday, string owned,
        bool isDouble, string expected)
    {
        using var world = new ClockWorld();
        // One minute before 9:00 is still the same day, so the saved "taken today" value is not
        // crossed by a change of date.
        world.LastRunAgo(TimeSpan.FromMinutes(1));
        world.Save(TimeManager.LoginRewardGotCountKey, claims);
        world.Save(TimeManager.IsGetTodayLoginRewardKey, takenToday ? 1 : 0);
        if (owned != "") world.Save("WeaponModel_IsLock_" + owned, 0);
        var clock = world.Start();

        RewardModelProxy.Instance.GetLoginReward(isDouble);

        Assert.Equal(expected, Entries(Rewards.RewardOtherQueue));
        Assert.True(clock.IsGetTodayLoginReward);
        // A refused claim must leave the count alone, since an extra step would skip a day of the
        // cycle.
        var after = takenToday ? claims : claims + 1;
        Assert.Equal(after, clock.LoginRewardGotCount);
        Assert.Equal(after, world.Int(TimeManager.LoginRewardGotCountKey));
        Assert.Equal(takenToday ? [] : new[] { "GetOtherReward" }, world.Commands);
    }

    /// <summary>
    /// GetLoginRewardDay swaps day 1 to row 7 as soon as its weapon is owned, while
    /// GetLoginRewardDay2 holds row 1 through the first cycle. Seven claims with today's taken
    /// still belong to that cycle, because the seventh was made today; seven with today's open
    /// begin the next one and give row 7. Eight claims give row 7 too, but only if the weapon is
    /// owned.
    /// </summary>
    [Theory]
    [InlineData(3, false, true, 1)]
    [InlineData(7, true, true, 1)]
    [InlineData(7, false, true, 7)]
    [InlineData(8, true, true, 7)]
    [InlineData(8, false, false, 1)]
    public void The_login_pop_up_keeps_the_first_cycle_as_the_player_saw_it(int claims, bool takenToday, bool ownsDayOneWeapon, int row)
    {
        using var world = new ClockWorld();
        world.LastRunAgo(TimeSpan.FromMinutes(1));
        world.Save(TimeManager.LoginRewardGotCountKey, claims);
        world.Save(TimeManager.IsGetTodayLoginRewardKey, takenToday ? 1 : 0);
        if (ownsDayOneWeapon) world.Save("WeaponModel_IsLock_AWM", 0);
        world.Start();
        Assert.Equal(row, RewardModelProxy.Instance.GetLoginRewardDay2(1));
        Assert.Equal(ownsDayOneWeapon ? 7 : 1, RewardModelProxy.Instance.GetLoginRewardDay(1));
        // Day 4 is a coin day with no weapon to own, so it keeps its own row in all cases.
        Assert.Equal(4, RewardModelProxy.Instance.GetLoginRewardDay2(4));
    }

    /// <summary>
    /// After each claim the countdown takes the time of the next row: 120, 300, then 60 after the
    /// wrap, then 120 again. The saved count wraps too, so four claims over three rows leave 1 and
    /// not 4.
    /// </summary>
    [Fact]
    public void The_online_reward_grants_its_rows_in_turn_and_starts_over_after_the_last()
    {
        using var world = new ClockWorld();
        var clock = world.Start();
        var countdowns = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            // No frame runs between the calls, so from the second call on the countdown is still
            // full. GetOnlineReward does not wait for it to run out.
            RewardModelProxy.Instance.GetOnlineReward();
            countdowns.Add(clock.CurOnlineRewardTime);
        }
        Assert.Equal("Coin 100|Gold 10|IR 2|Coin 100", Entries(Rewards.RewardOtherQueue));
        Assert.Equal([120f, 300f, 60f, 120f], countdowns);
        Assert.Equal(1, world.Int(TimeManager.OnlineTimeRewardGotCountKey));
        Assert.Equal(120f, world.Models.Store.GetFloat(TimeManager.CurOnlineRewardTimeKey, 0f));
        Assert.Equal(4, world.Commands.Count(c => c == "GetOtherReward"));
    }

    /// <summary>
    /// The star and the over button share one "taken" flag per map, kept under the star key.
    /// Whichever comes first closes the other, and the test tries both orders.
    /// </summary>
    [Fact]
    public void A_map_reward_is_taken_once_whichever_button_takes_it()
    {
        using var world = new ClockWorld();
        var rewards = RewardModelProxy.Instance;
        Assert.True(rewards.GetLevelStarReward(0));
        Assert.False(rewards.GetLevelStarReward(0));
        Assert.False(rewards.GetLevelOverReward(0));
        Assert.True(rewards.GetLevelOverReward(1));
        Assert.False(rewards.GetLevelStarReward(1));
        Assert.Equal("Coin 100|Gold 10|Gold 20", Entries(Rewards.RewardOtherQueue));
        Assert.Equal((1, 1), (world.Int(RewardModel.IsGotLevelStarRewardKey(0)), world.Int(RewardModel.IsGotLevelStarRewardKey(1))));
        // Five calls were made but two succeeded, so a refused claim sends no command.
        Assert.Equal(2, world.Commands.Count);
    }

    /// <summary>
    /// Coin has a count here and Gold has none. The exception must come before anything is paid or
    /// marked, otherwise the player would get the coins or lose the claim; money and flag are both
    /// checked for that.
    /// </summary>
    [Fact]
    public void A_map_row_with_fewer_counts_than_names_grants_nothing()
    {
        using var world = new ClockWorld();
        world.Models.Write(LevelStarRewardListData.File, Tables.Of(new[] { "RewardName=Coin,Gold", "RewardCount=100" }));
        var money = PlayerModelProxy.Instance.PlayerModel.MoneyCount;
        Assert.Throws<DataTableException>(() => RewardModelProxy.Instance.GetLevelStarReward(0));
        Assert.Equal(money, PlayerModelProxy.Instance.PlayerModel.MoneyCount);
        Assert.False(Rewards.IsGotLevelStarRewardList[0]);
    }

    /// <summary>
    /// The call just sets and saves the flag of the given rank. Repeating it changes nothing, and
    /// rank 0 stays untaken.
    /// </summary>
    [Fact]
    public void A_rank_reward_is_marked_taken_once_and_grants_nothing_itself()
    {
        using var world = new ClockWorld();
        RewardModelProxy.Instance.GetRankReward(1);
        RewardModelProxy.Instance.GetRankReward(1);
        Assert.Equal([false, true], Rewards.IsGotRankRewardList);
        Assert.Equal(1, world.Int(RewardModel.IsGotRankRewardKey(1)));
        Assert.Empty(Rewards.RewardOtherQueue);
    }
}
