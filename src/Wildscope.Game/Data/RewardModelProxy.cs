/*
 * Turns a reward name and count into a filled record, then applies that record to the player's
 * money, gold, stamina, weapons, items or bullets. ChangeToRewardByRewardName only looks things up
 * and GetReward only applies, so a record can be built for display without granting anything. A
 * name that cannot be resolved leaves the record as Common, which GetReward turns down with false.
 * Applied grants go into one of two in-memory queues of RewardModel, picked by the caller's flag.
 * The chest, login, online and map grants of this class use the same two steps. The slot counters
 * are separate from that path: they are loaded in the constructor and written to the store on each
 * set.
 */
using QN07;
using QvFramework;
using Wildscope.Engine.Logging;
using Wildscope.Game.App;

namespace Wildscope.Game.Data;

/// <summary>
/// Turns reward names into <see cref="Reward"/> records, applies them to the player's state at once and queues them
/// for their pop-ups. Holds the slot machine's saved counters.
/// </summary>
public sealed partial class RewardModelProxy : Singleton<RewardModelProxy>
{
    /// <summary>
    /// Joined with the property names below, as in "RewardModelProxy_SlotedCount". The keys come
    /// from nameof, so renaming a property also changes its key, and the value saved under the old
    /// key is no longer read.
    /// </summary>
    private const string KeyPrefix = "RewardModelProxy_";

    private readonly Saved<int> _slotedCount = new(KeyPrefix + nameof(SlotedCount), SavedState.Int, 0);
    private readonly Saved<int> _hasNoRewardCount = new(KeyPrefix + nameof(HasNoRewardCount), SavedState.Int, 0);
    private readonly Saved<int> _hasNoBigRewardCount = new(KeyPrefix + nameof(HasNoBigRewardCount), SavedState.Int, 0);
    private readonly Saved<bool> _hasGetStaminaReward = new(KeyPrefix + nameof(HasGetStaminaReward), SavedState.Bool, false);
    private readonly Saved<bool> _hasGetCoin3000Reward = new(KeyPrefix + nameof(HasGetCoin3000Reward), SavedState.Bool, false);
    private readonly Saved<bool> _hasGetGold1000Reward = new(KeyPrefix + nameof(HasGetGold1000Reward), SavedState.Bool, false);
    private readonly Saved<bool> _hasGetIRReward = new(KeyPrefix + nameof(HasGetIRReward), SavedState.Bool, false);
    private readonly Saved<bool> _hasGetRPReward = new(KeyPrefix + nameof(HasGetRPReward), SavedState.Bool, false);
    private readonly Saved<bool> _hasGetWeaponFragReward = new(KeyPrefix + nameof(HasGetWeaponFragReward), SavedState.Bool, false);
    /// <summary>
    /// Stored by the declared name of the enum member, so a saved name that is no longer declared
    /// loads as NoReward.
    /// </summary>
    private readonly Saved<SlotReward> _lastSlotReward = new(KeyPrefix + nameof(LastSlotReward), SavedState.EnumName<SlotReward>(), SlotReward.NoReward);
    private readonly Saved<int> _lastSlotRewardCount = new(KeyPrefix + nameof(LastSlotRewardCount), SavedState.Int, 0);

    /// <summary>
    /// A Saved field holds only its default until Load runs. A counter added without its Load line
    /// would start from the default at each launch, and its next set would overwrite the stored
    /// value.
    /// </summary>
    public RewardModelProxy()
    {
        _slotedCount.Load();
        _hasNoRewardCount.Load();
        _hasNoBigRewardCount.Load();
        _hasGetStaminaReward.Load();
        _hasGetCoin3000Reward.Load();
        _hasGetGold1000Reward.Load();
        _hasGetIRReward.Load();
        _hasGetRPReward.Load();
        _hasGetWeaponFragReward.Load();
        _lastSlotReward.Load();
        _lastSlotRewardCount.Load();
        // Building the model reads the reward tables and the taken flags of the rank and map
        // rewards.
        RewardModel = new RewardModel();
    }

    public RewardModel RewardModel { get; }

