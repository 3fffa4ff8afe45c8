/*
 * Checks the counting of the slot machine's free and earned spins and the reading of the store's
 * product table. Each test builds its own ClockWorld; any saved values or table file go into it
 * before the proxies or the model are used, since these take their state from there. Spin changes
 * are judged by the proxy's count, the saved value and the ordered list of screen calls.
 */
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data.Time;

public class SlotAndStoreTests
{
    /// <summary>
    /// Without leave to exceed the cap, 1 + 3 is cut to 3; with it, 3 + 1 gives 4. Taking a spin
    /// from 0 is refused and leaves count and countdown alone. The countdown returns to 1800 when
    /// the result is 3 or more, and otherwise keeps its 500.
    /// </summary>
    [Theory]
    // free spins, change, may exceed 3 -> accepted, spins after, countdown restarted, countdown shown or hidden
    [InlineData(3, 1, false, true, 3, true, "HideSlotCountDown")]
    [InlineData(3, 1, true, true, 4, true, "HideSlotCountDown")]
    [InlineData(0, -1, true, false, 0, false, "")]
    [InlineData(3, -1, true, true, 2, false, "ShowSlotCountDown")]
    [InlineData(1, 3, false, true, 3, true, "HideSlotCountDown")]
    public void Free_spins_change_within_their_cap_and_a_full_machine_restarts_its_countdown(int spins, int change, bool canMaxUp,
        bool accepted, int after, bool restarted, string countdownCall)
    {
        using var world = new ClockWorld();
        // No time has passed since the last run, so the saved 500 survives the start and a 1800
        // can only come from the change.
        world.LastRunAgo(TimeSpan.Zero);
        world.Save(SlotModelProxy.CurSlotDrawCountKey, spins);
        world.Save(TimeManager.CurSlotCountTimeKey, 500);
        var clock = world.Start();
        var slot = SlotModelProxy.Instance;
        Assert.Equal(accepted, slot.ChangeSlotDrawCount(change, canMaxUp));
        Assert.Equal(after, slot.CurSlotDrawCount);
        Assert.Equal(after, world.Int(SlotModelProxy.CurSlotDrawCountKey));
        Assert.Equal(restarted ? 1800 : 500, clock.CurSlotCountTime);
        Assert.Equal(restarted ? 1800 : 500, world.Int(TimeManager.CurSlotCountTimeKey));
        if (accepted) Assert.Equal(["AdsSlot False", countdownCall, "SlotCount"], world.Screens.Calls);
        else Assert.Empty(world.Screens.Calls);
    }

    [Fact]
    public void Earned_spins_have_no_cap_and_the_video_button_shows_when_no_spin_of_either_kind_is_left()
    {
        using var world = new ClockWorld();
        // A first run would have three free spins, and with those left the video button would not
        // show.
        world.Save(SlotModelProxy.CurSlotDrawCountKey, 0);
        world.Start();
        var slot = SlotModelProxy.Instance;
        slot.ChangeSlotAdsDrawCount(1);
        slot.ChangeSlotAdsDrawCount(-1);
        // The total goes 1, 0, 30, and only the 0 in the middle turns the button on.
        slot.ChangeSlotAdsDrawCount(30);
        Assert.Equal(30, slot.CurSlotAdsDrawCount);
        Assert.Equal(30, world.Int(SlotModelProxy.CurSlotAdsDrawCountKey));
        Assert.Equal(["AdsSlot False", "SlotCount", "AdsSlot True", "SlotCount", "AdsSlot False", "SlotCount"], world.Screens.Calls);
    }

    [Fact]
    public void A_first_run_has_three_free_spins_and_none_earned()
    {
        using var world = new ClockWorld();
        Assert.Equal((3, 0), (SlotModelProxy.Instance.CurSlotDrawCount, SlotModelProxy.Instance.CurSlotAdsDrawCount));
        Assert.True(SlotModelProxy.Instance.IsSlotDrawCountMax());
    }

    [Fact]
    public void Store_products_carry_their_price_discount_bonus_and_title_only_where_the_row_sets_them()
    {
        using var world = new ClockWorld();
        var products = StoreModelProxy.Instance.StoreModel.StoreProductDict;
        Assert.Equal([0, 1], products.Keys.Order());
        var gold = products[0];
        Assert.Equal((RewardType.Gold, 120, (PriceType)0, 0f, "", "", 0f), (gold.RewardType, gold.Count, gold.PriceType, gold.Price, gold.Remark, gold.Remark2, gold.Bonus));
        var ir = products[1];
        Assert.Equal((RewardType.Item, 5, PriceType.Gold, 90f, "30", "HotSale", 0.5f), (ir.RewardType, ir.Count, ir.PriceType, ir.Price, ir.Remark, ir.Remark2, ir.Bonus));
    }

    [Theory]
    [InlineData("Gold")]
    [InlineData("Gold,many")]
    public void A_store_row_without_a_name_and_a_count_stops_the_catalogue(string reward)
    {
        using var world = new ClockWorld();
        // The first reward lacks a count and the second has one that is not a number; the new
        // model below reads this table.
        world.Models.Write(StoreProductListData.File, Models.Tables.Of(
            new[] { "Remark=x", "Reward=" + reward, "OffMsg=0", "Bonus=0", "GoldPrice=0", "StoreTitle=0" }));
        var e = Assert.Throws<DataTableException>(() => new StoreModel());
        Assert.Contains(StoreProductListData.File, e.Message);
    }
}
