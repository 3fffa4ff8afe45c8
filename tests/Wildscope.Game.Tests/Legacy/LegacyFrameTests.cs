/*
 * Exercises BorderPanel, the frame of the legacy lobby: its tabs, counters, chest countdown, red
 * points and the start of gold mode. Each test that needs a lobby builds a LegacyFixture at a
 * level suited to its feature, changes the singleton models, calls the frame or taps it, and steps
 * the host until the timed effects have run. Page and pop-up openings are mostly read from the
 * fixture's recording, while a few tests work with the real panels. Model values and shown values
 * are separate, so a test that sets stamina may also have to set the shown count and refresh the
 * text.
 */
using System.Numerics;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Legacy;
using Wildscope.Game.UI.Lobby;
using Wildscope.Game.UI.Rewards;

namespace Wildscope.Game.Tests.Legacy;

public class LegacyFrameTests
{
    /// <summary>
    /// The map offset in these rows is half the height above 1920 until the last one: 1970 gives 25
    /// and 2020 gives 50, but 2400 gives 200 rather than 240. The banner offset is the first offset
    /// negated.
    /// </summary>
    [Theory]
    [InlineData(1920f, 0f, 0f, 0f)]
    [InlineData(1970f, 0f, 25f, 0f)]
    [InlineData(2020f, 50f, 50f, -50f)]
    [InlineData(2400f, 100f, 200f, -100f)]
    public void Tall_screens_get_their_offsets(float screenH, float cha, float mapCha, float iosBanner)
    {
        var (c, m, i) = BorderPanel.LayoutOffsets(screenH);
        Assert.Equal((cha, mapCha, iosBanner), (c, m, i));
    }

    [Fact]
    public void Tabs_move_to_the_row_of_the_selected_page_and_the_shown_page_is_not_switched_again()
    {
        using var f = new LegacyFixture();
        var frame = f.Frame;
        var w = GameMgr.Instance.ScreenW;
        Assert.Equal((int)FeaturePanel.Hunt, frame.CurPageIndex);
        Assert.IsType<HomePanel>(frame.CurOpenPanel);
        // SelectPosX has one row per selected tab, and each entry is a fraction of the screen
        // width. Row 2 belongs to Hunt here and row 4 to Store below; the comparison allows for
        // rounding to three decimals.
        for (var i = 0; i < 5; i++) Assert.Equal(BorderPanel.SelectPosX[2][i] * w, frame.BottomBtnList[i].AnchoredPosition.X, 3);
        // The selected tab swaps its button for the selected image.
        Assert.False(frame.BottomBtnList[2].GameObject.ActiveSelf);
        Assert.True(frame.BottomSelectImgList[2].GameObject.ActiveSelf);

        Assert.True(frame.SwitchFeaturePanel(FeaturePanel.Store));
        Assert.Contains("page Store", f.PopUps.Calls);
        Assert.Null(HomePanel.Current);
        for (var i = 0; i < 5; i++) Assert.Equal(BorderPanel.SelectPosX[4][i] * w, frame.BottomBtnList[i].AnchoredPosition.X, 3);
        Assert.True(frame.IRBackImg.GameObject.ActiveSelf);
        Assert.False(frame.Left.GameObject.ActiveSelf);
        // Asking for the page already shown returns false, and the single recorded call proves
        // that it was not opened a second time.
        Assert.False(frame.SwitchFeaturePanel(FeaturePanel.Store));
        Assert.Single(f.PopUps.Calls, c => c == "page Store");

        Assert.True(frame.SwitchFeaturePanel(FeaturePanel.Hunt));
        Assert.False(frame.HomeSelectImg.Interactable);
        Assert.True(frame.Left.GameObject.ActiveSelf);
        var home = HomePanel.Current;
        Assert.False(frame.SwitchFeaturePanel(FeaturePanel.Hunt));
        // The same instance shows that the home page was kept, not closed and rebuilt.
        Assert.Same(home, HomePanel.Current);
    }

