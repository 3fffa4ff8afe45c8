/*
 * Drives a pop-up whose behaviour hangs on one stored number, Type: the placement, price, video
 * grant and purchase all branch on it. Open obtains the panel, sets IsTop and then calls
 * ChangeType, which stores the kind and fills the title, picture and amount. Between OnOpen and
 * OnClose the panel listens for gold and stamina changes to refresh the price colour and the
 * stamina text. A video grant or a gold purchase changes the models first, then closes the panel,
 * and dispatches the flight animation last.
 */
using QN07;
using System.Globalization;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Panels;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Rewards;

/// <summary>
/// The shortage pop-up of one resource (0 dollars, 1 gold, 2 stamina, 3 IR, 4 RP): a video grants a fixed amount;
/// the second way goes to the store (dollars, gold) or buys the item with gold, opening <see cref="NoMoneyPanel2"/>
/// when the gold is short. Grants go straight through the models and send their own flight.
/// </summary>
public sealed class NoMoneyPanel : ShortagePopUp, INoMoneyPanel
{
    public const int Dollar = 0, GoldKind = 1, Stamina = 2, IR = 3, RP = 4;

    /// <summary>Opened from one of the lobby's counters: another title and video placement.</summary>
    public bool IsTop;

    /// <summary>
    /// The countdown as last split by UpdateStaminaCountDown; both are 0 once no time remains.
    /// </summary>
    public int minutes, seconds;

    /// <summary>
    /// Created once and kept, so that OnClose removes the same delegates OnOpen added, also when
    /// the panel is opened again.
    /// </summary>
    private Action? _goldChanged, _staminaChanged;

    public static NoMoneyPanel? Current => PanelManager.Get<NoMoneyPanel>();

    private static PlayerModelProxy Player => Singleton<PlayerModelProxy>.Instance;

    private static ItemModelProxy Items => Singleton<ItemModelProxy>.Instance;

    /// <summary>Opens the pop-up for a kind; <paramref name="isTop"/> when one of the lobby's counters asked.</summary>
    public static NoMoneyPanel? Open(int type, bool isTop)
    {
        if (PanelManager.Open<NoMoneyPanel>() is not { } panel) return null;
        // Must precede ChangeType, which reads it to choose the title key, for instance "Dollar"
        // when a counter asked and "NoDollar" otherwise.
        panel.IsTop = isTop;
        panel.ChangeType(type);
        return panel;
    }

    /// <summary>
    /// Meaningful for IR and RP alone: any kind other than IR yields the RP price, so callers check
    /// the kind first.
    /// </summary>
    public int Price => Type == IR ? Values.IRGoldPrice : Values.RPGoldPrice;

    protected override void OnInit(object? data)
    {
        TimeManager.Instance.NoMoneyPanel = this;
        base.OnInit(data);
    }

    protected override void OnOpen()
    {
        LobbyFrame.Open?.HighLightRewardCoinText();
        var broad = BroadManager.Instance;
        broad.PlayerGoldCountChangeEvent += _goldChanged ??= UpdatePriceColor;
        broad.PlayerStaminaCountChangeEvent += _staminaChanged ??= UpdateStaminaVisibility;
    }

    protected override void OnClose()
    {
        // Clears the registration made in OnInit only if it still points here, so closing this
        // panel cannot drop another one that registered since.
        if (TimeManager.Current is { } clock && ReferenceEquals(clock.NoMoneyPanel, this)) clock.NoMoneyPanel = null;
        LobbyFrame.Open?.CloseHighLightRewardCoinText();
        if (BroadManager.Current is { } broad)
        {
            broad.PlayerGoldCountChangeEvent -= _goldChanged;
            broad.PlayerStaminaCountChangeEvent -= _staminaChanged;
        }
    }

    /// <summary>
    /// Stores the kind before anything else because Price, UpdatePriceColor and Placement read it.
    /// A number outside the five kinds is stored but fills nothing.
    /// </summary>
    public void ChangeType(int type)
    {
        Type = type;
        switch (type)
        {
            case Dollar:
                Fill(IsTop ? "Dollar" : "NoDollar", null, Values.DollarJiliCount);
                break;
            case GoldKind:
                Fill(IsTop ? "Gold" : "NoGold", "Images/Reward/Gold1", Values.GoldJiliCount);
                break;
            case Stamina:
                // Stamina picks its title by what the player has left, not by IsTop: with 1 or
                // more it is "Energy", with 0 "NoEnergy".
                Fill(Player.PlayerModel.StaminaCount > 0 ? "Energy" : "NoEnergy", "Images/Reward/Stamina", Values.StaminaJiliCount);
                // Stamina cannot be bought here and OnBuy has no case for it, so the button goes
                // and the video button takes the middle.
                BuyBtn.GameObject.SetActive(false);
                CentreAds();
                UpdateStaminaVisibility();
                UpdateStaminaCountDown();
                break;
            case IR or RP:
                var item = type == IR ? Items.GetIRData() : Items.GetRPData();
                // A missing item record gives an empty title key instead of failing.
                Fill(item?.ShowNameKey ?? "", type == IR ? "Images/Item/IR" : "Images/Item/RP", type == IR ? Values.IRJiliCount : Values.RPJiliCount);
                // The buy button shows a gold icon and the price in place of its text.
                BuyTxt.GameObject.SetActive(false);
                GoldImg.GameObject.SetActive(true);
                GoldTxt.GameObject.SetActive(true);
                Set(GoldTxt, Price.ToString(CultureInfo.InvariantCulture));
                UpdatePriceColor();
                break;
        }
    }