    /// <summary>
    /// These setters write to the store at once. No clamp is given to the fields, so a negative
    /// count would be kept as it is.
    /// </summary>
    public int SlotedCount { get => _slotedCount.Value; set => _slotedCount.Set(value); }
    public int HasNoRewardCount { get => _hasNoRewardCount.Value; set => _hasNoRewardCount.Set(value); }
    public int HasNoBigRewardCount { get => _hasNoBigRewardCount.Value; set => _hasNoBigRewardCount.Set(value); }
    public bool HasGetStaminaReward { get => _hasGetStaminaReward.Value; set => _hasGetStaminaReward.Set(value); }
    public bool HasGetCoin3000Reward { get => _hasGetCoin3000Reward.Value; set => _hasGetCoin3000Reward.Set(value); }
    public bool HasGetGold1000Reward { get => _hasGetGold1000Reward.Value; set => _hasGetGold1000Reward.Set(value); }
    public bool HasGetIRReward { get => _hasGetIRReward.Value; set => _hasGetIRReward.Set(value); }
    public bool HasGetRPReward { get => _hasGetRPReward.Value; set => _hasGetRPReward.Set(value); }
    public bool HasGetWeaponFragReward { get => _hasGetWeaponFragReward.Value; set => _hasGetWeaponFragReward.Set(value); }
    public SlotReward LastSlotReward { get => _lastSlotReward.Value; set => _lastSlotReward.Set(value); }
    public int LastSlotRewardCount { get => _lastSlotRewardCount.Value; set => _lastSlotRewardCount.Set(value); }

    /// <summary>
    /// Has nothing left to do, since the constructor has already loaded the state.
    /// </summary>
    public void Init() { }

    /// <summary>
    /// The record of a grant by its reward name; changes nothing. A name outside the vocabulary, or one whose table
    /// row is missing, gives a <see cref="RewardType.Common"/> record, which grants nothing.
    /// </summary>
    public Reward ChangeToRewardByRewardName(string rewardName, int rewardCount, float price, float bonus)
    {
        // Starts as Common so that each early return below hands back a record that grants
        // nothing.
        var reward = new Reward
        {
            Count = rewardCount,
            Price = price,
            Bonus = bonus,
            RewardType = RewardType.Common,
            IsCount = RewardIsCount.YesCount,
        };
        // The match is exact and case-sensitive: "Coin" is found, while "coin", a number or null
        // is not. This failure is not logged, unlike the failed lookups below.
        if (!SavedState.TryParseEnumName(rewardName, out RewardName name)) return reward;
        switch (name)
        {
            // The range cases compare the numeric values of RewardName, so a member inserted
            // between two bounds joins that group. "Coin5" becomes type Coin with "Coin5" in its
            // image path, and its amount is still rewardCount.
            case >= RewardName.Coin and <= RewardName.Coin5:
                Currency(reward, RewardType.Coin, rewardName, "Dollar");
                break;
            case >= RewardName.Gold and <= RewardName.Gold5:
                Currency(reward, RewardType.Gold, rewardName, "Gold");
                break;
            case RewardName.Stamina:
                Currency(reward, RewardType.Stamina, rewardName, "Energy");
                break;
            case RewardName.IR or RewardName.RP or RewardName.Prop:
                // Prop has no item of its own here: it is granted as the IR item, and the record
                // carries that item's ID and names.
                var itemName = name == RewardName.Prop ? "IR" : rewardName;
                if (!ItemModelProxy.Instance.ItemModel.ItemDic.TryGetValue(itemName, out var item))
                {
                    Log.Error("NotFoundItem");
                    return reward;
                }
                reward.RewardType = RewardType.Item;
                reward.ID = item.ID;
                reward.ResName = item.ResName;
                reward.ImageResPath = HardCode.IMAGE_ITEM_PATH + item.ResName;
                reward.ShowName = item.ShowNameKey;
                break;
            case >= RewardName.Cyclone and <= RewardName.Starter:
                var bullet = WeaponModelProxy.Instance.GetBulletDataByBulletResName(rewardName);
                if (bullet == null)
                {
                    Log.Error("NotFoundBullet : " + rewardName);
                    return reward;
                }
                reward.RewardType = RewardType.Bullet;
                reward.ID = bullet.ID;
                reward.ResName = bullet.ResName;
                reward.ImageResPath = HardCode.IMAGE_BULLET_PATH + rewardName;
                reward.ShowName = bullet.ShowName;
                reward.IsCount = RewardIsCount.YesCount;
                break;
            // Any declared name not caught above is looked up as a weapon, so a new kind of reward
            // needs its own case or it ends in the error below.
            default:
                var weapon = WeaponModelProxy.Instance.GetWeaponDataByWeaponResName(rewardName);
                if (weapon == null)
                {
                    Log.Error("NotFoundWeapon : " + rewardName);
                    return reward;
                }
                reward.RewardType = RewardType.Weapon;
                reward.ID = weapon.WeaponID;
                reward.ResName = weapon.WeaponResName;
                reward.ImageResPath = HardCode.IMAGE_WEAPON_PATH + rewardName;
                reward.StoreImageResPath = HardCode.IMAGE_STOREWEAPON_PATH + rewardName;
                reward.ShowName = weapon.WeaponShowName;
                // Hides the amount in the pop-up; GetReward also ignores Count for a weapon and
                // unlocks by ID.
                reward.IsCount = RewardIsCount.NoCount;
                reward.Rarity = weapon.Rarity;
                break;
        }
        return reward;
    }

