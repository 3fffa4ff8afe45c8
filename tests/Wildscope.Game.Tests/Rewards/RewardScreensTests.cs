/*
 * Drives the reward screens through a simulated lobby: the login week, the slot machine, the
 * store, the shortage pop-ups, the trial weapon and the power warning. Each test builds its own
 * RewardsFixture, taps buttons or calls the lobby hooks, lets simulated time pass with f.Step or
 * StepUntil, then checks the panel together with the model behind it. The models are singletons,
 * so a test sets the counters it relies on before the screen reads them. Random draws are scripted
 * before the tap that uses them. A video needs two steps in order: the tap that asks for it, then
 * f.Watch, which fails if that placement was not requested.
 */
using System.Globalization;
using QvFramework;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Storage;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;
using Wildscope.Game.UI.Rewards;

namespace Wildscope.Game.Tests.Rewards;

public class RewardScreensTests
{
    private static TimeManager Clock => TimeManager.Instance;

    /// <summary>
    /// Plays two full weeks, because the second one differs in two ways: the place in the week
    /// wraps, and the owned weapon is replaced. On day 9, for example, k is 2, so cards 0 and 1
    /// read "taken", card 2 "today" and cards 3 to 6 "later".
    /// </summary>
    [Fact]
    public void The_login_week_lights_one_card_a_day_and_starts_again_after_seven_with_an_owned_weapon_day_replaced()
    {
        using var f = new RewardsFixture();
        var table = RewardsFixture.Rewards.RewardModel.LoginRewardListData;
        // Row "1" is the second day, the same place as card 1 below, since days count from zero.
        var weapon = Singleton<WeaponModelProxy>.Instance.GetWeaponDataByWeaponResName(table.GetRewardName("1"))!;
        // Owning the weapon is not enough to change its card: it is owned from day 0 here, yet the
        // first week still expects its name.
        weapon.IsLock = false;
        Clock.LoginRewardGotCount = 0;
        for (var day = 0; day < 14; day++)
        {
            // Clearing the flag stands for a new day. The claim sets it again, and while it is set
            // the panel offers no claim button.
            Clock.IsGetTodayLoginReward = false;
            var panel = LoginRewardPanel.OpenFromChooser()!;
            var k = day % 7;
            for (var i = 0; i < 7; i++) Assert.Equal(i == k ? "today" : i < k ? "taken" : "later", panel.CardState(i));
            // The first week shows the weapon by its name in the player's language; from the second on, its replacement row.
            var card1 = panel.DayRewardCountTxts[1].Value;
            // Row "7" follows the seven day rows "0" to "6" and holds the replacement. The
            // invariant culture keeps the expected number the same on a machine with other
            // regional settings.
            Assert.Equal(day < 7 ? Singleton<SettingModelProxy>.Instance.GetLanguageByKey(weapon.WeaponShowName) : "X" + table.GetRewardCount("7").ToString(CultureInfo.InvariantCulture), card1);
            f.Lobby.Tap(panel.LeftBtn);
            Assert.True(Clock.IsGetTodayLoginReward);
            // The count runs on from 1 to 14 and is not reset after a week; the place in the week
            // comes from its remainder by seven.
            Assert.Equal(day + 1, Clock.LoginRewardGotCount);
            Assert.False(panel.LeftBtn.GameObject.ActiveSelf);
            Assert.True(panel.ClaimedTxt.GameObject.ActiveSelf);
            // After the seventh claim the count is 7, whose remainder is 0, but the open panel
            // must still show the finished week and not a fresh one.
            if (k == 6)
                for (var i = 0; i < 7; i++) Assert.Equal("taken", panel.CardState(i));
            panel.Close();
        }
    }