    [Fact]
    public void The_Hunt_and_Mission_tabs_follow_the_home_style_and_the_layout()
    {
        using var f = new LegacyFixture();
        var settings = Singleton<SettingModelProxy>.Instance;
        settings.GameStyle = GameStyle.Map;
        // Hunt is left first because switching to the page already shown does nothing, so the new
        // style would not be picked up.
        f.Frame.SwitchFeaturePanel(FeaturePanel.Store);
        Assert.True(f.Frame.SwitchFeaturePanel(FeaturePanel.Hunt));
        Assert.NotNull(Home2Panel.Current);
        // In the map style the selected Hunt image can be pressed, while in the page style of the
        // previous test it cannot.
        Assert.True(f.Frame.HomeSelectImg.Interactable);
        Assert.True(f.Frame.SwitchFeaturePanel(FeaturePanel.Mission));
        Assert.NotNull(AnimalCollectPanel.Current);

        // A style with no home page behind it: the switch is refused and the page that was open
        // stays open.
        settings.GameStyle = (GameStyle)3;
        Assert.False(f.Frame.SwitchFeaturePanel(FeaturePanel.Hunt));
        Assert.NotNull(AnimalCollectPanel.Current);

        settings.GameStyle = GameStyle.Page;
        settings.IsAndroid = false;
        // The tab label and the chest button are checked on a rebuilt frame, because Reopen builds
        // the lobby for the settings of now.
        f.Reopen();
        Assert.Equal("BULLET", f.Frame.MissionTxt.Value);
        Assert.False(f.Frame.ChestBtn.GameObject.ActiveSelf);
        Assert.True(f.Frame.SwitchFeaturePanel(FeaturePanel.Mission));
        Assert.NotNull(BulletPanel.Current);
    }

    [Fact]
    public void Two_pop_ups_raise_the_counters_once_and_they_come_down_when_both_have_closed()
    {
        using var f = new LegacyFixture();
        var frame = f.Frame;
        frame.HighLightRewardCoinText();
        // Requests are counted: two raises give 2, the first close leaves 1 and keeps the canvas,
        // and the second reaches 0 and removes it.
        frame.HighLightRewardCoinText();
        Assert.Equal(BorderPanel2.RaisedOrder, frame.StaminaBackImg.GetComponent<Canvas>()!.SortingOrder);
        frame.CloseHighLightRewardCoinText();
        Assert.NotNull(frame.RPBackImg.GetComponent<Canvas>());
        frame.CloseHighLightRewardCoinText();
        Assert.Null(frame.RPBackImg.GetComponent<Canvas>());
        Assert.Null(frame.DollarBackImg.GetComponent<Canvas>());
        // A surplus close must not take the count below 0, or the next raise would be out of step.
        frame.CloseHighLightRewardCoinText();
        Assert.Equal(0, frame.HightCount);
    }

    /// <summary>
    /// The text shows the real number even above six, but the bar stops at its full width of 118: 8
    /// of 6 gives 118, and 3 of 6 gives 118 * 3 / 6 = 59.
    /// </summary>
    [Theory]
    [InlineData(8, "8/6", 118f)]
    [InlineData(3, "3/6", 59f)]
    [InlineData(0, "0/6", 0f)]
    public void Stamina_reads_of_six_on_both_counters_with_its_bar(int shown, string text, float bar)
    {
        using var f = new LegacyFixture();
        // The counters read the shown count, not StaminaCount, so this is the value to set.
        LegacyFixture.Player.ShowStaminaCount = shown;
        f.Frame.UpdateStaminaTxt(false, 0.5f);
        Assert.Equal(text, f.Frame.StaminaTxt.Value);
        Assert.Equal(text, f.Frame.StaminaTxt2.Value);
        Assert.Equal(bar, f.Frame.StaminaProImg.SizeDelta.X, 3);
        Assert.Equal(bar, f.Frame.StaminaProImg2.SizeDelta.X, 3);
    }

