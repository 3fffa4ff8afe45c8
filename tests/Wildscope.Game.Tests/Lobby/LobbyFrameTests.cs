/*
 * Checks the lobby's frame: the tabs and the parts shown per page, the rolling counters, the icon
 * flights, the raised counters, the banner's room and the red points. A test starts its own
 * LobbyFixture, acts through taps, dispatched commands or switches, steps the clock and reads the
 * frame's public parts. Time is part of most checks, since counters roll, icons fly, and banner
 * and red points are handled at intervals. Entering the lobby again builds a new frame, so
 * lobby.Frame has to be fetched again after AtLevel or Reenter.
 */
using System.Numerics;
using QvFramework;
using QvFramework.MVC;
using QN07;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Tests.Lobby;

public class LobbyFrameTests
{
    /// <summary>
    /// Looks at the whole chain of parents, because a part can be hidden through its column while
    /// its own flag stays on.
    /// </summary>
    private static bool Shown(Component c) => c.GameObject.ActiveInHierarchy;

    // page, player block, IR counter, side columns and rank widget
    [Theory]
    [InlineData(FeaturePanel2.Weapon, false, false, false)]
    [InlineData(FeaturePanel2.Hunt, true, false, true)]
    [InlineData(FeaturePanel2.Store, false, true, false)]
    public void Each_page_shows_its_parts_of_the_frame_and_places_the_tabs(FeaturePanel2 page, bool player, bool ir, bool columns)
    {
        using var lobby = new LobbyFixture();
        var frame = lobby.Frame;
        // The lobby opens on the Hunt page and a switch to the open page is refused, so that row
        // goes without one.
        if (page != FeaturePanel2.Hunt) Assert.True(frame.SwitchFeaturePanel(page));

        Assert.Equal((int)page, frame.CurPageIndex);
        Assert.Equal(player, Shown(frame.PlayerBackImg));
        Assert.Equal(ir, Shown(frame.IRBackImg));
        Assert.Equal(columns, Shown(frame.Left));
        Assert.Equal(columns, Shown(frame.Right));
        Assert.Equal(columns, Shown(frame.RankBtn));
        // A page's number is also its tab's index. The open page swaps its button for the selected
        // image, and the tab positions are stored per page as shares of the 1080 wide design.
        for (var tab = 0; tab < 3; tab++)
        {
            Assert.Equal(tab != (int)page, Shown(frame.BottomBtnList[tab]));
            Assert.Equal(tab == (int)page, Shown(frame.BottomSelectImgs![tab]));
            Assert.Equal(BorderPanel2.SelectPosX[(int)page][tab] * 1080f, frame.BottomBtnList[tab].AnchoredPosition.X, 0.01f);
        }
        // The home page exists only while its tab is open.
        Assert.Equal(page == FeaturePanel2.Hunt, Home3Panel.Current != null);
    }

    [Fact]
    public void The_open_page_and_values_outside_the_three_pages_are_refused()
    {
        using var lobby = new LobbyFixture();
        var frame = lobby.Frame;
        var home = lobby.Home;
        Assert.False(frame.SwitchFeaturePanel(FeaturePanel2.Hunt));
        // Three is one past the last page. Both refused switches must leave the same home page
        // object in place.
        Assert.False(frame.SwitchFeaturePanel((FeaturePanel2)3));
        Assert.Same(home, Home3Panel.Current);

        lobby.Tap(frame.StoreBtn);
        Assert.Null(Home3Panel.Current);
        // One recorded call proves that the refused switches did not reach the pop-ups either.
        Assert.Equal(["page Store"], lobby.PopUps.Calls);
        lobby.Tap(frame.HomeBtn);
        Assert.NotNull(Home3Panel.Current);
        // Coming back builds a new home page, so a reference held from before the switch is stale.
        Assert.NotSame(home, Home3Panel.Current);
    }

