/*
 * Pins down how RewardModelProxy builds, grants and queues rewards. A name and a count become a
 * Reward record without touching the queues; granting one changes the player, item or weapon state
 * at once and puts a pop-up entry in RewardQueue or RewardOtherQueue. xUnit creates the class anew
 * for each case, so each runs in its own ModelWorld, and the static shortcuts look up Instance on
 * every use to reach that world. The cases count on starting values of 2000 money, 200 gold and 6
 * stamina.
 */
using Wildscope.Engine.Logging;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data.Models;

public sealed class RewardModelTests : IDisposable
{
    private readonly ModelWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static RewardModelProxy Rewards => RewardModelProxy.Instance;

    private static RewardModel Queues => RewardModelProxy.Instance.RewardModel;

    private static PlayerModel Player => PlayerModelProxy.Instance.PlayerModel;

    /// <summary>
    /// Names must match exactly, case included, so coin and Banana fall to Common with empty texts.
    /// So does 23, although a plain enum parse would accept a number. Prop resolves to the IR item,
    /// and a weapon's ID is its list index, 2 for AWM.
    /// </summary>
    [Theory]
    [InlineData("Coin3", 500, RewardType.Coin, 0, "Coin3", "Images/Reward/Coin3", "Dollar", RewardIsCount.YesCount)]
    [InlineData("Gold", 50, RewardType.Gold, 0, "Gold", "Images/Reward/Gold", "Gold", RewardIsCount.YesCount)]
    [InlineData("Stamina", 2, RewardType.Stamina, 0, "Stamina", "Images/Reward/Stamina", "Energy", RewardIsCount.YesCount)]
    [InlineData("Prop", 3, RewardType.Item, 0, "IR", "Images/Item/IR", "IRName", RewardIsCount.YesCount)]
    [InlineData("RP", 2, RewardType.Item, 1, "RP", "Images/Item/RP", "RPName", RewardIsCount.YesCount)]
    [InlineData("Flame", 5, RewardType.Bullet, 2, "Flame", "Images/Bullet/Flame", "FlameName", RewardIsCount.YesCount)]
    [InlineData("AWM", 1, RewardType.Weapon, 2, "AWM", "Images/Weapon/AWM", "AWMName", RewardIsCount.NoCount)]
    [InlineData("coin", 7, RewardType.Common, 0, "", "", "", RewardIsCount.YesCount)]
    [InlineData("Banana", 7, RewardType.Common, 0, "", "", "", RewardIsCount.YesCount)]
    [InlineData("23", 7, RewardType.Common, 0, "", "", "", RewardIsCount.YesCount)]
    public void Rewards_are_built_from_their_names(string name, int count, RewardType type, int id, string resName, string image, string showName, RewardIsCount isCount)
    {
        var reward = Rewards.ChangeToRewardByRewardName(name, count, 1.5f, 0.25f);
        Assert.Equal((type, id, resName, image, showName, isCount), (reward.RewardType, reward.ID, reward.ResName, reward.ImageResPath, reward.ShowName, reward.IsCount));
        Assert.Equal((count, 1.5f, 0.25f), (reward.Count, reward.Price, reward.Bonus));
        Assert.Empty(Queues.RewardOtherQueue);
    }

    [Fact]
    public void A_weapon_reward_carries_its_rarity_and_store_picture()
    {
        var reward = Rewards.ChangeToRewardByRewardName("SVD", 1, 0f, 0f);
        Assert.Equal((2, "Images/StoreWeapon/SVD"), (reward.Rarity, reward.StoreImageResPath));
    }

