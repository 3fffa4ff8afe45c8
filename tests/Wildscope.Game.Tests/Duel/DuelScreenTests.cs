/*
 * Plays whole duels to reach their screens, then checks what the panels show and where their
 * buttons lead. Result tests share one path: IntoDuel, GiveUpTurns to fix the scores without a
 * shot, Result to wait for the panel, then Continue to reach the offer. The HUD tests instead stop
 * inside the duel, call the panel's methods or set the clock by hand, and step time past each
 * animation. Panels, models and random generators are global, so the seed is set in the fixture's
 * setup, and balances are read just before the action they measure.
 */
using QN07;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Duel;
using Wildscope.Game.UI.Lobby;
using static Wildscope.Game.Tests.Duel.DuelFixture;
using static Wildscope.Game.Tests.Hunting.ResultRoad;

namespace Wildscope.Game.Tests.Duel;

/// <summary>The duel's screens in a whole game: the turn HUD through a duel, the result panel, its offer and the way out.</summary>
public class DuelScreenTests
{
    /// <summary>
    /// The emotes draw from a generator of their own, so both are seeded to make a duel repeat.
    /// </summary>
    private static Action Seed(int seed) => () =>
    {
        DeviceInfo.Random = new SeededRandom(seed);
        PvPHudPanel.Emotes = new SeededRandom(seed);
    };

    /// <summary>Every turn ends at once; the side on turn first books <paramref name="points"/> (player, AI) and a perfect first round for the player.</summary>
    private static ScriptStep GiveUpTurns(int playerPoints, int aiPoints) => ScriptStep.Until(() =>
    {
        var duel = Pvp;
        if (duel.ColorTurn == 0)
        {
            // The points go into the duel's total and into the turn's own sum, since the result
            // panel shows both. They must be booked before ChangeTurn, which closes the turn: 120
            // per turn over three rounds gives rows of 120 and a total of 360.
            duel.PlayerScore += playerPoints;
            duel.PlayerTurnScore += playerPoints;
            // Matching the first round's base score is what earns the "perfect" mark, and later
            // rounds are left without it.
            if (duel.CurRoundCount == 0) duel.PlayerTurnNoUpScore = duel.TurnScoreList[0];
            duel.ChangeTurn();
        }
        else if (duel.ColorTurn == 1)
        {
            duel.OpponentScore += aiPoints;
            duel.OpponentTurnScore += aiPoints;
            duel.ChangeTurn();
        }
        // Polled until the state leaves the duel. Between turns ColorTurn is -1, so neither branch
        // books anything then.
        return State != GameState.PvPGaming;
    }, 120f, "the end of the duel");

    private static PvPGameOverPanel Result(DuelFixture duel)
    {
        duel.Host.StepUntil(() => PanelManager.IsOpen<PvPGameOverPanel>(), 10f, "the result panel");
        var panel = PanelManager.Get<PvPGameOverPanel>()!;
        // An open panel is still playing its rows in. The Continue button grows last of what the
        // tests need, so a scale near 1 means the panel is ready.
        duel.Host.StepUntil(() => panel.ContinueBtn.Transform.LocalScale.X > 0.99f, 12f, "the Continue button");
        return panel;
    }

