/*
 * Checks the lobby's bullet pop-up and player profile by playing them headless: a test builds its
 * own LobbyFixture, sets progress in the singleton models, opens the real panel with a tap, steps
 * the host's clock and then compares models, stored Prefs and what the panel shows. OpenBullets,
 * OpenProfile and TapOk carry the shared steps. The order matters: level and daily counter have to
 * be set before the panel opens, because the opening hands out bullets and builds the cards from
 * them. Animations and input blocks run on host time, so a step must outlast them before the next
 * check.
 */
using QvFramework;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Storage;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;
using Wildscope.Game.UI.Rewards;

namespace Wildscope.Game.Tests.Lobby;

public class BulletAndProfileTests
{
    /// <summary>
    /// Evaluated at each use, so it is read after a fixture has started the game. Index 0 is the
    /// unlimited starter that is equipped at first; the kinds after it have an UnlockLevel, which
    /// the tests use to choose how many are open.
    /// </summary>
    private static List<BulletData> Bullets => Singleton<WeaponModelProxy>.Instance.WeaponModel.BulletList;

    private static PlayerModel Player => LobbyFixture.Player;

    private static BulletPanel2 OpenBullets(LobbyFixture lobby)
    {
        // The fixture's recorder gets the real pop-ups to pass the call on to, so that the tap
        // builds an actual BulletPanel2. It has to be set before the tap.
        lobby.PopUps.Real = new LobbyPopUps();
        lobby.Tap(lobby.Frame.BulletBtn);
        return BulletPanel2.Current ?? throw new InvalidOperationException("no bullet pop-up");
    }

    /// <summary>Waits until the reward pop-up has scaled in and takes taps, then presses its OK as a player would.</summary>
    private static void TapOk(LobbyFixture lobby)
    {
        // It blocks input for the 0.4 s of its scaling in.
        lobby.Host.StepSeconds(0.45f);
        // The 0.45 s step outlasts the 0.4 s block by about three frames at 60 per second, so the
        // button must take taps and the scale must have reached 1 by now.
        var popUp = GetRewardPanel.Current!;
        Assert.True(popUp.ConfirmBtn.Interactable);
        Assert.Equal(1f, popUp.BackImg.Transform.LocalScale.X, 0.01f);
        lobby.Tap(GetRewardPanel.Current!.ConfirmBtn);
        // Gives the closing time to finish, so that Current is then either null or the next
        // reward's pop-up. Loops over TapOk rely on this.
        lobby.Host.StepSeconds(0.5f);
    }

    [Fact]
    public void The_first_openings_force_bullets_show_above_the_bullet_pop_up_and_their_OK_starts_the_bullet_tutorial()
    {
        using var lobby = new LobbyFixture();
        // Exactly at the second kind's unlock level, with the daily counter untouched, the opening
        // has one reward to show; a higher level would add gift pop-ups and Current would not be
        // null after one OK.
        LobbyFixture.Level.CurLevelID = Bullets[1].UnlockLevel;
        var panel = OpenBullets(lobby);
        Assert.Equal("Force", GetRewardPanel.Current!.Data.Reward!.ResName);

        TapOk(lobby);
        Assert.Null(GetRewardPanel.Current);
        // The closing's count roll and the tutorial's 0.2 s input block.
        lobby.Host.StepSeconds(0.5f);
        var equip = panel.BulletUIList[1].EquipBtn;
        // The tutorial dims the screen and gives the equip button a canvas of its own with order
        // 200, which lifts it out of the dimmed card list.
        Assert.True(UIManager.Instance.TutorialBlackUI.GameObject.ActiveSelf);
        Assert.Equal(200, equip.GameObject.GetComponent<Wildscope.Engine.UI.Canvas>()!.SortingOrder);
        // The count roll has ended within the 0.5 s step, so the text shows the final eight
        // bullets and no number on the way.
        Assert.Equal("X8", panel.BulletUIList[1].BulletCountTxt.Value);

        // The fixture's tap goes through a raycast at the button's centre, so this also proves
        // that the raised button can be hit while the dimming is up.
        lobby.Tap(equip);
        Assert.True(Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel.IsBulletTutorialOver);
        Assert.False(UIManager.Instance.TutorialBlackUI.GameObject.ActiveSelf);
        Assert.Same(Bullets[1], Player.CurBullet);
    }