    [Fact]
    public void The_leaderboard_covers_the_hunt_tab_and_a_weapon_tap_closes_it_first()
    {
        using var lobby = new LobbyFixture();
        var frame = lobby.Frame;
        lobby.Tap(frame.RankBtn);
        Assert.True(Shown(frame.HomeBtn2));
        Assert.False(Shown(frame.DollarBackImg));
        Assert.False(Shown(frame.Right));

        lobby.Tap(frame.WeaponBtn);
        // The order counts: the leaderboard has to be closed before the weapon page opens. Its
        // closing also brings back the dollar counter and the settings button that it had covered.
        Assert.Equal(["rank", "close rank", "page Weapon"], lobby.PopUps.Calls);
        Assert.False(Shown(frame.HomeBtn2));
        Assert.True(Shown(frame.DollarBackImg));
        Assert.True(Shown(frame.SettingBtn));
    }

    [Fact]
    public void A_second_roll_goes_on_from_the_number_on_screen()
    {
        using var lobby = new LobbyFixture();
        var frame = lobby.Frame;
        var start = frame.MoneyCounter.Shown;
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateCoinCount, 1000);
        lobby.Host.StepSeconds(0.25f);
        var midway = frame.MoneyCounter.Shown;
        // About half of the 1000 is reached after 0.25 s, so the roll is caught on its way, and
        // the text must agree with the counter.
        Assert.InRange(midway, start + 350, start + 650);
        Assert.Equal(midway.ToString(), frame.DollarTxt.Value);