    [Fact]
    public void A_won_turn_duel_shows_its_rounds_and_totals_and_the_stopped_needle_pays_its_band_through_the_advert_then_the_lobby()
    {
        using var duel = IntoDuel("B", 0, Seed(4));
        var hud = PanelManager.Get<PvPGamingPanel>()!;
        // The open HUD can be reached by two static references besides the panel manager, and both
        // must name the same panel.
        Assert.Same(hud, PvPHud.Open);
        Assert.Same(hud, PvPGamingPanelMediator.PvPGamingPanelExpan);
        Assert.Equal(3, hud.TurnImgs.Count(i => i.GameObject.ActiveSelf));
        duel.Run(GiveUpTurns(120, 0));
        var panel = Result(duel);
        Assert.False(PanelManager.IsOpen<PvPGamingPanel>());
        Assert.Null(PvPHud.Open);
        Assert.True(panel.IsSuccess);

        Assert.Equal(3, panel.PvPOverScoreUIList.Count);
        Assert.False(panel.Score2.GameObject.ActiveSelf);
        for (var i = 0; i < 3; i++)
        {
            var row = panel.PvPOverScoreUIList[i];
            Assert.Equal((i + 1).ToString(), row.RoundTxt.Value);
            Assert.Equal("120", row.ScoreTxts[0].Value);
            Assert.Equal("0", row.ScoreTxts[1].Value);
            // Only the first row is perfect, because GiveUpTurns sets the matching score in round
            // 0 alone.
            Assert.Equal(i == 0, row.PerfectImgs[0].GameObject.ActiveSelf);
            Assert.False(row.PerfectImgs[1].GameObject.ActiveSelf);
            Assert.Equal(System.Numerics.Vector2.Zero, row.OutMove.AnchoredPosition);
        }
        Assert.Equal("360", panel.PlayerSiteScoreTxt.Value);
        Assert.Equal("0", panel.OpponentSiteScoreTxt.Value);
        Assert.True(panel.PlayerLightImg.GameObject.ActiveSelf);
        Assert.False(panel.OpponentLightImg.GameObject.ActiveSelf);

        var prize = 2 * Stake(0);
        // The prize for winning is already in this balance, so what follows measures the needle's
        // payment alone.
        var afterPrize = Player.MoneyCount;
        panel.ContinueBtn.Click();
        duel.Host.StepUntil(() => panel.ContinueBtn2.Transform.LocalScale.X > 0.99f, 10f, "the offer");
        Assert.Equal(prize.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), panel.PlayerWinTxt.Value);
        Assert.True(panel.IsAutoSlot);
        panel.AdsBtn.Click();
        Assert.False(panel.IsAutoSlot);
        // Read after the click, which stops the needle. The expected payment comes from this
        // position by the panel's own Band and Payout rules, so the test holds wherever the needle
        // stops.
        var x = panel.SlotImgEndPosX;
        var pay = PvPGameOverPanel.Payout(Stake(0), PvPGameOverPanel.Band(x).Multiplier);
        // Half a second would show a needle that was still moving.
        duel.Host.StepSeconds(0.5f);
        Assert.Equal(x, panel.SlotArrowImg.AnchoredPosition.X);
        duel.Host.StepUntil(() => SceneManager.ActiveSceneName == WildscopeGame.MainScene && Home3Panel.Current != null, 30f, "the lobby");
        Assert.Equal(afterPrize + pay, Player.MoneyCount);
        Assert.Equal(GameState.Menu, State);
    }

    [Fact]
    public void A_lost_duel_offers_a_stronger_locked_weapon_and_its_advert_restarts_the_duel_in_the_same_map_free_of_stake()
    {
        using var duel = IntoDuel("B", 0, Seed(8));
        var map = SceneManager.ActiveSceneName;
        duel.Run(GiveUpTurns(0, 90));
        var panel = Result(duel);
        Assert.False(panel.IsSuccess);
        Assert.False(panel.SlotImg.GameObject.ActiveSelf);
        var arena = Singleton<OpponentModelProxy>.Instance;
        var need = ToolUtil.GetBaseWeaponPower(arena.RankList[arena.CurPlayPvPRank].Level);
        var offered = panel.WeaponData!;
        // The && binds first: the offer is a locked weapon with enough power for the arena, or
        // else the last weapon of the list.
        Assert.True(offered.Power >= need && offered.IsLock || offered == Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList[^1]);
        Assert.True(panel.PvPOverScoreUIList.All(r => !r.PerfectImgs[1].GameObject.ActiveSelf));

        panel.ContinueBtn.Click();
        duel.Host.StepUntil(() => panel.ContinueBtn2.Transform.LocalScale.X > 0.99f, 10f, "the offer");
        Assert.True(panel.TryWeapon.Transform.LocalScale.X > 0.99f);
        // Read before the advert, so that any stake taken for the rematch would show.
        var money = Player.MoneyCount;
        panel.AdsBtn.Click();
        duel.Host.StepUntil(() => PanelManager.IsOpen<PvPMatchingPanel>(), 10f, "the matchmaking");
        // The same object, not just an equal one: the weapon offered is the one on trial.
        Assert.Same(offered, Player.CurTryWeapon);
        duel.Host.StepUntil(() => State == GameState.PvPGaming && PanelManager.IsOpen<PvPGamingPanel>(), 20f, "the rematch");
        Assert.Equal(map, SceneManager.ActiveSceneName);
        Assert.Equal(money, Player.MoneyCount);
        // The rematch flag has done its work once the duel runs. Left set, it would carry over
        // into a later duel.
        Assert.False(Singleton<PlayerModelProxy>.Instance.IsPvPOverTryWeapon);
    }

    [Fact]
    public void Cancel_during_the_rematchs_search_lands_in_the_lobby_with_the_trial_weapon_and_the_rematch_cleared()
    {
        using var duel = IntoDuel("B", 0, Seed(8));
        duel.Run(GiveUpTurns(0, 90));
        var panel = Result(duel);
        duel.Run(InputScript.Tap(Rect(panel.ContinueBtn)));
        duel.Host.StepUntil(() => panel.ContinueBtn2.Transform.LocalScale.X > 0.99f, 10f, "the offer");
        var money = Player.MoneyCount;
        duel.Run(InputScript.Tap(Rect(panel.AdsBtn)));
        duel.Host.StepUntil(() => PanelManager.IsOpen<PvPMatchingPanel>(), 10f, "the matchmaking");
        var matching = PanelManager.Get<PvPMatchingPanel>()!;
        Assert.True(matching.IsFree, "a rematch is a free duel");
        // No stake was taken, so the panel shows the whole balance.
        Assert.Equal(money.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), matching.DollarTxt.Value);
        Assert.NotNull(Player.CurTryWeapon);

        duel.Host.StepSeconds(0.5f);
        duel.Run(InputScript.Tap(Rect(matching.CancelBtn)));
        duel.Host.StepUntil(() => SceneManager.ActiveSceneName == WildscopeGame.MainScene && Home3Panel.Current != null, 20f, "the lobby");
        Assert.Equal(GameState.Menu, State);
        // The trial weapon and the rematch flag must both go, or the next ordinary duel would
        // start with them.
        Assert.Null(Player.CurTryWeapon);
        Assert.False(Singleton<PlayerModelProxy>.Instance.IsPvPOverTryWeapon);
        Assert.Equal(money, Player.MoneyCount);
    }

    [Theory]
    [InlineData("C")]
    [InlineData("D")]
    public void Declining_the_offer_of_a_race_or_a_round_text_duel_goes_to_the_lobby(string variant)
    {
        using var duel = IntoDuel(variant, 0, Seed(6));
        // A race ends by its clock, while the turn duel ends by giving up its turns, so each
        // variant needs its own way to the result.
        if (variant == "C")
        {
            // The race's clock near its end.
            Mgr.LevelMgr!.CurChallengeTime = 0.5f;
            duel.Host.StepUntil(() => State != GameState.PvPGaming, 5f, "the race's end");
        }
        else duel.Run(GiveUpTurns(0, 50));
        var panel = Result(duel);
        // Taps go through the input at the button's place, so a button that is covered or off the
        // screen fails here, which a direct Click() would not show.
        duel.Run(InputScript.Tap(Rect(panel.ContinueBtn)));
        duel.Host.StepUntil(() => panel.ContinueBtn2.Transform.LocalScale.X > 0.99f, 10f, "the offer");
        duel.Run(InputScript.Tap(Rect(panel.ContinueBtn2)));
        duel.Host.StepUntil(() => SceneManager.ActiveSceneName == WildscopeGame.MainScene && Home3Panel.Current != null, 20f, "the lobby");
        Assert.Equal(GameState.Menu, State);
        Assert.False(PanelManager.IsOpen<PvPGameOverPanel>());
    }

    [Fact]
    public void Declining_the_offer_goes_through_the_missed_advert_notice_to_the_lobby_and_without_an_advert_the_needle_stays_frozen()
    {
        using var duel = IntoDuel("B", 0, Seed(2));
        // No points on either side is a tie, which counts as a win, so the offer with the needle
        // appears.
        duel.Run(GiveUpTurns(0, 0));
        var panel = Result(duel);
        panel.ContinueBtn.Click();
        duel.Host.StepUntil(() => panel.ContinueBtn2.Transform.LocalScale.X > 0.99f, 10f, "the offer");
        ((QvSDK.LocalPublisherSdk)QvSDK.OutsideServices.Publisher).Settings.RewardedAvailability = "never";
        var money = Player.MoneyCount;
        panel.AdsBtn.Click();
        var x = panel.SlotImgEndPosX;
        duel.Host.StepSeconds(1f);
        // The click stops the needle even though no advert follows, and it must not start again.
        Assert.Equal(x, panel.SlotArrowImg.AnchoredPosition.X);
        Assert.Equal(money, Player.MoneyCount);
        // Both buttons have to work again after the failed advert, or the player could not leave
        // the panel.
        Assert.True(panel.AdsBtn.Interactable && panel.ContinueBtn2.Interactable);

        panel.ContinueBtn2.Click();
        duel.Host.StepUntil(() => SceneManager.ActiveSceneName == WildscopeGame.MainScene && Home3Panel.Current != null, 20f, "the lobby");
        Assert.Equal(money, Player.MoneyCount);
    }
}