    [Fact]
    public void A_weapon_day_cannot_be_doubled_and_a_taken_day_shows_no_buttons()
    {
        using var f = new RewardsFixture();
        // One claimed day puts the player on day index 1, the weapon day. With the doubling button
        // hidden, the claim button moves to the centre, X 0.
        Clock.LoginRewardGotCount = 1;
        Clock.IsGetTodayLoginReward = false;
        var panel = LoginRewardPanel.OpenFromChooser()!;
        Assert.False(panel.RightBtn.GameObject.ActiveSelf);
        Assert.Equal(0f, panel.LeftBtn.GameObject.GetComponent<Wildscope.Engine.UI.RectTransform>()!.AnchoredPosition.X);
        panel.Close();
        // Only the flag changes between the two openings, so the flag alone accounts for the
        // missing buttons.
        Clock.IsGetTodayLoginReward = true;
        panel = PanelManager.Open<LoginRewardPanel>()!;
        Assert.False(panel.LeftBtn.GameObject.ActiveSelf);
        Assert.False(panel.RightBtn.GameObject.ActiveSelf);
        Assert.True(panel.ClaimedTxt.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Covers the order in which a press is paid for: an ad spin, then a free spin, then a video
    /// that grants three ad spins. The label shows both counters added together, so 1 and 1 give
    /// "2/3", and 3 and 0 give "3/3" after the video.
    /// </summary>
    [Fact]
    public void Spins_spend_ad_spins_first_then_free_ones_then_ask_for_a_video_and_pay_before_the_reels_move()
    {
        using var f = new RewardsFixture();
        var slots = Singleton<SlotModelProxy>.Instance;
        slots.CurSlotDrawCount = 1;
        slots.CurSlotAdsDrawCount = 1;
        var panel = f.OpenSlot();
        Assert.EndsWith(" 2/3", panel.FreeCountTxt.Value);
        // A draw of 60 lies in the 3000-dollar band, 55 to 64. Two are scripted because two spins
        // follow.
        RewardsFixture.Script(new RangeRandom().Then(0, 99, 60, 60));
        var money = RewardsFixture.Player.MoneyCount;
        f.Lobby.Tap(panel.StartDrawBtn);
        Assert.Equal(0, slots.CurSlotAdsDrawCount);
        Assert.Equal(1, slots.CurSlotDrawCount);
        // The money is checked before any time passes, which proves that the prize is credited at
        // the press and not when the reels stop.
        Assert.Equal(money + 3000, RewardsFixture.Player.MoneyCount);
        // A press while the reels run does nothing.
        f.Lobby.Tap(panel.StartDrawBtn);
        Assert.Equal(1, slots.CurSlotDrawCount);
        f.Step(1.2f);
        Assert.False(panel.SlotMachine.IsStill(0));
        f.Lobby.Host.StepUntil(() => panel.IsWaitDrawing(), 15f, "the reels to stop");
        for (var reel = 0; reel < ScrollToDraw.SlotCount; reel++)
        {
            // RewardIndex says where a reel should stop; PictureAt turns that into the picture due
            // on the pay line. Checking the picture's height proves that the reel really came to
            // rest there, to two decimals.
            var pay = panel.SlotMachine.Reel(reel)[ScrollToDraw.PictureAt(panel.SlotMachine.RewardIndex[reel], ScrollToDraw.PayLine)];
            Assert.Equal(-ScrollToDraw.Step * ScrollToDraw.PayLine, pay.RectTransform.AnchoredPosition.Y, 2);
            Assert.Equal(SlotReward.Coin3000, panel.SlotMachine.SymbolOfPicture(ScrollToDraw.PictureAt(panel.SlotMachine.RewardIndex[reel], ScrollToDraw.PayLine)));
        }

        f.Lobby.Tap(panel.StartDrawBtn);
        // The wait is needed, since a press during a spin is ignored and the next one would not
        // ask for the video.
        f.Lobby.Host.StepUntil(() => panel.IsWaitDrawing(), 15f, "the reels to stop");
        Assert.Equal(0, slots.CurSlotDrawCount);
        Assert.True(panel.AdsSlot.GameObject.ActiveSelf);
        // Both counters are now zero, so this press starts a video request instead of a spin.
        f.Lobby.Tap(panel.StartDrawBtn);
        f.Watch("RV_SlotPanel");
        Assert.Equal(3, slots.CurSlotAdsDrawCount);
        Assert.EndsWith(" 3/3", panel.FreeCountTxt.Value);
        Assert.False(panel.AdsSlot.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_open_store_page_makes_room_for_a_banner_within_two_seconds_and_gives_it_back()
    {
        using var f = new RewardsFixture();
        // In test mode the switch decides whether a banner counts as present, so no ad has to
        // load.
        Singleton<SettingModelProxy>.Instance.IsTest = true;
        QN07.ToolUtil.TestBannerSwitch = false;
        f.Step(0.6f);
        f.Lobby.Tap(f.Lobby.Frame.StoreBtn);
        var store = StorePanel.Current!;
        Assert.Equal(StorePanel.ContentHeight, store.StoreContent.SizeDelta.Y);

        QN07.ToolUtil.TestBannerSwitch = true;
        // A little over two seconds, the longest the page may take to notice the change. The
        // second wait expects exactly the starting height, so the added room must be taken away in
        // full.
        f.Step(2.1f);
        Assert.Equal(StorePanel.ContentHeight + HardCode.BANNER_SIZE, store.StoreContent.SizeDelta.Y);
        QN07.ToolUtil.TestBannerSwitch = false;
        f.Step(2.1f);
        Assert.Equal(StorePanel.ContentHeight, store.StoreContent.SizeDelta.Y);
    }

    /// <summary>
    /// Proves that the payment, the spent spin and the reset pity counter all reach the save at
    /// spin start. The first fixture is disposed in mid-spin, and a second one opens the same file.
    /// </summary>
    [Fact]
    public void A_quit_while_the_reels_turn_keeps_the_900_dollars_of_three_300_dollar_symbols_after_the_restart()
    {
        var dir = Directory.CreateTempSubdirectory("wildscope-slot-");
        var save = Path.Combine(dir.FullName, "save.db");
        try
        {
            int money;
            using (var f = new RewardsFixture(store: new SqliteKeyValueStore(save)))
            {
                Singleton<SlotModelProxy>.Instance.CurSlotDrawCount = 3;
                // Six empty results in a row: the next counted spin shows three 300-dollar symbols.
                RewardsFixture.Rewards.HasNoRewardCount = 6;
                // Six stays below the nine that would force the 3000-dollar prize, so the small
                // pity decides this spin: three symbols of 300 dollars make 900.
                RewardsFixture.Rewards.HasNoBigRewardCount = 6;
                var panel = f.OpenSlot();
                money = RewardsFixture.Player.MoneyCount;
                f.Lobby.Tap(panel.StartDrawBtn);
                Assert.Equal([SlotReward.Coin300, SlotReward.Coin300, SlotReward.Coin300], panel.SlotMachine.Rewards);
                // The reels are still turning here, so the money checked next cannot depend on
                // their stopping.
                Assert.False(panel.IsWaitDrawing());
                Assert.Equal(money + 900, RewardsFixture.Player.MoneyCount);
            }

            // The game quit with the reels still turning; the next start reads the same save.
            using (new RewardsFixture(store: new SqliteKeyValueStore(save)))
            {
                Assert.Equal(money + 900, RewardsFixture.Player.MoneyCount);
                // If the old count of six came back, the restart would hand out the guaranteed
                // prize a second time.
                Assert.Equal(0, RewardsFixture.Rewards.HasNoRewardCount);
                Assert.Equal(2, Singleton<SlotModelProxy>.Instance.CurSlotDrawCount);
            }
        }
        finally
        {
            // Both fixtures are disposed by their using blocks before this runs, so the save is no
            // longer in use when its folder is deleted.
            dir.Delete(true);
        }
    }

    [Fact]
    public void A_fragment_result_with_every_slot_weapon_owned_becomes_another_prize_paid_at_spin_start()
    {
        using var f = new RewardsFixture();
        // With no locked slot weapon left, the panel has no fragment to offer. The replacement is
        // then drawn from 25 to 94, a range without the empty results below it and the fragments
        // above it, so it is a real prize and not another fragment.
        foreach (var w in Singleton<WeaponModelProxy>.Instance.WeaponModel.SlotWeaponList) w.IsLock = false;
        Singleton<SlotModelProxy>.Instance.CurSlotAdsDrawCount = 1;
        var panel = f.OpenSlot();
        Assert.Null(panel.WeaponReward);
        Assert.False(panel.TopReward.GameObject.ActiveSelf);
        // The base draw gives fragments (99); their replacement is drawn among the prizes (60: 3000 dollars).
        RewardsFixture.Script(new RangeRandom().Then(0, 99, 99).Then(25, 94, 60));
        var money = RewardsFixture.Player.MoneyCount;
        f.Lobby.Tap(panel.StartDrawBtn);

        Assert.Equal(SlotReward.Coin3000, panel.SlotMachine.Reward);
        Assert.Equal([SlotReward.Coin3000, SlotReward.Coin3000, SlotReward.Coin3000], panel.SlotMachine.Rewards);
        Assert.Equal(money + 3000, RewardsFixture.Player.MoneyCount);
        // The won mark goes to the prize that was paid, not to the fragment that was first drawn.
        Assert.True(RewardsFixture.Rewards.HasGetCoin3000Reward);
        Assert.False(RewardsFixture.Rewards.HasGetWeaponFragReward);
    }

    [Fact]
    public void A_fragment_prize_swells_then_shrinks_away_into_the_weapon_block()
    {
        using var f = new RewardsFixture();
        Singleton<SlotModelProxy>.Instance.CurSlotAdsDrawCount = 1;
        var panel = f.OpenSlot();
        var weapon = SlotPanel.WeaponOf(panel.WeaponReward!);
        var frags = weapon.CurFragCount;
        RewardsFixture.Script(new RangeRandom().Then(0, 99, 99));
        f.Lobby.Tap(panel.StartDrawBtn);
        // The fragment is already credited at the press; the flight of the prize that follows is
        // only display.
        Assert.Equal(frags + 1, weapon.CurFragCount);
        f.Lobby.Host.StepUntil(() => panel.SlotMachine.IsWaitShowReward, 15f, "the last reel to stop");

        var prize = panel.CurReward.Transform;
        // Taken before the animation moves the prize. The distance check below uses it to show
        // that the prize really travelled and did not merely start at its target.
        var start = prize.Position;
        var target = panel.TopRewardImg.Transform.Position;
        var most = 0f;
        // Steps frame by frame to catch the largest scale, which one long step would miss. The
        // peak may fall between two frames, hence a range of 1.25 to 1.3 and not one value.
        while (panel.SlotMachine.IsWaitShowReward)
        {
            f.Lobby.Host.Step();
            most = MathF.Max(most, prize.LocalScale.X);
        }
        Assert.InRange(most, 1.25f, 1.3f);
        Assert.Equal(0f, prize.LocalScale.X);
        Assert.True(System.Numerics.Vector3.Distance(start, target) > 1f);
        Assert.True(System.Numerics.Vector3.Distance(prize.Position, target) < 0.01f);
        Assert.True(panel.IsWaitDrawing());
    }

    [Fact]
    public void The_store_gives_one_free_IR_a_day_then_three_per_video_and_refuses_a_product_without_gold()
    {
        using var f = new RewardsFixture();
        Clock.IsGotTodayFreeIR = false;
        var ir = Singleton<ItemModelProxy>.Instance.GetIRData()!;
        var before = ir.Count;
        f.Lobby.Tap(f.Lobby.Frame.StoreBtn);
        var store = StorePanel.Current!;
        Assert.True(store.ProductFreeTxt1.GameObject.ActiveSelf);
        f.Lobby.Tap(store.ProductBuyBtn1);
        Assert.Equal(before + 1, ir.Count);
        Assert.True(Clock.IsGotTodayFreeIR);
        Assert.Equal("X3", store.ProductCountTxt1.Value);
        f.Lobby.Tap(store.ProductBuyBtn1);
        f.Watch("RV_StorePanel_DailyIR");
        // One free IR and three from the video make four in all.
        Assert.Equal(before + 4, ir.Count);

        // Remembered before the video, because the store offers another bullet once this one is
        // granted.
        var offered = store.Bullet;
        f.Lobby.Tap(store.ProductBuyBtn3);
        f.Watch("RV_StorePanel_Get_Bullet");
        Assert.NotEqual(offered, store.Bullet);
        // The bullets come with their reward pop-up; its OK first.
        f.Lobby.Tap(GetRewardPanel.Current!.ConfirmBtn);
        f.Step(0.5f);

        var card = store.ProductUIList.Find(c => c.Reward.PriceType == PriceType.Gold)!;
        // With no gold at all, the purchase must leave the balance at 0, not below it, and open
        // the shortage pop-up for gold.
        RewardsFixture.Player.GoldCount = 0;
        // The gold section lies further down the page.
        store.ShowGoldProductAni();
        f.Step(0.3f);
        f.Lobby.Tap(card.BuyBtn);
        Assert.Equal(0, RewardsFixture.Player.GoldCount);
        Assert.Equal(NoMoneyPanel.GoldKind, PanelManager.Get<NoMoneyPanel>()!.Type);
    }

    [Fact]
    public void A_product_with_a_bonus_shows_half_its_count_as_the_base_and_half_as_the_bonus()
    {
        using var f = new RewardsFixture();
        var store = (StorePanel)LobbyHooks.PopUps!.OpenPage(FeaturePanel2.Store)!;
        var card = store.ProductUIList.Find(c => c.Reward.Bonus != 0);
        Assert.NotNull(card);
        // The rounding mode matters for odd counts: 5 gives 2.5 and so 2, while 7 gives 3.5 and so
        // 4. Base and bonus show the same rounded half.
        var half = (int)Math.Round(card.Reward.Count * 0.5, MidpointRounding.ToEven);
        Assert.Equal("X" + half, card.ProductCountTxt.Value);
        Assert.Equal("+" + half, card.BonusTxt.Value);
        Assert.True(card.Off.GameObject.ActiveSelf);
    }

    // Kind, opened from a counter -> video placement.
    [Theory]
    [InlineData(0, true, "RV_TopPanel_Get_Dollar")]
    [InlineData(0, false, "RV_WeaponUp_NotEnoughDollar")]
    [InlineData(1, true, "RV_TopPanel_Get_Gold")]
    [InlineData(1, false, "RV_WeaponBuy_NotEnoughGold")]
    [InlineData(2, false, "RV_GoldMode_Stamina")]
    [InlineData(3, false, "RV_TopPanel_Get_IR")]
    [InlineData(4, true, "RV_TopPanel_Get_RP")]
    public void Each_shortage_grants_its_amount_after_its_video(int kind, bool top, string placement)
    {
        using var f = new RewardsFixture();
        var p = RewardsFixture.Player;
        var items = Singleton<ItemModelProxy>.Instance;
        // Reads the model on each call, so the same function gives the count before and after the
        // video.
        int Count() => kind switch
        {
            0 => p.MoneyCount, 1 => p.GoldCount, 2 => p.StaminaCount, 3 => items.GetIRData()!.Count, _ => items.GetRPData()!.Count,
        };
        var before = Count();
        var panel = NoMoneyPanel.Open(kind, top)!;
        // Read now, because the pop-up closes once the video has paid.
        var amount = panel.JiLiCount;
        Assert.Equal("+" + amount, panel.FreeMoneyTxt.Value);
        // Stamina, kind 2, can only be had by video, so its pop-up has no buy button.
        Assert.Equal(kind != 2, panel.BuyBtn.GameObject.ActiveSelf);
        f.Lobby.Tap(panel.AdsBtn);
        f.Watch(placement);
        Assert.Equal(before + amount, Count());
        Assert.Null(PanelManager.Get<NoMoneyPanel>());
    }

    [Fact]
    public void An_item_bought_one_gold_short_opens_the_gold_pop_up_whose_video_turns_the_price_white()
    {
        using var f = new RewardsFixture();
        var panel = NoMoneyPanel.Open(NoMoneyPanel.IR, true)!;
        // The price is known only once the panel is open, so the gold is set afterwards and
        // ChangeType is called again to refresh the price colour.
        RewardsFixture.Player.GoldCount = panel.Price - 1;
        panel.ChangeType(NoMoneyPanel.IR);
        Assert.Equal(Wildscope.Engine.Rendering.Color.Red.R, panel.GoldTxt.Color.R);
        // The green channel tells the two colours apart: red has none, while white has it in full,
        // as checked after the video.
        Assert.Equal(0f, panel.GoldTxt.Color.G);
        f.Lobby.Tap(panel.BuyBtn);
        var second = PanelManager.Get<NoMoneyPanel2>()!;
        Assert.True(second.IsIR);
        f.Lobby.Tap(second.AdsBtn);
        f.Watch("RV_IRBuy_NotEnoughGold");
        Assert.Null(PanelManager.Get<NoMoneyPanel2>());
        Assert.NotNull(PanelManager.Get<NoMoneyPanel>());
        Assert.Equal(1f, panel.GoldTxt.Color.G);

        // Gold equal to the price is enough and leaves exactly 0; one less was refused above.
        RewardsFixture.Player.GoldCount = panel.Price;
        var ir = Singleton<ItemModelProxy>.Instance.GetIRData()!.Count;
        f.Lobby.Tap(panel.BuyBtn);
        Assert.Equal(0, RewardsFixture.Player.GoldCount);
        Assert.Equal(ir + panel.JiLiCount, Singleton<ItemModelProxy>.Instance.GetIRData()!.Count);
    }

    [Fact]
    public void The_trial_weapon_is_the_first_locked_one_strong_enough_else_the_last()
    {
        using var f = new RewardsFixture();
        var list = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
        foreach (var level in new[] { 0, 17, 60, 10_000 })
        {
            var need = QN07.ToolUtil.GetBaseWeaponPower(level);
            // List order decides: the first locked weapon that is strong enough wins, even if a
            // later one fits the need more closely. If none qualifies, the last in the list is
            // lent, locked or not.
            var expected = list.Find(w => w.Power >= need && w.IsLock) ?? list[^1];
            Assert.Same(expected, TryWeaponPanel.PickWeapon(level));
        }
    }

    [Fact]
    public void Trying_after_a_loss_lends_the_weapon_and_declining_goes_on_to_the_result()
    {
        using var f = new RewardsFixture();
        var declined = 0;
        var panel = TryWeaponPanel.OpenAfterLoss(() => declined++)!;
        f.Step(0.5f);
        f.Lobby.Tap(panel.ConfirmBtn);
        f.Watch("RV_LevelFailedTryWeapon");
        Assert.Same(panel.WeaponData, RewardsFixture.Player.CurTryWeapon);
        Assert.Null(PanelManager.Get<TryWeaponPanel>());
        // Accepting the loan must not run the decline callback, which would carry the player on to
        // the result.
        Assert.Equal(0, declined);

        // Clears the first loan; otherwise the final check would find that weapon and say nothing
        // about declining.
        RewardsFixture.Player.CurTryWeapon = null;
        panel = TryWeaponPanel.OpenAfterLoss(() => declined++)!;
        f.Step(0.5f);
        f.Lobby.Tap(panel.CloseBtn);
        Assert.Equal(1, declined);
        Assert.Null(RewardsFixture.Player.CurTryWeapon);
    }

    [Fact]
    public void The_power_warning_shows_power_against_need_and_leads_to_the_hunt_or_the_weapon_page()
    {
        using var f = new RewardsFixture();
        var started = 0;
        LobbyHooks.PopUps!.OpenNoWeaponPower(840, () => started++);
        var panel = NoWeaponPowerPanel.Current!;
        Assert.Equal(Singleton<PlayerModelProxy>.Instance.GetPower() + " / 840", panel.WeaponPowerTxt.Value);
        f.Lobby.Tap(panel.StartBtn);
        Assert.Equal(1, started);
        // Hunt anyway shrinks the warning away; the weapon page is the other answer to a warning opened again.
        f.Step(0.5f);
        LobbyHooks.PopUps!.OpenNoWeaponPower(840, () => started++);
        panel = NoWeaponPowerPanel.Current!;
        f.Lobby.Tap(panel.WeaponBtn);
        // Still 1 from the first warning: going to the weapon page must not start the hunt. Both
        // warnings share this counter, so a wrong start would show as 2.
        Assert.Equal(1, started);
        Assert.Contains("page Weapon", f.Lobby.PopUps.Calls);
        f.Step(0.5f);
        Assert.Null(NoWeaponPowerPanel.Current);
    }
}
