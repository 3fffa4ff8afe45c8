/*
 * Checks the lobby's weapon page: card order, red points, stat bars, upgrades, purchases and
 * tutorials, along with the rifle showcase that WeaponView runs beside it. A test usually calls
 * Lobby for a fixture with the weapon tutorials done, prepares weapons, money or flags, and then
 * calls Open, which taps the tab and returns WeaponPanel.Current. Anything that decides the first
 * tab, the card order or a tutorial must be set before Open. Many tests write straight to the
 * models behind the singletons, so an open page may need UpdatePriceColor or
 * UpdateWeaponInformation before it shows the new values.
 */
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Tests.Lobby;

public class WeaponPageTests
{
    /// <summary>
    /// Looked up at each use, not kept in a static field, so a test does not hold on to a model
    /// read during an earlier one.
    /// </summary>
    private static WeaponModel Weapons => Singleton<WeaponModelProxy>.Instance.WeaponModel;

    private static PlayerModelProxy Players => Singleton<PlayerModelProxy>.Instance;

    private static HomeTutorialModel Tutorials => Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel;

    /// <summary>The lobby with the tutorials done and the real pages behind the frame's tabs.</summary>
    private static LobbyFixture Lobby()
    {
        var lobby = new LobbyFixture();
        lobby.PopUps.Real = new LobbyPopUps();
        // With either flag left false, opening the page or buying could take a tutorial path. The
        // tutorial tests set the one they need back to false.
        Tutorials.IsWeaponLvUpOver = true;
        Tutorials.IsWeaponBuyOver = true;
        return lobby;
    }

    /// <summary>
    /// Goes through the frame's tab as a player would, then gives the page two frames to appear. A
    /// missing page fails here and not later as a null reference.
    /// </summary>
    private static WeaponPanel Open(LobbyFixture lobby)
    {
        lobby.Tap(lobby.Frame.WeaponBtn);
        lobby.Host.Step(2);
        return WeaponPanel.Current ?? throw new InvalidOperationException("no weapon page");
    }

    /// <summary>
    /// Callers have the weapon's rarity tab open before asking, and a card that is not found stops
    /// the test with the weapon's name.
    /// </summary>
    private static WeaponUI Card(WeaponPanel page, WeaponData w) => page.CardOf(w) ?? throw new InvalidOperationException("no card for " + w.WeaponResName);

    /// <summary>
    /// Clears the lock in the model alone: no gold is taken, nothing is equipped and no page is
    /// refreshed.
    /// </summary>
    private static void Own(WeaponData w) => w.IsLock = false;

    [Fact]
    public void The_page_opens_on_the_equipped_weapons_tab_with_its_card_first_selected_and_marked()
    {
        using var lobby = Lobby();
        // The outer index is the rarity, which is also the tab number. Taking the second weapon
        // means its first place on screen cannot come from list order.
        var rare = Weapons.WeaponRarityList[2][1];
        Own(rare);
        Players.EquipWeaponById(rare.WeaponID);
        var page = Open(lobby);

        Assert.Equal(2, page.CurTab);
        var card = Card(page, rare);
        Assert.Same(card, page.ScreenOrder()[0]);
        Assert.Same(card, page.SelectedWeaponUI);
        Assert.Same(card, page.EquippedWeaponUI);
        Assert.True(card.EquippedImg.GameObject.ActiveSelf);
        // The card is already selected and its weapon already equipped, so neither button has
        // anything left to do.
        Assert.False(card.SelectBtn.Interactable);
        Assert.False(page.MainBtn0.Interactable);
        Assert.True(WeaponView.Current!.IsOpenWeaponPanel);
        Assert.True(WeaponView.Current.WeaponCamera.Enabled);
    }

