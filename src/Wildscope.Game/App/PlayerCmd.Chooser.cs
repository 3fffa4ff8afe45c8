using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Rewards;

namespace Wildscope.Game.App;

// The home chooser and the reward queues: what the lobby shows next, one thing at a time.
public sealed partial class PlayerCmd
{
    /// <summary>Offline time above this many seconds earns the offline reward.</summary>
    public const float OfflineRewardAfter = 600f;

    /// <summary>
    /// The home chooser: on each arrival in the lobby and after each of its pop-ups, the first check that applies
    /// does its one thing and the command ends.
    /// </summary>
    public static void OnGetReward()
    {
        // The chooser belongs to the lobby: once a map is on its way (or here), it shows nothing over the hunt.
        if (LoadSceneManager.IsChangingScene || SceneManager.ActiveSceneName != WildscopeGame.MainScene) return;
        var settings = Singleton<SettingModelProxy>.Instance;
        var level = Singleton<LevelModelProxy>.Instance;
        var tutorial = Singleton<HomeTutorialModelProxy>.Instance;
        var t = tutorial.HomeTutorialModel;
        var clock = TimeManager.Current;
        if (!settings.IsGameStartLoad)
        {
            settings.IsGameStartLoad = true;
            PanelManager.Open<UI.Hunt.GameLoadPanel>();
            return;
        }
        // The developers' ad test runs a short chooser: the map unlock of the page style, else the reward queue.
        if (DevTools.TestAdsManager.Current is { IsTestAds: true })
        {
            if (settings.GameStyle == GameStyle.Page && level.IsUnlockNewMap) AppRoot.Current.Lobby.LevelOverUnlockMapAni();
            else ShowQueuedReward();
            return;
        }
        if (level.CurLevelID == 0)
        {
            Singleton<GameMgr>.Instance.GameStart2(0);
            return;
        }
        if (clock is { IsGotOfflineReward: false } && clock.OfflineTime > OfflineRewardAfter)
        {
            clock.IsGotOfflineReward = true;
            Singleton<RewardModelProxy>.Instance.GetRewardByRewardName(RewardName.Coin1, OfflineReward(clock.OfflineTime), 0f, 0f, false, "OfflineReward");
            // A pop-up already open keeps its own style; the offline entry then waits for its own pop-up.
            var open = GetRewardPanel.Current;
            OnGetOtherReward();
            if (open == null) GetRewardPanel.Current?.ChangeCmdAdsStyle();
            return;
        }
        if (level.CurLevelID == 1 && !t.IsToBattle)
        {
            tutorial.Screens?.ToBattle();
            return;
        }
        if (settings.GameStyle == GameStyle.Page ? level.IsUnlockNewMap : level.IsUnlockNewLevel == 1)
        {
            if (settings.GameStyle == GameStyle.Page) AppRoot.Current.Lobby.LevelOverUnlockMapAni();
            else AppRoot.Current.Lobby.UnlockNewLevelAni();
            return;
        }
        if (level.IsUnlock(HardCode.WEAPON_LV_UP_LEVELID, false) && !t.IsWeaponLvUpOver && !t.IsClickGoToWeaponPanel)
        {
            AppRoot.Current.Lobby.ToWeaponPanelTu();
            return;
        }
        if (level.IsUnlock(HardCode.SLOT_UNLOCK_LEVELID, false) && !t.IsSlotUnlockTutorialOver)
        {
            if (t.SlotUnlockTutorialStep < 96) t.SlotUnlockTutorialStep = 96;
            StartTutorial(tutorial, HomeTutorial.SlotUnlockTutorial);
            return;
        }
        if (level.IsUnlock(HardCode.CHEST_UNLOCK_LEVELID, false) && !t.IsChestUnlockTutorialOver)
        {
            StartTutorial(tutorial, HomeTutorial.ChestUnlockTutorial);
            return;
        }
        if (level.IsUnlock(HardCode.CHALLENGE_MODE_UNLOCK_LEVELID, false) && !t.IsChallengeUnlockTutorialOver)
        {
            StartTutorial(tutorial, HomeTutorial.ChallengeUnlockTutorial);
            return;
        }
        if (t.IsChallengeUnlockTutorialOver && IsBuyTutorialWeaponLocked(settings) && !t.IsWeaponBuyOver && !t.IsClickGoToWeaponBuyPanel)
        {
            AppRoot.Current.Lobby.ToWeaponPanelTu();
            return;
        }
        if (!settings.IsVersionA() && level.IsUnlock(HardCode.PVP_MODE_UNLOCK_LEVELID, false) && !t.IsPvPUnlockTutorialOver)
        {
            StartTutorial(tutorial, HomeTutorial.PvPUnlockTutorial);
            return;
        }
        if (clock != null && level.CurLevelID >= HardCode.LOGIN_REWARD_UNLOCK_LEVELID && !clock.IsGetTodayLoginReward && !clock.IsPopLoginPanel)
        {
            clock.IsPopLoginPanel = true;
            RewardHooks.Screens?.OpenLoginReward();
            return;
        }
        if (ShowQueuedReward()) return;
        BroadManager.Current?.ADS?.SetActive(true);
    }