    [Fact]
    public void The_first_opening_hands_out_the_days_force_bullets_and_a_gift_per_new_kind_and_keeps_bullets_granted_before()
    {
        using var lobby = new LobbyFixture();
        LobbyFixture.Level.CurLevelID = Bullets[2].UnlockLevel;
        // The bullet tutorial that the last pop-up's OK starts is played in its own test.
        Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel.IsBulletTutorialOver = true;
        // Four bullets of a kind that the opening does not hand out: they must still be four
        // afterwards, neither reset nor topped up.
        Singleton<WeaponModelProxy>.Instance.ChangeBulletCount(Bullets[3], 4);
        var panel = OpenBullets(lobby);

        // The eight are the day's force bullets and the five are the gift for the newly unlocked
        // third kind; the two come from separate rules.
        Assert.Equal(8, Bullets[1].Count);
        Assert.Equal(5, Bullets[2].Count);
        Assert.Equal(4, Bullets[3].Count);
        // The two marks that stop a repeat: the daily counter goes from 0 to 1 for the force
        // bullets, and IsNew is cleared for the gift.
        Assert.Equal(1, TimeManager.Instance.TodayGetFreeBulletCount);
        Assert.False(Bullets[2].IsNew);
        Assert.Equal(Bullets.Count, panel.BulletUIList.Count);

        while (GetRewardPanel.Current != null) TapOk(lobby);
        // The loop above has pressed OK on the reward pop-ups in turn, however many there were.
        // The panel under them can be closed only once nothing covers its button.
        lobby.Host.StepSeconds(0.5f);
        lobby.Tap(panel.CloseBtn);
        lobby.Host.StepSeconds(0.5f);
        Assert.Null(BulletPanel2.Current);
        // A second opening on the same day finds the counter at 1 and no new kind, so both counts
        // stay as they were.
        OpenBullets(lobby);
        Assert.Equal(8, Bullets[1].Count);
        Assert.Equal(5, Bullets[2].Count);
    }

    [Fact]
    public void The_cards_show_the_unlimited_starter_an_empty_kinds_video_look_and_a_locked_kinds_mask()
    {
        using var lobby = new LobbyFixture();
        LobbyFixture.Level.CurLevelID = Bullets[1].UnlockLevel;
        // With the counter at 1 the day's bullets count as already taken. The second kind is then
        // unlocked yet empty, which is the state this test needs.
        TimeManager.Instance.TodayGetFreeBulletCount = 1;
        var panel = OpenBullets(lobby);
        var starter = panel.BulletUIList[0];
        var empty = panel.BulletUIList[1];
        // The last kind unlocks later than the second, so at this level its card is the locked
        // one.
        var locked = panel.BulletUIList[^1];

        Assert.Equal(LobbyKit.Tr("INFINITE"), starter.BulletCountTxt.Value);
        Assert.False(starter.IsAdLook);
        Assert.True(starter.SelectedImg.GameObject.ActiveSelf);
        // An empty kind is not hidden: it shows a red "X0" and the video look, and keeps its equip
        // button, while a locked card drops both button and count.
        Assert.Equal("X0", empty.BulletCountTxt.Value);
        Assert.Equal(new Engine.Rendering.Color(1, 0, 0, 1), empty.BulletCountTxt.Color);
        Assert.True(empty.IsAdLook);
        Assert.True(empty.EquipBtn.GameObject.ActiveSelf);
        Assert.True(locked.GrayMaskImg.GameObject.ActiveSelf);
        Assert.False(locked.EquipBtn.GameObject.ActiveSelf);
        Assert.False(locked.BulletCountImg.GameObject.ActiveSelf);
        Assert.Equal(LobbyKit.Tr("LvUnlockTips2", Bullets[^1].UnlockLevel), locked.UnlockTxt.Value);
    }

