using System.Globalization;
using QvFramework;
using Wildscope.Engine.Panels;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;
using Wildscope.Game.UI.Rewards;

namespace Wildscope.Game.Tests.Rewards;

public class RewardScreensTests
{
    private static TimeManager Clock => TimeManager.Instance;

    [Fact]
    public void The_login_week_lights_one_card_a_day_and_starts_again_after_seven_with_an_owned_weapon_day_replaced()
    {
        using var f = new RewardsFixture();
        var table = RewardsFixture.Rewards.RewardModel.LoginRewardListData;
        var weapon = Singleton<WeaponModelProxy>.Instance.GetWeaponDataByWeaponResName(table.GetRewardName("1"))!;
        weapon.IsLock = false;
        Clock.LoginRewardGotCount = 0;
        for (var day = 0; day < 14; day++)
        {
            Clock.IsGetTodayLoginReward = false;
            var panel = LoginRewardPanel.OpenFromChooser()!;
            var k = day % 7;
            for (var i = 0; i < 7; i++) Assert.Equal(i == k ? "today" : i < k ? "taken" : "later", panel.CardState(i));
            // The first week shows the weapon by its name in the player's language; from the second on, its replacement row.
            var card1 = panel.DayRewardCountTxts[1].Value;
            Assert.Equal(day < 7 ? Singleton<SettingModelProxy>.Instance.GetLanguageByKey(weapon.WeaponShowName) : "X" + table.GetRewardCount("7").ToString(CultureInfo.InvariantCulture), card1);
            panel.LeftBtn.Click();
            Assert.True(Clock.IsGetTodayLoginReward);
            Assert.Equal(day + 1, Clock.LoginRewardGotCount);
            Assert.False(panel.LeftBtn.GameObject.ActiveSelf);
            Assert.True(panel.ClaimedTxt.GameObject.ActiveSelf);
            if (k == 6)
                for (var i = 0; i < 7; i++) Assert.Equal("taken", panel.CardState(i));
            panel.Close();
        }
    }

    [Fact]
    public void A_weapon_day_cannot_be_doubled_and_a_taken_day_shows_no_buttons()
    {
        using var f = new RewardsFixture();
        Clock.LoginRewardGotCount = 1;
        Clock.IsGetTodayLoginReward = false;
        var panel = LoginRewardPanel.OpenFromChooser()!;
        Assert.False(panel.RightBtn.GameObject.ActiveSelf);
        Assert.Equal(0f, panel.LeftBtn.GameObject.GetComponent<Wildscope.Engine.UI.RectTransform>()!.AnchoredPosition.X);
        panel.Close();
        Clock.IsGetTodayLoginReward = true;
        panel = PanelManager.Open<LoginRewardPanel>()!;
        Assert.False(panel.LeftBtn.GameObject.ActiveSelf);
        Assert.False(panel.RightBtn.GameObject.ActiveSelf);
        Assert.True(panel.ClaimedTxt.GameObject.ActiveSelf);
    }