    /// <summary>The next queued reward in its pop-up; false when the queue is empty.</summary>
    private static bool ShowQueuedReward()
    {
        var queue = Singleton<RewardModelProxy>.Instance.RewardModel.RewardQueue;
        if (queue.Count == 0) return false;
        // An open pop-up asks again when it closes; its entry is not replaced.
        if (GetRewardPanel.Current == null && PanelManager.Open<GetRewardPanel>() != null)
            ViewDispatcher.Instance.Dispatch((int)ViewEnum.GetReward, queue.Dequeue());
        return true;
    }

    /// <summary>Ten dollars a whole minute offline, from 100 to 7,200; an endless time counts as none.</summary>
    public static int OfflineReward(float offlineSeconds)
    {
        var minutes = float.IsFinite(offlineSeconds) ? (int)Math.Min(offlineSeconds / 60f, int.MaxValue / 10f) : 0;
        return Math.Clamp(10 * minutes, 100, 7200);
    }

    private static void StartTutorial(HomeTutorialModelProxy tutorial, HomeTutorial which)
    {
        tutorial.HomeTutorialModel.CurHomeTutorial = which;
        tutorial.ShowTutorial(true, 199);
    }

    /// <summary>The weapon of the purchase tutorial (row 1 in variant A, else row 2) is still locked.</summary>
    private static bool IsBuyTutorialWeaponLocked(SettingModelProxy settings)
    {
        var weapons = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
        var row = settings.IsVersionA() ? 1 : 2;
        return row < weapons.Count && weapons[row].IsLock;
    }

    /// <summary>
    /// Shows the next entry of the other queue. While a reward pop-up is open the entry waits in the queue: that
    /// pop-up asks for it when it closes.
    /// </summary>
    public static void OnGetOtherReward()
    {
        var queue = Singleton<RewardModelProxy>.Instance.RewardModel.RewardOtherQueue;
        if (queue.Count == 0 || GetRewardPanel.Current != null) return;
        var chest = RewardHooks.Screens?.OpenChestPanel;
        if (PanelManager.Open<GetRewardPanel>() is not { } panel) return;
        if (chest != null) PlaceInside(panel, chest);
        ViewDispatcher.Instance.Dispatch((int)ViewEnum.GetOtherReward, queue.Dequeue());
    }

    /// <summary>The pop-up goes inside the chest panel at its origin, its own canvas at 199 and every one below it at 200.</summary>
    private static void PlaceInside(GetRewardPanel panel, Transform chest)
    {
        panel.Transform.SetParent(chest, false);
        panel.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var own = panel.GameObject.GetComponent<Canvas>() ?? panel.GameObject.AddComponent<Canvas>();
        if (panel.GameObject.GetComponent<GraphicRaycaster>() == null) panel.GameObject.AddComponent<GraphicRaycaster>();
        own.OverrideSorting = true;
        own.SortingOrder = ChestPopUpOrder;
        foreach (var c in panel.GameObject.GetComponentsInChildren<Canvas>())
        {
            if (c == own) continue;
            c.OverrideSorting = true;
            c.SortingOrder = ChestPopUpOrder + 1;
        }
    }

    /// <summary>The sorting order of a reward pop-up shown inside the chest panel.</summary>
    public const int ChestPopUpOrder = 199;

    /// <summary>The next opened chest: shown in the lobby; in any other scene the queue is emptied, the grants being made.</summary>
    public static void OnGetChestOtherReward()
    {
        var queue = Singleton<RewardModelProxy>.Instance.RewardModel.ChestRewardOtherQueue;
        if (queue.Count == 0) return;
        if (SceneManager.ActiveSceneName != WildscopeGame.MainScene)
        {
            queue.Clear();
            return;
        }
        if (RewardHooks.Screens?.OpenChestReward() != true) return;
        ViewDispatcher.Instance.Dispatch((int)ViewEnum.GetChestReward, queue.Dequeue());
    }
}
