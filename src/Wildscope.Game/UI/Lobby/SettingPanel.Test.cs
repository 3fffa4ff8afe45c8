using System.Globalization;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Lobby;

/// <summary>The developer test group of the settings: tools for trying the game at any progress.</summary>
public sealed partial class SettingPanel
{
    public const int TestMoney = 1_000_000;

    /// <summary>The progress the reset goes back to: the first level, 2000 dollars and 100 gold.</summary>
    public const int ResetDollars = 2000, ResetGold = 100;

    private static LevelModelProxy Levels => Singleton<LevelModelProxy>.Instance;

    /// <summary>
    /// The next level to beat becomes the typed level (counted from 1); text that is not the number of a level
    /// changes nothing. The lobby's home page is then built again for it, and its locks refreshed.
    /// </summary>
    public static void JumpToLevel(string typed)
    {
        if (!int.TryParse(typed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)) return;
        // A number outside the level table would leave the home page without a level to show.
        if (level < 1 || level > Levels.LevelModel.LevelList.Count) return;
        Levels.CurLevelID = level - 1;
        if (BorderPanel2.Current is not { } frame) return;
        frame.SwitchFeaturePanel(FeaturePanel2.Store);
        frame.SwitchFeaturePanel(FeaturePanel2.Hunt);
        frame.GetLockStyle();
    }

    public static void AddMillion()
    {
        var player = Singleton<PlayerModelProxy>.Instance;
        // A counter moves only by what was added: a sum past the counters' limit is refused.
        if (player.ChangeMoney(TestMoney)) CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateCoinCountNoAni, TestMoney);
        if (player.ChangeGold(TestMoney)) CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateGoldCountNoAni, TestMoney);
    }

    /// <summary>Every weapon owned for this run only: the lock flags change in memory, the save keeps its own.</summary>
    public static void UnlockAllWeapons()
    {
        foreach (var weapon in Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList) weapon.SetLockInMemory(false);
    }

    /// <summary>
    /// Back to the first level with the gold-mode and slot tutorials to play again, every weapon but the first locked
    /// (in memory), 2000 dollars and 100 gold. The lobby's pages are left as they are.
    /// </summary>
    public static void ResetProgress()
    {
        Levels.CurLevelID = 0;
        var tutorials = Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel;
        tutorials.IsChallengeUnlockTutorialOver = false;
        tutorials.IsSlotUnlockTutorialOver = false;
        foreach (var weapon in Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList)
            if (!weapon.IsFirstWeapon) weapon.SetLockInMemory(true);
        var proxy = Singleton<PlayerModelProxy>.Instance;
        var dollars = ResetDollars - proxy.PlayerModel.MoneyCount;
        var gold = ResetGold - proxy.PlayerModel.GoldCount;
        proxy.ChangeMoney(dollars);
        proxy.ChangeGold(gold);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateCoinCountNoAni, dollars);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateGoldCountNoAni, gold);
    }
}
