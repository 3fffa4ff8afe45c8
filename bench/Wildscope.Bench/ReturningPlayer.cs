using QvFramework;
using Wildscope.Engine.Panels;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Hunt;

namespace Wildscope.Bench;

/// <summary>
/// Makes the window benches' new save a returning player's: past the first start, at a later level, the lobby's
/// unlock guides and today's calendar seen, so the home chooser leaves the lobby as it is while a case measures it.
/// </summary>
internal static class ReturningPlayer
{
    public static void Become(int level)
    {
        PanelManager.Close<GameLoadPanel>();
        PanelManager.Close<LoadPanel>();
        Singleton<SettingModelProxy>.Instance.IsGameStartLoad = true;
        Singleton<LevelModelProxy>.Instance.CurLevelID = level;
        var t = Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel;
        t.IsToBattle = t.IsWeaponLvUpOver = t.IsSlotUnlockTutorialOver = t.IsChestUnlockTutorialOver = true;
        t.IsChallengeUnlockTutorialOver = t.IsWeaponBuyOver = t.IsPvPUnlockTutorialOver = true;
        if (TimeManager.Current is { } clock) clock.IsPopLoginPanel = clock.IsGotOfflineReward = true;
    }
}