    /// <summary>
    /// The icon count is first limited by the cap, then divided by six, with at least one sound: 40
    /// capped to 30 gives 5, 25 capped to 10 gives 2, and 0 still gives 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 30)]
    [InlineData(0, 1, 30)]
    [InlineData(40, 5, 30)]
    [InlineData(25, 2, 10)]
    public void A_flight_sounds_once_per_six_icons(int count, int sounds, int cap) => Assert.Equal(sounds, BorderPanel.FlightSounds(count, cap));

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Items_fly_to_their_own_counter(int item, bool toIR)
    {
        using var f = new LegacyFixture(curLevel: 6);
        var items = Singleton<ItemModelProxy>.Instance;
        var (ir, rp) = (f.Frame.IRCounter.Shown, f.Frame.RPCounter.Shown);
        var from = f.Frame.Transform.Position;
        // The command's payload is positional: the starting point first, then the number of items.
        CommandDispatcher.Instance.Dispatch((int)(item == 0 ? CmdEnum.ShowIRAnimation : CmdEnum.ShowRPAnimation), new List<object> { from, 3 });
        // The counter rises through the flight animation, so the test waits for it to finish
        // before reading.
        f.Host.StepSeconds(2.5f);
        Assert.Equal(toIR ? ir + 3 : ir, f.Frame.IRCounter.Shown);
        Assert.Equal(toIR ? rp : rp + 3, f.Frame.RPCounter.Shown);
        // The counter on screen and the model's ShowCount must agree once the flight is over.
        Assert.Equal((toIR ? items.GetIRData() : items.GetRPData())!.ShowCount, toIR ? f.Frame.IRCounter.Shown : f.Frame.RPCounter.Shown);
    }

    [Fact]
    public void The_chest_countdown_reads_hours_and_minutes_or_minutes_and_seconds_and_turns_claimable_at_zero()
    {
        using var f = new LegacyFixture(curLevel: 6);
        var frame = f.Frame;
        // 3661 seconds is 1 hour, 1 minute and 1 second; with hours present the seconds are
        // dropped.
        frame.UpdateChestTime(3661f);
        Assert.Equal("1h 1min", frame.ChestTimeTxt.Value);
        Assert.False(frame.CanGetFreeChest);
        frame.UpdateChestTime(59f);
        Assert.Equal("0min 59s", frame.ChestTimeTxt.Value);
        frame.UpdateChestTime(0f);
        Assert.True(frame.CanGetFreeChest);
        Assert.False(frame.ChestTime.GameObject.ActiveSelf);
        // At zero the countdown is hidden and its text is left alone, so the previous reading
        // remains.
        Assert.Equal("0min 59s", frame.ChestTimeTxt.Value);

        // The clock ticks the open frame through its seam once a second.
        TimeManager.Instance.CurChestCountTime = 62;
        // The overload without an argument takes its time from the clock. One tick turns 62 into
        // 61, read as "1min 1s", and 1.05 seconds is long enough for one tick but not two. A
        // positive time also withdraws the claimable state.
        frame.UpdateChestTime();
        f.Host.StepSeconds(1.05f);
        Assert.Equal("1min 1s", frame.ChestTimeTxt.Value);
        Assert.False(frame.CanGetFreeChest);
    }

    [Fact]
    public void A_waiting_chest_opens_the_timed_chest_pop_up_and_a_ready_one_opens_at_once()
    {
        using var f = new LegacyFixture(curLevel: 6);
        var clock = TimeManager.Instance;
        // Any time left makes the chest button open ChestAccPanel instead of the chest.
        clock.CurChestCountTime = 500;
        f.Frame.OnChest();
        Assert.NotNull(ChestAccPanel.Current);
        PanelManager.Close<ChestAccPanel>();
        var kind = clock.CurChestRarity;
        // Ends the wait by bringing the clock to 0, so the next press opens the chest directly.
        f.Frame.UnlockChestAni();
        Assert.Equal(0, clock.CurChestCountTime);
        f.Frame.OnChest();
        Assert.Null(ChestAccPanel.Current);
        // Opening moves the clock on to a different chest kind and starts a new countdown.
        Assert.NotEqual(kind, clock.CurChestRarity);
        Assert.True(clock.CurChestCountTime > 0);
    }

