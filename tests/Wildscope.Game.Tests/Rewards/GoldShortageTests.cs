/*
 * Drives the store and weapon screens with scripted finger taps and checks what a player without
 * enough gold, or below the items' unlock level, gets to see. Each test builds its own
 * LobbyFixture, gets guides and daily rewards out of the way, sets the level, installs the pop-up
 * chain and closes the cross-promotion before its first tap. The steps then build on each other,
 * since each tap needs the screens left by the one before. Results are read from the panel stack,
 * the warning text and the player's counts.
 */
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Duel;
using Wildscope.Game.Tests.Lobby;
using Wildscope.Game.UI.Lobby;
using Wildscope.Game.UI.Rewards;

namespace Wildscope.Game.Tests.Rewards;

/// <summary>Buys tapped without enough gold, through the lobby's real screens.</summary>
public class GoldShortageTests
{
    private static RectTransform Rect(Component c) => c.GetComponent<RectTransform>()!;

    /// <summary>
    /// Yields the steps one by one in argument order, so the host takes up a tap after the wait
    /// listed before it.
    /// </summary>
    private static System.Collections.IEnumerator Steps(params object[] steps)
    {
        foreach (var s in steps) yield return s;
    }

    /// <summary>
    /// Names the open panels in the order PanelManager lists them, so a comparison checks which
    /// panels are open, their order and that there are no others.
    /// </summary>
    private static string Open() => string.Join(",", PanelManager.OpenPanels.Select(p => p.GetType().Name));

    [Fact]
    public void A_store_product_a_weapon_and_an_item_bought_without_gold_open_the_gold_shortage_pop_up_and_take_nothing()
    {
        using var lobby = new LobbyFixture();
        LobbyFixture.GuidesAndDailyRewardsDone();
        lobby.AtLevel(40);
        LobbyHooks.PopUps = new DuelPopUps(new RewardPopUps(new LobbyPopUps()));
        var player = LobbyFixture.Player;
        // With zero gold, a price of even 1 is out of reach, so the test does not depend on what
        // the chosen product or weapon costs.
        player.GoldCount = 0;
        lobby.Host.StepSeconds(1f);
        Wildscope.Game.Tests.Lobby.LobbyFixture.CloseCrossPromotion();

        lobby.Host.Run(Steps(ScriptStep.Wait(0.2f), InputScript.Tap(Rect(lobby.Frame.StoreBtn)), ScriptStep.Wait(1f)), 20f);
        var store = PanelManager.Get<StorePanel>()!;
        var card = store.ProductUIList.Find(c => c.Reward.PriceType == PriceType.Gold)!;
        store.ShowGoldProductAni();
        lobby.Host.Run(Steps(ScriptStep.Wait(1f), InputScript.Tap(Rect(card.BuyBtn)), ScriptStep.Wait(1f)), 20f);
        Assert.Equal("BorderPanel2,StorePanel,NoMoneyPanel", Open());
        Assert.Equal(NoMoneyPanel.GoldKind, PanelManager.Get<NoMoneyPanel>()!.Type);
        lobby.Host.Run(Steps(InputScript.Tap(Rect(PanelManager.Get<NoMoneyPanel>()!.CloseBtn)), ScriptStep.Wait(1f)), 20f);

        // The item shortage's gold buy opens the second, gold shortage pop-up over the first.
        lobby.Host.Run(Steps(InputScript.Tap(Rect(lobby.Frame.IRBackImg)), ScriptStep.Wait(1f)), 20f);
        lobby.Host.Run(Steps(InputScript.Tap(Rect(PanelManager.Get<NoMoneyPanel>()!.BuyBtn)), ScriptStep.Wait(1f)), 20f);
        Assert.Equal("BorderPanel2,StorePanel,NoMoneyPanel,NoMoneyPanel2", Open());
        // Closes the pop-ups from the top down, because NoMoneyPanel2 lies over NoMoneyPanel and
        // both must be gone before the weapon tab is tapped.
        lobby.Host.Run(Steps(InputScript.Tap(Rect(PanelManager.Get<NoMoneyPanel2>()!.CloseBtn)), ScriptStep.Wait(1f),
            InputScript.Tap(Rect(PanelManager.Get<NoMoneyPanel>()!.CloseBtn)), ScriptStep.Wait(1f)), 20f);

        lobby.Host.Run(Steps(InputScript.Tap(Rect(lobby.Frame.WeaponBtn)), ScriptStep.Wait(1f)), 20f);
        var weapons = PanelManager.Get<WeaponPanel>()!;
        WeaponUI? forSale = null;
        // Tries the tabs 0 to 3 and stops at the first with a match; if none has one, forSale
        // stays null and the NotNull check below fails before any tap.
        for (var tab = 0; tab < 4 && forSale == null; tab++)
        {
            weapons.SelectWeaponDivBtn(tab);
            lobby.Host.StepSeconds(0.5f);
            // The card must be active in the hierarchy because a finger taps it next, and locked
            // with a gold price above zero so that buying it needs gold.
            forSale = weapons.WeaponUIList.Find(c => c.GameObject.ActiveInHierarchy && c.Weapon.IsLock && c.Weapon.GetBuyGold() > 0);
        }
        Assert.NotNull(forSale);
        lobby.Host.Run(Steps(InputScript.Tap(Rect(forSale!.SelectBtn)), ScriptStep.Wait(0.5f), InputScript.Tap(Rect(weapons.MainBtn3)), ScriptStep.Wait(1f)), 20f);
        // StorePanel has given way to WeaponPanel, and a single NoMoneyPanel shows that the two
        // earlier pop-ups did not linger.
        Assert.Equal("BorderPanel2,WeaponPanel,NoMoneyPanel", Open());
        Assert.Equal(NoMoneyPanel.GoldKind, PanelManager.Get<NoMoneyPanel>()!.Type);
        // The refused buy leaves the weapon locked and the gold at 0 rather than below it.
        Assert.True(forSale.Weapon.IsLock);
        Assert.Equal(0, player.GoldCount);
    }

    [Fact]
    public void Below_the_items_level_the_store_s_free_daily_item_tells_the_level_it_unlocks_at()
    {
        using var lobby = new LobbyFixture();
        LobbyFixture.GuidesAndDailyRewardsDone();
        // One level under the unlock is the highest level at which the item must still be refused,
        // so an off-by-one in the check would show here.
        lobby.AtLevel(HardCode.ITEM_UNLOCK_LEVELID - 1);
        LobbyHooks.PopUps = new DuelPopUps(new RewardPopUps(new LobbyPopUps()));
        lobby.Host.StepSeconds(1f);
        Wildscope.Game.Tests.Lobby.LobbyFixture.CloseCrossPromotion();
        lobby.Host.Run(Steps(ScriptStep.Frames(2), InputScript.Tap(Rect(lobby.Frame.StoreBtn)), ScriptStep.Wait(1f)), 20f);
        var store = PanelManager.Get<StorePanel>()!;
        // Read before the tap, so that the last check can show the free item was not handed out
        // along with the warning.
        var ir = Singleton<ItemModelProxy>.Instance.GetIRData()!.Count;
        lobby.Host.Run(Steps(InputScript.Tap(Rect(store.ProductBuyBtn1)), ScriptStep.Frames(3)), 20f);
        var warning = UIManager.Instance.WarningTxt.Value.Replace('\u00A0', ' ');
        Assert.True(UIManager.Instance.IsShowWarning);
        Assert.Contains(HardCode.ITEM_UNLOCK_LEVELID.ToString(), warning);
        Assert.Equal(ir, Singleton<ItemModelProxy>.Instance.GetIRData()!.Count);
    }
}
