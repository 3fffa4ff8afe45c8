/*
 * Exercises the bullet tab of the legacy lobby and the refill pop-up that sells bullets for gold
 * or an advert. Each test builds its own LegacyFixture, sets gold and bullet fields straight on
 * the singleton models, then opens the pop-up and hands it a bullet through InitPanel before
 * touching its buttons. A completed refill is judged by three effects together: the bullet count
 * grows by BulletJiliCount, the refilled bullet becomes the equipped one, and the pop-up closes
 * itself.
 */
using QN07;
using QvFramework;
using QvSDK;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Tests.Sdk;
using Wildscope.Game.UI.Legacy;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Tests.Legacy;

public class LegacyBulletTests
{
    /// <summary>
    /// The setting has to change before Reopen, because the lobby is built again from the settings
    /// of that moment; the Mission tab then leads to BulletPanel.
    /// </summary>
    private static BulletPanel OpenBullets(LegacyFixture f)
    {
        Singleton<SettingModelProxy>.Instance.IsAndroid = false;
        f.Reopen();
        f.Frame.SwitchFeaturePanel(FeaturePanel.Mission);
        return BulletPanel.Current!;
    }

    /// <summary>
    /// Looks up by list position, so the tests rely on a bullet's index in BulletList being equal
    /// to its ID.
    /// </summary>
    private static BulletData Bullet(int id) => Singleton<WeaponModelProxy>.Instance.WeaponModel.BulletList[id];

    [Fact]
    public void The_tab_lists_every_bullet_marks_the_equipped_one_and_clears_the_new_marks()
    {
        using var f = new LegacyFixture(curLevel: 20);
        // Set before the tab opens, since opening it is what clears the mark and the red point.
        Bullet(1).IsNew = true;
        var tab = OpenBullets(f);
        Assert.Equal(Singleton<WeaponModelProxy>.Instance.WeaponModel.BulletList.Count, tab.CardCount);
        Assert.Equal(LegacyFixture.Player.CurBullet.ID, tab.EquippedId);
        Assert.False(Bullet(1).IsNew);
        Assert.False(f.Frame.MissionRedPointImg.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_refill_by_gold_at_exactly_its_price_adds_the_bullets_and_equips_them()
    {
        using var f = new LegacyFixture(curLevel: 20);
        var tab = OpenBullets(f);
        var bullet = Bullet(1);
        var count = bullet.Count;
        // The boundary case: gold equal to the price is enough, shows the price in white and
        // leaves exactly 0.
        LegacyFixture.Player.GoldCount = bullet.GoldPrice;
        var pop = PanelManager.Open<GetBulletPanel>()!;
        pop.InitPanel(bullet);
        Assert.Equal("+" + ValueManager.Instance.BulletJiliCount, pop.FreeCountTxt.Value);
        Assert.Equal(Wildscope.Engine.Rendering.Color.White, pop.GoldTxt.Color);
        pop.BuyBtn.Click();
        Assert.Equal(0, LegacyFixture.Player.GoldCount);
        Assert.Equal(count + ValueManager.Instance.BulletJiliCount, bullet.Count);
        Assert.Equal(1, LegacyFixture.Player.CurBullet.ID);
        Assert.Equal(1, tab.EquippedId);
        Assert.Null(GetBulletPanel.Current);
    }

    [Fact]
    public void A_refill_with_the_live_bullet_pop_up_open_marks_its_card_equipped_there()
    {
        using var f = new LegacyFixture(curLevel: 20);
        LegacyFixture.PastTheTutorials();
        // PastTheTutorials does not set this flag, so it is set here before the lobby is rebuilt.
        Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel.IsBulletTutorialOver = true;
        f.Reopen();
        f.WaitForChooser();
        var bullets = PanelManager.Open<BulletPanel2>()!;
        var bullet = Bullet(1);
        LegacyFixture.Player.GoldCount = bullet.GoldPrice;
        var pop = PanelManager.Open<GetBulletPanel>()!;
        pop.InitPanel(bullet);
        f.Host.StepSeconds(0.5f);
        // A scripted tap on the button's rectangle, unlike the direct Click in the other tests, so
        // the pop-up is given half a second first.
        f.Host.Run(InputScript.Tap(pop.BuyBtn.GetComponent<RectTransform>()!).GetEnumerator(), maxSeconds: 5f);
        Assert.Null(GetBulletPanel.Current);
        Assert.Equal(1, LegacyFixture.Player.CurBullet.ID);
        Assert.Same(bullets.BulletUIList[1], bullets.CurEquippedBulletUI);
        Assert.True(bullets.BulletUIList[1].SelectedImg.GameObject.ActiveSelf);
        Assert.False(bullets.BulletUIList[0].SelectedImg.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_the_gold_the_shortage_pop_up_opens_and_a_gold_grant_turns_the_price_white()
    {
        using var f = new LegacyFixture(curLevel: 20);
        OpenBullets(f);
        var bullet = Bullet(2);
        // One short of the price shows red; the later grant of 1 reaches the price exactly, which
        // is enough to turn the open pop-up's text white.
        LegacyFixture.Player.GoldCount = bullet.GoldPrice - 1;
        var pop = PanelManager.Open<GetBulletPanel>()!;
        pop.InitPanel(bullet);
        Assert.Equal(new Wildscope.Engine.Rendering.Color(1, 0, 0, 1), pop.GoldTxt.Color);
        pop.BuyBtn.Click();
        // The fixture's recording stands in for the real shortage pop-up, so its opening is seen
        // as a recorded call while the refill pop-up stays open.
        Assert.Contains("no money 1", f.PopUps.Calls);
        Assert.NotNull(GetBulletPanel.Current);
        Assert.Equal(bullet.GoldPrice - 1, LegacyFixture.Player.GoldCount);
        Singleton<PlayerModelProxy>.Instance.ChangeGold(1);
        Assert.Equal(Wildscope.Engine.Rendering.Color.White, pop.GoldTxt.Color);
    }

    [Fact]
    public void A_refill_by_advert_pays_only_when_the_video_rewards()
    {
        using var f = new LegacyFixture(curLevel: 20);
        var publisher = new ScriptedPublisher();
        OutsideServices.Publisher = publisher;
        // The SDK layer started at the scene's start; this publisher reports ready to it now.
        SDKMgr.Instance.InitSDK2();
        OpenBullets(f);
        var bullet = Bullet(1);
        var count = bullet.Count;
        var pop = PanelManager.Open<GetBulletPanel>()!;
        pop.InitPanel(bullet);
        pop.AdsBtn.Click();
        Assert.Contains("show RV_BulletPanel_Get_Bullet", publisher.Calls);
        // Showing the video pays nothing by itself; the count moves only after the reward is
        // raised for the same placement name and two frames have run.
        Assert.Equal(count, bullet.Count);
        publisher.RaiseReward("RV_BulletPanel_Get_Bullet");
        f.Host.Step(2);
        Assert.Equal(count + ValueManager.Instance.BulletJiliCount, bullet.Count);
        Assert.Equal(1, LegacyFixture.Player.CurBullet.ID);
        Assert.Null(GetBulletPanel.Current);
    }
}
