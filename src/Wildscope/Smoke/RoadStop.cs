using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using Wildscope.Game.UI.Hunt;
using Wildscope.Game.UI.Rewards;

namespace Wildscope.Smoke;

/// <summary>
/// The road of a fresh save in the window: the logo ("road-logo"), the first-start loading ("road-loading"), the
/// first level's loading screen ("road-loading-level"), level 0 played (its how-to-play card, a deer shot through
/// the heart, the hit-zone card at the fade to the second wave, its deer's shot riding the bullet camera), its result
/// panel with the swinging arrow ("road-level-result"), its video multiplier paid ("result-multiplier-paid") and home, a reward pop-up in the lobby ("road-reward"), then a
/// gold-mode run: its loading screen with a tip ("road-loading-tip"), the time-up offer ("road-gold-offer") and the
/// result panel ("road-gold-result"), and home again.
/// </summary>
internal static class RoadStop
{
    public static IEnumerable<object> Play()
    {
        yield return ScriptStep.Until(() => GameLoadPanel.Current != null, 5f, "the logo");
        yield return ScriptStep.Wait(1.6f);
        yield return ScriptStep.Shot("road-logo");
        yield return ScriptStep.Until(() => LoadPanel.Current is { Percent: >= 70f }, 15f, "the first start's bar");
        yield return ScriptStep.Shot("road-loading");

        // A fresh save goes from the first start straight into its first level.
        yield return ScriptStep.Until(() => GameManager.Instance?.CurrentState == GameState.Gaming && LoadPanel.Current is { LoadIndex: LoadPanel.LevelPicture }, 40f, "level 0's loading screen");
        yield return ScriptStep.Wait(0.4f);
        yield return ScriptStep.Shot("road-loading-level");
        foreach (var step in UntilPlay()) yield return step;
        foreach (var step in HuntHudStop.PassFirstTip()) yield return step;
        var mgr = Singleton<GameMgr>.Instance;
        // The kills book their score and stars on the HUD, which the result then shows.
        foreach (var step in HuntShotStop.FireLastShot(mgr.PlayerMgr!.Player!, mgr.AnimalMgr!)) yield return step;
        yield return ScriptStep.Until(() => LevelGameOverPanel.Current is { } p && p.Reveal.Contains("continue"), 60f, "the level result's offer");
        yield return ScriptStep.Wait(1.2f);
        yield return ScriptStep.Shot("road-level-result");
        // The lobby's own stops follow: the unlock guides that the home chooser would start on the way (they have
        // their own tests) are marked seen, so that those stops show the plain lobby.
        var guides = Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel;
        guides.IsToBattle = guides.IsWeaponLvUpOver = guides.IsSlotUnlockTutorialOver = guides.IsChestUnlockTutorialOver = true;
        guides.IsChallengeUnlockTutorialOver = guides.IsWeaponBuyOver = guides.IsPvPUnlockTutorialOver = true;
        // The video's multiplier: the arrow stops at the press, and the video pays what the button showed then.
        var result = LevelGameOverPanel.Current!;
        var shown = result.Strip.Amount.Value;
        var before = Singleton<PlayerModelProxy>.Instance.PlayerModel.MoneyCount;
        var baseMoney = result.Strip.Base;
        result.AdsBtn.Click();
        yield return ScriptStep.Until(() => result.IsLookAds, 15f, "the video's reward");
        yield return ScriptStep.Wait(0.4f);
        yield return ScriptStep.Do(() =>
        {
            var paid = Singleton<PlayerModelProxy>.Instance.PlayerModel.MoneyCount - before;
            if (baseMoney + paid != shown || result.Strip.Amount.Value != shown)
                throw new InvalidOperationException($"The video paid {paid} on {baseMoney}; the button showed {shown} at the press.");
        }, "the pay as shown");
        yield return ScriptStep.Shot("result-multiplier-paid");
        foreach (var step in UntilLobby()) yield return step;
        Singleton<RewardModelProxy>.Instance.GetRewardByRewardName(RewardName.Gold3, 150, 0f, 0f, false, "Smoke");
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetOtherReward);
        yield return ScriptStep.Wait(0.8f);
        yield return ScriptStep.Shot("road-reward");
        GetRewardPanel.Current?.ConfirmBtn.Click();
        yield return ScriptStep.Wait(2f);

        // A gold-mode run after the first one: its time-up offers the extra time once.
        var level = Singleton<LevelModelProxy>.Instance;
        if (level.PlayGoldModeCount == 0) level.PlayGoldModeCount = 1;
        Singleton<GameMgr>.Instance.GameStartChallenge();
        yield return ScriptStep.Wait(0.6f);
        yield return ScriptStep.Shot("road-loading-tip");
        foreach (var step in UntilPlay()) yield return step;
        var run = Singleton<GameMgr>.Instance;
        StandInForTheRunsTally(run);
        run.LevelMgr!.CurChallengeTime = 0.1f;
        yield return ScriptStep.Until(() => ChallengeJiliPanel.Current != null, 5f, "the time-up offer");
        yield return ScriptStep.Wait(1.5f);
        yield return ScriptStep.Shot("road-gold-offer");
        ChallengeJiliPanel.Current!.ExitBtn.Click();
        yield return ScriptStep.Until(() => ChallengeOverPanel.Current is { } p && p.Reveal.Contains("continue"), 30f, "the gold-mode result's offer");
        yield return ScriptStep.Wait(1.2f);
        yield return ScriptStep.Shot("road-gold-result");
        ChallengeOverPanel.Current!.ContinueBtn2.Click();
        foreach (var step in UntilLobby()) yield return step;
        // The lobby's Hunt button marks a level play; the later stops start their levels directly.
        level.IsPlayedOldLevel = 0;
    }

    /// <summary>
    /// The run's kills as if shot (the road does not play them), and their points pushed through the HUD's gold bar
    /// to the x2 mark, which the closing HUD hands to the result, so the result shows a tally.
    /// </summary>
    private static void StandInForTheRunsTally(GameMgr run)
    {
        var animals = run.AnimalMgr!;
        for (var i = 0; i < 9; i++) animals.PlayerKilledAnimalQueue.Enqueue(new ShootAnimal("SikaDeer", OrganPart.Heart));
        animals.CurAcc = 1240;
        if (GamingPanel.Current is not { } hud) return;
        hud.UpdateDollarPoint(105);
        for (var i = 0; i < 3; i++) hud.GoldStep();
    }

    private static IEnumerable<object> UntilPlay()
    {
        var lobby = Singleton<GameMgr>.Instance;
        yield return ScriptStep.Until(() => SceneManager.ActiveSceneName != WildscopeGame.MainScene, 15f, "the map scene");
        yield return ScriptStep.Until(() => Singleton<GameMgr>.Instance != lobby && Singleton<GameMgr>.Instance.HasInit, 15f, "the map's start-up");
        yield return ScriptStep.Until(() => LoadPanel.Current is not { IsShown: true }, 5f, "the loading screen gone");
    }

    private static IEnumerable<object> UntilLobby()
    {
        yield return ScriptStep.Until(() => SceneManager.ActiveSceneName == WildscopeGame.MainScene, 20f, "the way home");
        yield return ScriptStep.Until(() => Singleton<GameMgr>.Instance.IsStarted, 10f, "the lobby's start-up");
        yield return ScriptStep.Wait(1f);
    }
}
