using QvFramework;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;
using Wildscope.Game.UI.Rewards;

namespace Wildscope.Smoke;

/// <summary>
/// A smoke stop in the lobby for the reward and shop screens: the login week, a chest opened on its stage with its
/// cards dealt and summed up, the slot machine mid-spin, stopped and flying a fragment prize, the store, the shortage
/// pop-ups, the trial weapon and the power warning. The slot's cycle and the tutorials it changes are put back at the
/// end; what the spins and the chest grant stays.
/// </summary>
internal static class RewardsStop
{
    public static IEnumerable<object?> Play()
    {
        yield return ScriptStep.Until(() => BorderPanel2.Current != null, 10f, "the lobby frame");
        var level = Singleton<LevelModelProxy>.Instance;
        var cur = level.CurLevelID;
        level.CurLevelID = 40;
        Singleton<PlayerModelProxy>.Instance.ChangeGold(500);
        // The screens as a returning player sees them: the lobby's unlock tutorials finished, as that player's save has them.
        var tutorial = Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel;
        var passed = TutorialsPassed(tutorial);
        var step = tutorial.CurHomeTutorial;
        SetTutorialsPassed(tutorial, [true, true, true, true, true, true]);
        Singleton<HomeTutorialModelProxy>.Instance.TutorialOver();

        LoginRewardPanel.OpenFromChooser();
        yield return ScriptStep.Wait(0.8f);
        yield return ScriptStep.Shot("rewards-login");
        PanelManager.Close<LoginRewardPanel>();
        yield return ScriptStep.Wait(0.5f);

        foreach (var s in BulletGifts()) yield return s;

        Singleton<RewardModelProxy>.Instance.GetAndSaveChestReward(Chest.King);
        Wildscope.Game.App.PlayerCmd.OnGetChestOtherReward();
        yield return ScriptStep.Wait(1.3f);
        yield return ScriptStep.Shot("rewards-chest-open");
        yield return ScriptStep.Wait(1.8f);
        yield return ScriptStep.Shot("rewards-chest-card");
        // Taps on to the weapon fragments, which come last (cards rise in rarity); a chest without them shows its last card.
        yield return ScriptStep.Until(() =>
        {
            var p = OpenChestPanel.Current;
            if (p?.CurrentCard is { IsFragment: true }) return true;
            var state = ThreeDManager.Instance.Chest.State;
            if (state == ChestState.WaitOpen) p?.OpenNextReward();
            return p == null || state == ChestState.WaitShow;
        }, 20f, "a fragment card, or the last card");
        yield return ScriptStep.Wait(2.2f);
        yield return ScriptStep.Shot("rewards-chest-fragment-level");
        OpenChestPanel.Current?.Skip();
        yield return ScriptStep.Wait(1.2f);
        yield return ScriptStep.Shot("rewards-chest-summary");
        OpenChestPanel.Current?.Close();
        yield return ScriptStep.Wait(0.6f);

        var slot = PanelManager.Open<SlotPanel>()!;
        yield return ScriptStep.Wait(0.6f);
        yield return ScriptStep.Shot("rewards-slot");
        slot.StarBtnDown();
        yield return ScriptStep.Wait(1.0f);
        yield return ScriptStep.Shot("rewards-slot-spinning");
        yield return ScriptStep.Until(() => slot.IsWaitDrawing(), 12f, "the reels to stop");
        yield return ScriptStep.Shot("rewards-slot-stopped");
        // The thirtieth counted spin of a cycle without a fragment pays one: the prize flies to the weapon block.
        var rewards = Singleton<RewardModelProxy>.Instance;
        var (sloted, hadFragment) = (rewards.SlotedCount, rewards.HasGetWeaponFragReward);
        rewards.SlotedCount = 29;
        rewards.HasGetWeaponFragReward = false;
        slot.StarBtnDown();
        yield return ScriptStep.Until(() => slot.SlotMachine.IsWaitShowReward && slot.CurReward.Transform.LocalScale.X > 1.15f, 12f, "the fragment's flight");
        yield return ScriptStep.Shot("rewards-slot-weapon");
        yield return ScriptStep.Until(() => slot.IsWaitDrawing(), 5f, "the flight's end");
        (rewards.SlotedCount, rewards.HasGetWeaponFragReward) = (sloted, hadFragment);
        slot.Close();

        BorderPanel2.Current!.SwitchFeaturePanel(FeaturePanel2.Store);
        yield return ScriptStep.Frames(10);
        yield return ScriptStep.Shot("rewards-store");
        StorePanel.Current?.ShowGoldProductAni();
        yield return ScriptStep.Wait(0.5f);
        yield return ScriptStep.Shot("rewards-store-gold");
        // The offers as a new player meets them: the thermal view and the bullet offer still locked.
        level.CurLevelID = 1;
        BorderPanel2.Current!.SwitchFeaturePanel(FeaturePanel2.Hunt);
        BorderPanel2.Current!.SwitchFeaturePanel(FeaturePanel2.Store);
        yield return ScriptStep.Frames(10);
        yield return ScriptStep.Shot("store-offers");
        level.CurLevelID = 40;
        // The gold mode's button once today's free run is used: its ticket shows the gold price.
        var freeRuns = TimeManager.Instance.TodayPlayFreeGoldModeCount;
        TimeManager.Instance.TodayPlayFreeGoldModeCount = 1;
        BorderPanel2.Current!.SwitchFeaturePanel(FeaturePanel2.Hunt);
        yield return ScriptStep.Frames(10);
        yield return ScriptStep.Shot("lobby-gold-ticket");
        TimeManager.Instance.TodayPlayFreeGoldModeCount = freeRuns;

        NoMoneyPanel.Open(NoMoneyPanel.Dollar, true);
        yield return ScriptStep.Wait(0.6f);
        yield return ScriptStep.Shot("rewards-no-money");
        PanelManager.Close<NoMoneyPanel>();
        NoMoneyPanel.Open(NoMoneyPanel.IR, true);
        yield return ScriptStep.Wait(0.6f);
        yield return ScriptStep.Shot("rewards-no-money-ir");
        PanelManager.Close<NoMoneyPanel>();

        TryWeaponPanel.OpenAfterLoss(() => { });
        yield return ScriptStep.Wait(0.6f);
        yield return ScriptStep.Shot("rewards-try-weapon");
        PanelManager.Close<TryWeaponPanel>();
        // The duel's form: the weapon is too weak for the map, Try beside Hunt anyway.
        PanelManager.Open<TryWeaponPanel>()?.ChangeStyle(1);
        yield return ScriptStep.Wait(0.6f);
        yield return ScriptStep.Shot("rewards-try-weapon-duel");
        PanelManager.Close<TryWeaponPanel>();

        LobbyHooks.PopUps?.OpenNoWeaponPower(QN07.ToolUtil.GetBaseWeaponPower(level.LastPlayedLevelID), () => { });
        yield return ScriptStep.Wait(0.6f);
        yield return ScriptStep.Shot("rewards-no-power");
        PanelManager.Close<NoWeaponPowerPanel>();

        level.CurLevelID = cur;
        SetTutorialsPassed(tutorial, passed);
        tutorial.CurHomeTutorial = step;
        yield return ScriptStep.Frames(3);
    }

