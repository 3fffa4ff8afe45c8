/*
 * Sells or gives a refill of one bullet kind. The opener has to call InitPanel with the kind after
 * the panel opens, because OnInit only wires the buttons, while the price colour, the purchase and
 * the refill read Bullet. Both the advertisement callback and a paid Buy end in Refill, which
 * changes the model, closes the pop-up, tells the bullet tab and equips the kind if needed.
 * Between open and close the panel follows gold changes to recolour the price.
 */
using System.Numerics;
using QN07;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Legacy;

/// <summary>
/// The bullet refill pop-up of the legacy bullet tab: one bullet kind, "+" the refill amount, and two ways to get
/// it, a rewarded advertisement or its gold price. Either way the bullets are added, the pop-up closes and the kind
/// becomes the equipped one. While open, both lobby frames keep their counters above it.
/// </summary>
public sealed class GetBulletPanel : Panel
{
    public Button BackBtn = null!, CloseBtn = null!, AdsBtn = null!, BuyBtn = null!;
    public RectTransform BackImg = null!;
    public Text TitleTxt = null!, FreeCountTxt = null!, GoldTxt = null!;
    public Image BulletImg = null!, AdsBtnMask = null!, GoldImg = null!;
    public JiliStyle? Jili;

    /// <summary>
    /// Null until InitPanel has run, whatever the declared type says.
    /// </summary>
    public BulletData Bullet { get; private set; } = null!;
    public int JiLiCount { get; private set; }

    private GetBulletPanelData? m_Data;
    private JiliMask? _jili;
    private Action? _price;

    public GetBulletPanelData Data => m_Data ??= new GetBulletPanelData();

    public static GetBulletPanel? Current => PanelManager.Get<GetBulletPanel>();

    private static PlayerModel Player => Singleton<PlayerModelProxy>.Instance.PlayerModel;

    protected override void OnInit(object? data)
    {
        m_Data = data as GetBulletPanelData ?? new GetBulletPanelData();
        CloseBtn.OnClick.AddListener(Close2);
        BackBtn.OnClick.AddListener(Close2);
        AdsBtn.OnClick.AddListener(() =>
        {
            AudioManager.PlaySound("btn");
            ToolUtil.JiLi(OnAdsReward, "RV_BulletPanel_Get_Bullet");
        });
        BuyBtn.OnClick.AddListener(Buy);
    }

    protected override void OnOpen()
    {
        LobbyFrame.Open?.HighLightRewardCoinText();
        // The delegate is cached in _price so that OnClose removes the same instance it added
        // here.
        BroadManager.Instance.PlayerGoldCountChangeEvent += _price ??= UpdatePriceColor;
    }

    protected override void OnClose()
    {
        LobbyFrame.Open?.CloseHighLightRewardCoinText();
        // Current is tested for null here, so closing still works when no manager is left to
        // unsubscribe from.
        if (BroadManager.Current is { } broad && _price != null) broad.PlayerGoldCountChangeEvent -= _price;
    }

    protected override void OnShow() => (_jili ??= new JiliMask(() => AdsBtnMask)).Attach(Jili);

    protected override void OnHide() => _jili?.Detach();

    public void ShowJili() => AdsBtnMask.GameObject.SetActive(false);

    public void HideJili() => AdsBtnMask.GameObject.SetActive(true);

    /// <summary>Fills the pop-up for one bullet kind and scales it in; the backdrop closes only once it has.</summary>
    public void InitPanel(BulletData bullet)
    {
        Bullet = bullet;
        Set(TitleTxt, Tr(bullet.ShowName));
        // The amount is read once and kept, so the number on the pop-up is the number Refill adds,
        // even if the setting changes while it is open.
        JiLiCount = ValueManager.Instance.BulletJiliCount;
        FreeCountTxt.Value = "+" + JiLiCount;
        GoldTxt.Value = bullet.GoldPrice.ToString();
        BulletImg.SetSprite("Images/Bullet/" + bullet.ResName);
        UpdatePriceColor();
        MoveToLayer(PanelLayer.PopUp);
        BackBtn.Interactable = false;
        BackImg.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(BackImg.Transform, 1f, 0.4f).SetEase(Ease.OutBack).OnComplete(() => BackBtn.Interactable = true);
    }

    /// <summary>
    /// Gold equal to the price counts as enough: at a price of 100, 100 gold gives white and 99
    /// gives red.
    /// </summary>
    public void UpdatePriceColor() => GoldTxt.Color = Player.GoldCount >= Bullet.GoldPrice ? Color.White : new Color(1, 0, 0, 1);

    private void Close2()
    {
        AudioManager.PlaySound("btn");
        // Every button goes dead before the shrink, so neither a purchase nor a second close can
        // start during the 0.4 s until Close.
        ToolUtil.DisableAllButton(Transform);
        Tweens.Scale(BackImg.Transform, 0f, 0.4f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(Close);
    }

    public void OnAdsReward()
    {
        AudioManager.PlaySound("GetCoin");
        Refill();
        ToolUtil.Event("RV_GetBullet_" + Bullet.ID);
    }

    public void Buy()
    {
        // ChangeGold's result decides the purchase: on false the no-money pop-up is requested and
        // this panel stays open with nothing refilled.
        if (!Singleton<PlayerModelProxy>.Instance.ChangeGold(-Bullet.GoldPrice))
        {
            AudioManager.PlaySound("btn");
            LobbyHooks.PopUps?.OpenNoMoney(1, false);
            return;
        }
        AudioManager.PlaySound("GetCoin");
        // Listeners receive the change as a negative number, not the new total.
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateGoldCount, -Bullet.GoldPrice);
        Refill();
    }

    /// <summary>The bullets, the open bullet tab's count, and the equipment when another kind was equipped.</summary>
    private void Refill()
    {
        var bullet = Bullet;
        Singleton<WeaponModelProxy>.Instance.ChangeBulletCount(bullet, JiLiCount);
        Close();
        // The payload is the id followed by the amount, the order BulletPanel.OnRefill unpacks. It
        // is sent after the model has changed and the pop-up has closed.
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateBulletCountNoAni, new List<int> { bullet.ID, JiLiCount });
        // Refilling the kind already equipped ends here, so its card and the equipment are left
        // alone.
        if (Player.CurBullet.ID == bullet.ID) return;
        // The legacy tab takes precedence when it exists; otherwise the other bullet panel's card
        // is marked, with the same unsigned range test. With neither panel present only the model
        // is equipped below.
        if (BulletPanel.Current is { } legacy) legacy.MarkEquipped(bullet.ID);
        else if (BulletPanel2.Current is { } live && (uint)bullet.ID < (uint)live.BulletUIList.Count) live.BulletUIList[bullet.ID].Equipped();
        Singleton<PlayerModelProxy>.Instance.EquipBulletById(bullet.ID);
    }
}
