/*
 * Constructs the lobby frame's object tree in code and returns its root, carrying a BorderPanel2
 * component whose fields already point at the parts. Build registers the sprites, adds the
 * component, then passes it to one builder per area of the screen; each builder creates nodes and
 * stores them in the component's fields. The class itself holds no state beyond three anchor
 * constants. Call order matters: it sets the order of the children under the root, and in the
 * bottom bar the order of the Tab calls also sets the order of the panel's selection lists.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using static Wildscope.Game.UI.Lobby.FrameKit;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// Builds the lobby frame's object: the backdrop, the top bar with the player block, the counters and the settings
/// button, the rank widget, the two side columns, the tab bar and the banner cover.
/// </summary>
internal static class BorderPanel2Template
{
    /// <summary>
    /// Anchors are fractions of the parent with y 1 at its upper edge, so offsets used with these
    /// three need a negative y to go down into the parent.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>
    /// No player data is read here, so names, counts and progress are left for other code to fill
    /// in through the component's fields.
    /// </summary>
    public static GameObject Build()
    {
        // Comes first because the builders below ask for pictures by UIManagerSprites names.
        UIManagerSprites.Register();
        var root = RectTransform.Create(nameof(BorderPanel2));
        root.Stretch();
        // The component is added before any child exists because the builders write into it as
        // they go. Many parts arrive through out arguments, so those members must stay fields: C#
        // does not accept a property there.
        var p = root.GameObject.AddComponent<BorderPanel2>();
        var t = root.Transform;

        Backdrop(t);
        Fill(Node("Glow", t, Top, new Vector2(0, -700), new Vector2(1700, 1700)), new Color(0.75f, 0.95f, 0.8f, 0.14f), Glow);

        // Created after the backdrop but before the bars, which puts the pages between the two in
        // child order.
        p.Pages = Pages(t);

        BuildTop(p, t);
        BuildRank(p, t);
        BuildLeft(p, t);
        BuildRight(p, t);
        BuildBottom(p, t);
        return root.GameObject;
    }

    /// <summary>
    /// TopBar has to run before anything else here, since it sets TopElements, the parent of the
    /// player block, the counters and the settings button.
    /// </summary>
    private static void BuildTop(BorderPanel2 p, Transform t)
    {
        p.Top = TopBar(t, out p.TopElements);
        var e = p.TopElements.Transform;

        p.PlayerBackImg = Fill(Centre("PlayerBackImg", e, new Vector2(-365, 0), new Vector2(320, 110)), new Color(0, 0, 0, 0.38f), Pill);
        var pb = p.PlayerBackImg.Transform;
        // The gold disc is 100 across and the picture on it 88, which leaves a rim 6 wide.
        var ring = Centre("IconRing", pb, new Vector2(-110, 0), new Vector2(100, 100));
        Fill(ring, Gold, Circle);
        p.PlayerIconImg = Fill(Centre("PlayerIconImg", ring.Transform, Vector2.Zero, new Vector2(88, 88)), Color.White);
        p.PlayerNameTxt = Label(pb, "PlayerNameTxt", 34, Ink, TextAnchor.MiddleLeft, new Vector2(45, 18), new Vector2(190, 50), bold: true);
        p.PlayerFlagImg = Fill(Centre("PlayerFlagImg", pb, new Vector2(-10, -26), new Vector2(54, 36)), Color.White);
        // The plate and the picture nested in it each get a button of their own, so a touch on
        // either can be handled separately.
        p.PlayerBtn = AddButton(p.PlayerBackImg);
        p.PlayerBtn2 = AddButton(p.PlayerIconImg);

        Counter(e, "Dollar", new Vector2(-30, 0), Green, UIManagerSprites.Dollar, true, out p.DollarBackImg, out p.DollarImg, out p.DollarTxt, out p.DollarPlusImg);
        Counter(e, "Gold", new Vector2(262, 0), Gold, UIManagerSprites.Gold, true, out p.GoldBackImg, out p.GoldImg, out p.GoldTxt, out p.GoldPlusImg);
        // Stands at x -365, exactly where the player plate is, so the two overlap if both are
        // active. It has no plus disc, hence the discarded last result.
        Counter(e, "IR", new Vector2(-365, 0), Blue, "Images/Item/IR", false, out p.IRBackImg, out p.IRImg, out p.IRTxt, out _);

        var set = Centre("SettingBtn", e, new Vector2(480, 0), new Vector2(96, 96));
        var setImg = Fill(set, TabColor, Circle, raycast: true);
        Fill(Centre("Ring", set.Transform, Vector2.Zero, new Vector2(56, 56)), Ink, Circle);
        Fill(Centre("Hub", set.Transform, Vector2.Zero, new Vector2(26, 26)), TabColor, Circle);
        // Each tooth is a bar through the centre, so four bars turned by 0, 45, 90 and 135 degrees
        // give eight teeth. A bar is 76 long over a ring of 56, so it sticks out 10 at both ends.
        for (var i = 0; i < 4; i++)
        {
            var tooth = Centre("Tooth" + i, set.Transform, Vector2.Zero, new Vector2(16, 76));
            Fill(tooth, Ink);
            tooth.Transform.LocalEulerAngles = new Vector3(0, 0, i * 45f);
        }
        p.SettingBtn = set.GameObject.AddComponent<Button>();
        p.SettingBtn.TargetGraphic = setImg;
    }

    /// <summary>
    /// Makes one currency plate: the entire plate is the button, with icon, amount and optional
    /// plus disc as its children. The amount text is left empty for the panel to fill. Child names
    /// are built from the name argument, for example DollarBackImg and DollarTxt.
    /// </summary>
    private static void Counter(Transform parent, string name, Vector2 pos, Color color, string icon, bool plus,
        out Button back, out Image img, out Text text, out Image? plusImg)
    {
        // At least a finger high (88).
        var rt = Centre(name + "BackImg", parent, pos, new Vector2(270, 92));
        var backImg = Fill(rt, new Color(0, 0, 0, 0.38f), Pill, raycast: true);
        back = rt.GameObject.AddComponent<Button>();
        back.TargetGraphic = backImg;
        img = Fill(Centre(name + "Img", rt.Transform, new Vector2(-105, 0), new Vector2(84, 84)), Color.White);
        img.SetSprite(icon);
        // With a plus disc the text spans -67 to 83 and stops just short of the disc, which starts
        // at 85. Without one it may run on to 115, still inside the plate's edge at 135.
        text = Label(rt.Transform, name + "Txt", 42, Ink, TextAnchor.MiddleLeft, new Vector2(plus ? 8 : 25, 0), new Vector2(plus ? 150 : 180, 70), bold: true);
        // An out argument must be set before the early return, so callers without a plus disc
        // receive null.
        plusImg = null;
        if (!plus) return;
        var pl = Centre(name + "PlusImg", rt.Transform, new Vector2(110, 0), new Vector2(50, 50));
        plusImg = Fill(pl, Green, Circle);
        Label(pl.Transform, "Plus", 40, Dark, TextAnchor.MiddleCenter, new Vector2(0, 2), new Vector2(50, 50), bold: true).Value = "+";
    }

    /// <summary>
    /// The bar as a whole is the button, and its parts are placed from the bar's centre: cup on the
    /// left, progress in the middle, weapon on the right.
    /// </summary>
    private static void BuildRank(BorderPanel2 p, Transform t)
    {
        var rank = Node("RankBtn", t, Top, new Vector2(0, -235), new Vector2(1000, 120));
        var img = Fill(rank, Card, Round, raycast: true);
        p.RankBtn = rank.GameObject.AddComponent<Button>();
        p.RankBtn.TargetGraphic = img;
        var r = rank.Transform;
        var cup = Centre("Cup", r, new Vector2(-430, 14), new Vector2(76, 76));
        Fill(cup, Gold, Circle);
        Picture("CupImg", cup.Transform, Vector2.Zero, new Vector2(56, 56), UIManagerSprites.Cup);
        p.RankTxt = Label(r, "RankTxt", 26, Gold, TextAnchor.MiddleCenter, new Vector2(-430, -40), new Vector2(120, 30), bold: true);
        // Anchored to the cup's upper right corner instead of the bar, so it moves with the cup.
        p.RankUpImg = Fill(Node("RankUpImg", cup.Transform, TopRight, new Vector2(-6, -10), new Vector2(40, 40)), Green, Circle);
        Label(p.RankUpImg.Transform, "Arrow", 30, Dark, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(40, 40), bold: true).Value = "\u25B2";
        p.RankWinTxt = Label(r, "RankWinTxt", 34, Ink, TextAnchor.MiddleLeft, new Vector2(-80, 26), new Vector2(560, 48), bold: true);
        var track = Node("RankPro", r, new Vector2(0.5f), new Vector2(-80, -26), new Vector2(560, 30));
        Fill(track, new Color(0, 0, 0, 0.45f), Pill);
        // The progress fill starts at width 0. Anchors and pivot both sit on the track's left
        // edge, so a larger width grows only to the right: 280 covers half of the 560 track.
        var fill = Node("RankProImg", track.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 30));
        fill.Pivot = new Vector2(0, 0.5f);
        fill.AnchorMax = new Vector2(0, 0.5f);
        p.RankProImg = fill;
        Fill(fill, Orange, Pill);
        p.RankProTxt = Label(track.Transform, "RankProTxt", 26, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(200, 30), bold: true);
        p.RankWeaponImg = Fill(Centre("RankWeaponImg", r, new Vector2(340, 14), new Vector2(260, 70)), Color.White);
        p.RankWeaponTxt = Label(r, "RankWeaponTxt", 26, Muted, TextAnchor.MiddleCenter, new Vector2(340, -38), new Vector2(260, 34));
    }

    /// <summary>
    /// Here y is the top of a slot in the column, and the button's centre lies 80 below it. Slots
    /// are 170 apart: y 0 gives a button from -5 to -155, y -170 one from -175 to -325, with a gap
    /// of 20 between them.
    /// </summary>
    private static RectTransform SideButton(Transform parent, string name, float y, Color color, string? icon, out Button btn, out Image img, out Text txt) =>
        DiscButton(parent, name, Top, new Vector2(0, y - 80), new Vector2(150, 150), 112, 84, -56, 150, color, icon, out btn, out img, out txt);

    private static void BuildLeft(BorderPanel2 p, Transform t)
    {
        // Two slots of 170 make the height of 340. The node is placed by its centre, so its top is
        // at -480 + 170 = -310, just under the rank bar, which ends at -295.
        p.Left = Node("Left", t, TopLeft, new Vector2(80, -480), new Vector2(150, 340));
        var l = p.Left.Transform;
        SideButton(l, "BulletBtn", 0, TabColor, null, out p.BulletBtn, out p.BulletImg, out p.BulletTxt);
        p.BulletRedPointImg = RedPoint("BulletRedPointImg", p.BulletBtn.Transform, TopRight, new Vector2(-16, -10), out p.BulletRedPointTxt);
        SideButton(l, "SlotBtn", -170, Color.FromBytes(150, 70, 160), UIManagerSprites.Gold, out p.SlotBtn, out p.SlotImg, out p.SlotTxt);
        p.SlotRewardRedPointImg = RedPoint("SlotRewardRedPointImg", p.SlotBtn.Transform, TopRight, new Vector2(-16, -10), out p.SlotRewardRedPointTxt);
    }

    private static void BuildRight(BorderPanel2 p, Transform t)
    {
        // Three slots make 510, and -565 + 255 = -310 keeps the top level with the left column.
        // Adding a slot means changing both the height and the centre.
        p.Right = Node("Right", t, TopRight, new Vector2(-80, -565), new Vector2(150, 510));
        var r = p.Right.Transform;
        var chest = SideButton(r, "ChestBtn2", 0, Color.FromBytes(120, 84, 40), null, out p.ChestBtn2, out p.ChestImg2, out p.ChestTxt2);
        p.ChestShineImg2 = Fill(Centre("ChestShineImg2", chest.Transform, new Vector2(0, 18), new Vector2(170, 170)), new Color(1f, 0.9f, 0.5f, 0.45f), Glow);
        // The glow is created after the button's own parts, so it is moved to first child to lie
        // behind them.
        p.ChestShineImg2.Transform.SetSiblingIndex(0);
        p.ChestRedPointImg = RedPoint("ChestRedPointImg", chest.Transform, TopRight, new Vector2(-16, -10), out p.ChestRedPointTxt, 34);
        p.ChestAdsImg = AdMark(chest.Transform);
        var gold = SideButton(r, "ChallengeBtn2", -170, Color.FromBytes(200, 150, 30), UIManagerSprites.Gold, out p.ChallengeBtn2, out p.ChallengeImg2, out p.ChallengeTxt2);
        p.ChallengeRedPointImg2 = RedPoint("ChallengeRedPointImg2", gold.Transform, TopRight, new Vector2(-16, -10), out p.ChallengeRedPointTxt2);
        p.ChallengeAdsImg = AdMark(gold.Transform);
        var online = SideButton(r, "OnlineRewardBtn", -340, Color.FromBytes(60, 110, 170), "Images/Reward/Coin3", out p.OnlineRewardBtn, out p.GiftImg, out p.OnlineRewardTimeTxt);
        // Uses the same -56 and 150 that SideButton passes on for its label, so this text and the
        // remaining time share one place.
        p.GetGiftTxt = Label(online.Transform, "GetGiftTxt", 28, Gold, TextAnchor.MiddleCenter, new Vector2(0, -56), new Vector2(150, 40), bold: true);
        p.GiftRedPointImg = RedPoint("GiftRedPointImg", online.Transform, TopRight, new Vector2(-16, -10), out p.GiftRedPointTxt);
    }

    /// <summary>
    /// Hangs on the button's upper left corner, opposite the red point on the right.
    /// </summary>
    private static Image AdMark(Transform parent)
    {
        var rt = Node("AdsImg", parent, new Vector2(0, 1), new Vector2(20, -14), new Vector2(52, 36));
        var img = Fill(rt, Orange, Pill);
        Label(rt.Transform, "Ad", 24, Dark, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(52, 36), bold: true).Value = "AD";
        return img;
    }

    private static void BuildBottom(BorderPanel2 p, Transform t)
    {
        var bottom = BottomBar(t, 0, out p.BannerHide, out p.TabBack);
        p.Bottom = bottom;

        // A null icon leaves both weapon pictures without a sprite; the panel can reach them
        // through WeaponImg and BottomSelectIcons.
        p.WeaponBtn = Tab(p, bottom.Transform, "WeaponBtn", null, out p.WeaponImg, out p.WeaponTxt, out var weaponSel, out p.WeaponTxt2);
        p.WeaponRedPointImg = RedPoint("WeaponRedPointImg", p.WeaponBtn.Transform, TopRight, new Vector2(-50, -24), out _, 34);
        p.WeaponNewImg = NewBadge(p.WeaponBtn.Transform, out p.WeaponNewTxt);
        // The selected look is a sibling of the tab, not its child, so a badge on the tab is not
        // part of it. It therefore gets a second badge, as the store gets a second red point.
        p.WeaponNewImg2 = NewBadge(weaponSel.Transform, out p.WeaponNewTxt2);
        p.HomeBtn = Tab(p, bottom.Transform, "HomeBtn", UIManagerSprites.Cup, out _, out p.HomeTxt, out _, out p.HomeTxt2);
        p.StoreBtn = Tab(p, bottom.Transform, "StoreBtn", "Images/Reward/Gold3", out _, out p.StoreTxt, out var storeSel, out p.StoreTxt2);
        p.StoreRedPointImg = RedPoint("StoreRedPointImg", p.StoreBtn.Transform, TopRight, new Vector2(-50, -24), out p.StoreRedPointTxt);
        p.StoreRedPointImg2 = RedPoint("StoreRedPointImg2", storeSel.Transform, TopRight, new Vector2(-50, -24), out p.StoreRedPointTxt2);
        // Nothing waits in the store until its items unlock, and the refresher leaves these alone until then.
        p.StoreRedPointImg.GameObject.SetActive(false);
        p.StoreRedPointImg2.GameObject.SetActive(false);
        // Keep this order equal to that of the Tab calls above. Tab appends to BottomSelectImgs
        // and BottomSelectIcons, so index 0 is weapon, 1 home and 2 store in all three lists.
        p.BottomBtnList = [p.WeaponBtn.GetComponent<RectTransform>()!, p.HomeBtn.GetComponent<RectTransform>()!, p.StoreBtn.GetComponent<RectTransform>()!];

        // The outer node is a clear touch area standing on its bottom edge. The visible look hangs
        // from its top, 115.5 being half of 231, so it keeps its size and place at the top if the
        // outer node is made taller.
        var back = Node("HomeBtn2", bottom.Transform, Vector2.Zero, Vector2.Zero, new Vector2(432, 231));
        back.Pivot = new Vector2(0.5f, 0);
        Fill(back, Color.Clear, raycast: true);
        var look = Node("Look", back.Transform, Top, new Vector2(0, -115.5f), new Vector2(432, 231));
        var lookImg = Fill(look, Orange, Round);
        p.HomeBtn2 = BackKey.Mark(back.GameObject.AddComponent<Button>());
        // The tint has to go to the look, because the button's own image is fully clear.
        p.HomeBtn2.TargetGraphic = lookImg;
        // The leaderboard's way home looks like the chosen Home tab: the cup over its name.
        Picture("Icon", look.Transform, new Vector2(0, 36), new Vector2(124, 108), UIManagerSprites.Cup);
        p.HomeTxt1 = Label(look.Transform, "HomeTxt1", 42, Dark, TextAnchor.MiddleCenter, new Vector2(0, -60), new Vector2(380, 54), bold: true);
        back.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds a tab in two versions under the same parent: the plain button and a larger selected
    /// look, which starts hidden. Both are left at the parent's lower left corner, so spreading
    /// them along the bar is up to other code. Each call adds one entry to both selection lists.
    /// </summary>
    private static Button Tab(BorderPanel2 p, Transform parent, string name, string? icon, out Image img, out Text txt, out Image selected, out Text selectedTxt)
    {
        var rt = Node(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(324, 231));
        rt.Pivot = new Vector2(0.5f, 0);
        // Almost invisible, but it makes the full 324 x 231 area take touches, not just the icon
        // and the text.
        var bg = Fill(rt, new Color(0, 0, 0, 0.01f), raycast: true);
        var btn = rt.GameObject.AddComponent<Button>();
        btn.TargetGraphic = bg;
        var top = Node("Content", rt.Transform, Top, new Vector2(0, -115), new Vector2(300, 231));
        // Names follow from the button's: WeaponBtn gives WeaponImg and WeaponTxt, and WeaponTxt2
        // for the selected look.
        img = Fill(Centre(name.Replace("Btn", "Img"), top.Transform, new Vector2(0, 30), new Vector2(110, 96)), new Color(1, 1, 1, 0.75f));
        if (icon != null) img.SetSprite(icon);
        txt = Label(top.Transform, name.Replace("Btn", "Txt"), 36, Muted, TextAnchor.MiddleCenter, new Vector2(0, -58), new Vector2(290, 48), bold: true);

        var sel = Node(name + "Select", parent, Vector2.Zero, Vector2.Zero, new Vector2(340, 235));
        sel.Pivot = new Vector2(0.5f, 0);
        // The look keeps its top 235 while the banner allowance lengthens the selected look under it.
        selected = Fill(sel, Color.Clear);
        Fill(Node("Look", sel.Transform, Top, new Vector2(0, -117.5f), new Vector2(340, 235)), Orange, Round);
        var selTop = Node("Content", sel.Transform, Top, new Vector2(0, -117), new Vector2(320, 235));
        var selImg = Fill(Centre("Icon", selTop.Transform, new Vector2(0, 36), new Vector2(124, 108)), Color.White);
        if (icon != null) selImg.SetSprite(icon);
        (p.BottomSelectIcons ??= new List<Image>()).Add(selImg);
        selectedTxt = Label(selTop.Transform, name.Replace("Btn", "Txt") + "2", 42, Dark, TextAnchor.MiddleCenter, new Vector2(0, -60), new Vector2(300, 54), bold: true);
        sel.GameObject.SetActive(false);
        (p.BottomSelectImgs ??= new List<Image>()).Add(selected);
        return btn;
    }

    /// <summary>
    /// Returns the badge's background, so switching that object off hides its text too. The wording
    /// is left to the caller through txt.
    /// </summary>
    private static Image NewBadge(Transform parent, out Text txt)
    {
        var rt = Node("NewImg", parent, TopRight, new Vector2(-60, -24), new Vector2(84, 40));
        var img = Fill(rt, Red, Pill);
        txt = Label(rt.Transform, "NewTxt", 26, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(78, 36), bold: true);
        return img;
    }
}