    [Fact]
    public void A_video_refills_an_empty_kind_rolls_its_count_up_and_equips_it()
    {
        using var lobby = new LobbyFixture();
        LobbyFixture.Level.CurLevelID = Bullets[1].UnlockLevel;
        TimeManager.Instance.TodayGetFreeBulletCount = 1;
        var panel = OpenBullets(lobby);
        var card = panel.BulletUIList[1];
        // Calls the refill directly, so no video has to play. The step after it outlasts the
        // count's roll.
        card.AdRefill();
        lobby.Host.StepSeconds(0.6f);

        // Read from the configured value, so the test follows a change of the refill size; with a
        // value of 10 the text would have to be "X10".
        var refill = ValueManager.Instance.BulletJiliCount;
        Assert.Equal(refill, Bullets[1].Count);
        Assert.Equal("X" + refill, card.BulletCountTxt.Value);
        Assert.Equal(BulletUI.CountGold, card.BulletCountTxt.Color);
        Assert.False(card.IsAdLook);
        // The refill equips the kind as well, so the selection mark has to leave the starter,
        // whose equip button comes back.
        Assert.Same(Bullets[1], Player.CurBullet);
        Assert.True(card.SelectedImg.GameObject.ActiveSelf);
        Assert.False(panel.BulletUIList[0].SelectedImg.GameObject.ActiveSelf);
        Assert.True(panel.BulletUIList[0].EquipBtn.GameObject.ActiveSelf);

        // Going back to the starter checks the same hand-over in the other direction: one card
        // loses its mark as the other is equipped.
        lobby.Tap(panel.BulletUIList[0].EquipBtn);
        Assert.Same(Bullets[0], Player.CurBullet);
        Assert.False(card.SelectedImg.GameObject.ActiveSelf);
        Assert.True(card.EquipBtn.GameObject.ActiveSelf);
    }

    // perfect kills, kills -> percent shown
    [Theory]
    [InlineData(2, 3, 66)]
    [InlineData(0, 0, 0)]
    [InlineData(1, 3, 33)]
    [InlineData(3, 3, 100)]
    [InlineData(5, 3, 100)]
    public void The_perfect_rate_drops_its_fraction_and_stays_within_0_and_100(int perfect, int kills, int rate)
    {
        using var lobby = new LobbyFixture();
        Player.PerfectKillCount = perfect;
        Player.KillCount = kills;
        // The rate is checked in the model first and then as text in the profile. 2 of 3 is 66.67
        // and gives 66, 5 of 3 is 166 and is held at 100, and no kills give 0 where a plain
        // division would fail.
        Assert.Equal(rate, Singleton<PlayerModelProxy>.Instance.GetPerfectRate());
        lobby.PopUps.Real = new LobbyPopUps();
        lobby.Tap(lobby.Frame.PlayerBtn);
        Assert.Equal(rate + "%", PlayerInformationPanel.Current!.PerfectRateTxt.Value);
    }

    [Fact]
    public void The_perfect_rate_is_the_whole_percent_below_the_exact_share_for_every_count_up_to_400()
    {
        using var lobby = new LobbyFixture();
        // Starts at 1 because the expected value divides by kills.
        for (var kills = 1; kills <= 400; kills++)
            for (var perfect = 0; perfect <= kills; perfect++)
            {
                Player.PerfectKillCount = perfect;
                Player.KillCount = kills;
                // Integer arithmetic gives the exact floor. A floating-point share can land just
                // under a whole number: 29 of 100 must be 29, but 0.29 * 100 in double is slightly
                // less and would truncate to 28.
                Assert.Equal(perfect * 100 / kills, Singleton<PlayerModelProxy>.Instance.GetPerfectRate());
            }
    }

    // typed name -> stored name ("" restores the stored one in the field)
    [Theory]
    [InlineData("Hunter", "Hunter")]
    [InlineData("", null)]
    [InlineData("ABCDEFGHIJKLMN", "ABCDEFGHIJKLMN")]
    [InlineData("<b>x</b>", "<b>x</b>")]
    public void The_nickname_keeps_1_to_14_characters_and_an_empty_field_gets_the_stored_one_back(string typed, string? stored)
    {
        using var lobby = new LobbyFixture();
        var before = Player.PlayerNickname;
        lobby.PopUps.Real = new LobbyPopUps();
        var panel = OpenProfile(lobby);
        // Setting the text this way raises no event, so the end of editing is called by hand on
        // the next line.
        panel.PlayerNameInput.SetTextWithoutNotify(typed);
        panel.OnNameInputValueEndEdit();

        // A null in the row means that the name from before the edit must survive in the model, in
        // Prefs and on the lobby frame.
        var expected = stored ?? before;
        Assert.Equal(expected, Player.PlayerNickname);
        Assert.Equal(expected, Prefs.GetString(PlayerModel.PlayerNicknameKey));
        Assert.Equal(expected, lobby.Frame.PlayerNameTxt.Value);
        if (typed.Length == 0) Assert.Equal(before, panel.PlayerNameInput.Value);
    }

