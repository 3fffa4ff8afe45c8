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

namespace Wildscope.Game.Tests.Duel;

/// <summary>The duel's screens in a whole game: the turn HUD through a duel, the result panel, its offer and the way out.</summary>
public class DuelScreenTests
{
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
            duel.PlayerScore += playerPoints;
            duel.PlayerTurnScore += playerPoints;
            if (duel.CurRoundCount == 0) duel.PlayerTurnNoUpScore = duel.TurnScoreList[0];
            duel.ChangeTurn();
        }
        else if (duel.ColorTurn == 1)
        {
            duel.OpponentScore += aiPoints;
            duel.OpponentTurnScore += aiPoints;
            duel.ChangeTurn();
        }
        return State != GameState.PvPGaming;
    }, 120f, "the end of the duel");

    private static PvPGameOverPanel Result(DuelFixture duel)
    {
        duel.Host.StepUntil(() => PanelManager.IsOpen<PvPGameOverPanel>(), 10f, "the result panel");
        var panel = PanelManager.Get<PvPGameOverPanel>()!;
        duel.Host.StepUntil(() => panel.ContinueBtn.Transform.LocalScale.X > 0.99f, 12f, "the Continue button");
        return panel;
    }

    [Fact]
    public void A_won_turn_duel_shows_its_rounds_and_totals_and_the_stopped_needle_pays_its_band_through_the_advert_then_the_lobby()
    {
        using var duel = IntoDuel("B", 0, Seed(4));
        var hud = PanelManager.Get<PvPGamingPanel>()!;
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
            Assert.Equal(i == 0, row.PerfectImgs[0].GameObject.ActiveSelf);
            Assert.False(row.PerfectImgs[1].GameObject.ActiveSelf);
            Assert.Equal(System.Numerics.Vector2.Zero, row.OutMove.AnchoredPosition);
        }
        Assert.Equal("360", panel.PlayerSiteScoreTxt.Value);
        Assert.Equal("0", panel.OpponentSiteScoreTxt.Value);
        Assert.True(panel.PlayerLightImg.GameObject.ActiveSelf);
        Assert.False(panel.OpponentLightImg.GameObject.ActiveSelf);

        var prize = 2 * Stake(0);
        var afterPrize = Player.MoneyCount;
        panel.ContinueBtn.Click();
        duel.Host.StepUntil(() => panel.ContinueBtn2.Transform.LocalScale.X > 0.99f, 10f, "the offer");
        Assert.Equal(prize.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), panel.PlayerWinTxt.Value);
        Assert.True(panel.IsAutoSlot);
        panel.AdsBtn.Click();
        Assert.False(panel.IsAutoSlot);
        var x = panel.SlotImgEndPosX;
        var pay = PvPGameOverPanel.Payout(Stake(0), PvPGameOverPanel.Band(x).Multiplier);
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
        Assert.True(offered.Power >= need && offered.IsLock || offered == Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList[^1]);
        Assert.True(panel.PvPOverScoreUIList.All(r => !r.PerfectImgs[1].GameObject.ActiveSelf));

        panel.ContinueBtn.Click();
        duel.Host.StepUntil(() => panel.ContinueBtn2.Transform.LocalScale.X > 0.99f, 10f, "the offer");
        Assert.True(panel.TryWeapon.Transform.LocalScale.X > 0.99f);
        var money = Player.MoneyCount;
        panel.AdsBtn.Click();
        duel.Host.StepUntil(() => PanelManager.IsOpen<PvPMatchingPanel>(), 10f, "the matchmaking");
        Assert.Same(offered, Player.CurTryWeapon);
        duel.Host.StepUntil(() => State == GameState.PvPGaming && PanelManager.IsOpen<PvPGamingPanel>(), 20f, "the rematch");
        Assert.Equal(map, SceneManager.ActiveSceneName);
        Assert.Equal(money, Player.MoneyCount);
        Assert.False(Singleton<PlayerModelProxy>.Instance.IsPvPOverTryWeapon);
    }

    [Fact]
    public void Declining_the_offer_goes_through_the_missed_advert_notice_to_the_lobby_and_without_an_advert_the_needle_stays_frozen()
    {
        using var duel = IntoDuel("B", 0, Seed(2));
        duel.Run(GiveUpTurns(0, 0));
        var panel = Result(duel);
        panel.ContinueBtn.Click();
        duel.Host.StepUntil(() => panel.ContinueBtn2.Transform.LocalScale.X > 0.99f, 10f, "the offer");
        ((QvSDK.LocalPublisherSdk)QvSDK.OutsideServices.Publisher).Settings.RewardedAvailability = "never";
        var money = Player.MoneyCount;
        panel.AdsBtn.Click();
        var x = panel.SlotImgEndPosX;
        duel.Host.StepSeconds(1f);
        Assert.Equal(x, panel.SlotArrowImg.AnchoredPosition.X);
        Assert.Equal(money, Player.MoneyCount);
        Assert.True(panel.AdsBtn.Interactable && panel.ContinueBtn2.Interactable);

        panel.ContinueBtn2.Click();
        duel.Host.StepUntil(() => SceneManager.ActiveSceneName == WildscopeGame.MainScene && Home3Panel.Current != null, 20f, "the lobby");
        Assert.Equal(money, Player.MoneyCount);
    }
}