    /// <summary>
    /// Each name belongs to the vocabulary but has no table row. VSS needs no setup, while the
    /// tables written below hold only Starter and RP, which leaves Nuclear and the IR item behind
    /// Prop without a row.
    /// </summary>
    [Theory]
    [InlineData("VSS", "NotFoundWeapon : VSS")]
    [InlineData("Nuclear", "NotFoundBullet : Nuclear")]
    [InlineData("Prop", "NotFoundItem")]
    public void A_vocabulary_name_without_its_row_gives_a_common_record_and_logs(string name, string error)
    {
        // Written before the test first touches Rewards, so that the lookups work on the short
        // tables.
        _world.Write(BulletListData.File, Tables.Of(new[] { "ResName=Starter", "ShowName=S", "Damage=0", "Point=0", "GoldPrice=0", "UnlockLevel=0" }));
        _world.Write(ItemListData.File, Tables.Of(new[] { "ResName=RP", "ShowNameKey=RPName" }));
        var errors = new List<string>();
        void Listen(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        // Log's listeners are static and outlive the test, so the finally block must take this one
        // off even when an assertion throws.
        Log.AddListener(Listen);
        try
        {
            var reward = Rewards.ChangeToRewardByRewardName(name, 1, 0f, 0f);
            Assert.Equal(RewardType.Common, reward.RewardType);
            Assert.Equal(error, Assert.Single(errors));
            Assert.False(Rewards.GetReward(reward, false, "LevelOver"));
        }
        finally { Log.RemoveListener(Listen); }
        Assert.Empty(Queues.RewardOtherQueue);
    }

    // Each case: the grant, then what changed and which queue got how many entries.
    [Theory]
    [InlineData(RewardName.Coin3, 500, false, "money", 2500, 0, 1)]
    [InlineData(RewardName.Coin, 500, true, "money", 2500, 1, 0)]
    [InlineData(RewardName.Coin, -5000, false, "money", 2000, 0, 0)]
    [InlineData(RewardName.Gold2, 30, false, "gold", 230, 0, 1)]
    [InlineData(RewardName.Stamina, 5, false, "stamina", 11, 0, 1)]
    [InlineData(RewardName.IR, 2, false, "IR", 2, 0, 1)]
    [InlineData(RewardName.Prop, 3, false, "IR", 3, 0, 1)]
    [InlineData(RewardName.Force, 8, false, "bullet1", 8, 0, 1)]
    [InlineData(RewardName.Starter, 8, false, "bullet0", 0, 0, 0)]
    [InlineData(RewardName.AWM, 1, false, "AWM", 0, 0, 1)]
    [InlineData(RewardName.AR_50, 1, false, "AR_50", 0, 0, 0)]
    [InlineData(RewardName.VSS, 1, false, "money", 2000, 0, 0)]
    public void A_grant_changes_the_state_at_once_and_queues_a_pop_up_only_when_it_took_effect(
        RewardName name, int count, bool isDefault, string what, int value, int mainQueue, int otherQueue)
    {
        // With isDefault true the entry goes to RewardQueue, otherwise to RewardOtherQueue. Coin
        // 500 gives 2000 + 500 = 2500. Coin -5000 is refused whole, leaving 2000 and not 0.
        // Starter, the already open AR_50 and VSS, which has no row, change nothing and queue
        // nothing.
        var took = Rewards.GetRewardByRewardName(name, count, 0f, 0f, isDefault, "LevelOver");

        Assert.Equal(value, Value(what));
        Assert.Equal((mainQueue, otherQueue), (Queues.RewardQueue.Count, Queues.RewardOtherQueue.Count));
        // The return value must agree with the queues: true exactly when an entry was added.
        Assert.Equal(mainQueue + otherQueue > 0, took);
    }

    /// <summary>
    /// A string without its own arm is taken as a weapon name, and its lock reads as 1 for locked
    /// and 0 for open, so the 0 expected for AWM means it was unlocked.
    /// </summary>
    private static int Value(string what) => what switch
    {
        "money" => Player.MoneyCount,
        "gold" => Player.GoldCount,
        "stamina" => Player.StaminaCount,
        "IR" => ItemModelProxy.Instance.GetIRData()!.Count,
        "bullet0" => WeaponModelProxy.Instance.WeaponModel.BulletList[0].Count,
        "bullet1" => WeaponModelProxy.Instance.WeaponModel.BulletList[1].Count,
        _ => WeaponModelProxy.Instance.GetWeaponDataByWeaponResName(what)!.IsLock ? 1 : 0,
    };

    /// <summary>
    /// The count is halved by integer division and the odd one is dropped: 5 gives 2 and 2. A count
    /// of 1 gives 0 to each, yet the call still returns true and queues both pop-ups.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 2)]
    [InlineData(4, 2, 2)]
    [InlineData(1, 0, 2)]
    public void A_pair_of_items_grants_half_to_each_and_queues_two_pop_ups(int count, int each, int entries)
    {
        var pair = new Reward { RewardType = RewardType.ItemProp, Count = count };
        Assert.True(Rewards.GetReward(pair, false, "StorePanelJili"));
        Assert.Equal((each, each), (ItemModelProxy.Instance.GetIRData()!.Count, ItemModelProxy.Instance.GetRPData()!.Count));
        Assert.Equal(entries, Queues.RewardOtherQueue.Count);
        // Two separate records are queued in place of the pair, IR before RP.
        Assert.DoesNotContain(pair, Queues.RewardOtherQueue);
        Assert.Equal(new[] { "IR", "RP" }, Queues.RewardOtherQueue.Select(r => r.ResName));
    }

    [Fact]
    public void Queues_keep_their_order()
    {
        Rewards.GetRewardByRewardName(RewardName.Coin, 1, 0f, 0f, false, "");
        Rewards.GetRewardByRewardName(RewardName.Gold, 1, 0f, 0f, false, "");
        Rewards.GetRewardByRewardName(RewardName.Stamina, 1, 0f, 0f, false, "");
        Assert.Equal(new[] { RewardType.Coin, RewardType.Gold, RewardType.Stamina }, Queues.RewardOtherQueue.Select(r => r.RewardType));
        Assert.Equal(RewardType.Coin, Queues.RewardOtherQueue.Dequeue().RewardType);
    }

    [Theory]
    [InlineData("Coin3000", SlotReward.Coin3000)]
    [InlineData("WeaponFrag", SlotReward.WeaponFrag)]
    [InlineData("Jackpot", SlotReward.NoReward)]
    [InlineData("4", SlotReward.NoReward)]
    public void The_last_slot_result_reads_back_by_name(string stored, SlotReward expected)
    {
        // Written straight to the store, so the getter has to parse text its own setter did not
        // write. Numeric text such as 4 must read as NoReward, though an enum parse would take it.
        _world.Store.SetString("RewardModelProxy_LastSlotReward", stored);
        Assert.Equal(expected, Rewards.LastSlotReward);
    }

    [Fact]
    public void Reward_tables_give_one_taken_flag_per_row()
    {
        // Keys end in the row index, and a stored 1 means taken: the 2 stored for level star row 0
        // reads as false.
        _world.Store.SetInt("RewardModel_IsGotRankReward_1", 1);
        _world.Store.SetInt("RewardModel_IsGotLevelStarReward_0", 2);
        Assert.Equal(new[] { false, true }, Queues.IsGotRankRewardList);
        Assert.Equal(new[] { false, false }, Queues.IsGotLevelStarRewardList);
        Assert.Equal(1, Queues.OnlineRewardListData.GetDataNum());
        Assert.Equal(1, Queues.LoginRewardListData.GetDataNum());
    }
}