    [Fact]
    public void After_a_chest_opens_the_legacy_frame_shows_the_next_kind()
    {
        using var f = new LegacyFixture(curLevel: 6);
        LegacyFixture.PastTheTutorials();
        var clock = TimeManager.Instance;
        // Set before Reopen so that the frame is built with a chest that is ready, and the tap
        // opens it at once.
        clock.CurChestCountTime = 0;
        f.Reopen();
        f.WaitForChooser();
        var frame = f.Frame;
        var before = frame.ChestTxt.Value;
        Assert.Equal(clock.ChestNameList[clock.CurChestRarity].ToUpperInvariant(), before);
        f.Host.Run(InputScript.Tap(frame.ChestBtn.GetComponent<RectTransform>()!).GetEnumerator(), maxSeconds: 5f);
        var panel = OpenChestPanel.Current!;
        // The number of cards is not assumed. At most 40 rounds of 1.5 seconds are played, so a
        // panel that never closes fails the assertion after the loop instead of hanging the test.
        for (var i = 0; i < 40 && OpenChestPanel.Current != null; i++)
        {
            f.Host.StepSeconds(1.5f);
            var tap = panel.TapBtn.GetComponent<RectTransform>()!;
            // The player taps through the cards whenever the screen takes a tap.
            if (EventSystem.RaycastAt(InputScript.CentreOf(tap)) is { } hit && hit.Transform.IsChildOf(tap.Transform))
                f.Host.Run(InputScript.Tap(tap).GetEnumerator(), maxSeconds: 5f);
        }
        Assert.Null(OpenChestPanel.Current);
        f.Host.StepSeconds(1.5f); // the fade back to the lobby
        // The frame was not reopened in between, so the new name must have reached the live one.
        Assert.Equal(clock.ChestNameList[clock.CurChestRarity].ToUpperInvariant(), frame.ChestTxt.Value);
        Assert.NotEqual(before, frame.ChestTxt.Value);
    }

    [Fact]
    public void The_shortage_pop_up_raises_the_legacy_counters_and_its_buy_button_opens_the_legacy_store_page()
    {
        using var f = new LegacyFixture(curLevel: 6);
        LegacyFixture.PastTheTutorials();
        f.Reopen();
        f.WaitForChooser();
        var pop = NoMoneyPanel.Open(NoMoneyPanel.Dollar, false)!;
        f.Host.StepSeconds(0.5f);
        // The open pop-up holds one raise of the counters, and closing it through the buy button
        // has to give that raise back.
        Assert.Equal(1, f.Frame.HightCount);
        Assert.True(pop.BuyBtn.GameObject.ActiveSelf);
        f.Host.Run(InputScript.Tap(pop.BuyBtn.GetComponent<RectTransform>()!).GetEnumerator(), maxSeconds: 5f);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(FeaturePanel.Store, f.Frame.OpenPage);
        Assert.Null(NoMoneyPanel.Current);
        Assert.Equal(0, f.Frame.HightCount);
    }

    [Fact]
    public void The_weapon_rank_and_store_pages_follow_the_banner_under_the_legacy_frame()
    {
        using var f = new LegacyFixture(curLevel: 6);
        // With the recording in place a page switch is only noted, so the real pop-ups are
        // restored to get panels that can be inspected.
        LobbyHooks.PopUps = f.RealPopUps; // the pages that the lobby builds
        var frame = f.Frame;
        f.Host.Input.PressKey(Wildscope.Engine.Input.Key.U); // the developer build's banner switch
        f.Host.Step(2);
        Assert.True(frame.SwitchFeaturePanel(FeaturePanel.Weapon));
        // Just over two seconds are allowed for a page to take up the banner state before it is
        // read.
        f.Host.StepSeconds(2.1f);
        Assert.True(PanelManager.Get<WeaponPanel>()!.Banner);
        Assert.True(frame.SwitchFeaturePanel(FeaturePanel.Rank));
        f.Host.StepSeconds(2.1f);
        Assert.True(PanelManager.Get<RankPanel>()!.Banner);
        Assert.True(frame.SwitchFeaturePanel(FeaturePanel.Store));
        f.Host.StepSeconds(2.1f);
        // With the banner on, the store's content grows by exactly the banner's size; the second
        // key press brings it back to the plain height.
        Assert.Equal(StorePanel.ContentHeight + HardCode.BANNER_SIZE, PanelManager.Get<StorePanel>()!.StoreContent.SizeDelta.Y);
        f.Host.Input.PressKey(Wildscope.Engine.Input.Key.U);
        f.Host.StepSeconds(2.2f);
        Assert.Equal(StorePanel.ContentHeight, PanelManager.Get<StorePanel>()!.StoreContent.SizeDelta.Y);
    }

