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
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;
using static Wildscope.Game.UI.Lobby.LobbyKit;

namespace Wildscope.Game.UI.Rewards;

/// <summary>
/// What the two shortage pop-ups share: the window that scales in (its back button live only once it has), the
/// video button covered while no video is ready, the second way hidden outside the lobby, and the closing.
/// </summary>
public abstract class ShortagePopUp : Panel
{
    public int JiLiCount;
    public int Type;
    public Button BackBtn = null!, CloseBtn = null!, AdsBtn = null!, BuyBtn = null!;
    public RectTransform BackImg = null!;
    public Text TitleTxt = null!, FreeMoneyTxt = null!, GetTxt = null!, BuyTxt = null!, GoldTxt = null!;
    public Text GetStaminaTxt = null!, StaminaTimeTxt = null!;
    public Image CoinImg = null!, AdsBtnMask = null!, GoldImg = null!;
    public JiliStyle JiliStyle = null!;

    private Action? _showJili, _hideJili;

    protected static ValueManager Values => ValueManager.Instance;

    protected override void OnInit(object? data)
    {
        if (LobbyFrame.Open == null)
        {
            BuyBtn.GameObject.SetActive(false);
            CentreAds();
        }
        MoveToLayer(PanelLayer.PopUp);
        BackImg.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(BackImg.Transform, 1f, 0.4f).SetEase(Ease.OutBack).OnComplete(() => BackBtn.Interactable = true);
        CloseBtn.OnClick.AddListener(CloseAnimated);
        BackBtn.OnClick.AddListener(CloseAnimated);
        AdsBtn.OnClick.AddListener(() =>
        {
            AudioManager.PlaySound("btn");
            OnAds();
        });
        BuyBtn.OnClick.AddListener(() =>
        {
            AudioManager.PlaySound("btn");
            LobbyFrame.Open?.SwitchToStore();
            OnBuy();
        });
    }

    protected override void OnShow()
    {
        JiliStyle.ShowJili.Add(_showJili ??= () => AdsBtnMask.GameObject.SetActive(false));
        JiliStyle.HideJili.Add(_hideJili ??= () => AdsBtnMask.GameObject.SetActive(true));
    }

    protected override void OnHide()
    {
        JiliStyle.ShowJili.Remove(_showJili!);
        JiliStyle.HideJili.Remove(_hideJili!);
    }

    protected abstract void OnAds();

    protected abstract void OnBuy();

    protected void CentreAds()
    {
        var rt = AdsBtn.GameObject.GetComponent<RectTransform>()!;
        rt.AnchoredPosition = new Vector2(0, rt.AnchoredPosition.Y);
    }

    /// <summary>Labels, icon and the advertisement's amount; the gold price hidden until an item purchase shows it.</summary>
    protected void Fill(string titleKey, string? icon, int amount)
    {
        Set(BuyTxt, Tr("BUY"));
        Set(GetTxt, Tr("GET"));
        Set(TitleTxt, Tr(titleKey));
        if (icon != null) CoinImg.SetSprite(icon);
        JiLiCount = amount;
        Set(FreeMoneyTxt, "+" + amount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Sends a flight from the resource icon into the lobby's counter.</summary>
    protected void Fly(CmdEnum cmd, int amount) =>
        CommandDispatcher.Instance.Dispatch((int)cmd, new List<object> { CoinImg.Transform.Position, amount });

    private void CloseAnimated()
    {
        AudioManager.PlaySound("btn");
        ToolUtil.DisableAllButton(Transform);
        Tweens.Scale(BackImg.Transform, 0f, 0.4f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(Close);
    }
}