    /// <summary>
    /// The bullet pop-up opened by its button with a kind newly unlocked: the day's free bullets come first, then that
    /// kind's gift, each pop-up above the bullet pop-up and closed by its OK (the window's own mouse drives no script,
    /// so the buttons are pressed from here).
    /// </summary>
    private static IEnumerable<object?> BulletGifts()
    {
        var tutorials = Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel;
        var bulletTutorial = tutorials.IsBulletTutorialOver;
        tutorials.IsBulletTutorialOver = true;
        var bullets = Singleton<WeaponModelProxy>.Instance.WeaponModel.BulletList;
        bullets[2].IsNew = true;
        BorderPanel2.Current!.BulletBtn.Click();
        yield return ScriptStep.Frames(2);
        while (GetRewardPanel.Current is { } popUp && popUp.Data.Reward?.ResName != bullets[2].ResName)
        {
            yield return ScriptStep.Wait(0.6f);
            popUp.ConfirmBtn.Click();
            yield return ScriptStep.Wait(0.5f);
        }
        yield return ScriptStep.Wait(0.6f);
        yield return ScriptStep.Shot("rewards-bullet-gift");
        while (GetRewardPanel.Current is { } popUp)
        {
            popUp.ConfirmBtn.Click();
            yield return ScriptStep.Wait(1.0f);
        }
        if (BulletPanel2.Current is { } panel)
        {
            panel.CloseBtn.Click();
            yield return ScriptStep.Wait(0.6f);
        }
        tutorials.IsBulletTutorialOver = bulletTutorial;
    }

    private static bool[] TutorialsPassed(HomeTutorialModel t) =>
        [t.IsToBattle, t.IsChallengeUnlockTutorialOver, t.IsPvPUnlockTutorialOver, t.IsChestOpened, t.IsUseFreeRP, t.IsChestUnlockTutorialOver];

    private static void SetTutorialsPassed(HomeTutorialModel t, bool[] passed)
    {
        t.IsToBattle = passed[0];
        t.IsChallengeUnlockTutorialOver = passed[1];
        t.IsPvPUnlockTutorialOver = passed[2];
        t.IsChestOpened = passed[3];
        t.IsUseFreeRP = passed[4];
        t.IsChestUnlockTutorialOver = passed[5];
    }
}
