/*
 * Assembles the store page's object tree in code and hands its parts to StorePanel's public
 * fields, which the panel later reads without looking anything up. Build makes the root and the
 * scroll view first, then the sections inside the scrolled content, then one inactive product
 * card. BuildDaily needs the Daily section to exist, so it runs right after that section is made.
 * Visibility set here is only the starting state: the panel's refresh methods and mask callbacks
 * change it afterwards.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using static Wildscope.Game.UI.Rewards.RewardsKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Rewards;

/// <summary>
/// Builds the Store page: a vertical scroll of three sections (daily offers, gold products, dollar products) between
/// the lobby's top bar and tab bar, and the product card the page copies for each product.
/// </summary>
internal static class StoreTemplate
{
    /// <summary>
    /// Top edges of the sections, counted downwards from the content's top. Daily is 660 high and
    /// ends at 700, 60 above Gold; Gold is 900 high and ends at 1660, 40 above Dollar. ScrollTo
    /// reads these positions back from the sections, so a change here moves its targets too.
    /// </summary>
    public const float DailyY = -40f, GoldY = -760f, DollarY = -1700f;

    public static GameObject Build()
    {
        var root = RectTransform.Create(nameof(StorePanel));
        root.Stretch();
        var p = root.GameObject.AddComponent<StorePanel>();
        p.JiliStyle = root.GameObject.AddComponent<JiliStyle>();
        p.LockSprite = LockPicture;

        var view = RectTransform.Create("StoreScroll", root.Transform);
        view.AnchorMin = new Vector2(0, 0);
        view.AnchorMax = new Vector2(1, 1);
        // The view stretches over the whole root, less 240 at the bottom and 250 at the top, which
        // keeps the products clear of the lobby's bars.
        view.OffsetMin = new Vector2(0, 240);
        view.OffsetMax = new Vector2(0, -250);
        // Almost invisible, but it takes raycasts, so a drag that starts in a gap between sections
        // still reaches the scroll view.
        Fill(view, new Color(0, 0, 0, 0.01f), raycast: true);
        view.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("StoreContent", view.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        // With anchors and pivot on the top edge, extra height such as the banner's grows
        // downwards and the sections keep their places.
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, StorePanel.ContentHeight);
        content.AnchoredPosition = Vector2.Zero;
        p.StoreContent = content;
        p.StoreScroll = view.GameObject.AddComponent<ScrollRect>();
        p.StoreScroll.Content = content;
        p.StoreScroll.Viewport = view;
        p.StoreScroll.Horizontal = false;
        var c = content.Transform;

        p.Daily = Section(c, "Daily", DailyY, 660, out p.DailyTitleTxt);
        BuildDaily(p);
        p.Gold = Section(c, "Gold", GoldY, 900, out p.GoldTitleTxt);
        p.GoldProduct = Centre("GoldProduct", p.Gold.Transform, new Vector2(0, -50), new Vector2(980, 840));
        p.Dollar = Section(c, "Dollar", DollarY, 900, out p.DollarTitleTxt);
        p.DollarProduct = Centre("DollarProduct", p.Dollar.Transform, new Vector2(0, -50), new Vector2(980, 840));

        // The template hangs under the root, outside both product containers, and stays inactive
        // so that only its copies are seen. StorePanel.AddProduct makes one copy for each product.
        p.ProductUITemplate = ProductCard(root.Transform);
        p.ProductUITemplate.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static RectTransform Section(Transform content, string name, float y, float height, out Text title)
    {
        var s = Node(name, content, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1020, height));
        // The pivot has to be on the top edge for y to mean the section's top. With a centred
        // pivot, the 900 high Gold section at -760 would begin at -310 and run into Daily.
        s.Pivot = new Vector2(0.5f, 1f);
        Fill(s, Card, Round);
        var band = Node("Title", s.Transform, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(1020, 100));
        Fill(band, TabColor, Round);
        title = Label(band.Transform, name + "TitleTxt", 52, Gold, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(900, 90), bold: true);
        Shade(title, 0.5f);
        // The scroll target: the section's top edge, measured from the content's top edge.
        s.AnchoredPosition = new Vector2(0, y);
        return s;
    }

    private static void BuildDaily(StorePanel p)
    {
        var d = p.Daily.Transform;
        // The RP card is built like the IR card but the page hides it every time it refreshes the IR card.
        p.ProductUI0 = Centre("ProductUI0", d, new Vector2(-250, -50), new Vector2(440, 500));
        p.ProductNameTxt0 = Label(p.ProductUI0.Transform, "ProductNameTxt0", 40, Ink, TextAnchor.MiddleCenter, new Vector2(0, 200), new Vector2(400, 60), bold: true);
        p.ProductTxt0 = Label(p.ProductUI0.Transform, "ProductTxt0", 40, Dark, TextAnchor.MiddleCenter, new Vector2(0, -190), new Vector2(300, 60), bold: true);
        p.ProductFreeTxt0 = Label(p.ProductUI0.Transform, "ProductFreeTxt0", 40, Dark, TextAnchor.MiddleCenter, new Vector2(0, -190), new Vector2(300, 60), bold: true);

        var ir = Centre("ProductUI1", d, new Vector2(-250, -50), new Vector2(440, 500));
        Fill(ir, Inset, Round);
        p.LightImg1 = GlowImage(ir.Transform, "LightImg1", new Vector2(0, 40), 420, Gold.WithAlpha(0.6f));
        p.ProductNameTxt1 = Label(ir.Transform, "ProductNameTxt1", 40, Ink, TextAnchor.MiddleCenter, new Vector2(0, 200), new Vector2(400, 60), bold: true);
        p.ProductImg1 = Picture("ProductImg1", ir.Transform, new Vector2(0, 40), new Vector2(200, 200), "Images/Item/IR");
        p.ProductCountTxt1 = Label(ir.Transform, "ProductCountTxt1", 44, Gold, TextAnchor.MiddleCenter, new Vector2(0, -90), new Vector2(300, 60), bold: true);
        // The amount of the free daily grant; UpdateDailyIRTxt replaces it with X3 once that is
        // taken.
        p.ProductCountTxt1.Value = "X1";
        p.ProductBuyBtn1 = PillButton("ProductBuyBtn1", ir.Transform, new Vector2(0, -190), new Vector2(320, 100), Green, out p.ProductFreeTxt1, 42, Dark, shadow: false);
        // This label shares the button with the free one, and only one of them shows at a time. It
        // is moved 30 to the right to make room for the icon: 220 wide, it begins at -80, just
        // where the 60 wide icon centred on -110 ends.
        p.ProductTxt1 = Label(p.ProductBuyBtn1.Transform, "ProductTxt1", 42, Dark, TextAnchor.MiddleCenter, new Vector2(30, 0), new Vector2(220, 90), bold: true);
        p.ProductAdsImg1 = Picture("ProductAdsImg1", p.ProductBuyBtn1.Transform, new Vector2(-110, 0), new Vector2(60, 60), null);
        p.ProductAdsImg1.Sprite = VideoPicture;
        // As large as the card and added after its other children, so that it dims the whole card.
        // It starts hidden, and HideJili shows it.
        p.ProductMaskImg1 = Fill(Centre("ProductMaskImg1", ir.Transform, Vector2.Zero, new Vector2(440, 500)), new Color(0, 0, 0, 0.5f), Round);
        p.ProductMaskImg1.GameObject.SetActive(false);

        p.ProductUI3 = Centre("ProductUI3", d, new Vector2(250, -50), new Vector2(440, 500));
        Fill(p.ProductUI3, Inset, Round);
        var b = p.ProductUI3.Transform;
        p.ProductNameTxt3 = Label(b, "ProductNameTxt3", 40, Ink, TextAnchor.MiddleCenter, new Vector2(0, 200), new Vector2(400, 60), bold: true);
        // Until the offer opens the card shows the bullet offered while it is locked: the first after the starter.
        var bullets = new Data.BulletListData();
        // The list is created only to read this one name. ElementAt(1) takes the second section
        // and throws if the data has fewer than two.
        p.ProductImg3 = Picture("ProductImg3", b, new Vector2(0, 40), new Vector2(220, 220), "Images/Bullet/" + bullets.GetResName(bullets.SectionNames.ElementAt(1)));
        p.ProductCountTxt3 = Label(b, "ProductCountTxt3", 44, Gold, TextAnchor.MiddleCenter, new Vector2(0, -90), new Vector2(300, 60), bold: true);
        // Here the button's own label becomes the video text, whereas on the IR card it is the
        // free text. The next two lines therefore give it the offset and size that ProductTxt1
        // has.
        p.ProductBuyBtn3 = PillButton("ProductBuyBtn3", b, new Vector2(0, -190), new Vector2(320, 100), Green, out p.ProductTxt3, 42, Dark, shadow: false);
        p.ProductTxt3.RectTransform.AnchoredPosition = new Vector2(30, 0);
        p.ProductTxt3.RectTransform.SizeDelta = new Vector2(220, 90);
        p.ProductFreeTxt3 = Label(p.ProductBuyBtn3.Transform, "ProductFreeTxt3", 42, Dark, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(280, 90), bold: true);
        // The bullet has no free form, so this label stays hidden, but it must exist because
        // InitPanelText writes to it.
        p.ProductFreeTxt3.GameObject.SetActive(false);
        // Left without a sprite: UpdateDailyBullet picks the video icon or the padlock each time
        // it runs.
        p.ProductAdsImg3 = Picture("ProductAdsImg3", p.ProductBuyBtn3.Transform, new Vector2(-110, 0), new Vector2(60, 60), null);
        p.VideoSprite = VideoPicture;
        var mask = Centre("ProductMaskImg3", b, Vector2.Zero, new Vector2(440, 500));
        // Unlike the IR mask, this one takes raycasts and carries a Button, so while shown it
        // receives the taps meant for the buy button beneath. StorePanel.OnInit attaches its click
        // handler.
        var maskImg = Fill(mask, new Color(0, 0, 0, 0.5f), Round, raycast: true);
        p.ProductMaskImg3 = mask.GameObject.AddComponent<Button>();
        p.ProductMaskImg3.TargetGraphic = maskImg;
        mask.GameObject.SetActive(false);
    }

    private static ProductUI ProductCard(Transform parent)
    {
        var rt = Centre("ProductUI", parent, Vector2.Zero, new Vector2(ProductUI.Width, ProductUI.Height));
        var card = rt.GameObject.AddComponent<ProductUI>();
        var back = Fill(rt, Inset, Round, raycast: true);
        // The button sits on the card's root with the background as its target, so the whole card
        // can be tapped, not just the price pill.
        card.BuyBtn = rt.GameObject.AddComponent<Button>();
        card.BuyBtn.TargetGraphic = back;
        card.ProductNameTxt = Label(rt.Transform, "ProductNameTxt", 34, Ink, TextAnchor.MiddleCenter, new Vector2(0, 160), new Vector2(280, 56), bold: true);
        GlowImage(rt.Transform, "Light", new Vector2(0, 30), 280, Gold.WithAlpha(0.25f));
        // No picture yet, since the template stands for no product; AddProduct calls InitUI with
        // an id on each copy.
        card.ProductImg = Picture("ProductImg", rt.Transform, new Vector2(0, 30), new Vector2(180, 180), null);
        card.ProductCountTxt = Label(rt.Transform, "ProductCountTxt", 40, Gold, TextAnchor.MiddleCenter, new Vector2(0, -90), new Vector2(280, 56), bold: true);
        Shade(card.ProductCountTxt, 0.6f);
        card.Gold = Centre("Gold", rt.Transform, new Vector2(0, -155), new Vector2(260, 76));
        Fill(card.Gold, Green, Pill);
        Picture("GoldImg", card.Gold.Transform, new Vector2(-80, 0), new Vector2(60, 60), UIManagerSprites.Gold + "1");
        card.GoldPriceTxt = Label(card.Gold.Transform, "GoldPriceTxt", 40, Dark, TextAnchor.MiddleCenter, new Vector2(30, 0), new Vector2(170, 70), bold: true);
        // The price pill, the bonus tag and the discount badge all start inactive, so a card shows
        // none of them until it is told to.
        card.Gold.GameObject.SetActive(false);
        card.Bonus = Centre("Bonus", rt.Transform, new Vector2(0, -40), new Vector2(160, 50));
        Fill(card.Bonus, Red, Pill);
        card.BonusTxt = Label(card.Bonus.Transform, "BonusTxt", 32, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(150, 46), bold: true);
        card.Bonus.GameObject.SetActive(false);
        // The badge sits on the picture's corner, below the title, so no title is cut by it.
        card.Off = Node("Off", rt.Transform, new Vector2(1, 1), new Vector2(-30, -140), new Vector2(110, 110));
        Fill(card.Off, Orange, Circle);
        card.OffTitleTxt = Label(card.Off.Transform, "OffTitleTxt", 22, Dark, TextAnchor.MiddleCenter, new Vector2(0, 22), new Vector2(100, 30), bold: true);
        card.OffTxt = Label(card.Off.Transform, "OffTxt", 34, Dark, TextAnchor.MiddleCenter, new Vector2(0, -12), new Vector2(100, 44), bold: true);
        card.Off.GameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// Keeps the drawn padlock, so later builds of the page reuse the same sprite.
    /// </summary>
    private static Sprite? _lock;

    /// <summary>A padlock, drawn once.</summary>
    private static Sprite LockPicture => _lock ??= Draw("Rewards/Lock", (x, y) =>
    {
        var body = x is > 0.2f and < 0.8f && y is > 0.45f and < 0.9f;
        // Distance from the middle of the body's upper edge, used to cut the shackle as a half
        // ring 0.1 thick. At (0.5, 0.23) r is 0.22, which is inside the ring and painted; at (0.5,
        // 0.35) r is 0.1, which is the hole and stays clear; (0.5, 0.6) belongs to the body.
        var r = MathF.Sqrt((x - 0.5f) * (x - 0.5f) + (y - 0.45f) * (y - 0.45f));
        var shackle = y < 0.45f && r is > 0.17f and < 0.27f;
        return body || shackle ? new Color(0.92f, 0.92f, 0.88f) : Color.Clear;
    });
}
