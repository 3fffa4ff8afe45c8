/*
 * Builds a store card by cloning a template, fills it from the store's product table and handles
 * its gold purchase. CreateFrom comes first and wires the buy button; InitUI must follow, because
 * it sets the Reward that InitUIText and OnBuy read. A click takes the gold, then announces the
 * change and grants the reward.
 */
using System.Globalization;
using System.Numerics;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;
using static Wildscope.Game.UI.Lobby.LobbyKit;

namespace Wildscope.Game.UI.Rewards;

/// <summary>
/// A store product: its picture and count, the bonus and offer badges, and the gold price. A purchase short of gold
/// opens the gold shortage pop-up and changes nothing.
/// </summary>
public sealed class ProductUI : PanelElement
{
    public const float Width = 300f, Height = 400f;

    public Reward Reward = null!;
    public int GoodsID;
    public Button BuyBtn = null!;
    public Image ProductImg = null!;
    public Text ProductNameTxt = null!, ProductCountTxt = null!;
    public RectTransform Bonus = null!, Off = null!, Gold = null!;
    public Text BonusTxt = null!, OffTitleTxt = null!, OffTxt = null!, GoldPriceTxt = null!;

    /// <summary>A copy of the template in the next place of the three-column grid of <paramref name="parent"/>.</summary>
    public static ProductUI CreateFrom(ProductUI template, RectTransform parent)
    {
        var card = GameObject.Instantiate(template, parent.Transform);
        card.GameObject.SetActive(true);
        // The clone is already a child of the parent here, so its own index is the count less one.
        // Index 4 gives column 1, row 1, which is position (0, -210).
        var place = parent.Transform.ChildCount - 1;
        card.Rect.AnchoredPosition = new Vector2(-320 + place % 3 * 320, 210 - place / 3 * 420);
        card.BuyBtn.OnClick.AddListener(card.OnBuy);
        return card;
    }

    /// <summary>
    /// Badges and price are only switched on here, never off, so the card must arrive with them
    /// hidden.
    /// </summary>
    public void InitUI(int id)
    {
        GoodsID = id;
        Reward = Singleton<StoreModelProxy>.Instance.StoreModel.StoreProductDict[id];
        ProductImg.SetSprite(Reward.ImageResPath);
        Set(ProductCountTxt, "X" + Reward.Count.ToString(CultureInfo.InvariantCulture));
        if (Reward.PriceType == PriceType.Gold)
        {
            Gold.GameObject.SetActive(true);
            Set(GoldPriceTxt, Reward.Price.ToString(CultureInfo.InvariantCulture));
        }
        if (Reward.Bonus != 0)
        {
            Bonus.GameObject.SetActive(true);
            Off.GameObject.SetActive(true);
            // The count is shown as two halves: 10 reads X5 with +5, replacing the X10 set above.
            // A midpoint goes to the even number, so 2.5 becomes 2.
            var half = (int)Math.Round(Reward.Count * 0.5, MidpointRounding.ToEven);
            Set(BonusTxt, "+" + half.ToString(CultureInfo.InvariantCulture));
            // A Bonus of 1 reads X2.
            Set(OffTxt, "X" + (Reward.Bonus + 1).ToString(CultureInfo.InvariantCulture));
            Set(ProductCountTxt, "X" + half.ToString(CultureInfo.InvariantCulture));
        }
        else if (Reward.Remark != "")
        {
            Off.GameObject.SetActive(true);
            Set(OffTxt, Reward.Remark + "%");
        }
        InitUIText();
    }

    /// <summary>
    /// Sets only the translated texts, so it can run again without touching numbers or badges.
    /// </summary>
    public void InitUIText()
    {
        if (Reward.Bonus != 0) Set(OffTitleTxt, Tr("VALUE"));
        else if (Reward.Remark != "") Set(OffTitleTxt, Tr("FREE"));
        Set(ProductNameTxt, Tr(Reward.Remark2 != "" ? Reward.Remark2 : Reward.ShowName));
    }

    private void OnBuy()
    {
        AudioManager.PlaySound("btn");
        if (Reward.PriceType != PriceType.Gold) return;
        // The cast drops any fraction of the price.
        var price = (int)Reward.Price;
        // Gold is taken before anything is granted; a false result leaves here with no reward and
        // no dispatch.
        if (!Singleton<PlayerModelProxy>.Instance.ChangeGold(-price))
        {
            NoMoneyPanel.Open(NoMoneyPanel.GoldKind, false);
            return;
        }
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateGoldCount, -price);
        Singleton<RewardModelProxy>.Instance.GetReward(Reward, false, "GoldGet");
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetOtherReward);
    }
}