/// <summary>The duel HUDs in their duels: the banner, the emotes and the mute switch, and the race's cards, counters, clock and bullet.</summary>
public class DuelHudSceneTests
{
    private static Action Seed(int seed) => () =>
    {
        DeviceInfo.Random = new SeededRandom(seed);
        PvPHudPanel.Emotes = new SeededRandom(seed);
    };

    [Fact]
    public void A_banner_during_a_banner_is_dropped_emotes_are_answered_and_muting_is_saved_and_silences_only_the_opponent()
    {
        using var duel = IntoDuel("B", 0, Seed(6));
        var hud = PanelManager.Get<PvPGamingPanel>()!;
        var dropped = false;
        // The opening banner is still playing here. The callback of the second one must not run,
        // which shows that it was dropped and not queued.
        hud.UpdatePvPTips(1, () => dropped = true);
        duel.Host.StepUntil(() => Pvp.ColorTurn != -1, 3f, "the first turn");
        Assert.False(dropped);
        Assert.Equal(System.Numerics.Vector3.Zero, hud.PvPTipBackImg.Transform.LocalScale);

        // The player's turn: the AI, off the field, is out of its scope, so its emotes show.
        if (Pvp.ColorTurn == 1) Pvp.ChangeTurn();
        duel.Host.StepUntil(() => Pvp.ColorTurn == 0, 10f, "the player's turn");
        hud.EmojiBtn.Click();
        Assert.True(hud.EmojiBackImg.GameObject.ActiveSelf);
        // Taken before any emote is sent, so later counts are differences from it.
        var shown = hud.EmojiShown;
        // Half the emotes are answered: over ten of them some are and some are not.
        for (var i = 0; i < 10; i++)
        {
            hud.EmojiBtn.Click();
            hud.EmojiBtns[i].EmojiBtn.Click();
        }
        Assert.False(hud.IsOpenEmojiPanel);
        // The player's ten emotes are counted at once, while the opponent's answers come later.
        Assert.Equal(shown + 10, hud.EmojiShown);
        duel.Host.StepSeconds(4.2f);
        // What remains after the ten sent are the answers: from 0, a count of 14 means four.
        // Neither none nor all ten would fit a chance of one half.
        Assert.InRange(hud.EmojiShown - shown - 10, 1, 9);

        hud.EmojiBtn.Click();
        hud.SwitchNoEmojiBtn.Click();
        Assert.True(Singleton<SettingModelProxy>.Instance.IsNoEmoji);
        Assert.True(SavedState.GetBool(SettingModelProxy.IsNoEmojiKey, false));
        // The label names what the next press does, so it reads UNMUTE while the emotes are muted.
        Assert.Equal(Tr("UNMUTE"), hud.NoEmojiTxt.Value);
        shown = hud.EmojiShown;
        hud.SendOpponentEmoji(3);
        Assert.Equal(shown, hud.EmojiShown);
        hud.SendPlayerEmoji(2);
        Assert.Equal(shown + 1, hud.EmojiShown);
        hud.SwitchNoEmojiBtn.Click();
        hud.SendOpponentEmoji(3);
        // One from the player while muted and one from the opponent after unmuting. The muted one
        // is lost, not shown later.
        Assert.Equal(shown + 2, hud.EmojiShown);
    }