    [Fact]
    public void The_name_field_takes_14_characters_and_the_model_refuses_a_longer_name()
    {
        using var lobby = new LobbyFixture();
        var before = Player.PlayerNickname;
        // Fifteen characters, one too many. The model refuses the whole name and does not shorten
        // it, whereas the field below cuts the same text to its first 14.
        Singleton<PlayerModelProxy>.Instance.ChangeName("ABCDEFGHIJKLMNO");
        Assert.Equal(before, Player.PlayerNickname);
        lobby.PopUps.Real = new LobbyPopUps();
        lobby.Tap(lobby.Frame.PlayerBtn);
        var field = PlayerInformationPanel.Current!.PlayerNameInput;
        field.SetTextWithoutNotify("ABCDEFGHIJKLMNO");
        Assert.Equal("ABCDEFGHIJKLMN", field.Value);
    }

    [Fact]
    public void The_own_flag_and_icon_come_first_and_a_chosen_one_is_stored_and_marked_alone()
    {
        using var lobby = new LobbyFixture();
        // Area and icon are set before the profile opens, because the order of its choices is
        // fixed while the panel is built.
        Singleton<PlayerModelProxy>.Instance.ChangeArea(7);
        Singleton<PlayerModelProxy>.Instance.ChangeIcon(12);
        lobby.PopUps.Real = new LobbyPopUps();
        var panel = OpenProfile(lobby);
        Assert.Equal(7, panel.FlagContent.Transform.GetChild(0).GameObject.GetComponent<SelectFlagUI>()!.AreaID);
        Assert.Equal(12, panel.IconContent.Transform.GetChild(0).GameObject.GetComponent<SelectIconUI>()!.IconID);
        // The own flag is moved to the front and the rest follow from id 0. The children's order
        // thus differs from panel.Flags, which the taps below index by area id.
        Assert.Equal(0, panel.FlagContent.Transform.GetChild(1).GameObject.GetComponent<SelectFlagUI>()!.AreaID);
        Assert.False(panel.SelectedFlagUI!.SelectBtn.Interactable);

        lobby.Tap(panel.Flags[20].SelectBtn);
        lobby.Tap(panel.Icons[3].SelectBtn);
        Assert.Equal(20, Player.PlayerArea);
        Assert.Equal(20, Prefs.GetInt(PlayerModel.PlayerAreaKey));
        Assert.Equal(3, Prefs.GetInt(PlayerModel.PlayerIconIDKey));
        // Exactly one green mark per list shows that the previous choice was cleared, and the old
        // flag 7 can be tapped again.
        Assert.Single(panel.Flags, f => f.GreenObj.GameObject.ActiveSelf);
        Assert.Single(panel.Icons, f => f.GreenObj.GameObject.ActiveSelf);
        Assert.True(panel.Flags[7].SelectBtn.Interactable);
        Assert.Same(ResourceSprite("Images/Flag/" + Singleton<OpponentModelProxy>.Instance.GetFlag(20)), lobby.Frame.PlayerFlagImg.Sprite);
    }

    [Fact]
    public void A_stored_area_without_a_flag_marks_none_and_the_first_choice_has_nothing_to_clear()
    {
        using var lobby = new LobbyFixture();
        // No flag exists for area 99, so the panel opens without a selection. The first tap must
        // then cope with a null SelectedFlagUI when it would normally clear the old mark.
        Singleton<PlayerModelProxy>.Instance.ChangeArea(99);
        lobby.PopUps.Real = new LobbyPopUps();
        var panel = OpenProfile(lobby);
        Assert.Null(panel.SelectedFlagUI);
        Assert.DoesNotContain(panel.Flags, f => f.GreenObj.GameObject.ActiveSelf);
        lobby.Tap(panel.Flags[4].SelectBtn);
        Assert.Same(panel.Flags[4], panel.SelectedFlagUI);
        Assert.Equal(4, Player.PlayerArea);
    }

    /// <summary>Taps the player's button and waits for the profile to scale in.</summary>
    private static PlayerInformationPanel OpenProfile(LobbyFixture lobby)
    {
        lobby.Tap(lobby.Frame.PlayerBtn);
        lobby.Host.StepSeconds(0.45f);
        return PlayerInformationPanel.Current ?? throw new InvalidOperationException("no profile");
    }

    /// <summary>
    /// The registry has to return the same object for the same path, since the caller compares the
    /// frame's sprite by reference.
    /// </summary>
    private static object? ResourceSprite(string path) => Engine.Resources.ResourceRegistry.Load(path);
}
