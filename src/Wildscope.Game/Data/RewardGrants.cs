using System.Globalization;
using QN07;
using QvFramework.MVC;
using Wildscope.Engine.Device;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Storage;
using Wildscope.Game.App;

namespace Wildscope.Game.Data;

/// <summary>
/// The grants of <see cref="RewardModelProxy"/> that follow fixed rules: the chest roll, the seven-day login reward,
/// the online reward, the rank reward flags and a map's reward. Each changes the saved state at once and queues what
/// the player is to see.
/// </summary>
public sealed partial class RewardModelProxy
{
    /// <summary>Rolls a chest of that kind, credits it and queues it for the chest panel.</summary>
    public void GetAndSaveChestReward(Chest chest)
    {
        var list = new List<Reward>();
        LoadChestReward(chest, list);
        RewardModel.ChestRewardOtherQueue.Enqueue(new ChestReward { ChestType = chest, ChestRewardList = list });
        ToolUtil.OpenChestEvent(chest);
    }

    /// <summary>
    /// The chest roll, in this order: dollars (hundreds), gold once the gold mode is open (tens), infrared items
    /// once items are open, fragments of the first slot weapon still locked, and that weapon itself once its
    /// fragments are complete.
    /// </summary>
    public void LoadChestReward(Chest chestLv, List<Reward> rewardList)
    {
        var table = new ChestData();
        var row = ((int)chestLv).ToString(CultureInfo.InvariantCulture);
        var levels = LevelModelProxy.Instance;
        var player = PlayerModelProxy.Instance;

        var dollars = Roll(table, table.GetDollarsCount(row), 0) / 100 * 100;
        player.ChangeMoney(dollars);
        ToolUtil.GetDollarsEvent(HardCode.OpenChest);
        SaveChestRewardMsg(ChestRewardName.Coin, dollars, rewardList);

        if (levels.IsUnlock(HardCode.CHALLENGE_MODE_UNLOCK_LEVELID, false))
        {
            var gold = Roll(table, table.GetGoldCount(row), 0) / 10 * 10;
            player.ChangeGold(gold);
            SaveChestRewardMsg(ChestRewardName.Gold, gold, rewardList);
        }

        WeaponData? target = null;
        foreach (var w in WeaponModelProxy.Instance.WeaponModel.SlotWeaponList)
            if (w.IsLock)
            {
                target = w;
                break;
            }

        var inTutorial = HomeTutorialModelProxy.Instance.HomeTutorialModel.CurHomeTutorial == HomeTutorial.ChestUnlockTutorial;
        var itemsOpen = levels.IsUnlock(HardCode.ITEM_UNLOCK_LEVELID, false);
        var ir = 0;
        if (itemsOpen)
        {
            ir = Roll(table, table.GetIRCount(row), 0);
            if (inTutorial) ir = 1;
            var irItem = ItemModelProxy.Instance.GetIRData();
            if (ir >= 1 && irItem != null)
            {
                ItemModelProxy.Instance.ChangeItemCount(irItem, ir);
                SaveChestRewardMsg(ChestRewardName.IR, ir, rewardList);
            }
        }

        if (target == null) return;
        // A chest that gave no items gives at least one fragment more than the table's least.
        var shards = Roll(table, table.GetWeaponShards(row), itemsOpen && ir == 0 ? 1 : 0);
        if (inTutorial) shards = 0;
        if (shards >= 1)
        {
            WeaponModelProxy.Instance.ChangeWeaponFrag(target.WeaponID, shards);
            if (SavedState.TryParseEnumName(target.WeaponResName, out ChestRewardName shardName))
                SaveChestRewardMsg(shardName, shards, rewardList);
            else
                Log.Warning("Chest: slot weapon '" + target.WeaponResName + "' has no chest entry name.");
        }
        if (target.CurFragCount >= target.FragCount)
            GetReward(ChangeToRewardByRewardName(target.WeaponResName, 1, 0f, 0f), false, HardCode.OpenChest);
    }

    /// <summary>Lists one chest entry; a name that gives no record (a missing row) is left out.</summary>
    public void SaveChestRewardMsg(ChestRewardName chestRewardName, int count, List<Reward> rewardList)
    {
        var reward = ChangeToRewardByRewardName(chestRewardName.ToString(), count, 0f, 0f);
        if (reward.RewardType != RewardType.Common) rewardList.Add(reward);
    }

    /// <summary>Opens the timed chest when its countdown has run out; false while it is still running.</summary>
    public bool GetFreeChestReward()
    {
        var clock = TimeManager.Instance;
        if (clock.CurChestCountTime > 0) return false;
        OpenNextChest(clock);
        clock.CurChestCountTime = clock.ChestCountTimeList[clock.CurChestRarity];
        Prefs.SetInt(TimeManager.CurChestCountTimeKey, clock.CurChestCountTime);
        ChestOpened();
        return true;
    }

    /// <summary>Opens the day's free chest (or one paid by a video); the chest timer is left alone.</summary>
    public void GetFreeChestReward2()
    {
        var clock = TimeManager.Instance;
        OpenNextChest(clock);
        clock.TodayGetFreeChestCount++;
        ChestOpened();
    }

