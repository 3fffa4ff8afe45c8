using System.Globalization;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Storage;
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
        var ai = Singleton<GameMgr>.Instance.PlayerMgr!.PlayerAI!;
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

    /// <summary>The variant switched as the settings button does, the stake at hand, Duel pressed, through matchmaking into the map.</summary>
    public static IEnumerable<object> Into(string variant, bool matching)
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
        Home3Panel.Current!.MainBtn1.Click();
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
}