    /// <summary>
    /// Applies a grant to the player's state and queues its pop-up (the main queue with <paramref name="isDefaultReward"/>,
    /// else the other queue). A grant that changes nothing (a refused change, an owned weapon, a common record) gets
    /// no pop-up; the result tells whether it took effect. <paramref name="pos"/> names the source for analytics.
    /// </summary>
    public bool GetReward(Reward reward, bool isDefaultReward, string pos)
    {
        bool applied;
        switch (reward.RewardType)
        {
            case RewardType.Coin:
                applied = PlayerModelProxy.Instance.ChangeMoney(reward.Count);
                // Only a money change that took effect is reported.
                if (applied) ToolUtil.GetDollarsEvent(pos);
                break;
            case RewardType.Gold:
                applied = PlayerModelProxy.Instance.ChangeGold(reward.Count);
                break;
            case RewardType.Stamina:
                applied = PlayerModelProxy.Instance.ChangeStamina(reward.Count);
                break;
            case RewardType.Weapon:
                applied = WeaponModelProxy.Instance.UnlockWeaponByID(reward.ID, pos);
                break;
            case RewardType.Item:
                // Items are changed by ResName, not by ID, so a record built from Prop adds to IR.
                applied = ItemModelProxy.Instance.ChangeItemCount(reward.ResName, reward.Count);
                break;
            case RewardType.ItemProp:
                // Half the count to each item, the odd one dropped; two pop-ups and none for the pair itself.
                var half = reward.Count / 2;
                // A count of 5 gives 2 of each. Both calls pass through GetReward again, which
                // queues their own pop-ups.
                var ir = GetRewardByRewardName(RewardName.IR, half, 0f, 0f, isDefaultReward, pos);
                var rp = GetRewardByRewardName(RewardName.RP, half, 0f, 0f, isDefaultReward, pos);
                // True when at least one half took effect. Returning here skips the shared
                // queueing below, which would add a third pop-up.
                return ir | rp;
            case RewardType.Bullet:
                applied = WeaponModelProxy.Instance.ChangeBulletCount(reward.ID, reward.Count);
                break;
            default:
                applied = false;
                break;
        }
        // Queued only after the state has changed, so a refused grant is not announced.
        if (applied) SaveRewardMsg(reward, isDefaultReward);
        return applied;
    }

    /// <summary>
    /// The enum value goes through its text form; a value with no declared name prints as digits,
    /// fails the name match and grants nothing.
    /// </summary>
    public bool GetRewardByRewardName(RewardName rewardName, int rewardCount, float price, float bonus, bool isDefaultReward, string pos) =>
        GetReward(ChangeToRewardByRewardName(rewardName.ToString(), rewardCount, price, bonus), isDefaultReward, pos);

    /// <summary>
    /// Queues the record without granting it. The queue holds the same object, so later changes to
    /// the record show in its pop-up.
    /// </summary>
    public void SaveRewardMsg(Reward reward, bool isDefaultReward)
    {
        if (isDefaultReward) RewardModel.RewardQueue.Enqueue(reward);
        else RewardModel.RewardOtherQueue.Enqueue(reward);
    }

    /// <summary>
    /// Fills the fields that differ between currencies; the count stays as the caller set it. The
    /// ID is 0 because GetReward applies currencies by type and count alone.
    /// </summary>
    private static void Currency(Reward reward, RewardType type, string name, string showName)
    {
        reward.RewardType = type;
        reward.ID = 0;
        reward.ResName = name;
        reward.ImageResPath = HardCode.IMAGE_REWARD_PATH + name;
        reward.ShowName = showName;
    }
}
