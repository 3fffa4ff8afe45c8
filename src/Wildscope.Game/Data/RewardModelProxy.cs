using QN07;
using QvFramework;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Storage;
using Wildscope.Game.App;

namespace Wildscope.Game.Data;

/// <summary>
/// Turns reward names into <see cref="Reward"/> records, applies them to the player's state at once and queues them
/// for their pop-ups. Holds the slot machine's saved counters.
/// </summary>
public sealed partial class RewardModelProxy : Singleton<RewardModelProxy>
{
    private const string KeyPrefix = "RewardModelProxy_";

    private int m_SlotedCount;
    private int m_HasNoRewardCount;
    private int m_HasNoBigRewardCount;
    private bool m_HasGetStaminaReward;
    private bool m_HasGetCoin3000Reward;
    private bool m_HasGetGold1000Reward;
    private bool m_HasGetIRReward;
    private bool m_HasGetRPReward;
    private bool m_HasGetWeaponFragReward;
    private SlotReward m_LastSlotReward;
    private int m_LastSlotRewardCount;

    public RewardModelProxy()
    {
        m_SlotedCount = Prefs.GetInt(KeyPrefix + nameof(SlotedCount), 0);
        m_HasNoRewardCount = Prefs.GetInt(KeyPrefix + nameof(HasNoRewardCount), 0);
        m_HasNoBigRewardCount = Prefs.GetInt(KeyPrefix + nameof(HasNoBigRewardCount), 0);
        m_HasGetStaminaReward = SavedState.GetBool(KeyPrefix + nameof(HasGetStaminaReward), false);
        m_HasGetCoin3000Reward = SavedState.GetBool(KeyPrefix + nameof(HasGetCoin3000Reward), false);
        m_HasGetGold1000Reward = SavedState.GetBool(KeyPrefix + nameof(HasGetGold1000Reward), false);
        m_HasGetIRReward = SavedState.GetBool(KeyPrefix + nameof(HasGetIRReward), false);
        m_HasGetRPReward = SavedState.GetBool(KeyPrefix + nameof(HasGetRPReward), false);
        m_HasGetWeaponFragReward = SavedState.GetBool(KeyPrefix + nameof(HasGetWeaponFragReward), false);
        m_LastSlotReward = SavedState.GetEnum(KeyPrefix + nameof(LastSlotReward), SlotReward.NoReward);
        m_LastSlotRewardCount = Prefs.GetInt(KeyPrefix + nameof(LastSlotRewardCount), 0);
        RewardModel = new RewardModel();
    }

    public RewardModel RewardModel { get; }

    public int SlotedCount { get => m_SlotedCount; set => SetInt(ref m_SlotedCount, nameof(SlotedCount), value); }
    public int HasNoRewardCount { get => m_HasNoRewardCount; set => SetInt(ref m_HasNoRewardCount, nameof(HasNoRewardCount), value); }
    public int HasNoBigRewardCount { get => m_HasNoBigRewardCount; set => SetInt(ref m_HasNoBigRewardCount, nameof(HasNoBigRewardCount), value); }
    public bool HasGetStaminaReward { get => m_HasGetStaminaReward; set => SetBool(ref m_HasGetStaminaReward, nameof(HasGetStaminaReward), value); }
    public bool HasGetCoin3000Reward { get => m_HasGetCoin3000Reward; set => SetBool(ref m_HasGetCoin3000Reward, nameof(HasGetCoin3000Reward), value); }
    public bool HasGetGold1000Reward { get => m_HasGetGold1000Reward; set => SetBool(ref m_HasGetGold1000Reward, nameof(HasGetGold1000Reward), value); }
    public bool HasGetIRReward { get => m_HasGetIRReward; set => SetBool(ref m_HasGetIRReward, nameof(HasGetIRReward), value); }
    public bool HasGetRPReward { get => m_HasGetRPReward; set => SetBool(ref m_HasGetRPReward, nameof(HasGetRPReward), value); }
    public bool HasGetWeaponFragReward { get => m_HasGetWeaponFragReward; set => SetBool(ref m_HasGetWeaponFragReward, nameof(HasGetWeaponFragReward), value); }

    public SlotReward LastSlotReward
    {
        get => m_LastSlotReward;
        set
        {
            m_LastSlotReward = value;
            SavedState.SetEnum(KeyPrefix + nameof(LastSlotReward), value);
        }
    }

    public int LastSlotRewardCount { get => m_LastSlotRewardCount; set => SetInt(ref m_LastSlotRewardCount, nameof(LastSlotRewardCount), value); }

    public void Init() { }

    /// <summary>
    /// The record of a grant by its reward name; changes nothing. A name outside the vocabulary, or one whose table
    /// row is missing, gives a <see cref="RewardType.Common"/> record, which grants nothing.
    /// </summary>
    public Reward ChangeToRewardByRewardName(string rewardName, int rewardCount, float price, float bonus)
    {
        var reward = new Reward
        {
            Count = rewardCount,
            Price = price,
            Bonus = bonus,
            RewardType = RewardType.Common,
            IsCount = RewardIsCount.YesCount,
        };
        if (!SavedState.TryParseEnumName(rewardName, out RewardName name)) return reward;
        switch (name)
        {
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
                applied = ItemModelProxy.Instance.ChangeItemCount(reward.ResName, reward.Count);
                break;
            case RewardType.ItemProp:
                // Half the count to each item, the odd one dropped; two pop-ups and none for the pair itself.
                var half = reward.Count / 2;
                var ir = GetRewardByRewardName(RewardName.IR, half, 0f, 0f, isDefaultReward, pos);
                var rp = GetRewardByRewardName(RewardName.RP, half, 0f, 0f, isDefaultReward, pos);
                return ir | rp;
            case RewardType.Bullet:
                applied = WeaponModelProxy.Instance.ChangeBulletCount(reward.ID, reward.Count);
                break;
            default:
                applied = false;
                break;
        }
        if (applied) SaveRewardMsg(reward, isDefaultReward);
        return applied;
    }

    public bool GetRewardByRewardName(RewardName rewardName, int rewardCount, float price, float bonus, bool isDefaultReward, string pos) =>
        GetReward(ChangeToRewardByRewardName(rewardName.ToString(), rewardCount, price, bonus), isDefaultReward, pos);

    public void SaveRewardMsg(Reward reward, bool isDefaultReward)
    {
        if (isDefaultReward) RewardModel.RewardQueue.Enqueue(reward);
        else RewardModel.RewardOtherQueue.Enqueue(reward);
    }

    private static void Currency(Reward reward, RewardType type, string name, string showName)
    {
        reward.RewardType = type;
        reward.ID = 0;
        reward.ResName = name;
        reward.ImageResPath = HardCode.IMAGE_REWARD_PATH + name;
        reward.ShowName = showName;
    }

    private static void SetInt(ref int field, string name, int value)
    {
        field = value;
        Prefs.SetInt(KeyPrefix + name, value);
    }

    private static void SetBool(ref bool field, string name, bool value)
    {
        field = value;
        SavedState.SetBool(KeyPrefix + name, value);
    }
}
