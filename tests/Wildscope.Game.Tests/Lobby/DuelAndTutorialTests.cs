/*
 * Checks the Duel button's decisions and the lobby's tutorial highlights on a headless game. The
 * duel tests bring the player to a level, a card and an exact dollar balance, tap the button and
 * read the outcome from the recorded pop-up calls, the warning flag and the balance. The tutorial
 * tests start a guide and check that its target gets a canvas of order 200 above the dimming, and
 * in the weapon tab's case that the tap takes it away again. Guides must be marked done before the
 * lobby is entered again, or one of them could dim the screen under test.
 */
using QvFramework;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Tests.Lobby;

public class DuelAndTutorialTests
{
    // next level to beat, card, dollars against the stake, the strongest weapon equipped -> what the Duel button does
    [Theory]
    [InlineData(8, 2, 0, true, "warn")]
    [InlineData(3, 0, 0, true, "warn")]
    [InlineData(8, 0, -1, true, "no money 0")]
    [InlineData(8, 0, 0, false, "try weapon 1")]
    [InlineData(8, 0, 0, true, "matching")]
    public void Duel_refuses_a_locked_map_or_feature_asks_for_dollars_and_pays_the_stake_before_matchmaking(int cur, int card, int short_,
        bool strong, string result)
    {
        using var lobby = new LobbyFixture();
        var weapons = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
        // The position in the weapon list serves as the weapon's id here. The weapon with the
        // highest FakeLevel lifts the power gap over the duel's threshold; without it the starting
        // weapon stays equipped.
        if (strong) Singleton<PlayerModelProxy>.Instance.EquipWeaponById(weapons.IndexOf(weapons.MaxBy(w => w.FakeLevel)!));
        Singleton<SettingModelProxy>.Instance.Version = "B";
        LobbyFixture.PastTheLobbyGuides();
        // Level before card: entering the lobby again builds a new home page, so a card centred
        // earlier would be lost.
        lobby.AtLevel(cur);
        lobby.ShowCard(card);
        var stake = Singleton<OpponentModelProxy>.Instance.PvPRewardList[card];
        var player = Singleton<PlayerModelProxy>.Instance;
        // ChangeMoney adds a difference, so the current balance is subtracted to land on the
        // target. With short_ at -1 the player ends up one dollar under the stake.
        player.ChangeMoney(stake + short_ - LobbyFixture.Player.MoneyCount);
        Assert.Equal(stake + short_, LobbyFixture.Player.MoneyCount);

        lobby.Tap(lobby.Home.MainBtn1);
        if (result == "warn")
        {
            // A locked map (card 2 at level 8) or a locked feature (level 3) ends in a warning
            // alone, without a pop-up.
            Assert.True(UIManager.Instance.IsShowWarning);
            Assert.Empty(lobby.PopUps.Calls);
            return;
        }
        // Confirms the set-up: a gap of -3 or better goes to matchmaking, and a lower one leads to
        // the offer to try a weapon.
        Assert.Equal(strong, player.GetPowerLevelCha(cur) >= -3);
        Assert.Equal([result], lobby.PopUps.Calls);
        // The stake leaves the balance only when matchmaking starts, so exactly the stake becomes
        // 0; the other two outcomes leave the dollars alone. CurPvPMoney holds the stake in all
        // three.
        Assert.Equal(result == "matching" ? 0 : stake + short_, LobbyFixture.Player.MoneyCount);
        Assert.Equal(stake, Singleton<PvPModelProxy>.Instance.CurPvPMoney);
    }

    [Fact]
    public void The_stake_text_turns_red_the_moment_the_dollars_drop_below_it()
    {
        using var lobby = new LobbyFixture();
        var stake = Singleton<OpponentModelProxy>.Instance.PvPRewardList[0];
        var player = Singleton<PlayerModelProxy>.Instance;
        player.ChangeMoney(stake - LobbyFixture.Player.MoneyCount);
        // A balance equal to the stake is enough, and one dollar less turns the text red, seen
        // here as a green channel of 0. No frame is stepped in between, so the colour must change
        // within the ChangeMoney call.
        Assert.Equal(1f, lobby.Home.MainTxt1.Color.G);
        player.ChangeMoney(-1);
        Assert.Equal(0f, lobby.Home.MainTxt1.Color.G);
        player.ChangeMoney(1);
        Assert.Equal(1f, lobby.Home.MainTxt1.Color.G);
    }

    [Fact]
    public void Tapping_the_weapon_tab_in_the_upgrade_tutorial_lowers_the_tab_and_the_banner_cover_and_undims()
    {
        using var lobby = new LobbyFixture();
        lobby.AtLevel(HardCode.WEAPON_LV_UP_LEVELID);
        var frame = lobby.Frame;
        frame.ToWeaponPanelTu();
        Assert.True(UIManager.Instance.TutorialBlackUI.GameObject.ActiveSelf);
        // Both the tab and the banner cover get a canvas, so that the cover does not stay dimmed
        // beneath the raised tab.
        Assert.Equal(200, frame.WeaponBtn.GetComponent<Canvas>()!.SortingOrder);
        Assert.NotNull(frame.BannerHide.GetComponent<Canvas>());
        Assert.True(Singleton<HomeTutorialModelProxy>.Instance.IsBorderTo);

        lobby.Tap(frame.WeaponBtn);
        Assert.False(UIManager.Instance.TutorialBlackUI.GameObject.ActiveSelf);
        // The tap must remove both canvases along with the dimming; one left behind would keep its
        // part drawn above later pop-ups.
        Assert.Null(frame.WeaponBtn.GetComponent<Canvas>());
        Assert.Null(frame.BannerHide.GetComponent<Canvas>());
        Assert.True(Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel.IsClickGoToWeaponPanel);
        Assert.Equal(FeaturePanel2.Weapon, frame.OpenPage);
    }

    [Fact]
    public void The_first_battle_hint_raises_the_hunt_button_above_the_dimming()
    {
        using var lobby = new LobbyFixture();
        lobby.Home.ToBattle();
        Assert.True(UIManager.Instance.TutorialBlackUI.GameObject.ActiveSelf);
        Assert.Equal(200, lobby.Home.MainBtn0.GetComponent<Canvas>()!.SortingOrder);
        Assert.True(UIManager.Instance.RightHand.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_gold_mode_tutorial_raises_the_frames_button_and_points_at_it_after_a_fifth_of_a_second()
    {
        using var lobby = new LobbyFixture();
        Singleton<SettingModelProxy>.Instance.Version = "B";
        lobby.AtLevel(HardCode.CHALLENGE_MODE_UNLOCK_LEVELID);
        var model = Singleton<HomeTutorialModelProxy>.Instance;
        // The current tutorial is chosen first, because ShowTutorial takes no argument that names
        // it.
        model.HomeTutorialModel.CurHomeTutorial = HomeTutorial.ChallengeUnlockTutorial;
        model.ShowTutorial(true, 199);
        var frame = lobby.Frame;
        Assert.True(frame.ChallengeBtn2.GameObject.ActiveInHierarchy);
        Assert.Equal(200, frame.ChallengeBtn2.GetComponent<Canvas>()!.SortingOrder);
        // Highlight and hand come at different times: the button is raised at once, the hand after
        // 0.2 s, which the 0.25 s step passes.
        Assert.False(UIManager.Instance.LeftHand.GameObject.ActiveSelf);
        lobby.Host.StepSeconds(0.25f);
        Assert.True(UIManager.Instance.LeftHand.GameObject.ActiveSelf);
    }
}
