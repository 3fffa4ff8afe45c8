/*
 * Fills and drives the store page that StoreTemplate assembles. OnInit registers the mediator,
 * refreshes both daily cards, copies the product cards, wires the buttons and writes the texts
 * last, because those need the chosen bullet and the finished card list. Each daily card has a
 * refresh method that reads the managers and models; its tap handler changes that state, then
 * calls the refresh. Show and hide pair up the JiliStyle callbacks that lift or lower the masks,
 * while open and close pair up the language event. Jumps to a section arrive through the mediator
 * and end in ScrollTo.
 */
using QN07;
using System.Globalization;
using System.Numerics;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.App.PanelData;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;
using static Wildscope.Game.UI.Lobby.LobbyKit;

namespace Wildscope.Game.UI.Rewards;

/// <summary>
/// The Store page: the daily section (one free IR a day, then three per video; a rotating bullet offer per video),
/// then the gold and dollar products bought with gold, each shown through the reward pop-up.
/// </summary>
public sealed class StorePanel : Panel, Lobby.IBannerPage
{
    public new const string Name = nameof(StorePanel);
    /// <summary>
    /// The Dollar section starts 1700 below the top and is 900 high, so it ends at 2600 and 100
    /// stays free under it. Check this value after moving or growing a section in StoreTemplate.
    /// </summary>
    public const float ContentHeight = 2700f;

    /// <summary>
    /// Null until UpdateDailyBullet first runs, so that call must come before InitPanelText.
    /// </summary>
    public BulletData Bullet = null!;
    public Sprite? LockSprite;
    public ProductUI ProductUITemplate = null!;
    public List<ProductUI> ProductUIList = new();
    public ScrollRect StoreScroll = null!;
    public RectTransform StoreContent = null!;
    public RectTransform Daily = null!;
    public Text DailyTitleTxt = null!;

    public RectTransform ProductUI3 = null!;
    public Text ProductNameTxt3 = null!, ProductCountTxt3 = null!, ProductFreeTxt3 = null!, ProductTxt3 = null!;
    public Image ProductImg3 = null!, ProductAdsImg3 = null!;
    public Button ProductBuyBtn3 = null!, ProductMaskImg3 = null!;

    public RectTransform ProductUI0 = null!;
    public Text ProductNameTxt0 = null!, ProductTxt0 = null!, ProductFreeTxt0 = null!;

    public Image LightImg1 = null!, ProductImg1 = null!, ProductAdsImg1 = null!, ProductMaskImg1 = null!;
    public Text ProductNameTxt1 = null!, ProductCountTxt1 = null!, ProductFreeTxt1 = null!, ProductTxt1 = null!;
    public Button ProductBuyBtn1 = null!;

    public RectTransform Gold = null!, GoldProduct = null!, Dollar = null!, DollarProduct = null!;
    public Text GoldTitleTxt = null!, DollarTitleTxt = null!;
    public JiliStyle JiliStyle = null!;

    private StorePanelMediator m_StorePanelMediator = null!;
    private StorePanData m_StorePanData = null!;
    /// <summary>
    /// Each delegate is made on first subscription and kept, so removal passes the same object that
    /// was added.
    /// </summary>
    private Action? _showJili, _hideJili, _texts;

    public static StorePanel? Current => PanelManager.Get<StorePanel>();

    private static bool ItemsOpen => Singleton<LevelModelProxy>.Instance.IsUnlock(HardCode.ITEM_UNLOCK_LEVELID, false);

    protected override void OnInit(object? data)
    {
        ToolUtil.SetLiuHaiSize(GameObject.GetComponent<RectTransform>()!);
        m_StorePanelMediator = new StorePanelMediator(this);
        m_StorePanData = m_StorePanelMediator.Data;
        QvApplicationBasse.Instance?.RegisterMediator(m_StorePanelMediator);
        UpdateDailyIRTxt();
        UpdateDailyBullet();
        ProductUIList = new List<ProductUI>();
        // Ids 7 to 12 go under the dollar section and 1 to 6 under the gold one, so ProductUIList
        // holds the dollar cards first.
        for (var id = 7; id <= 12; id++) AddProduct(id, DollarProduct);
        for (var id = 1; id <= 6; id++) AddProduct(id, GoldProduct);
        if (ToolUtil.IsBanner()) BannerStyle();
        else NoBannerStyle();
        ProductBuyBtn3.OnClick.AddListener(OnBulletCard);
        ProductBuyBtn1.OnClick.AddListener(OnIRCard);
        ProductMaskImg3.OnClick.AddListener(() =>
        {
            AudioManager.PlaySound("btn");
            UIManager.Instance.ShowWarning(Tr("AlreadyOwned"), 1f);
        });
        InitPanelText();
    }