    /// <summary>Equips the strongest weapon so the gold mode does not ask about power first.</summary>
    private static void StrongWeapon()
    {
        var weapons = Singleton<WeaponModelProxy>.Instance;
        // The last entry of the list is taken as the strongest weapon, and the assertion at the
        // end confirms that it is strong enough for the current level.
        var last = weapons.WeaponModel.WeaponList[^1];
        weapons.UnlockWeaponByID(last.WeaponID, "");
        last.Level = 10;
        Singleton<PlayerModelProxy>.Instance.EquipWeaponById(last.WeaponID);
        // Values up to 1 let gold mode start without the weak weapon warning; the warning test
        // relies on a value above 1.
        Assert.True(LegacyFixture.Level.GetCurChaColor() <= 1);
    }

    [Fact]
    public void Gold_mode_after_its_tutorial_shows_the_cost_at_once_and_spends_it_when_the_fly_ends()
    {
        using var f = new LegacyFixture(curLevel: 14);
        StrongWeapon();
        LegacyFixture.Tutorial.IsChallengeUnlockTutorialOver = true;
        LegacyFixture.Player.StaminaCount = 2;
        // The real and shown counts are set alike so that the gap between them after the press
        // comes from OnChallenge alone.
        LegacyFixture.Player.ShowStaminaCount = 2;
        f.Frame.UpdateStaminaTxt(false, 0.5f);
        f.Frame.OnChallenge();
        f.Host.Step();
        // After one frame the display has already dropped by the cost of two, while the real
        // stamina and the menu state are unchanged; both change only once the half second of
        // flight has passed.
        Assert.Equal("0/6", f.Frame.StaminaTxt2.Value);
        Assert.Equal(2, LegacyFixture.Player.StaminaCount);
        Assert.Equal(GameState.Menu, GameManager.Instance.CurrentState);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(0, LegacyFixture.Player.StaminaCount);
        Assert.Equal(GameState.Gaming, GameManager.Instance.CurrentState);
    }

    /// <summary>
    /// One stamina is below the cost of two. With the tutorial over, the shortage pop-up is asked
    /// for and the game stays in the menu; during the tutorial the hunt starts anyway and the
    /// single stamina is kept.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void Gold_mode_with_one_stamina_asks_for_stamina_after_its_tutorial_and_runs_free_during_it(bool tutorialOver, bool asks, bool starts)
    {
        using var f = new LegacyFixture(curLevel: 14);
        StrongWeapon();
        LegacyFixture.Tutorial.IsChallengeUnlockTutorialOver = tutorialOver;
        LegacyFixture.Player.StaminaCount = 1;
        LegacyFixture.Player.ShowStaminaCount = 1;
        f.Frame.UpdateStaminaTxt(false, 0.5f);
        f.Frame.OnChallenge();
        f.Host.Step();
        // Neither case may show a deduction, since no stamina is spent in either of them.
        Assert.Equal("1/6", f.Frame.StaminaTxt.Value);
        f.Host.StepSeconds(0.6f);
        Assert.Equal(asks, f.PopUps.Calls.Contains("no money 2"));
        Assert.Equal(1, LegacyFixture.Player.StaminaCount);
        Assert.Equal(starts ? GameState.Gaming : GameState.Menu, GameManager.Instance.CurrentState);
    }