    /// <summary>Today's login reward, doubled after a video; nothing once today's is taken.</summary>
    public void GetLoginReward(bool isDouble)
    {
        var clock = TimeManager.Instance;
        if (clock.IsGetTodayLoginReward) return;
        var table = RewardModel.LoginRewardListData;
        var row = GetLoginRewardDay(clock.LoginRewardGotCount % 7).ToString(CultureInfo.InvariantCulture);
        var count = table.GetRewardCount(row);
        if (isDouble) count *= 2;
        Grant(table.GetRewardName(row), count, "LoginReward");
        clock.IsGetTodayLoginReward = true;
        clock.LoginRewardGotCount++;
        ToolUtil.Event("LoginReward_" + clock.LoginRewardGotCount.ToString(CultureInfo.InvariantCulture));
        ToolUtil.SignEvent(clock.LoginRewardGotCount);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetOtherReward);
    }

    /// <summary>The table row of a day of the cycle: days 1 and 6 give way to rows 7 and 8 once their weapon is owned.</summary>
    public int GetLoginRewardDay(int day)
    {
        if (day != 1 && day != 6) return day;
        var name = RewardModel.LoginRewardListData.GetRewardName(day.ToString(CultureInfo.InvariantCulture));
        var weapon = WeaponModelProxy.Instance.GetWeaponDataByWeaponResName(name);
        return weapon is { IsLock: false } ? (day == 1 ? 7 : 8) : day;
    }

    /// <summary>As <see cref="GetLoginRewardDay"/>, but the first cycle stays as the player saw it.</summary>
    public int GetLoginRewardDay2(int day)
    {
        var clock = TimeManager.Instance;
        var count = clock.LoginRewardGotCount;
        if (count < 7 || (count == 7 && clock.IsGetTodayLoginReward)) return day;
        return GetLoginRewardDay(day);
    }

    /// <summary>Grants the current online reward and starts the countdown to the next; the caller checks it ran out.</summary>
    public void GetOnlineReward()
    {
        var clock = TimeManager.Instance;
        var table = RewardModel.OnlineRewardListData;
        var row = (clock.OnlineTimeRewardGotCount % table.GetDataNum()).ToString(CultureInfo.InvariantCulture);
        Grant(table.GetRewardName(row), table.GetRewardCount(row), "OnlineReward");
        clock.OnlineTimeRewardGotCount++;
        clock.UpdateOnlineRewardTime();
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetOtherReward);
    }

    /// <summary>Marks a rank reward taken; the caller grants it.</summary>
    public void GetRankReward(int id)
    {
        var flags = RewardModel.IsGotRankRewardList;
        if (flags[id]) return;
        flags[id] = true;
        Prefs.SetInt(RewardModel.IsGotRankRewardKey(id), 1);
    }

    public bool GetLevelStarReward(int mapID) => GetMapReward(mapID, "LevelFullStarReward");

    public bool GetLevelOverReward(int mapID) => GetMapReward(mapID, "LevelCompeletReward");

    private bool GetMapReward(int mapID, string pos)
    {
        var flags = RewardModel.IsGotLevelStarRewardList;
        if (flags[mapID]) return false;
        var table = new LevelStarRewardListData();
        var row = mapID.ToString(CultureInfo.InvariantCulture);
        var names = table.GetStringArray(table.GetRewardName(row));
        var countText = table.GetRewardCount(row);
        var counts = table.GetIntArray(countText);
        // Checked before anything is granted, so a faulty row grants nothing rather than half.
        if (counts.Length < names.Length)
            throw new DataTableException(LevelStarRewardListData.File, row, "RewardCount", $"'{countText}' has fewer counts than names");
        for (var i = 0; i < names.Length; i++) Grant(names[i], counts[i], pos);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetOtherReward);
        flags[mapID] = true;
        Prefs.SetInt(RewardModel.IsGotLevelStarRewardKey(mapID), 1);
        return true;
    }

    private void OpenNextChest(TimeManager clock)
    {
        GetAndSaveChestReward((Chest)clock.CurChestRarity);
        var next = clock.CurChestRarity + 1;
        clock.CurChestRarity = next >= clock.ChestNameList.Count ? 0 : next;
    }

    private void ChestOpened()
    {
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetChestOtherReward);
        HomeTutorialModelProxy.Instance.HomeTutorialModel.IsChestOpened = true;
    }

    private void Grant(string rewardName, int count, string pos) =>
        GetReward(ChangeToRewardByRewardName(rewardName, count, 0f, 0f), false, pos);

    /// <summary>A uniform whole number of a "min,max" range, both ends included; the least raised by <paramref name="raiseMin"/>.</summary>
    private static int Roll(ChestData table, string range, int raiseMin)
    {
        var bounds = table.GetIntArray(range);
        if (bounds.Length != 2)
            throw new DataTableException(ChestData.File, null, null, $"'{range}' is not a range of two integers");
        var min = bounds[0] + raiseMin;
        return DeviceInfo.Random.Range(min, Math.Max(bounds[1], min) + 1);
    }
}