    [Fact]
    public void Spins_spend_ad_spins_first_then_free_ones_then_ask_for_a_video_and_pay_before_the_reels_move()
    {
        using var f = new RewardsFixture();
        var slots = Singleton<SlotModelProxy>.Instance;
        slots.CurSlotDrawCount = 1;
        slots.CurSlotAdsDrawCount = 1;
        var panel = PanelManager.Open<SlotPanel>()!;
        f.Step(0.5f);
        Assert.EndsWith(" 2/3", panel.FreeCountTxt.Value);
        RewardsFixture.Script(new RangeRandom().Then(0, 99, 60, 60));
        var money = RewardsFixture.Player.MoneyCount;
        panel.StarBtnDown();
        Assert.Equal(0, slots.CurSlotAdsDrawCount);
        Assert.Equal(1, slots.CurSlotDrawCount);
        Assert.Equal(money + 3000, RewardsFixture.Player.MoneyCount);
        // A press while the reels run does nothing.
        panel.StarBtnDown();
        Assert.Equal(1, slots.CurSlotDrawCount);
        f.Step(1.2f);
        Assert.False(panel.SlotMachine.IsStill(0));
        f.Lobby.Host.StepUntil(() => panel.IsWaitDrawing(), 15f, "the reels to stop");
        for (var reel = 0; reel < ScrollToDraw.SlotCount; reel++)
        {
            var pay = panel.SlotMachine.Reel(reel)[ScrollToDraw.PictureAt(panel.SlotMachine.RewardIndex[reel], ScrollToDraw.PayLine)];
            Assert.Equal(-ScrollToDraw.Step * ScrollToDraw.PayLine, pay.RectTransform.AnchoredPosition.Y, 2);
            Assert.Equal(SlotReward.Coin3000, panel.SlotMachine.SymbolOfPicture(ScrollToDraw.PictureAt(panel.SlotMachine.RewardIndex[reel], ScrollToDraw.PayLine)));
        }

        panel.StarBtnDown();
        f.Lobby.Host.StepUntil(() => panel.IsWaitDrawing(), 15f, "the reels to stop");
        Assert.Equal(0, slots.CurSlotDrawCount);
        Assert.True(panel.AdsSlot.GameObject.ActiveSelf);
        panel.StarBtnDown();
        f.Watch("RV_SlotPanel");
        Assert.Equal(3, slots.CurSlotAdsDrawCount);
        Assert.EndsWith(" 3/3", panel.FreeCountTxt.Value);
        Assert.False(panel.AdsSlot.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_fragment_prize_swells_then_shrinks_away_into_the_weapon_block()
    {
        using var f = new RewardsFixture();
        Singleton<SlotModelProxy>.Instance.CurSlotAdsDrawCount = 1;
        var panel = PanelManager.Open<SlotPanel>()!;
        f.Step(0.5f);
        var weapon = SlotPanel.WeaponOf(panel.WeaponReward!);
        var frags = weapon.CurFragCount;
        RewardsFixture.Script(new RangeRandom().Then(0, 99, 99));
        panel.StarBtnDown();
        Assert.Equal(frags + 1, weapon.CurFragCount);
        f.Lobby.Host.StepUntil(() => panel.SlotMachine.IsWaitShowReward, 15f, "the last reel to stop");

        var prize = panel.CurReward.Transform;
        var start = prize.Position;
        var target = panel.TopRewardImg.Transform.Position;
        var most = 0f;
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
        var store = (StorePanel)LobbyHooks.PopUps!.OpenPage(FeaturePanel2.Store)!;
        Assert.True(store.ProductFreeTxt1.GameObject.ActiveSelf);
        store.ProductBuyBtn1.Click();
        Assert.Equal(before + 1, ir.Count);
        Assert.True(Clock.IsGotTodayFreeIR);
        Assert.Equal("X3", store.ProductCountTxt1.Value);
        store.ProductBuyBtn1.Click();
        f.Watch("RV_StorePanel_DailyIR");
        Assert.Equal(before + 4, ir.Count);

        var offered = store.Bullet;
        store.ProductBuyBtn3.Click();
        f.Watch("RV_StorePanel_Get_Bullet");
        Assert.NotEqual(offered, store.Bullet);

        var card = store.ProductUIList.Find(c => c.Reward.PriceType == PriceType.Gold)!;
        RewardsFixture.Player.GoldCount = 0;
        card.BuyBtn.Click();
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
        int Count() => kind switch
        {
            0 => p.MoneyCount, 1 => p.GoldCount, 2 => p.StaminaCount, 3 => items.GetIRData()!.Count, _ => items.GetRPData()!.Count,
        };
        var before = Count();
        var panel = NoMoneyPanel.Open(kind, top)!;
        var amount = panel.JiLiCount;
        Assert.Equal("+" + amount, panel.FreeMoneyTxt.Value);
        Assert.Equal(kind != 2, panel.BuyBtn.GameObject.ActiveSelf);
        panel.AdsBtn.Click();
        f.Watch(placement);
        Assert.Equal(before + amount, Count());
        Assert.Null(PanelManager.Get<NoMoneyPanel>());
    }

    [Fact]
    public void An_item_bought_one_gold_short_opens_the_gold_pop_up_whose_video_turns_the_price_white()
    {
        using var f = new RewardsFixture();
        var panel = NoMoneyPanel.Open(NoMoneyPanel.IR, true)!;
        RewardsFixture.Player.GoldCount = panel.Price - 1;
        panel.ChangeType(NoMoneyPanel.IR);
        Assert.Equal(Wildscope.Engine.Rendering.Color.Red.R, panel.GoldTxt.Color.R);
        Assert.Equal(0f, panel.GoldTxt.Color.G);
        panel.BuyBtn.Click();
        var second = PanelManager.Get<NoMoneyPanel2>()!;
        Assert.True(second.IsIR);
        second.AdsBtn.Click();
        f.Watch("RV_IRBuy_NotEnoughGold");
        Assert.Null(PanelManager.Get<NoMoneyPanel2>());
        Assert.NotNull(PanelManager.Get<NoMoneyPanel>());
        Assert.Equal(1f, panel.GoldTxt.Color.G);

        RewardsFixture.Player.GoldCount = panel.Price;
        var ir = Singleton<ItemModelProxy>.Instance.GetIRData()!.Count;
        panel.BuyBtn.Click();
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
        panel.ConfirmBtn.Click();
        f.Watch("RV_LevelFailedTryWeapon");
        Assert.Same(panel.WeaponData, RewardsFixture.Player.CurTryWeapon);
        Assert.Null(PanelManager.Get<TryWeaponPanel>());
        Assert.Equal(0, declined);

        RewardsFixture.Player.CurTryWeapon = null;
        panel = TryWeaponPanel.OpenAfterLoss(() => declined++)!;
        f.Step(0.5f);
        panel.CloseBtn.Click();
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
        panel.StartBtn.Click();
        Assert.Equal(1, started);
        panel.WeaponBtn.Click();
        Assert.Contains("page Weapon", f.Lobby.PopUps.Calls);
        f.Step(0.5f);
        Assert.Null(NoWeaponPowerPanel.Current);
    }
}