        // Puts a text on screen that does not match the number. The next roll must go on from the
        // counter's own value and not read the label back.
        frame.DollarTxt.Value = "1.234";
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateCoinCount, 1000);
        lobby.Host.Step();
        // One frame later the number may have moved on a little from midway. A restart from the
        // old value would fall below the range, and a jump to start + 1000 would lie at least 350
        // above midway and so beyond it.
        Assert.InRange(frame.MoneyCounter.Shown, midway, midway + 200);
        lobby.Host.StepSeconds(0.6f);
        // Nothing of the first roll is lost: both amounts arrive, and the counter agrees with the
        // player's shown count.
        Assert.Equal(start + 2000, frame.MoneyCounter.Shown);
        Assert.Equal(LobbyFixture.Player.ShowDollarCount, frame.MoneyCounter.Shown);

        // The command without animation must set the text within the dispatch, so no frame is
        // stepped before the check.
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateGoldCountNoAni, -50);
        Assert.Equal(LobbyFixture.Player.ShowGoldCount.ToString(), frame.GoldTxt.Value);
    }

    /// <summary>
    /// The flying icons are children of CoinUI, so the count has to be taken while they are still
    /// in the air.
    /// </summary>
    private static int Icons() => UIManager.Instance.CoinUI.Transform.ChildCount;

    // item amount, icons flying, pulses of the IR icon; the RP item never moves the IR number
    [Theory]
    [InlineData("IR", 0, 1, 1)]
    [InlineData("IR", 1, 1, 1)]
    [InlineData("IR", 7, 7, 2)]
    [InlineData("IR", 25, 10, 2)]
    [InlineData("RP", 3, 3, 1)]
    public void Item_flights_send_up_to_ten_icons_and_pulse_once_per_six(string item, int amount, int icons, int pulses)
    {
        using var lobby = new LobbyFixture();
        var frame = lobby.Frame;
        var before = frame.IRCounter.Shown;
        var cmd = item == "IR" ? CmdEnum.ShowIRAnimation : CmdEnum.ShowRPAnimation;
        CommandDispatcher.Instance.Dispatch((int)cmd, new List<object> { Vector3.Zero, amount });
        lobby.Host.Step();
        // The amount is held between 1 and 10: 0 still sends one icon and 25 sends ten.
        Assert.Equal(icons, Icons());
        lobby.Host.StepSeconds(2f);
        // By now the icons have landed, with one pulse for each group of six begun: 7 and 10 icons
        // make two pulses, 3 icons one.
        Assert.Equal(pulses, frame.Pulses);
        // The counter gains the full amount and not the number of icons: 25 adds 25 with ten
        // icons, and 0 adds nothing.
        Assert.Equal(item == "IR" ? before + amount : before, frame.IRCounter.Shown);
        Assert.Equal(1f, frame.IRImg.Transform.LocalScale.X, 0.001f);
    }

    [Fact]
    public void A_dollar_flight_always_sends_thirty_icons_and_rolls_when_the_first_lands()
    {
        using var lobby = new LobbyFixture();
        var frame = lobby.Frame;
        // The balance changes first and the flight is dispatched separately. The shown number must
        // stay behind until the first icon lands.
        Singleton<PlayerModelProxy>.Instance.ChangeMoney(5);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.ShowCoinAnimation, new List<object> { Vector3.Zero, 5 });
        lobby.Host.Step();
        Assert.Equal(30, Icons());
        var shown = frame.MoneyCounter.Shown;
        lobby.Host.StepSeconds(0.6f);
        // After 0.6 s the icons are still on their way, so the counter has not moved; 1.2 s later
        // the five dollars have been rolled in.
        Assert.Equal(shown, frame.MoneyCounter.Shown);
        lobby.Host.StepSeconds(1.2f);
        Assert.Equal(shown + 5, frame.MoneyCounter.Shown);
        Assert.Equal(4, frame.Pulses);
    }

    [Fact]
    public void The_counters_stay_raised_until_every_pop_up_that_raised_them_has_closed()
    {
        using var lobby = new LobbyFixture();
        var frame = lobby.Frame;
        // Raised means that the counter has a canvas of its own and that its order is RaisedOrder;
        // a missing canvas gives false.
        bool Raised() => frame.DollarBackImg.GetComponent<Canvas>() is { SortingOrder: BorderPanel2.RaisedOrder };
        // A close without a raise must leave the count at 0. At -1, the next raise would merely
        // bring it back to 0.
        frame.CloseHighLightRewardCoinText();
        Assert.Equal(0, frame.HightCount);
        frame.HighLightRewardCoinText();
        frame.HighLightRewardCoinText();
        Assert.True(Raised());
        // Two raises make the count 2, so the first close leaves one pop-up that still needs the
        // counters on top. The second brings it to 0 and removes the canvases.
        frame.CloseHighLightRewardCoinText();
        Assert.True(Raised());
        frame.CloseHighLightRewardCoinText();
        Assert.False(Raised());
        Assert.Null(frame.GoldBackImg.GetComponent<Canvas>());
        Assert.Equal(0, frame.HightCount);
    }

    [Fact]
    public void A_banner_lengthens_the_tab_bar_within_two_seconds_and_a_repeat_changes_nothing()
    {
        using var lobby = new LobbyFixture();
        var frame = lobby.Frame;
        // Test mode and the switch let the test turn the banner on and off by hand. The steps of
        // 2.1 s go just past the two seconds within which the frame must react.
        Singleton<SettingModelProxy>.Instance.IsTest = true;
        ToolUtil.TestBannerSwitch = false;
        lobby.Host.StepSeconds(2.1f);
        Assert.Equal(231f, frame.BottomBtnList[0].SizeDelta.Y);
        Assert.Equal(0f, frame.BannerHide.SizeDelta.Y);

        ToolUtil.TestBannerSwitch = true;
        lobby.Host.StepSeconds(2.1f);
        // The tabs grow by the banner's 160: buttons from 231 to 391, selected images from 235 to
        // 395.
        Assert.Equal(231f + 160f, frame.BottomBtnList[0].SizeDelta.Y);
        Assert.Equal(235f + 160f, frame.BottomSelectImgs![1].RectTransform.SizeDelta.Y);
        Assert.Equal(201.5f, frame.BannerHide.SizeDelta.Y);
        // The drawn bar keeps its height and rises over the banner's room, where the cover shows.
        Assert.Equal((160f, 231f), (frame.TabBack.AnchoredPosition.Y, frame.TabBack.SizeDelta.Y));
        Assert.True(lobby.Home.Banner);
        // Another round with the banner still on must not add the 160 again, which would give 551.
        lobby.Host.StepSeconds(2.1f);
        Assert.Equal(231f + 160f, frame.BottomBtnList[0].SizeDelta.Y);

        ToolUtil.TestBannerSwitch = false;
        lobby.Host.StepSeconds(2.1f);
        Assert.Equal(231f, frame.BottomBtnList[0].SizeDelta.Y);
        Assert.Equal((0f, 231f), (frame.TabBack.AnchoredPosition.Y, frame.TabBack.SizeDelta.Y));
        Assert.False(lobby.Home.Banner);
    }

    [Fact]
    public void Red_points_pulse_together_every_four_and_a_half_seconds_and_hidden_ones_do_not()
    {
        using var lobby = new LobbyFixture();
        // Enters the lobby anew and so starts the pulse interval afresh; the frame is fetched
        // afterwards for that reason.
        lobby.AtLevel(8);
        var frame = lobby.Frame;
        var shown = frame.RedPoints.Count(p => p.ActiveInHierarchy);
        Assert.True(shown >= 3, "the chest, the draw and the store wait at level 8");
        Assert.True(frame.ChestRedPointImg.GameObject.ActiveInHierarchy);
        // The hidden challenge point is in the list but not in shown, so it would make the pulse
        // count too high if it pulsed as well.
        Assert.Contains(frame.ChallengeRedPointImg2.GameObject, frame.RedPoints);
        Assert.False(frame.ChallengeRedPointImg2.GameObject.ActiveInHierarchy);
        // Just before the 4.5 s are up nothing has pulsed; 0.2 s later the counter has gone up by
        // one per visible point.
        lobby.Host.StepSeconds(4.4f);
        Assert.Equal(0, frame.RedPointPulses);
        lobby.Host.StepSeconds(0.2f);
        Assert.Equal(shown, frame.RedPointPulses);
        var chest = frame.ChestRedPointImg.Transform;
        // Caught in the middle of its pulse the point is enlarged, and half a second later it is
        // back at exactly its own size.
        Assert.InRange(chest.LocalScale.X, 1.05f, 1.25f);
        lobby.Host.StepSeconds(0.5f);
        Assert.Equal(1f, chest.LocalScale.X, 0.001f);
        lobby.Host.StepSeconds(4f);
        // In sum 9.1 s have passed, just beyond the second interval at 9 s, so each visible point
        // has pulsed twice.
        Assert.Equal(2 * shown, frame.RedPointPulses);
    }

    [Fact]
    public void A_save_past_a_level_rewards_point_gets_that_weapon_when_the_lobby_opens()
    {
        using var lobby = new LobbyFixture();
        // Held from before the lobby is entered again, since the new frame moves on to the next
        // reward weapon.
        var weapon = lobby.Frame.Weapon!;
        Assert.True(weapon.IsLock);
        lobby.AtLevel(weapon.UnlockLevel + 1);
        Assert.False(weapon.IsLock);
        Assert.NotSame(weapon, lobby.Frame.Weapon);
        // The remaining distance to the next weapon must not be negative; when no reward weapon is
        // left, Weapon is null and the distance does not matter.
        Assert.True(lobby.Frame.WeaponAfterCha >= 0 || lobby.Frame.Weapon == null);
    }

    [Fact]
    public void Off_Android_the_banner_cover_is_taller_and_the_play_buttons_are_smaller_and_higher()
    {
        using var lobby = new LobbyFixture();
        var settings = Singleton<SettingModelProxy>.Instance;
        settings.IsTest = true;
        ToolUtil.TestBannerSwitch = true;
        // Platform and banner are set before the lobby is entered again, so the new frame and home
        // page are built for them. The 0.1 s step is far shorter than the two-second interval, so
        // the sizes must be right from the opening.
        settings.IsAndroid = false;
        lobby.Reenter();
        lobby.Host.StepSeconds(0.1f);
        // The cover is 60 taller than the 201.5 expected in the banner test above.
        Assert.Equal(261.5f, lobby.Frame.BannerHide.SizeDelta.Y);
        // The scale and height belong to the button's parent, which is why the checks go one level
        // up from MainBtn0. The height is a share of the 1920 high design.
        var hunt = lobby.Home.MainBtn0.Transform.Parent!;
        Assert.Equal(0.9f, hunt.LocalScale.X, 0.001f);
        Assert.Equal(1920f * lobby.Home.IOSBannerY, hunt.GameObject.GetComponent<RectTransform>()!.AnchoredPosition.Y, 0.5f);
    }
}
