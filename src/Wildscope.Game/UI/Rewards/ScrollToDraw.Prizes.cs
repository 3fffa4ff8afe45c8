using QN07;
using QvFramework;
using Wildscope.Engine.Device;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Rewards;

/// <summary>
/// The prize of a spin, chosen before the reels move: the base odds, the cycle of 30 counted spins with its five
/// guaranteed places, the pity rules, the near miss and the repeat guard, then the payout at spin start. The
/// counters live on <see cref="RewardModelProxy"/>, saved at every change.
/// </summary>
public sealed partial class ScrollToDraw
{
    public int[] Dollar300Index = [5, 7];
    public int[] StaminaIndex = [6];
    public int[] Dollar3000Index = [8];
    public int[] Gold1000Index = [10];
    public int[] IRIndex = [3, 9];
    public int[] RPIndex = [4, 11];
    public int[] WeaponIndex = [12];

    /// <summary>The stop index of each reel (1 to 12).</summary>
    public int[] RewardIndex = [1, 1, 1];

    public SlotReward Reward = SlotReward.NoReward;
    public SlotReward[] Rewards = new SlotReward[SlotCount];

    /// <summary>Dollars of this spin's 300-dollar symbols, paid at spin start and flown when the reels stop.</summary>
    public int DollarReward;

    /// <summary>A uniform whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    private static int Draw(int min, int max) => DeviceInfo.Random.Range(min, max + 1);

    public static SlotReward GetRewardByPercent(int p) => p switch
    {
        < 25 => SlotReward.NoReward,
        < 45 => SlotReward.Coin300,
        < 55 => SlotReward.Stamina,
        < 65 => SlotReward.Coin3000,
        < 75 => SlotReward.Gold1000,
        < 85 => SlotReward.IR,
        < 95 => SlotReward.RP,
        _ => SlotReward.WeaponFrag,
    };

    public static SlotReward GetRewardByPercent2(int e) => e switch
    {
        0 => SlotReward.Coin300,
        1 => SlotReward.Stamina,
        2 => SlotReward.Coin3000,
        3 => SlotReward.Gold1000,
        4 => SlotReward.IR,
        5 => SlotReward.RP,
        _ => SlotReward.WeaponFrag,
    };

    /// <summary>The stop indexes at which a symbol lies on every reel.</summary>
    public int[] StripOf(SlotReward symbol) => symbol switch
    {
        SlotReward.Coin300 => Dollar300Index,
        SlotReward.Stamina => StaminaIndex,
        SlotReward.Coin3000 => Dollar3000Index,
        SlotReward.Gold1000 => Gold1000Index,
        SlotReward.IR => IRIndex,
        SlotReward.RP => RPIndex,
        SlotReward.WeaponFrag => WeaponIndex,
        _ => throw new ArgumentOutOfRangeException(nameof(symbol), symbol, "no reel picture shows this result"),
    };

    public void SetReward(int reel, SlotReward symbol)
    {
        var strip = StripOf(symbol);
        Rewards[reel] = symbol;
        RewardIndex[reel] = strip[Draw(0, strip.Length - 1)];
    }

    public static void ResetHasNoGetReward()
    {
        var m = Singleton<RewardModelProxy>.Instance;
        if (m.SlotedCount != 0) return;
        m.HasGetStaminaReward = false;
        m.HasGetCoin3000Reward = false;
        m.HasGetGold1000Reward = false;
        m.HasGetIRReward = false;
        m.HasGetRPReward = false;
        m.HasGetWeaponFragReward = false;
    }

    /// <summary>
    /// Chooses the spin's result, the symbol and stop index of each reel, and moves the counters. With no slot weapon
    /// left to collect fragments for (<paramref name="weaponLeft"/> false) a fragment result would pay nothing, so
    /// another prize takes its place before the reels are set.
    /// </summary>
    public void GetSlotReward(bool weaponLeft)
    {
        var m = Singleton<RewardModelProxy>.Instance;
        Reward = GetRewardByPercent(Draw(0, 99));
        if (Reward is SlotReward.Gold1000 or SlotReward.Stamina
            && !Singleton<LevelModelProxy>.Instance.IsUnlock(HardCode.CHALLENGE_MODE_UNLOCK_LEVELID, false))
        {
            // Gold means nothing before the gold mode opens: an item instead, and the spin does not count.
            Reward = Draw(0, 1) == 0 ? SlotReward.IR : SlotReward.RP;
            for (var i = 0; i < SlotCount; i++) SetReward(i, Reward);
            return;
        }

        m.SlotedCount += 1;
        var guard = true;
        if (m.SlotedCount == 30 && !m.HasGetWeaponFragReward)
        {
            m.SlotedCount = 0;
            Reward = SlotReward.WeaponFrag;
        }
        else
        {
            if (m.SlotedCount == 30) m.SlotedCount = 0;
            if (m.SlotedCount == 24 && !m.HasGetRPReward) Reward = SlotReward.RP;
            else if (m.SlotedCount == 21 && !m.HasGetIRReward) Reward = SlotReward.IR;
            else if (m.SlotedCount == 15 && !m.HasGetStaminaReward) Reward = SlotReward.Stamina;
            else if (m.SlotedCount == 12 && !m.HasGetGold1000Reward) Reward = SlotReward.Gold1000;
            else if (m.HasNoBigRewardCount > 8) Reward = SlotReward.Coin3000;
            else if (m.HasNoRewardCount >= 6)
            {
                Reward = SlotReward.Coin300;
                guard = false;
            }
            else if (m.HasNoRewardCount == 3)
            {
                NearMiss(m);
                return;
            }
            else guard = Reward is not (SlotReward.NoReward or SlotReward.Coin300);
        }

        if (!weaponLeft && Reward == SlotReward.WeaponFrag)
        {
            Reward = NoFragment(Reward);
            guard = Reward != SlotReward.Coin300;
        }
        if (guard) RepeatGuard(m, weaponLeft);
        SetReels(m);
        ResetHasNoGetReward();
    }