    /// <summary>The advertisement placement of the kind, by whether a counter opened the pop-up.</summary>
    public string Placement => Type switch
    {
        Dollar => IsTop ? "RV_TopPanel_Get_Dollar" : "RV_WeaponUp_NotEnoughDollar",
        GoldKind => IsTop ? "RV_TopPanel_Get_Gold" : "RV_WeaponBuy_NotEnoughGold",
        Stamina => IsTop ? "RV_TopPanel_Get_Stamina" : "RV_GoldMode_Stamina",
        IR => "RV_TopPanel_Get_IR",
        _ => "RV_TopPanel_Get_RP",
    };

    private void UpdatePriceColor()
    {
        // The gold event also arrives while other kinds are shown, and those have no price to
        // colour.
        if (Type is not (IR or RP)) return;
        // Having exactly the price is enough: white from Price upward, red one below it.
        GoldTxt.Color = Player.PlayerModel.GoldCount >= Price ? Color.White : new Color(1, 0, 0);
    }

    /// <summary>
    /// Visible up to 5 stamina, hidden from 6.
    /// </summary>
    private void UpdateStaminaVisibility() => GetStaminaTxt.GameObject.SetActive(Player.PlayerModel.StaminaCount < 6);

    public void UpdateStaminaCountDown()
    {
        // Whole hours are dropped from the minutes: 125 gives 125 / 60 = 2 and 125 % 60 = 5, shown
        // as "02:05". Zero or a negative time shows "00:00".
        var t = TimeManager.Instance.CurStaminaTime;
        minutes = t <= 0 ? 0 : t % 3600 / 60;
        seconds = t <= 0 ? 0 : t % 60;
        Set(StaminaTimeTxt, string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds));
    }

    /// <summary>
    /// The grant is a callback handed to JiLi. Placement is worked out when the button is pressed,
    /// while Type and JiLiCount are read when the callback runs.
    /// </summary>
    protected override void OnAds() => ToolUtil.JiLi(() =>
    {
        var n = JiLiCount;
        var cmd = Type switch
        {
            Dollar => CmdEnum.ShowCoinAnimation,
            GoldKind => CmdEnum.ShowGoldAnimation,
            Stamina => CmdEnum.ShowStaminaAnimation,
            IR => CmdEnum.ShowIRAnimation,
            _ => CmdEnum.ShowRPAnimation,
        };
        switch (Type)
        {
            case Dollar: Player.ChangeMoney(n); break;
            case GoldKind: Player.ChangeGold(n); break;
            case Stamina: Player.ChangeStamina(n); break;
            default:
                if ((Type == IR ? Items.GetIRData() : Items.GetRPData()) is { } item) Items.ChangeItemCount(item, n);
                break;
        }
        // Read while the panel is still open, since the flight starts from the picture's place
        // after Close.
        var from = CoinImg.Transform.Position;
        Close();
        if (Type == Dollar) ToolUtil.GetDollarsEvent("Jili");
        CommandDispatcher.Instance.Dispatch((int)cmd, new List<object> { from, n });
    }, Placement);

    protected override void OnBuy()
    {
        // The store trips close the pop-up before the view event goes out; IR and RP are paid for
        // on the spot.
        switch (Type)
        {
            case Dollar:
                Close();
                ViewDispatcher.Instance.Dispatch((int)ViewEnum.ShowDollarProductAni);
                break;
            case GoldKind:
                Close();
                ViewDispatcher.Instance.Dispatch((int)ViewEnum.ShowGoldProductAni);
                break;
            case IR or RP:
                BuyItem();
                break;
        }
    }

    private void BuyItem()
    {
        // A false result means the gold was not taken. This panel then stays open beneath the
        // second one, so the purchase can be tried again after the gold arrives.
        if (!Player.ChangeGold(-Price))
        {
            if (PanelManager.Open<NoMoneyPanel2>() is { } second)
            {
                second.IsIR = Type == IR;
                second.ChangeType(GoldKind);
            }
            return;
        }
        // The spending is announced as a negative change as soon as it succeeds; the bought items
        // are announced by the animation command after Close.
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateGoldCount, -Price);
        if ((Type == IR ? Items.GetIRData() : Items.GetRPData()) is { } item) Items.ChangeItemCount(item, JiLiCount);
        var from = CoinImg.Transform.Position;
        var n = JiLiCount;
        var cmd = Type == IR ? CmdEnum.ShowIRAnimation : CmdEnum.ShowRPAnimation;
        Close();
        CommandDispatcher.Instance.Dispatch((int)cmd, new List<object> { from, n });
    }
}
