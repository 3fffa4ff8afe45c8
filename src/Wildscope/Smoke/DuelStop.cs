using System.Globalization;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Duel;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Smoke;

/// <summary>
/// Duels from the lobby's Duel button: matchmaking with the reel spinning ("duel-matching") and the opponent found
/// with the pot filled ("duel-matched"), the turn HUD with a banner and an emote ("duel-turn") and its emote panel
/// ("duel-emotes"), the hunt HUD's layout for the opponent's turn ("duel-ai-turn"), the AI shooter's turn through its
/// scope with its magazine ("duel-ai-scope") and the duel HUD's score after its kill ("duel-score") in variant "B",
/// a won and a lost result with their offers ("duel-result-*"),
/// the round-text HUD of variant "D" with its banner and flying round ("duel-rounds"),
/// and a race in progress in variant "C" ("duel-race"). Variant, progress, weapon and dollars are put back at the end.
/// </summary>
public static class DuelStop
{
    public static IEnumerable<object> Play()
    {
        var settings = Singleton<SettingModelProxy>.Instance;
        var level = Singleton<LevelModelProxy>.Instance;
        var player = Singleton<PlayerModelProxy>.Instance;
        var saved = (settings.Version, level.CurLevelID, level.LastPlayedLevelID, level.CurMapID, player.PlayerModel.CurWeapon.WeaponID, player.PlayerModel.MoneyCount);
        var weapons = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
        player.EquipWeaponById(weapons.IndexOf(weapons.MaxBy(w => w.FakeLevel)!));
        level.CurLevelID = 8;

        foreach (var step in Into("B", matching: true)) yield return step;
        var duel = Singleton<GameMgr>.Instance.PvPMgr!;
        foreach (var step in TurnHud()) yield return step;
        // The smoke wants the AI's banner and turn: the turns before the AI's next one are given up at once.
        yield return ScriptStep.Until(() => duel.ColorTurn != -1, 5f, "the first turn");
        if (duel.ColorTurn == 1)
        {
            duel.ChangeTurn();
            yield return ScriptStep.Until(() => duel.ColorTurn == 0, 10f, "the player's turn");
        }
        duel.ChangeTurn();
        // The AI's banner up: the hunt HUD has taken the opponent's-turn layout.
        var ai = (PlayerAI)Singleton<GameMgr>.Instance.PlayerMgr!.PlayerAI!;
        var turnHud = PanelManager.Get<PvPGamingPanel>()!;
        yield return ScriptStep.Until(() => ai.GameObject.ActiveSelf && turnHud.IsShowPvPTips, 10f, "the AI's banner");
        yield return ScriptStep.Wait(0.6f);
        yield return ScriptStep.Shot("duel-ai-turn");
        yield return ScriptStep.Until(() => duel.ColorTurn == 1, 10f, "the AI's turn");
        yield return ScriptStep.Until(() => ai.IsSniperMode && ai.AimCnt > 0, 15f, "the AI's scope");
        yield return ScriptStep.Wait(0.3f);
        yield return ScriptStep.Shot("duel-ai-scope");
        // The AI's kill, through the heart unless its own shot has killed already: the score flies into the duel HUD.
        var animals = Singleton<GameMgr>.Instance.AnimalMgr!;
        if (duel.OpponentScore == 0 && animals.LevelAnimalList.Find(a => a.Exists() && !a.IsDie()) is { } prey) HuntHudStop.HitHeart(ai, prey);
        yield return ScriptStep.Until(() => duel.OpponentScore > 0 && turnHud.OpponentCupTxt.Value == duel.OpponentScore.ToString(CultureInfo.InvariantCulture),
            10f, "the opponent's score counted up");
        yield return ScriptStep.Wait(0.3f);
        yield return ScriptStep.Shot("duel-score");
        foreach (var step in WonResult()) yield return step;
        foreach (var step in LostResult()) yield return step;

        foreach (var step in Into("D", matching: false)) yield return step;
        yield return ScriptStep.Wait(0.5f);
        yield return ScriptStep.Shot("duel-rounds");
        foreach (var step in RichestWave.Home()) yield return step;

        foreach (var step in Into("C", matching: false)) yield return step;
        // The race HUD with the opponent's latest kill card in.
        var race = PanelManager.Get<PvPNewGamingPanel>()!;
        yield return ScriptStep.Wait(6f);
        yield return ScriptStep.Until(() => race.OpponentKill.AnchoredPosition.X <= -4.9f, 20f, "the opponent's kill card");
        race.SendPlayerEmoji(4);
        yield return ScriptStep.Wait(0.6f);
        yield return ScriptStep.Shot("duel-race");
        foreach (var step in RichestWave.Home()) yield return step;

        Prefs.SetString(HardCode.VERSION_KEY_NAME, saved.Version);
        settings.Version = saved.Version;
        (level.CurLevelID, level.LastPlayedLevelID, level.CurMapID) = (saved.CurLevelID, saved.LastPlayedLevelID, saved.CurMapID);
        player.EquipWeaponById(saved.WeaponID);
        var back = saved.MoneyCount - player.PlayerModel.MoneyCount;
        player.ChangeMoney(back);
        QvFramework.MVC.CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateCoinCountNoAni, back);
    }

    /// <summary>The turn HUD with its opening banner and an emote ("duel-turn"), then its emote panel open ("duel-emotes").</summary>
    private static IEnumerable<object> TurnHud()
    {
        var hud = PanelManager.Get<PvPGamingPanel>()!;
        hud.SendPlayerEmoji(1);
        yield return ScriptStep.Wait(0.5f);
        yield return ScriptStep.Shot("duel-turn");
        yield return ScriptStep.Until(() => !hud.IsShowPvPTips, 3f, "the banner's end");
        hud.EmojiBtn.Click();
        yield return ScriptStep.Wait(0.3f);
        yield return ScriptStep.Shot("duel-emotes");
        hud.EmojiBtns[7].EmojiBtn.Click();
        yield return ScriptStep.Wait(0.3f);
    }

    /// <summary>Every turn given up at once, the side on turn booking its points first; then the result panel's reveal.</summary>
    private static IEnumerable<object> ToResult(int playerPoints, int aiPoints)
    {
        var duel = Singleton<GameMgr>.Instance.PvPMgr!;
        yield return ScriptStep.Until(() =>
        {
            if (duel.ColorTurn is 0 or 1)
            {
                var player = duel.ColorTurn == 0;
                var points = player ? playerPoints : aiPoints;
                if (player)
                {
                    duel.PlayerScore += points;
                    duel.PlayerTurnScore += points;
                    if (duel.CurRoundCount == 1) duel.PlayerTurnNoUpScore = duel.TurnScoreList[1];
                }
                else
                {
                    duel.OpponentScore += points;
                    duel.OpponentTurnScore += points;
                }
                Singleton<GameMgr>.Instance.PvPMgr!.ChangeTurn();
            }
            return PanelManager.IsOpen<PvPGameOverPanel>();
        }, 90f, "the result panel");
        var panel = PanelManager.Get<PvPGameOverPanel>()!;
        yield return ScriptStep.Until(() => panel.ContinueBtn.Transform.LocalScale.X > 0.99f, 12f, "the Continue button");
    }

    /// <summary>A won duel's result ("duel-result-win"), its prize and the needle ("duel-result-offer"), declined to the lobby.</summary>
    private static IEnumerable<object> WonResult()
    {
        foreach (var step in ToResult(130, 80)) yield return step;
        yield return ScriptStep.Shot("duel-result-win");
        var panel = PanelManager.Get<PvPGameOverPanel>()!;
        panel.ContinueBtn.Click();
        yield return ScriptStep.Until(() => panel.ContinueBtn2.Transform.LocalScale.X > 0.99f, 10f, "the offer");
        yield return ScriptStep.Wait(0.4f);
        yield return ScriptStep.Shot("duel-result-offer");
        panel.ContinueBtn2.Click();
        yield return ScriptStep.Until(() => SceneManager.ActiveSceneName == WildscopeGame.MainScene && Home3Panel.Current != null, 15f, "the lobby");
    }

    /// <summary>A lost duel's result in Arabic and Korean ("duel-result-loss-ar", "-ko") and its rematch offer ("duel-result-rematch").</summary>
    private static IEnumerable<object> LostResult()
    {
        foreach (var step in Into("B", matching: false)) yield return step;
        foreach (var step in ToResult(40, 110)) yield return step;
        var settings = Singleton<SettingModelProxy>.Instance;
        var language = settings.SettingModel.CurLanguage;
        settings.ChangeLanguage(LanguageType.Arabic);
        yield return ScriptStep.Wait(0.3f);
        yield return ScriptStep.Shot("duel-result-loss-ar");
        settings.ChangeLanguage(LanguageType.Korean);
        yield return ScriptStep.Wait(0.3f);
        yield return ScriptStep.Shot("duel-result-loss-ko");
        settings.ChangeLanguage(language);
        var panel = PanelManager.Get<PvPGameOverPanel>()!;
        panel.ContinueBtn.Click();
        yield return ScriptStep.Until(() => panel.ContinueBtn2.Transform.LocalScale.X > 0.99f, 10f, "the offer");
        yield return ScriptStep.Wait(0.4f);
        yield return ScriptStep.Shot("duel-result-rematch");
        panel.ContinueBtn2.Click();
        yield return ScriptStep.Until(() => SceneManager.ActiveSceneName == WildscopeGame.MainScene && Home3Panel.Current != null, 15f, "the lobby");
    }

    /// <summary>
    /// The variant switched as the settings button does, the stake at hand, Duel pressed, through matchmaking into the
    /// map. A lobby tutorial followed on the way that starts a hunt (the chest's) has that hunt played by
    /// <paramref name="hunt"/>, which ends back in the lobby; then the road to Duel starts again.
    /// </summary>
    public static IEnumerable<object> Into(string variant, bool matching, Func<System.Collections.IEnumerable>? hunt = null)
    {
        Prefs.SetString(HardCode.VERSION_KEY_NAME, variant);
        Singleton<SettingModelProxy>.Instance.Version = variant;
        PanelManager.CloseAll();
        var lobby = Singleton<GameMgr>.Instance;
        SceneManager.LoadScene(WildscopeGame.MainScene);
        yield return ScriptStep.Until(() => Singleton<GameMgr>.Instance != lobby && Singleton<GameMgr>.Instance.IsStarted && Home3Panel.Current != null, 10f, "the lobby");
        yield return ScriptStep.Frames(10);
        foreach (var step in LobbyStop.SettleChooser()) yield return step;
        var player = Singleton<PlayerModelProxy>.Instance;
        // The stake of the map the home screen shows, and dollars to spare.
        var delta = Singleton<OpponentModelProxy>.Instance.PvPRewardList[Home3Panel.Current!.CurGroundID] + 2000 - player.PlayerModel.MoneyCount;
        player.ChangeMoney(delta);
        // The shown counter moves with it, as a grant's display command moves it.
        QvFramework.MVC.CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateCoinCountNoAni, delta);
        lobby = Singleton<GameMgr>.Instance;
        using var finger = InputScript.TakeFinger();
        foreach (var step in FollowLobbyTutorial()) yield return step;
        // A tutorial may itself have pointed at Duel; otherwise Duel is tapped, as a person presses it.
        if (!PanelManager.IsOpen<PvPMatchingPanel>() && !HuntStarted())
        {
            yield return ScriptStep.Until(() => Home3Panel.Current != null, 5f, "the home page");
            var duel = Home3Panel.Current!.MainBtn1.GetComponent<RectTransform>()!;
            foreach (var step in TapWhenFree(duel)) yield return step;
        }
        if (HuntStarted())
        {
            if (hunt == null) throw new InvalidOperationException($"A lobby tutorial started a hunt on the way to Duel{Tutorial()}, and nothing was given to play it.");
            finger.Dispose();
            yield return hunt();
            foreach (var step in Into(variant, matching, hunt)) yield return step;
            yield break;
        }
        yield return ScriptStep.Until(() => PanelManager.IsOpen<PvPMatchingPanel>(), 3f, "the matchmaking");
        var panel = PanelManager.Get<PvPMatchingPanel>()!;
        if (matching)
        {
            yield return ScriptStep.Wait(1.1f);
            yield return ScriptStep.Shot("duel-matching");
            yield return ScriptStep.Until(() => !panel.Exists() || panel.ShownReward == 2 * panel.money, 8f, "the pot");
            yield return ScriptStep.Wait(0.3f);
            yield return ScriptStep.Shot("duel-matched");
        }
        yield return ScriptStep.Until(() => SceneManager.ActiveSceneName != WildscopeGame.MainScene, 15f, "the duel's map");
        yield return ScriptStep.Until(() => Singleton<GameMgr>.Instance != lobby && Singleton<GameMgr>.Instance.HasInit, 15f, "the map's start-up");
        yield return ShotChecks.UntilLoadingGone();
    }

    /// <summary>
    /// As a person follows a lobby tutorial the chooser has opened: its tip card's button is tapped, then whatever
    /// the hand points at, until the dimming is gone; a tutorial that took the lobby to another page is left by the
    /// Hunt tab. Each tap waits until nothing (an input block, a card still scaling in) would take it instead.
    /// </summary>
    private static IEnumerable<object> FollowLobbyTutorial()
    {
        var ui = UIManager.Instance;
        var end = Wildscope.Engine.Timing.Time.RealSinceStart + 30f;
        // A step of a tutorial may lift the dimming for a moment before its next step (a page's tip) brings it back.
        // Each tutorial followed may end in the chooser's next pop-up, closed as on arrival, or in the next tutorial.
        for (var pass = 0; pass < 4; pass++)
        {
            var tapped = false;
            var clearSince = Wildscope.Engine.Timing.Time.RealSinceStart;
            while (!PanelManager.IsOpen<PvPMatchingPanel>())
            {
                if (HuntStarted()) yield break;
                var now = Wildscope.Engine.Timing.Time.RealSinceStart;
                if (!ui.TutorialBlackUI.GameObject.ActiveInHierarchy)
                {
                    if (now - clearSince >= 1f) break;
                    yield return ScriptStep.Wait(0.1f);
                    continue;
                }
                clearSince = now;
                var target = TutorialHand.Pointed();
                if (now > end)
                    throw new TimeoutException($"The lobby's tutorial did not end within 30 s of taps{Tutorial()}; it points at {target?.GameObject.Name ?? "nothing"}"
                                               + (target != null ? $", where a tap would reach {Named(TutorialHand.Hit(target))}." : "."));
                if (target != null && TutorialHand.Reaches(target))
                {
                    tapped = true;
                    yield return InputScript.Tap(target);
                    yield return ScriptStep.Wait(0.3f);
                }
                else yield return ScriptStep.Wait(0.1f);
            }
            if (!tapped) break;
            foreach (var step in LobbyStop.SettleChooser()) yield return step;
        }
        if (BorderPanel2.Current is { } frame && frame.OpenPage is { } page && page != FeaturePanel2.Hunt && !PanelManager.IsOpen<PvPMatchingPanel>())
        {
            var hunt = frame.HomeBtn.GetComponent<RectTransform>()!;
            foreach (var step in TapWhenFree(hunt)) yield return step;
            yield return ScriptStep.Until(() => frame.OpenPage == FeaturePanel2.Hunt && Home3Panel.Current != null, 5f, "the home page");
            yield return ScriptStep.Wait(0.5f);
        }
    }

    /// <summary>
    /// Taps the element once nothing else would take the tap, waiting up to 15 s for that; a pop-up over it is closed
    /// first by its close button, and a screen asking for taps (a chest's cards) is tapped on, as a person clears what
    /// the chooser put in the way.
    /// </summary>
    private static IEnumerable<object> TapWhenFree(RectTransform element)
    {
        var end = Wildscope.Engine.Timing.Time.RealSinceStart + 15f;
        while (!TutorialHand.Reaches(element))
        {
            if (HuntStarted()) yield break;
            if (Wildscope.Engine.Timing.Time.RealSinceStart > end)
                throw new TimeoutException($"A tap on {element.GameObject.Name} would still reach {Named(TutorialHand.Hit(element))} after 15 s{Tutorial()}.");
            if (UIManager.Instance.TutorialBlackUI.GameObject.ActiveInHierarchy)
            {
                // A tutorial the chooser opened meanwhile is followed first.
                if (TutorialHand.Pointed() is { } pointed && TutorialHand.Reaches(pointed)) yield return InputScript.Tap(pointed);
                yield return ScriptStep.Wait(0.3f);
            }
            else if (Wildscope.Game.UI.Rewards.GetRewardPanel.Current is { } reward && reward.ConfirmBtn.GetComponent<RectTransform>() is { } claim && TutorialHand.Reaches(claim))
            {
                // A reward's pop-up is taken as a person takes it, by its plain claim button.
                yield return InputScript.Tap(claim);
                yield return ScriptStep.Wait(0.5f);
            }
            else if (BackKey.Target() is { } close && close.GetComponent<RectTransform>() is { } closeAt && !InLobbyFrame(close))
            {
                yield return InputScript.Tap(closeAt);
                yield return ScriptStep.Wait(0.5f);
            }
            else if (TutorialHand.Hit(element)?.GetComponentInParent<Button>() is { Interactable: true })
            {
                // A screen that asks for a tap to go on (a chest's cards) takes the tap where the finger is.
                yield return InputScript.Tap(InputScript.CentreOf(element));
                yield return ScriptStep.Wait(0.5f);
            }
            else yield return ScriptStep.Wait(0.1f);
        }
        yield return InputScript.Tap(element);
    }

    /// <summary>A back button of the lobby itself (its settings), which would open a screen rather than close one.</summary>
    private static bool InLobbyFrame(Button b) =>
        (BorderPanel2.Current is { } frame && b.Transform.IsChildOf(frame.Transform)) || (Home3Panel.Current is { } home && b.Transform.IsChildOf(home.Transform));

    /// <summary>A tap has started a hunt: the level's play has begun, its map loading.</summary>
    private static bool HuntStarted() => GameManager.Instance is { IsInLevelGaming: true };

    private static string Tutorial()
    {
        var t = Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel;
        return UIManager.Instance.TutorialBlackUI.GameObject.ActiveInHierarchy ? $" (dimmed, {t.CurHomeTutorial})" : "";
    }

    /// <summary>An element with the panel it stands in, for a failure's message.</summary>
    private static string Named(GameObject? go)
    {
        if (go == null) return "nothing";
        var t = go.Transform;
        while (t.Parent is { } up && up.Parent != null && up.GameObject.GetComponent<Canvas>() == null) t = up;
        return t.GameObject == go ? go.Name : $"{go.Name} of {t.GameObject.Name}";
    }
}