    private static string Tr(string key) => Singleton<SettingModelProxy>.Instance.GetLanguageByKey(key);

    [Fact]
    public void The_race_HUD_slides_kill_cards_by_the_newest_kill_counts_brains_and_hearts_runs_its_clock_and_shows_the_last_special_bullet()
    {
        using var duel = IntoDuel("C", 0, Seed(9));
        var hud = PanelManager.Get<PvPNewGamingPanel>()!;
        Assert.Same(hud, PvPHud.Open);
        duel.Host.StepSeconds(0.5f);
        var left = (int)Mgr.LevelMgr!.CurChallengeTime;
        // The cast drops the fraction, so 89.5 seconds left reads 01:29.
        Assert.Equal(PvPNewGamingPanel.Clock(left), hud.TimeTxt.Value);
        Assert.False(hud.IsClock);

        hud.ShowPlayerKillData("Deer", 95, Wildscope.Game.Hunt.OrganPart.Heart);
        duel.Host.StepSeconds(1.5f);
        Assert.Equal(PvPNewGamingPanel.KillDataToPos, hud.PlayerKill.AnchoredPosition.X, 1);
        // Comes 1.5 seconds after the first card. One second later the first card's time is over,
        // and 2.5 seconds after this call the second card has gone as well.
        hud.ShowPlayerKillData("Fox", 80, Wildscope.Game.Hunt.OrganPart.Lungs);
        duel.Host.StepSeconds(1f);
        // The first kill's timer has run out, but the second card stays.
        Assert.Equal(PvPNewGamingPanel.KillDataToPos, hud.PlayerKill.AnchoredPosition.X, 1);
        Assert.Equal("80", hud.PlayerPointTxt.Value);
        duel.Host.StepSeconds(1.5f);
        Assert.Equal(PvPNewGamingPanel.KillDataStartPos, hud.PlayerKill.AnchoredPosition.X, 1);
        // The heart shot is counted and the lung shot is not, so one heart and no brain remain.
        Assert.Equal("1", hud.PlayerHeartCountTxt.Value);
        Assert.Equal("0", hud.PlayerBrainCountTxt.Value);

        var model = Singleton<PvPModelProxy>.Instance.PvPModel;
        model.OpponentBulletID = 1;
        // A single special bullet, so the opponent's next kill uses the last one and the bullet
        // display has to vanish.
        model.OpponentBulletCount = 1;
        hud.UpdateOpponentBullet();
        Assert.True(hud.BulletPanel.GameObject.ActiveSelf);
        var before = Pvp.OpponentScore;
        // Makes the opponent's next kill due at once instead of after its drawn delay.
        Mgr.LevelMgr.OpponentKillTime = 0f;
        duel.Host.StepUntil(() => Pvp.OpponentScore > before, 60f, "the opponent's kill");
        Assert.False(hud.BulletPanel.GameObject.ActiveSelf);

        hud.SendPlayerEmoji(0);
        var shown = hud.EmojiShown;
        duel.Host.StepSeconds(4.2f);
        // In the race the player's emote gets no answer, even after the time that was enough in
        // the turn duel.
        Assert.Equal(shown, hud.EmojiShown);

        Mgr.LevelMgr.CurChallengeTime = 9.5f;
        // One step is enough for the HUD to read the new clock: 9.5 seconds show as 00:09, with
        // the fraction dropped.
        duel.Host.Step();
        Assert.True(hud.IsClock);
        Assert.Equal("00:09", hud.TimeTxt.Value);
    }
}