    /// <summary>The same prize may pass twice running, never a third time: the third is drawn again until it differs.</summary>
    private void RepeatGuard(RewardModelProxy m, bool weaponLeft)
    {
        if (Reward == m.LastSlotReward)
        {
            if (m.LastSlotRewardCount + 1 < 2)
            {
                m.LastSlotRewardCount = 1;
                return;
            }
            while (Reward == m.LastSlotReward)
            {
                Reward = GetRewardByPercent(Draw(0, 99));
                if (!weaponLeft) Reward = NoFragment(Reward);
            }
        }
        m.LastSlotReward = Reward;
        m.LastSlotRewardCount = 0;
    }

    private void SetReels(RewardModelProxy m)
    {
        switch (Reward)
        {
            case SlotReward.NoReward:
                for (var i = 0; i < SlotCount; i++) SetReward(i, GetRewardByPercent2(Draw(0, 6)));
                // Two alike on the first reels: the last one is drawn again so three never match.
                if (Rewards[0] == Rewards[1])
                    while (Rewards[2] == Rewards[1])
                        SetReward(2, Draw(0, 99) < 80 ? SlotReward.Coin300 : GetRewardByPercent2(Draw(0, 6)));
                m.HasNoRewardCount += 1;
                m.HasNoBigRewardCount += 1;
                break;
            case SlotReward.Coin300:
                for (var i = 0; i < SlotCount; i++) SetReward(i, SlotReward.Coin300);
                m.HasNoRewardCount = 0;
                m.HasNoBigRewardCount += 1;
                break;
            default:
                for (var i = 0; i < SlotCount; i++) SetReward(i, Reward);
                m.HasNoRewardCount = 0;
                m.HasNoBigRewardCount = 0;
                MarkWon(m, Reward);
                break;
        }
    }

    /// <summary>A fragment result becomes one of the prizes from 300 dollars to the RP item, at their base odds.</summary>
    private static SlotReward NoFragment(SlotReward result) =>
        result == SlotReward.WeaponFrag ? GetRewardByPercent(Draw(25, 94)) : result;

    private static void MarkWon(RewardModelProxy m, SlotReward prize)
    {
        switch (prize)
        {
            case SlotReward.Stamina: m.HasGetStaminaReward = true; break;
            case SlotReward.Coin3000: m.HasGetCoin3000Reward = true; break;
            case SlotReward.Gold1000: m.HasGetGold1000Reward = true; break;
            case SlotReward.IR: m.HasGetIRReward = true; break;
            case SlotReward.RP: m.HasGetRPReward = true; break;
            case SlotReward.WeaponFrag: m.HasGetWeaponFragReward = true; break;
        }
    }

    private void NearMiss(RewardModelProxy m)
    {
        Reward = SlotReward.NoReward;
        var hit = Draw(0, 2);
        for (var i = 0; i < SlotCount; i++)
            SetReward(i, i == hit ? SlotReward.Coin300 : GetRewardByPercent(Draw(45, 99)));
        m.HasNoRewardCount += 1;
        m.HasNoBigRewardCount += 1;
        m.LastSlotReward = SlotReward.NoReward;
        m.LastSlotRewardCount = 0;
        ResetHasNoGetReward();
    }

    /// <summary>
    /// Pays the whole prize at spin start, in the frame that saves the spin and its counters, so a quit or a crash
    /// while the reels turn loses nothing; the display when they stop only flies what was paid.
    /// <paramref name="weaponPrize"/> is the weapon the panel collects fragments for (none when every slot weapon is owned).
    /// </summary>
    public void PayAtSpinStart(WeaponData? weaponPrize)
    {
        DollarReward = 0;
        for (var i = 0; i < SlotCount; i++)
            if (Rewards[i] == SlotReward.Coin300) DollarReward += 300;
        if (DollarReward > 0)
        {
            Singleton<PlayerModelProxy>.Instance.ChangeMoney(DollarReward);
            ToolUtil.GetDollarsEvent("LuckDraw");
        }
        switch (Reward)
        {
            case SlotReward.Coin3000:
                Singleton<PlayerModelProxy>.Instance.ChangeMoney(3000);
                ToolUtil.GetDollarsEvent("LuckDraw");
                break;
            case SlotReward.IR or SlotReward.RP:
                if (Singleton<ItemModelProxy>.Instance.GetIRData() is { } ir) Singleton<ItemModelProxy>.Instance.ChangeItemCount(ir, 1);
                break;
            case SlotReward.WeaponFrag:
                if (weaponPrize != null) Singleton<WeaponModelProxy>.Instance.ChangeWeaponFrag(weaponPrize.WeaponID, 1);
                break;
            case SlotReward.Stamina or SlotReward.Gold1000:
                Singleton<PlayerModelProxy>.Instance.ChangeGold(100);
                break;
        }
    }
}