    // owned weapons of the ADVANCED list by index (none: every card locked)
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 3, 0 })]
    [InlineData(new[] { 1, 4, 2 })]
    public void A_tab_without_the_equipped_weapon_puts_the_unlocked_by_power_before_the_locked_and_selects_the_weakest(int[] owned)
    {
        using var lobby = Lobby();
        var list = Weapons.WeaponRarityList[1];
        foreach (var i in owned) Own(list[i]);
        var page = Open(lobby);
        // The equipped weapon belongs to another tab, so no card gets the lead for being equipped
        // and the general order can be seen.
        page.SelectWeaponDivBtn(1);

        // With indexes 3 and 0 owned, those two cards come first, weaker before stronger, and the
        // other cards follow.
        var unlocked = list.Where(w => !w.IsLock).OrderBy(w => w.Power).ToList();
        var locked = list.Where(w => w.IsLock).ToList();
        var order = page.ScreenOrder().Select(c => c.Weapon).ToList();
        // Compares powers and not weapons, because OrderBy keeps ties in list order while the
        // page's own sort may swap them.
        Assert.Equal(unlocked.Select(w => w.Power), order.Take(unlocked.Count).Select(w => w.Power));
        // Locked cards are compared as weapons: they keep their list order and are not sorted by
        // power.
        Assert.Equal(locked, order.Skip(unlocked.Count));
        Assert.Null(page.EquippedWeaponUI);
        // With nothing owned, the weakest of the whole list is selected, although the locked cards
        // are not arranged by power.
        var weakest = owned.Length > 0 ? unlocked[0] : list.OrderBy(w => w.Power).First();
        Assert.Equal(weakest.Power, page.SelectedWeaponUI!.Weapon.Power);
        Assert.Equal(owned.Length > 0, page.SelectedWeaponUI.Weapon.IsLock == false);
    }

    // powers in list order -> the order the exchange sort leaves (letters tell equal powers apart)
    [Theory]
    [InlineData("5a 5b 3", "3 5b 5a")]
    [InlineData("5a 5b 7", "5a 5b 7")]
    [InlineData("4a 2 4b 1", "1 2 4b 4a")]
    public void Equal_powers_keep_the_order_the_exchange_sort_leaves(string powers, string sorted)
    {
        var list = powers.Split(' ').ToList();
        // The key is the leading digit, so 5a and 5b tie. In the first row 3 trades places with
        // 5a, which lands behind 5b; a stable sort would give 3 5a 5b.
        WeaponPanel.ExchangeSort(list, p => p[0] - '0');
        Assert.Equal(sorted, string.Join(' ', list));
    }

    [Fact]
    public void The_showcase_lights_and_effect_follow_the_rarity_of_the_rifle_shown()
    {
        using var lobby = Lobby();
        var page = Open(lobby);
        var view = WeaponView.Current!;
        // The page opens on the starting weapon's tab, where the showcase has no effect object.
        Assert.Null(view.WeaponEffect);
        page.SelectWeaponDivBtn(2);
        Assert.Equal(2, view.Rarity);
        Assert.Equal(WeaponView.RarityLight[2], view.WeaponLight[0].Color);
        Assert.Equal("WeaponView2", view.WeaponEffect!.Name);
        // The shown model's object name uses hyphens where the weapon's resource name has
        // underscores.
        Assert.Equal(page.SelectedWeaponUI!.Weapon.WeaponResName.Replace('_', '-'), view.CurShowWeapon!.GameObject.Name);
        Assert.Equal(HardCode.THREED_LAYER, view.CurShowWeapon.NoSeeObjects[0].Layer);
        page.SelectWeaponDivBtn(0);
        // A frame passes before the check. Exists is asked instead of null, so a field that still
        // refers to a destroyed effect also passes.
        lobby.Host.Step();
        Assert.Equal(WeaponView.RarityLight[0], view.WeaponLight[0].Color);
        Assert.False(view.WeaponEffect.Exists());
    }

    [Fact]
    public void A_tabs_red_point_counts_its_new_weapons_and_a_selected_card_takes_one_off()
    {
        using var lobby = Lobby();
        var list = Weapons.WeaponRarityList[1];
        // Clears the marks of a fresh lobby, so that the count of 2 comes only from the weapons
        // marked below.
        foreach (var w in Weapons.WeaponList) w.IsNew = false;
        list[0].IsNew = true;
        list[2].IsNew = true;
        var page = Open(lobby);
        Assert.True(page.DivRedPoints[1].GameObject.ActiveSelf);
        Assert.Equal("2", page.DivRedPointTxts[1].Value);
        Assert.False(page.DivRedPoints[2].GameObject.ActiveSelf);

        page.SelectWeaponDivBtn(1);
        var card = Card(page, list[2]);
        // Opening the tab selects a card by itself, which may already have used up that card's
        // mark. In that case the other new weapon is tapped.
        if (page.SelectedWeaponUI == card) card = Card(page, list[0]);
        Assert.True(card.NewImg.GameObject.ActiveSelf);
        lobby.Tap(card.SelectBtn);
        Assert.False(card.NewImg.GameObject.ActiveSelf);
        Assert.False(card.Weapon.IsNew);
        // One mark is left if the automatic selection fell on an unmarked weapon, none if it took
        // one of the two. At none the red point has to disappear.
        var left = list.Count(w => w.IsNew);
        Assert.Equal(left > 0, page.DivRedPoints[1].GameObject.ActiveSelf);
        if (left > 0) Assert.Equal(left.ToString(), page.DivRedPointTxts[1].Value);
    }

    // stat, value -> bar fraction, value text
    [Theory]
    [InlineData(0, 100f, 300f / 2900f, "100")]
    [InlineData(1, 50f, 0f, "50%")]
    [InlineData(2, 850f, 0.5f, "850m/s")]
    [InlineData(3, 15f, 0f, "60")]
    [InlineData(0, 2700f, 1f, "2700")]
    [InlineData(1, 140f, 1f, "140%")]
    [InlineData(3, 29.5f, 14.5f / 45f, "118")]
    [InlineData(0, -300f, 0f, "-300")]
    public void Stat_bars_and_values_follow_the_table_and_stay_within_the_bar(int stat, float value, float fraction, string text)
    {
        // Each bar has its own range. Stat 0 runs from -200 to 2700, so 100 fills 300/2900, and
        // -300 is held at 0. Stat 3 runs from 15 to 60, so 29.5 fills 14.5/45.
        Assert.Equal(fraction, WeaponPanel.StatFraction(stat, value), 5);
        // The text is not clamped as the bar is: -300 is still printed. Stat 3 is shown times
        // four, so 29.5 reads 118.
        Assert.Equal(text, WeaponPanel.StatText(stat, value));
    }

    [Fact]
    public void The_selected_weapons_bars_take_its_share_of_the_full_width()
    {
        using var lobby = Lobby();
        var page = Open(lobby);
        var w = page.SelectedWeaponUI!.Weapon;
        // The same index picks a stat's value, its range and its bar, so the three have to keep
        // one order.
        for (var i = 0; i < 4; i++)
            Assert.Equal(page.WeaponStatusWidth * WeaponPanel.StatFraction(i, WeaponPanel.StatValue(i, w)), page.StatBars[i].SizeDelta.X, 2);
        Assert.Equal(w.Damage.ToString(), page.WeaponStatusNumTxt0.Value);
        Assert.Equal(w.Power, page.ShownPower);
    }

    [Fact]
    public void A_locked_mission_weapon_keeps_its_figures_secret_and_is_not_sold_for_nothing()
    {
        using var lobby = Lobby();
        // First throws if the weapon table has no such entry, which fails the test instead of
        // letting it pass without checking anything.
        var secret = Weapons.WeaponList.First(w => w.IsLock && (w.IsSignUnlock || w.IsMissionUnlock));
        var page = Open(lobby);
        page.SelectWeaponDivBtn(secret.Rarity);
        // Calls the card's handler directly, so the card need not be within reach of a tap.
        Card(page, secret).Selected();

        Assert.Equal("???", page.WeaponPowerTxt.Value);
        foreach (var t in new[] { page.WeaponStatusNumTxt0, page.WeaponStatusNumTxt1, page.WeaponStatusNumTxt2, page.WeaponStatusNumTxt3 })
            Assert.Equal("???", t.Value);
        Assert.All(page.StatBars, b => Assert.Equal(0f, b.SizeDelta.X));
        Assert.All(page.BulletImgs, i => Assert.Same(page.BulletSprites[1], i.Sprite));
        Assert.False(page.ChallengeMode.GameObject.ActiveSelf);
        // Whether this weapon has a price depends on the table, so the checks from here on cover
        // both a priced and an unpriced one.
        Assert.Equal(secret.GetBuyGold() > 0, page.MainBtn3.GameObject.ActiveSelf);
        var gold = Players.PlayerModel.GoldCount;
        // Shows the button even when the page hid it, so that the tap proves the purchase itself
        // refuses a weapon without a price.
        page.MainBtn3.GameObject.SetActive(true);
        lobby.Tap(page.MainBtn3);
        Assert.Equal(secret.GetBuyGold() > 0 ? gold - secret.GetBuyGold() : gold, Players.PlayerModel.GoldCount);
        // A weapon with a price is unlocked by the tap; one without stays locked and, as checked
        // above, costs nothing.
        Assert.Equal(secret.GetBuyGold() <= 0, secret.IsLock);
    }

    [Fact]
    public void A_level_weapon_tells_the_level_and_offers_its_gold_price()
    {
        using var lobby = Lobby();
        var w = Weapons.WeaponList.First(x => x.IsLock && x.IsLvUnlock && x.GetBuyGold() > 0);
        var page = Open(lobby);
        page.SelectWeaponDivBtn(w.Rarity);
        Card(page, w).Selected();
        Assert.True(page.WeaponMsgTxt.GameObject.ActiveSelf);
        // The message names the level before UnlockLevel: a weapon with 8 there asks for level 7.
        Assert.Equal(LobbyKit.Tr("ReachLevel", w.UnlockLevel - 1), page.WeaponMsgTxt.Value);
        Assert.Equal(w.GetBuyGold().ToString(), page.WeaponPriceTxt3.Value);
        Assert.False(page.MainBtn0.GameObject.ActiveSelf);
        Assert.False(page.MainBtn1.GameObject.ActiveSelf);
    }

    // dollars against the upgrade's cost -> price red, ad badge shown
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(500, false)]
    public void The_upgrade_price_turns_red_with_the_ad_badge_when_the_dollars_fall_short(int spare, bool short_)
    {
        using var lobby = Lobby();
        var page = Open(lobby);
        var w = page.SelectedWeaponUI!.Weapon;
        // The rows stand one dollar short, exactly at the cost and well above it, so having
        // exactly the cost must count as enough.
        Players.PlayerModel.MoneyCount = w.GetLevelUpMoney() + spare;
        // The model was written directly, so the colour and the badge are refreshed by hand.
        page.UpdatePriceColor();
        Assert.Equal(short_ ? WeaponPanel.PriceRed : Engine.Rendering.Color.White, page.WeaponPriceTxt1.Color);
        Assert.Equal(short_, page.WeaponUpAdsImg.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_up_arrow_shows_on_an_affordable_equipped_weapon_that_lags_the_progress()
    {
        using var lobby = Lobby();
        var page = Open(lobby);
        var w = page.SelectedWeaponUI!.Weapon;
        // Plenty of money rules out the price as the reason when the arrow is missing.
        Players.PlayerModel.MoneyCount = w.GetLevelUpMoney() * 10;
        // At its own FakeLevel the weapon does not lag and shows no arrow. Four levels further on
        // it does: with 3, progress 3 hides the arrow and 7 shows it.
        LobbyFixture.Level.CurLevelID = w.FakeLevel;
        page.UpdatePriceColor();
        Assert.False(page.WeaponUpImg.GameObject.ActiveSelf);
        LobbyFixture.Level.CurLevelID = w.FakeLevel + 4;
        page.UpdatePriceColor();
        Assert.True(page.WeaponUpImg.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_upgrade_with_exactly_the_cost_pays_it_and_raises_one_level()
    {
        using var lobby = Lobby();
        var page = Open(lobby);
        var w = page.SelectedWeaponUI!.Weapon;
        // Read before the tap, since the next level may have another cost.
        var cost = w.GetLevelUpMoney();
        Players.PlayerModel.MoneyCount = cost;
        var shown = Players.PlayerModel.ShowDollarCount;
        var level = w.Level;
        lobby.Tap(page.MainBtn1);

        Assert.Equal(level + 1, w.Level);
        Assert.Equal(0, Players.PlayerModel.MoneyCount);
        // The displayed dollars drop by the cost from their own earlier value, which need not
        // equal the balance set above.
        Assert.Equal(shown - cost, Players.PlayerModel.ShowDollarCount);
        // With nothing left the next upgrade is out of reach, so the badge appears straight after
        // the purchase.
        Assert.True(page.WeaponUpAdsImg.GameObject.ActiveSelf);
        // The label counts from 1: going from level 0 to 1 reads LV.2.
        Assert.Equal("LV." + (level + 2), page.SelectedWeaponUI.WeaponLevelTxt.Value);
        // The power figure takes time to reach its new value, so it is compared only after this
        // wait.
        lobby.Host.StepSeconds(1.6f);
        Assert.Equal(w.Power, page.ShownPower);
        Assert.Equal(w.Power.ToString(), page.WeaponPowerTxt.Value);
    }

    [Fact]
    public void A_short_upgrade_charges_nothing_and_under_the_tutorial_opens_the_dollar_shortage()
    {
        using var lobby = Lobby();
        var page = Open(lobby);
        var w = page.SelectedWeaponUI!.Weapon;
        Players.PlayerModel.MoneyCount = w.GetLevelUpMoney() - 1;
        // This tutorial flag is what makes a short upgrade open the dollar shortage here, and the
        // same tap clears it.
        Tutorials.IsClickGoToWeaponPanel = true;
        lobby.Tap(page.MainBtn1);
        Assert.Equal(0, w.Level);
        Assert.Equal(w.GetLevelUpMoney() - 1, Players.PlayerModel.MoneyCount);
        Assert.Contains("no money 0", lobby.PopUps.Calls);
        Assert.True(page.WeaponUpAdsImg.GameObject.ActiveSelf);
        Assert.False(Tutorials.IsClickGoToWeaponPanel);
    }

    [Fact]
    public void A_weapon_at_its_last_level_is_never_charged_for_an_upgrade()
    {
        using var lobby = Lobby();
        var page = Open(lobby);
        var w = page.SelectedWeaponUI!.Weapon;
        w.Level = w.MaxLevel;
        // The level was set in the model, so the page has to be told before it swaps the upgrade
        // button for the last-level block.
        page.UpdateWeaponInformation(w);
        Assert.False(page.MainBtn1.GameObject.ActiveSelf);
        Assert.True(page.MainBtn2.GameObject.ActiveSelf);
        // Enough money for an upgrade, so a refusal can only come from the level.
        Players.PlayerModel.MoneyCount = 1_000_000;
        // No player can reach the hidden button (the level block covers it); it is pressed from here to show that the
        // upgrade itself refuses.
        page.MainBtn1.GameObject.SetActive(true);
        page.MainBtn1.Click();
        Assert.Equal(1_000_000, Players.PlayerModel.MoneyCount);
        Assert.Equal(w.MaxLevel, w.Level);
    }

    [Fact]
    public void A_video_upgrade_catches_a_lagging_weapon_up_without_dollars()
    {
        using var lobby = Lobby();
        var page = Open(lobby);
        var w = page.SelectedWeaponUI!.Weapon;
        LobbyFixture.Level.CurLevelID = w.FakeLevel + 5;
        // A precondition: if the weapon could not reach the current progress, the catch-up would
        // be cut short and the counts below would not hold.
        Assert.True(w.GetMaxFakeLevel() >= LobbyFixture.Level.CurLevelID);
        // Taken before the upgrade, because raising the weapon shrinks the distance being
        // measured.
        var steps = w.GetChaLevel();
        // More than one step is needed to tell a catch-up from an ordinary single upgrade.
        Assert.True(steps > 1);
        Assert.Equal(steps, WeaponPanel.AdUpgradeLevels(w));
        var money = Players.PlayerModel.MoneyCount;
        page.AdUpgrade();
        // The weapon starts at level 0, so its new level equals the number of steps gained.
        Assert.Equal(steps, w.Level);
        Assert.Equal(money, Players.PlayerModel.MoneyCount);

        LobbyFixture.Level.CurLevelID = w.FakeLevel;
        // A weapon that does not lag still gains one level from a video.
        Assert.Equal(1, WeaponPanel.AdUpgradeLevels(w));
    }

    // gold against the price -> bought
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_buy_with_enough_gold_grants_the_weapon_and_a_short_one_opens_the_gold_shortage(int spare, bool bought)
    {
        using var lobby = Lobby();
        var w = Weapons.WeaponList.First(x => x.IsLock && x.IsLvUnlock && x.GetBuyGold() > 0);
        var page = Open(lobby);
        page.SelectWeaponDivBtn(w.Rarity);
        Card(page, w).Selected();
        var price = w.GetBuyGold();
        // Set after the price is known: a spare of 0 is the exact price, -1 is one gold short.
        Players.PlayerModel.GoldCount = price + spare;
        var shown = Players.PlayerModel.ShowGoldCount;
        lobby.Tap(page.MainBtn3);

        Assert.Equal(!bought, w.IsLock);
        Assert.Equal(bought ? 0 : price - 1, Players.PlayerModel.GoldCount);
        // The displayed gold starts from its own value, so the change is checked and not the
        // total. A refused purchase leaves it untouched.
        Assert.Equal(bought ? shown - price : shown, Players.PlayerModel.ShowGoldCount);
        Assert.Equal(!bought, lobby.PopUps.Calls.Contains("no money 1"));
        Assert.Equal(bought, page.MainBtn0.GameObject.ActiveSelf);
    }

    // gold held -> taken by the tutorial's buy, whatever the price
    [Theory]
    [InlineData(60, 60)]
    [InlineData(300, 100)]
    public void The_buy_tutorial_takes_the_gold_there_is_up_to_100(int gold, int taken)
    {
        using var lobby = Lobby();
        var w = Weapons.WeaponList.First(x => x.IsLock && x.IsLvUnlock && x.GetBuyGold() > 0);
        var page = Open(lobby);
        page.SelectWeaponDivBtn(w.Rarity);
        Card(page, w).Selected();
        // Reopened only after the page is up and the card selected, so just the purchase runs
        // under the tutorial.
        Tutorials.IsWeaponBuyOver = false;
        Players.PlayerModel.GoldCount = gold;
        // Puts the button in the raised state the tutorial would give it. Buying must undo this,
        // which the missing Canvas confirms below.
        BorderPanel2.RaiseForTutorial(page.MainBtn3.GameObject);
        lobby.Tap(page.MainBtn3);

        // Below 100 all the gold goes, so 60 leaves 0; above it exactly 100 is taken, so 300
        // leaves 200. The weapon's real price plays no part.
        Assert.Equal(gold - taken, Players.PlayerModel.GoldCount);
        Assert.False(w.IsLock);
        Assert.True(Tutorials.IsWeaponBuyOver);
        Assert.Null(page.MainBtn3.GetComponent<Canvas>());
        Assert.Equal(taken, WeaponPanel.TutorialBuyCharge(gold));
    }

    // screen width and height in pixels -> field of view
    [Theory]
    [InlineData(1080, 1920, 60f)]
    [InlineData(1080, 2400, 75f)]
    [InlineData(1080, 2640, 80f)]
    [InlineData(1920, 1080, 60f)]
    public void The_showcase_camera_widens_on_taller_screens_up_to_80_degrees(int w, int h, float fov) =>
        Assert.Equal(fov, WeaponView.FieldOfView(w, h), 3);

    [Fact]
    public void A_drag_on_the_rifle_turns_it_216_degrees_a_screen_width_and_holds_the_tilt()
    {
        using var lobby = Lobby();
        var page = Open(lobby);
        var view = WeaponView.Current!;
        var at = InputScript.CentreOf(page.WeaponViewImg.RectTransform);
        // The speed is in degrees per pixel, so a swipe covers the same share of a turn at any
        // width: 1080 pixels give 0.2, and 100 pixels turn 20 degrees.
        Assert.Equal(216f / Engine.Device.Screen.Width, view.SlideWeaponRotSpeed, 5);
        // The press is left without a release, so the drags that follow continue the same hold.
        lobby.Host.Run(Script(InputScript.Press(at)));
        Assert.True(view.IsClickWeapon);
        var start = view.RotateX;
        lobby.Host.Run(Script(InputScript.DragTo(at + new Vector2(100, 0), 0.3f)));
        lobby.Host.Step(3);
        Assert.Equal(start + 100 * view.SlideWeaponRotSpeed, view.RotateX, 1);
        // Far more travel than the tilt range needs, to drive it into its limit. X stays at the
        // earlier offset, so only the tilt is pushed.
        lobby.Host.Run(Script(InputScript.DragTo(at + new Vector2(100, 3000), 0.3f)));
        Assert.Equal(WeaponView.MaxTilt, view.RotateZ, 3);
        lobby.Host.Run(Script(InputScript.DragTo(at + new Vector2(100, -3000), 0.3f)));
        Assert.Equal(WeaponView.MinTilt, view.RotateZ, 3);
        lobby.Host.Run(Script(InputScript.Release()));
        Assert.False(view.IsClickWeapon);
    }

    [Fact]
    public void A_press_on_a_button_of_the_page_never_turns_the_rifle()
    {
        using var lobby = Lobby();
        var page = Open(lobby);
        lobby.Host.Run(Script(InputScript.Press(InputScript.CentreOf(page.MainBtn1.GetComponent<RectTransform>()!))));
        Assert.False(WeaponView.Current!.IsClickWeapon);
        // Ends the hold, so the pointer is not left pressed when the fixture is disposed.
        lobby.Host.Run(Script(InputScript.Release()));
    }

    [Fact]
    public void Left_alone_for_five_seconds_the_rifle_spins_half_a_degree_each_fixed_step()
    {
        using var lobby = Lobby();
        Open(lobby);
        var view = WeaponView.Current!;
        lobby.Host.StepSeconds(4.5f);
        // Still short of the five seconds, so the angle must be exactly the starting one.
        Assert.Equal(WeaponView.StartRotateX, view.RotateX);
        lobby.Host.StepSeconds(1f);
        // Measured from a moment when the spin has already begun, so the exact start of the idle
        // turn does not matter.
        var from = view.RotateX;
        var steps = Time.FixedStepCount;
        lobby.Host.StepSeconds(1f);
        // Counts the fixed steps that really ran instead of assuming a rate: 50 steps of half a
        // degree add 25.
        Assert.Equal(from + WeaponView.IdleStep * (Time.FixedStepCount - steps), view.RotateX, 2);
    }

    [Fact]
    public void Leaving_the_page_switches_the_showcase_off()
    {
        using var lobby = Lobby();
        Open(lobby);
        lobby.Tap(lobby.Frame.HomeBtn);
        lobby.Host.Step(2);
        Assert.Null(WeaponPanel.Current);
        // The showcase object outlives the page, so it has to be switched off explicitly and its
        // camera disabled.
        Assert.False(WeaponView.Current!.IsOpenWeaponPanel);
        Assert.False(WeaponView.Current.WeaponCamera.Enabled);
    }

    // selected weapon's level -> the tip's button points at the upgrade (else ends the tutorial at once)
    [Theory]
    [InlineData(0, true)]
    [InlineData(9, false)]
    public void The_upgrade_tutorial_points_at_the_raised_upgrade_button_unless_the_weapon_is_at_its_last_level(int level, bool points)
    {
        using var lobby = Lobby();
        // Set on the equipped weapon before opening, since that is the card the page selects.
        // Level 9 stands for a weapon that cannot be raised further.
        Players.PlayerModel.CurWeapon.Level = level;
        Tutorials.IsWeaponLvUpOver = false;
        Tutorials.IsClickGoToWeaponPanel = true;
        Singleton<HomeTutorialModelProxy>.Instance.IsBorderTo = true;
        var page = Open(lobby);
        // Opening the page uses up the request that sent the player here, so a later visit does
        // not find it still set.
        Assert.False(Singleton<HomeTutorialModelProxy>.Instance.IsBorderTo);
        lobby.Host.StepSeconds(1f);
        var ui = UIManager.Instance;
        Assert.True(ui.TutorialBlackUI.GameObject.ActiveSelf);
        lobby.Tap(ui.TipBtn);

        // The upgrade button is lifted by a Canvas of its own with sorting order 200. At the last
        // level no Canvas is added, no hand appears and the tutorial is marked done at once.
        Assert.Equal(points, page.MainBtn1.GetComponent<Canvas>() is { SortingOrder: 200 });
        Assert.Equal(points, ui.LeftHand.GameObject.ActiveSelf);
        Assert.Equal(!points, Tutorials.IsWeaponLvUpOver);
        Assert.Equal(points, ui.TutorialBlackUI.GameObject.ActiveSelf);
        // The hand needs a moment to reach its place, so its position is read only after this
        // wait.
        lobby.Host.StepSeconds(0.3f);
        if (points) Assert.Equal(new Vector2(-20, -20), ui.LeftHand.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    // gold held -> the price the buy tutorial shows
    [Theory]
    [InlineData(40, "40")]
    [InlineData(500, "100")]
    public void The_buy_tutorial_brings_its_weapon_to_the_front_and_shows_what_it_will_take(int gold, string price)
    {
        using var lobby = Lobby();
        // The position of the tutorial's weapon in the full list depends on the variant: 1 under
        // version A, 2 under any other.
        var id = Singleton<SettingModelProxy>.Instance.IsVersionA() ? 1 : 2;
        var weapon = Weapons.WeaponList[id];
        // A weapon already owned could not be offered for sale, so the setup is checked first.
        Assert.True(weapon.IsLock);
        Players.PlayerModel.GoldCount = gold;
        // These flags, and the gold above, go in before Open because the page arranges its cards
        // and writes the price while opening.
        Tutorials.IsWeaponBuyOver = false;
        Tutorials.IsClickGoToWeaponBuyPanel = true;
        Singleton<HomeTutorialModelProxy>.Instance.IsBorderTo = true;
        var page = Open(lobby);

        Assert.Equal(0, page.CurTab);
        Assert.Same(Card(page, weapon), page.ScreenOrder()[0]);
        Assert.Same(Card(page, weapon), page.SelectedWeaponUI);
        // Shows what will be taken and not the list price: all 40 of 40 gold, but only 100 of 500.
        Assert.Equal(price, page.WeaponPriceTxt3.Value);
        lobby.Host.StepSeconds(1f);
        lobby.Tap(UIManager.Instance.TipBtn);
        Assert.NotNull(page.MainBtn3.GetComponent<Canvas>());
        Assert.True(UIManager.Instance.RightHand.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Turns an input sequence into the enumerator that Host.Run is given, passing each step on
    /// unchanged and in order.
    /// </summary>
    private static System.Collections.IEnumerator Script(System.Collections.IEnumerable steps)
    {
        foreach (var s in steps) yield return s;
    }
}