/// <summary>The round-text HUD of variant "D" in its duel.</summary>
public class DuelRoundTextHudTests
{
    [Fact]
    public void The_round_text_pops_up_flies_to_its_place_the_banner_names_the_side_and_the_turn_clock_reads_and_pulses()
    {
        using var duel = IntoDuel("D", 0, () => DeviceInfo.Random = new SeededRandom(3));
        var hud = PanelManager.Get<PvPGamingIOSPanel>()!;
        var settings = Singleton<SettingModelProxy>.Instance;
        var round1 = string.Format(settings.GetLanguageByKey("ROUNDN"), 1);
        Assert.False(hud.RoundTxt.GameObject.ActiveSelf);
        // The moving text carries the round first, and the fixed one stays hidden until the moving
        // text has reached its place.
        Assert.Equal(round1, hud.RoundMoveTxt.Value);
        var side = Pvp.StartColorTurn;
        // The opponent's name is put into a sentence and a second text is shown, while the
        // player's banner has the bare nickname only.
        Assert.Equal(side == 1 ? string.Format(settings.GetLanguageByKey("WhosTurn"), Opponent.OpponentNickName) : Player.PlayerNickname, hud.PvPTipTxt0.Value);
        Assert.Equal(side == 1, hud.PvPTipTxt1.GameObject.ActiveSelf);
        duel.Host.StepSeconds(0.7f);
        // After 0.7 seconds the banner is fully open, yet no side is on turn.
        Assert.Equal(1f, hud.PvPTipBackImg.Transform.LocalScale.Y);
        Assert.Equal(-1, Pvp.ColorTurn);
        duel.Host.StepSeconds(1.2f);
        // After 1.9 seconds in all the banner has closed, and only then does the starting side get
        // its turn.
        Assert.Equal(side, Pvp.ColorTurn);
        Assert.Equal(0f, hud.PvPTipBackImg.Transform.LocalScale.Y);
        Assert.True(hud.RoundTxt.GameObject.ActiveSelf);
        Assert.Equal(round1, hud.RoundTxt.Value);
        Assert.Equal(0f, hud.RoundMoveTxt.Transform.LocalScale.X);

        Mgr.LevelMgr!.CurChallengeTime = 4.5f;
        duel.Host.Step();
        Assert.True(hud.IsClock);
        // 4.5 seconds left read as 00:04, again without the fraction, and the text has turned red.
        Assert.Equal("00:04", hud.RoundTimeTxt.Value);
        Assert.Equal(new Wildscope.Engine.Rendering.Color(1, 0, 0), hud.RoundTimeTxt.Color);
    }
}