    private void AddProduct(int id, RectTransform parent)
    {
        // An id missing from the product table gets no card, so the list can be shorter than
        // twelve.
        if (!Singleton<StoreModelProxy>.Instance.StoreModel.StoreProductDict.ContainsKey(id)) return;
        var card = ProductUI.CreateFrom(ProductUITemplate, parent);
        card.InitUI(id);
        ProductUIList.Add(card);
    }

    protected override void OnOpen() => BroadManager.Instance.SystemLanguageChangeEvent += _texts ??= InitPanelText;

    protected override void OnShow()
    {
        JiliStyle.ShowJili.Add(_showJili ??= ShowJili);
        JiliStyle.HideJili.Add(_hideJili ??= HideJili);
    }

    protected override void OnHide()
    {
        JiliStyle.ShowJili.Remove(_showJili!);
        JiliStyle.HideJili.Remove(_hideJili!);
    }

    protected override void OnClose()
    {
        // Both lookups allow for null, so closing still works when the broadcaster or the
        // application is absent.
        if (BroadManager.Current is { } broad) broad.SystemLanguageChangeEvent -= _texts;
        if (QvApplicationBasse.Instance is { } app && app.HasMediator(StorePanelMediator.NAME)) app.RemoveMediator(StorePanelMediator.NAME);
    }

    public void InitPanelText()
    {
        var items = Singleton<ItemModelProxy>.Instance;
        if (items.GetRPData() is { } rp) Set(ProductNameTxt0, Tr(rp.ShowNameKey));
        if (items.GetIRData() is { } ir) Set(ProductNameTxt1, Tr(ir.ShowNameKey));
        // Free and video labels carry the same word, so the icon beside it tells the two offers
        // apart.
        foreach (var t in new[] { ProductTxt0, ProductTxt1, ProductTxt3, ProductFreeTxt0, ProductFreeTxt1, ProductFreeTxt3 }) Set(t, Tr("FREE"));
        Set(DailyTitleTxt, Tr("ADS"));
        Set(GoldTitleTxt, Tr("Gold"));
        Set(DollarTitleTxt, Tr("Dollar"));
        foreach (var card in ProductUIList) card.InitUIText();
        Set(ProductNameTxt3, Tr(Bullet.ShowName));
    }

    /// <summary>
    /// A zero width delta keeps the content as wide as the viewport, because its anchors stretch
    /// sideways; only the height changes.
    /// </summary>
    public void BannerStyle() => StoreContent.SizeDelta = new Vector2(0, ContentHeight + HardCode.BANNER_SIZE);

    public void NoBannerStyle() => StoreContent.SizeDelta = new Vector2(0, ContentHeight);

    /// <summary>
    /// Two flags give three states. Unlocked and not yet taken shows the glow and the free label;
    /// unlocked and taken shows the icon, its own label and X3; locked puts the padlock in the
    /// icon's place. Call this after changing IsGotTodayFreeIR, as the card does not follow the
    /// flag by itself.
    /// </summary>
    public void UpdateDailyIRTxt()
    {
        if (ItemsOpen)
        {
            var taken = TimeManager.Instance.IsGotTodayFreeIR;
            ProductAdsImg1.GameObject.SetActive(taken);
            ProductTxt1.GameObject.SetActive(taken);
            ProductFreeTxt1.GameObject.SetActive(!taken);
            LightImg1.GameObject.SetActive(!taken);
            if (taken) Set(ProductCountTxt1, "X3");
        }
        else
        {
            ProductAdsImg1.GameObject.SetActive(true);
            ProductAdsImg1.Sprite = LockSprite;
            ProductAdsImg1.Transform.LocalScale = new Vector3(1.2f);
            ProductTxt1.GameObject.SetActive(true);
            ProductFreeTxt1.GameObject.SetActive(false);
        }
        ProductUI0.GameObject.SetActive(false);
    }