    [Fact]
    public void A_weak_weapon_is_warned_about_first_and_its_start_still_costs_two_stamina()
    {
        // StrongWeapon is left out on purpose here: at level 40 the starting weapon rates above 1,
        // which the check below confirms.
        using var f = new LegacyFixture(curLevel: 40);
        LegacyFixture.Tutorial.IsChallengeUnlockTutorialOver = true;
        Assert.True(LegacyFixture.Level.GetCurChaColor() > 1);
        LegacyFixture.Player.StaminaCount = 3;
        f.Frame.OnChallenge();
        Assert.Contains(f.PopUps.Calls, c => c.StartsWith("weak weapon"));
        Assert.Equal(3, LegacyFixture.Player.StaminaCount);
        // The recording keeps the start callback given to the warning, and calling it plays the
        // part of a player who goes on regardless. Only then is the cost taken: 3 - 2 = 1.
        f.PopUps.PowerStart!();
        f.Host.StepSeconds(0.6f);
        Assert.Equal(1, LegacyFixture.Player.StaminaCount);
    }

    /// <summary>
    /// The number is two free items less those already taken today; null stands for a hidden red
    /// point, when both are gone.
    /// </summary>
    [Theory]
    [InlineData(false, false, "2")]
    [InlineData(true, false, "1")]
    [InlineData(true, true, null)]
    public void The_store_red_point_counts_both_free_items(bool irTaken, bool rpTaken, string? shown)
    {
        using var f = new LegacyFixture(curLevel: 6);
        TimeManager.Instance.IsGotTodayFreeIR = irTaken;
        TimeManager.Instance.IsGotTodayFreeRP = rpTaken;
        f.Frame.UpdateStoreRedPoint();
        Assert.Equal(shown != null, f.Frame.StoreRedPointImg.GameObject.ActiveSelf);
        Assert.Equal(shown != null, f.Frame.StoreRedPointImg2.GameObject.ActiveSelf);
        // The text is compared only while the point is visible, as a hidden one has no expected
        // number.
        if (shown != null) Assert.Equal(shown, f.Frame.StoreRedPointTxt2.Value);
    }

    [Fact]
    public void A_claimed_mission_counts_the_mission_red_point_down_to_hidden()
    {
        using var f = new LegacyFixture();
        f.Frame.UpdateTaskRewardRedPoint();
        // The argument is a change to the count, not a new value. Adding 1 less the current number
        // of rewards leaves exactly one whatever the save holds: with 3 waiting, 3 + (1 - 3) = 1.
        f.Frame.UpdateTaskRewardRedPoint(1 - BorderPanel.TaskRewardCount());
        Assert.True(f.Frame.MissionRedPointImg.GameObject.ActiveSelf);
        // Claiming the last reward takes the count from 1 to 0, which hides both red points and
        // leaves "0" in their texts.
        f.Frame.UpdateTaskRewardRedPoint(-1);
        Assert.False(f.Frame.MissionRedPointImg.GameObject.ActiveSelf);
        Assert.False(f.Frame.MissionRedPointImg2.GameObject.ActiveSelf);
        Assert.Equal("0", f.Frame.MissionRedPointTxt.Value);
        Assert.Equal("0", f.Frame.MissionRedPointTxt2.Value);
    }

    [Fact]
    public void Live_calls_reach_the_frame_only_while_it_is_open()
    {
        using var f = new LegacyFixture();
        Singleton<PlayerModelProxy>.Instance.ChangeName("Hunter");
        Assert.Equal("Hunter", f.Frame.PlayerNameTxt.Value);
        Assert.Same(f.Frame, TimeManager.Instance.BorderPanel);
        PanelManager.Close<BorderPanel>();
        // The clock's reference to the frame is checked one frame after the close.
        f.Host.Step();
        Assert.Null(TimeManager.Instance.BorderPanel);
        // With the frame closed, a rename and a clock tick must still go through; these steps pass
        // by not throwing.
        Singleton<PlayerModelProxy>.Instance.ChangeName("Later");
        TimeManager.Instance.CurChestCountTime = 30;
        f.Host.StepSeconds(1.1f);
    }
}
