/*
 * Lays out the home screen in code and returns its root object, storing the parts that later code
 * needs in fields of Home3Panel and LevelMapSelectElement. Build makes the scroll area, an
 * inactive holder with the card from BuildCard, and the play buttons, which PlayButton and
 * LockMark assemble from LobbyKit pieces. LevelMapSelectElement.InitUI2 later fills a card and
 * switches on what its state calls for, so the card's lock, gift and tick are built hidden. The
 * gift button has no listener until LevelMapSelectElement.Wire adds it.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Lobby;

/// <summary>Builds the home screen's object: the carousel with its card template, and the three play buttons.</summary>
internal static class Home3PanelTemplate
{
    public const float Spacing = 40f;

    /// <summary>Room each side of the carousel for the frame's side buttons.</summary>
    public const float SideColumn = 160f;
    public const float CardY = 150f;

    public static GameObject Build()
    {
        var root = RectTransform.Create(nameof(Home3Panel));
        root.Stretch();
        var p = root.GameObject.AddComponent<Home3Panel>();
        var t = root.Transform;

        var sv = Centre("SvGround", t, new Vector2(0, CardY), new Vector2(1080, 900));
        // With the anchors spanning the parent's width, SizeDelta.X becomes a difference from that
        // width. It ends up as -320 below, so a parent 1080 wide gets a viewport 760 wide.
        sv.AnchorMin = new Vector2(0, 0.5f);
        sv.AnchorMax = new Vector2(1, 0.5f);
        // The carousel stands between the frame's side columns and clips its neighbours there, so no side button
        // lies over a neighbouring map card.
        sv.SizeDelta = new Vector2(-2 * SideColumn, 900);
        // Invisible, yet a raycast target, so a drag that starts in a gap between cards still
        // reaches the scroll area.
        Fill(sv, new Color(0, 0, 0, 0), raycast: true);
        sv.GameObject.AddComponent<RectMask>();
        var row = Centre("HorGrounds", sv.Transform, Vector2.Zero, Vector2.Zero);
        var scroll = sv.GameObject.AddComponent<ScrollRect>();
        scroll.Content = row;
        scroll.Viewport = sv;
        scroll.Vertical = false;
        // The row has zero size, so its rectangle says nothing of how far the cards reach;
        // unrestricted movement keeps the scroll from holding it to that rectangle.
        scroll.MovementType = ScrollMovement.Unrestricted;
        p.SvGround = scroll;
        p.HorGrounds = row;

        // Only the holder is switched off. The template's own active flag stays on, so a copy
        // placed under an active parent shows at once.
        var holder = Centre("Templates", t, Vector2.Zero, Vector2.Zero);
        holder.GameObject.SetActive(false);
        p.CardTemplate = BuildCard(holder.Transform, p.UIGroundSize);

        p.MainBtn0 = PlayButton(t, "MainBtn0", Orange, out p.HuntStartTxt, out p.MainTxt0, out p.MainNoImg0);
        p.MainBtn1 = PlayButton(t, "MainBtn1", Blue, out p.DuelStartTxt, out p.MainTxt1, out p.MainNoImg1);
        p.PvPDollarImg1 = Picture("PvPDollarImg1", p.MainBtn1.Transform, new Vector2(-80, -42), new Vector2(56, 56), UIManagerSprites.Dollar);
        // The shared caption is centred and 360 wide, which would run across the dollar picture.
        // Left-aligned in a narrower box, the text starts at the same place whatever its length.
        p.MainTxt1.RectTransform.AnchoredPosition = new Vector2(30, -42);
        p.MainTxt1.RectTransform.SizeDelta = new Vector2(180, 50);
        p.MainTxt1.Alignment = TextAnchor.MiddleLeft;
        p.LockImg1 = LockMark(p.MainBtn1.Transform, out p.PvPLockTxt1);
        p.MainBtn2 = PlayButton(t, "MainBtn2", Color.FromBytes(214, 168, 40), out p.GoldStartTxt, out p.GoldTxt, out p.MainNoImg2);
        p.GoldImg = Picture("GoldImg", p.MainBtn2.Transform, new Vector2(-95, -42), new Vector2(60, 42), null);
        Fill(p.GoldImg.RectTransform, Orange, Pill);
        // Later siblings draw over earlier ones, so moving the pill from the end to second place
        // puts it behind the children that follow.
        p.GoldImg.Transform.SetSiblingIndex(1);
        p.LockImg2 = LockMark(p.MainBtn2.Transform, out p.GoldLockTxt2);
        p.GoldRedPoint = RedPoint("GoldRedPoint", p.MainBtn2.Transform, new Vector2(1, 1), new Vector2(-30, -24), out var one).GameObject;
        one.Value = "1";
        return root.GameObject;
    }

    /// <summary>
    /// The name must contain "Btn": the caption and padlock names are derived from it, so
    /// "MainBtn1" gives "MainTxt1" and "MainNoImg1". The group has the button's size and sits at
    /// the bottom centre with no offset, the same for each button.
    /// </summary>
    private static Button PlayButton(Transform t, string name, Color color, out Text label, out Text caption, out Image noImg)
    {
        var group = Node(name + "Group", t, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(440, 176));
        var btn = PillButton(name, group.Transform, Vector2.Zero, new Vector2(440, 176), color, out label, 64, Dark);
        // Measured from the button's centre, the label takes 66 down to -18 and the caption -17
        // down to -67, inside a half height of 88.
        label.RectTransform.AnchoredPosition = new Vector2(0, 24);
        label.RectTransform.SizeDelta = new Vector2(380, 84);
        caption = Label(btn.Transform, name.Replace("Btn", "Txt"), 36, Dark, TextAnchor.MiddleCenter, new Vector2(0, -42), new Vector2(360, 50), bold: true);
        noImg = LockGlyph(Node(name.Replace("Btn", "NoImg"), btn.Transform, new Vector2(0, 1), new Vector2(40, -30), new Vector2(64, 64)));
        noImg.GameObject.SetActive(false);
        return btn;
    }

    /// <summary>
    /// A dark strip at the caption's height that covers it while shown. The returned image sits on
    /// the strip's own object, so toggling that object takes the padlock and text along.
    /// </summary>
    private static Image LockMark(Transform parent, out Text txt)
    {
        var rt = Centre("LockImg", parent, new Vector2(0, -42), new Vector2(360, 56));
        var img = Fill(rt, new Color(0, 0, 0, 0.35f), Pill);
        LockGlyph(Centre("Lock", rt.Transform, new Vector2(-150, 0), new Vector2(44, 44)));
        txt = Label(rt.Transform, "LockTxt", 30, Ink, TextAnchor.MiddleCenter, new Vector2(20, 0), new Vector2(300, 50), bold: true);
        rt.GameObject.SetActive(false);
        return img;
    }

    /// <summary>A padlock: the body is the returned image, the shackle a ring above it.</summary>
    public static Image LockGlyph(RectTransform rt)
    {
        // Each piece is a fraction of SizeDelta, so the rect needs a fixed size, not stretched
        // anchors. At 64 by 64 the body's top is 37.76 above the bottom edge and the ring reaches
        // down to 26.24; the body, added later, hides that overlap.
        var size = rt.SizeDelta;
        var shackle = Node("Shackle", rt.Transform, new Vector2(0.5f, 1f), new Vector2(0, -size.Y * 0.28f), new Vector2(size.X * 0.62f, size.Y * 0.62f));
        Fill(shackle, Color.FromBytes(220, 224, 220), LobbyKit.Shackle);
        var body = Node("Body", rt.Transform, new Vector2(0.5f, 0f), new Vector2(0, size.Y * 0.3f), new Vector2(size.X * 0.86f, size.Y * 0.58f));
        Fill(body, Gold, Round);
        Fill(Centre("Hole", body.Transform, Vector2.Zero, new Vector2(size.X * 0.16f, size.X * 0.16f)), Dark, Circle);
        // This image is transparent and the visible pieces are its children, so fading the padlock
        // means fading the child graphics too, as UnlockAni does.
        return Fill(rt, new Color(1, 1, 1, 0));
    }

    internal static LevelMapSelectElement BuildCard(Transform parent, Vector2 size)
    {
        var rt = Centre("LevelMapSelectElement", parent, Vector2.Zero, size);
        var c = rt.GameObject.AddComponent<LevelMapSelectElement>();
        var t = rt.Transform;
        Fill(Centre("Shadow", t, new Vector2(0, -12), size + new Vector2(60, 60)), new Color(0, 0, 0, 0.5f), ShadowSprite);
        Fill(Centre("Back", t, Vector2.Zero, size), Card, Round);
        var pic = Centre("Picture", t, new Vector2(0, 150), new Vector2(size.X - 40, 480));
        Fill(pic, Color.FromBytes(30, 50, 44), Round);
        c.LevelMapImg = Fill(Centre("LevelMapImg", pic.Transform, Vector2.Zero, new Vector2(size.X - 56, 464)), Color.White);
        // Added after the map picture to dim it, and before the lock badge so that the badge stays
        // bright.
        c.GrayImg = Fill(Centre("GrayImg", pic.Transform, Vector2.Zero, new Vector2(size.X - 56, 464)), new Color(0.1f, 0.1f, 0.1f, 0.72f));
        c.GrayImg.GameObject.SetActive(false);
        var lockBack = Centre("LockBackImg", pic.Transform, Vector2.Zero, new Vector2(170, 170));
        c.LockBackImg = Fill(lockBack, new Color(0, 0, 0, 0.55f), Circle);
        c.LockImg = LockGlyph(Centre("LockImg", lockBack.Transform, new Vector2(0, 4), new Vector2(96, 110)));
        lockBack.GameObject.SetActive(false);

        // Gift and tick share this corner. InitUI2 shows one or the other on a completed map, and
        // OnBGift swaps them.
        c.BReward = Node("BReward", pic.Transform, new Vector2(1, 1), new Vector2(-70, -70), new Vector2(120, 120));
        var gift = Centre("BGiftBtn", c.BReward.Transform, Vector2.Zero, new Vector2(120, 120));
        var giftBack = Fill(gift, new Color(0, 0, 0, 0.45f), Circle, raycast: true);
        c.BGiftBtn = gift.GameObject.AddComponent<Button>();
        c.BGiftBtn.TargetGraphic = giftBack;
        c.BGiftImg = Fill(Centre("BGiftImg", gift.Transform, Vector2.Zero, new Vector2(92, 92)), Color.White);
        c.BGiftImg.SetSprite("Images/Reward/Coin5");
        c.BReward.GameObject.SetActive(false);
        var over = Node("OverImg", pic.Transform, new Vector2(1, 1), new Vector2(-70, -70), new Vector2(100, 100));
        c.OverImg = Fill(over, Green, Circle);
        Label(over.Transform, "Mark", 64, Dark, TextAnchor.MiddleCenter, new Vector2(0, 2), new Vector2(100, 100), bold: true).Value = "\u2713";
        over.GameObject.SetActive(false);

        c.LevelTitleTxt = Label(t, "LevelTitleTxt", 50, Ink, TextAnchor.MiddleCenter, new Vector2(0, -132), new Vector2(size.X - 60, 66), bold: true);
        Shade(c.LevelTitleTxt);
        // Shares its place with the row of dots; InitUI2 shows at most one of the two.
        c.LockTxt = Label(t, "LockTxt", 38, Gold, TextAnchor.MiddleCenter, new Vector2(0, -222), new Vector2(size.X - 60, 90), bold: true);
        c.LockTxt.HorizontalOverflow = HorizontalWrapMode.Wrap;
        c.LockTxt.GameObject.SetActive(false);

        c.Level = Centre("Level", t, new Vector2(0, -222), new Vector2(size.X - 60, 100));
        // Offsets run -216, -108, 0, 108, 216. InitUI2 gives the dot at index i the level i places
        // into a group of five, so the count and left-to-right order must match it.
        for (var i = 0; i < 5; i++) c.LevelElementList.Add(Dot(c.Level.Transform, new Vector2((i - 2) * 108, 0)));

        c.Comp = Centre("Comp", t, new Vector2(0, -340), new Vector2(size.X - 60, 60));
        var track = Centre("Track", c.Comp.Transform, new Vector2(-50, 0), new Vector2(LevelMapSelectElement.CompWidth, 30));
        Fill(track, new Color(0, 0, 0, 0.45f), Pill);
        c.CompProImg = Node("CompProImg", track.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 30));
        // With the pivot on the left edge the bar grows rightwards as SetBar widens it; half done
        // is 208 of the track's 416.
        c.CompProImg.Pivot = new Vector2(0, 0.5f);
        Fill(c.CompProImg, Orange, Pill);
        c.CompCountTxt = Label(c.Comp.Transform, "CompCountTxt", 36, Ink, TextAnchor.MiddleLeft, new Vector2(225, 0), new Vector2(120, 50), bold: true);
        return c;
    }

    private static LevelSelectElement2 Dot(Transform parent, Vector2 pos)
    {
        var rt = Centre("LevelSelectElement2", parent, pos, new Vector2(90, 90));
        var d = rt.GameObject.AddComponent<LevelSelectElement2>();
        Fill(Centre("Rim", rt.Transform, Vector2.Zero, new Vector2(90, 90)), new Color(1, 1, 1, 0.85f), Circle);
        // The disc is 12 smaller than the rim, leaving a ring 6 wide. UpdateUI later replaces the
        // grey.
        d.MainImg = Fill(Centre("MainImg", rt.Transform, Vector2.Zero, new Vector2(78, 78)), d.Gray, Circle);
        d.LevelTxt = Label(rt.Transform, "LevelTxt", 38, Ink, TextAnchor.MiddleCenter, new Vector2(0, 1), new Vector2(76, 60), bold: true);
        d.AnimalImg = Fill(Centre("AnimalImg", rt.Transform, Vector2.Zero, new Vector2(70, 70)), Color.White);
        d.AnimalImg.GameObject.SetActive(false);
        return d;
    }
}