    public void UpdateDailyBullet()
    {
        ProductUI3.GameObject.SetActive(true);
        Bullet = Singleton<WeaponModelProxy>.Instance.GetNowStoreBullet();
        // A locked bullet leaves the picture alone and swaps only the button's icon for the
        // padlock; name and count are still written below.
        if (Singleton<LevelModelProxy>.Instance.IsUnlock(Bullet.UnlockLevel, false))
        {
            ProductImg3.SetSprite("Images/Bullet/" + Bullet.ResName);
            ProductAdsImg3.Sprite = VideoSprite;
            ProductAdsImg3.Transform.LocalScale = Vector3.One;
        }
        else
        {
            ProductAdsImg3.Sprite = LockSprite;
            ProductAdsImg3.Transform.LocalScale = new Vector3(1.2f);
        }
        Set(ProductNameTxt3, Tr(Bullet.ShowName));
        Set(ProductCountTxt3, "X" + ValueManager.Instance.BulletJiliCount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The video icon of the bullet card, restored when the offered bullet is open again.</summary>
    public Sprite? VideoSprite;

    private void OnIRCard()
    {
        AudioManager.PlaySound("btn");
        if (!Singleton<LevelModelProxy>.Instance.IsUnlock(HardCode.ITEM_UNLOCK_LEVELID, true)) return;
        var items = Singleton<ItemModelProxy>.Instance;
        // With the free one gone, the grant sits in the callback handed to JiLi, so the tap alone
        // adds nothing. The 3 added, the 3 sent to the animation and the card's X3 must agree.
        if (TimeManager.Instance.IsGotTodayFreeIR)
        {
            ToolUtil.JiLi(() =>
            {
                if (items.GetIRData() is { } ir) items.ChangeItemCount(ir, 3);
                UpdateDailyIRTxt();
                CommandDispatcher.Instance.Dispatch((int)CmdEnum.ShowIRAnimation, new List<object> { ProductImg1.Transform.Position, 3 });
            }, "RV_StorePanel_DailyIR");
            return;
        }
        UIManager.Instance.NoClick(0.2f);
        if (items.GetIRData() is { } free) items.ChangeItemCount(free, 1);
        // Set before the refresh, which reads it to switch the card to its video form; the next
        // tap then takes the branch above.
        TimeManager.Instance.IsGotTodayFreeIR = true;
        UpdateDailyIRTxt();
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.ShowIRAnimation, new List<object> { ProductImg1.Transform.Position, 1 });
        LobbyFrame.Open?.UpdateStoreRedPoint();
    }

    private void OnBulletCard()
    {
        AudioManager.PlaySound("btn");
        if (!Singleton<LevelModelProxy>.Instance.IsUnlock(Bullet.UnlockLevel, true)) return;
        ToolUtil.JiLi(() =>
        {
            var weapons = Singleton<WeaponModelProxy>.Instance;
            // Held in a local because UpdateDailyBullet, called at the end, reassigns the field.
            var offered = Bullet;
            weapons.TodayGetBulletCount += 1;
            var rewards = Singleton<RewardModelProxy>.Instance;
            rewards.GetReward(rewards.ChangeToRewardByRewardName(offered.ResName, ValueManager.Instance.BulletJiliCount, 0f, 0f), false, "StorePanelJili");
            CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetOtherReward);
            if (Singleton<PlayerModelProxy>.Instance.PlayerModel.CurBullet != offered) offered.IsStoreNew = true;
            UpdateDailyBullet();
            BorderPanel2.Current?.UpdateBulletRedPoint();
        }, "RV_StorePanel_Get_Bullet");
    }

    public void ShowJili()
    {
        // The IR mask moves only once the daily free one is taken, since before that the card
        // needs no video.
        if (ItemsOpen && TimeManager.Instance.IsGotTodayFreeIR) ProductMaskImg1.GameObject.SetActive(false);
        ProductMaskImg3.GameObject.SetActive(false);
    }

    public void HideJili()
    {
        if (ItemsOpen && TimeManager.Instance.IsGotTodayFreeIR) ProductMaskImg1.GameObject.SetActive(true);
        ProductMaskImg3.GameObject.SetActive(true);
    }

    public void ShowDollarProductAni() => ScrollTo(Dollar);

    public void ShowGoldProductAni() => ScrollTo(Gold);

    private void ScrollTo(RectTransform section)
    {
        UIManager.Instance.NoClick(0.2f);
        // Ends leftover scroll speed, which could otherwise push the content while the tween moves
        // it.
        StoreScroll.StopMovement();
        // The content hangs from the viewport's top, so a positive Y pulls it up. Dollar at -1700
        // gives -150 + 1700 = 1550, which leaves the section's top 150 below the viewport's top
        // edge; Gold at -760 gives 610.
        Tweens.AnchorPosY(StoreContent, -150 - section.AnchoredPosition.Y, 0.2f).SetEase(Ease.Linear);
    }
}
