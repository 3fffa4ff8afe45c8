/*
 * Builds the whole weapon page in code and hands back its root object. Build creates the root with
 * its WeaponPanel, then passes that page to BuildTabs, BuildList and BuildBottom, which store the
 * buttons, texts and images they make in the page's fields; BuildCard fills a WeaponUI in the same
 * way for the card template. No click action is attached here, and apart from a few fixed marks
 * the texts are left for other code to fill. Order of creation matters, because later siblings
 * draw over earlier ones.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// Builds the weapon page: the rarity tabs at the top, the card list under them, the showcase's picture in the
/// middle and the detail block above the tab bar, with the card template.
/// </summary>
internal static class WeaponPanelTemplate
{
    /// <summary>
    /// One card takes CardWidth + CardSpacing = 248 units of the list, so card i starts at
    /// ListPadding + i * 248: card 0 at 24, card 3 at 768. Code that works out a card's place needs
    /// these same figures.
    /// </summary>
    public const float ShowcaseHeight = 430f, BottomBase = 140f, CardWidth = 230f, CardSpacing = 18f, ListPadding = 24f;
    /// <summary>
    /// Offsets from the top anchor are negative and run down the page; those from the bottom anchor
    /// are positive and run up.
    /// </summary>
    private static readonly Vector2 TopAnchor = new(0.5f, 1f);
    private static readonly Vector2 BottomAnchor = new(0.5f, 0f);

    public static GameObject Build()
    {
        var root = RectTransform.Create(nameof(WeaponPanel));
        root.Stretch();
        var p = root.GameObject.AddComponent<WeaponPanel>();
        var t = root.Transform;

        // The showcase first, so everything else draws over its edges.
        var view = Node("WeaponViewImg", t, TopAnchor, new Vector2(0, -540 - ShowcaseHeight / 2), new Vector2(1080, ShowcaseHeight));
        view.AnchorMin = new Vector2(0, 1);
        view.AnchorMax = new Vector2(1, 1);
        // With the anchors spread over the parent's width, the size is added to that span, so 0
        // means exactly as wide as the parent. The 1080 passed to Node would make it 1080 too
        // wide.
        view.SizeDelta = new Vector2(0, ShowcaseHeight);
        p.WeaponViewImg = view.GameObject.AddComponent<RawImage>();
        // WeaponView starts a drag when no interface element lies under the pointer. If this
        // picture took the pointer, the rifle behind it could not be turned.
        p.WeaponViewImg.RaycastTarget = false;
        Fill(Node("Floor", view.Transform, BottomAnchor, new Vector2(0, 40), new Vector2(760, 90)), new Color(0, 0, 0, 0.35f), Glow);

        BuildTabs(p, t);
        BuildList(p, t);
        BuildBottom(p, t);

        // The holder is switched off, so the templates inside it are never drawn, though they stay
        // active themselves. A copy shows as soon as it is placed under an active parent.
        var holder = Centre("Templates", t, Vector2.Zero, Vector2.Zero);
        holder.GameObject.SetActive(false);
        p.WeaponUITemplate = BuildCard(holder.Transform);
        p.StarFlyTemplate = Fill(Centre("StarFly", holder.Transform, Vector2.Zero, new Vector2(90, 90)), Gold, Glow);
        return root.GameObject;
    }

    /// <summary>A shape's pixels in one colour, so a sprite swap alone changes a look.</summary>
    /// <summary>A cartridge seen from the side, tip up: copper tip on a brass case with its rim, or pale when empty.</summary>
    private static Sprite Cartridge(string name, bool full) => Rewards.RewardsKit.Draw(name, (x, y) =>
    {
        // Distance from the vertical centre line; x and y run from 0 to 1, with y growing
        // downwards.
        var d = MathF.Abs(x - 0.5f);
        // The half-width follows a square root, which rounds the nose: 0 at y = 0.03, 0.19 at y =
        // 0.1275 and 0.38 at y = 0.42, where it meets the case without a step.
        var tip = y is >= 0.03f and < 0.42f && d < 0.38f * MathF.Sqrt((y - 0.03f) / 0.39f);
        var rim = y is >= 0.9f and < 0.98f && d < 0.45f;
        var body = y is >= 0.42f and < 0.98f && d < 0.38f;
        if (!tip && !rim && !body) return Color.Clear;
        // The empty cartridge keeps the same outline in one pale colour, so swapping the sprites
        // changes neither size nor place.
        if (!full) return Color.FromBytes(210, 210, 210);
        // The rim lies inside the body's y range, so it has to be tested before the body or its
        // middle would take the case's colour.
        return tip ? Color.FromBytes(214, 120, 64) : rim ? Color.FromBytes(190, 140, 40) : Color.FromBytes(244, 196, 72);
    });

    /// <summary>
    /// Multiplies each channel by the colour's, so a white shape takes the colour itself and clear
    /// pixels stay clear. The border is carried over, so the result stretches like the shape it
    /// came from.
    /// </summary>
    public static Sprite Tinted(Sprite shape, Color c, string name)
    {
        // Works on a copy, because the same shape is tinted several times and also used untinted.
        var px = (byte[])shape.Pixels.Clone();
        for (var i = 0; i < px.Length; i += 4)
        {
            // The cast drops the fraction: 255 * 0.3 = 76.5 becomes 76. Colour channels must lie
            // in 0..1, since nothing clamps the product to a byte.
            px[i] = (byte)(px[i] * c.R);
            px[i + 1] = (byte)(px[i + 1] * c.G);
            px[i + 2] = (byte)(px[i + 2] * c.B);
            px[i + 3] = (byte)(px[i + 3] * c.A);
        }
        return new Sprite(name, shape.PixelWidth, shape.PixelHeight, px, shape.PixelsPerUnit) { Border = shape.Border };
    }

    private static void BuildTabs(WeaponPanel p, Transform t)
    {
        // Index 0 is the resting look and index 1 the selected one; the tabs start with 0.
        p.WeaponDivSprites = [Tinted(Pill, TabColor, "Lobby/WeaponTab"), Tinted(Pill, Orange, "Lobby/WeaponTabSelected")];
        const int n = 4;
        // The four arrays run in parallel: index k is the same tab in each.
        p.WeaponDivBtns = new Button[n];
        p.WeaponDivTxts = new Text[n];
        p.DivRedPoints = new Image[n];
        p.DivRedPointTxts = new Text[n];
        for (var k = 0; k < n; k++)
        {
            // Centres the row on the page: k = 0..3 gives x = -387, -129, 129 and 387. A step of
            // 258 with tabs 240 wide leaves gaps of 18.
            var rt = Node("WeaponDivBtn" + k, t, TopAnchor, new Vector2((k - 1.5f) * 258, -232), new Vector2(240, 92));
            // White leaves the sprite's baked colour unchanged; another colour here would tint it
            // a second time.
            var img = Fill(rt, Color.White, p.WeaponDivSprites[0], raycast: true);
            var btn = rt.GameObject.AddComponent<Button>();
            btn.TargetGraphic = img;
            p.WeaponDivBtns[k] = btn;
            p.WeaponDivTxts[k] = Label(rt.Transform, "WeaponDivTxt", 40, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(210, 70), bold: true);
            Shade(p.WeaponDivTxts[k]);
            p.DivRedPoints[k] = RedPoint("DivRedPoint", rt.Transform, new Vector2(1, 1), new Vector2(-14, -10), out p.DivRedPointTxts[k], 44);
        }
        // Starts at x = 0, which is the gap between the second and third tabs, so it has to be
        // moved to point at a tab.
        p.WeaponBtnArrowImg = Fill(Node("WeaponBtnArrowImg", t, TopAnchor, new Vector2(0, -292), new Vector2(60, 22)), Orange, Pill);
    }

    private static void BuildList(WeaponPanel p, Transform t)
    {
        var sv = Node("WeaponListScroll", t, TopAnchor, new Vector2(0, -420), new Vector2(0, 220));
        sv.AnchorMin = new Vector2(0, 1);
        sv.AnchorMax = new Vector2(1, 1);
        sv.SizeDelta = new Vector2(0, 220);
        // An almost invisible fill that takes the pointer, so a drag that begins between two cards
        // still reaches the scroll area.
        Fill(sv, new Color(0, 0, 0, 0.01f), raycast: true);
        sv.GameObject.AddComponent<RectMask>();
        // The width is left at 0 here. For n cards the layout needs n * 230 + (n - 1) * 18 + 2 *
        // 24, so 5 cards need 1270.
        var content = Node("WeaponListContent", sv.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 210));
        // With the pivot on the left edge, a wider content grows to the right and the first card
        // keeps its place.
        content.Pivot = new Vector2(0, 0.5f);
        var layout = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = CardSpacing;
        layout.Padding = new Padding((int)ListPadding, (int)ListPadding, 0, 0);
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        var scroll = sv.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = sv;
        scroll.Vertical = false;
        p.WeaponListScroll = scroll;
        p.WeaponListContent = content;
    }

    private static WeaponUI BuildCard(Transform parent)
    {
        var size = new Vector2(CardWidth, 200);
        var rt = Centre("WeaponUI", parent, Vector2.Zero, size);
        var c = rt.GameObject.AddComponent<WeaponUI>();
        var t = rt.Transform;
        // The frame is 16 larger than the card and lies behind it, so 8 units show on each side.
        // Two neighbouring frames need 16, which fits the card spacing of 18.
        c.OutImg = Fill(Centre("OutImg", t, Vector2.Zero, size + new Vector2(16, 16)), Gold, Round);
        c.OutImg.GameObject.SetActive(false);
        c.BackImg = Fill(Centre("BackImg", t, Vector2.Zero, size), Color.FromBytes(226, 232, 228), Round, raycast: true);
        // Leaves 10 units of the back's colour at the top and sides and 42 at the bottom, the
        // strip that holds the name.
        Fill(Centre("Inner", t, new Vector2(0, 16), size - new Vector2(20, 52)), Color.FromBytes(30, 48, 44, 235), Round);
        c.SelectBtn = rt.GameObject.AddComponent<Button>();
        c.SelectBtn.TargetGraphic = c.BackImg;
        c.WeaponImg = Fill(Centre("WeaponImg", t, new Vector2(0, 24), new Vector2(196, 98)), Color.White);
        c.WeaponNameTxt = Label(t, "WeaponNameTxt", 28, Dark, TextAnchor.MiddleCenter, new Vector2(0, -80), new Vector2(210, 36), bold: true);
        c.WeaponLevelTxt = Label(t, "WeaponLevelTxt", 28, Gold, TextAnchor.MiddleLeft, new Vector2(-40, 70), new Vector2(130, 36), bold: true);
        Shade(c.WeaponLevelTxt);
        var isNew = Node("NewImg", t, new Vector2(1, 1), new Vector2(-40, -22), new Vector2(84, 38));
        c.NewImg = Fill(isNew, Red, Pill);
        c.NewTxt = Label(isNew.Transform, "NewTxt", 24, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(78, 34), bold: true);
        // Made after the picture and larger than it, so the dark veil covers the whole rifle of a
        // locked weapon.
        var lockBack = Centre("LockImg", t, new Vector2(0, 20), new Vector2(200, 110));
        c.LockImg = Fill(lockBack, new Color(0, 0, 0, 0.5f), Round);
        Home3PanelTemplate.LockGlyph(Centre("Lock", lockBack.Transform, Vector2.Zero, new Vector2(56, 64)));
        var equipped = Node("EquippedImg", t, new Vector2(0, 0), new Vector2(30, 58), new Vector2(44, 44));
        c.EquippedImg = Fill(equipped, Green, Circle);
        Label(equipped.Transform, "Mark", 32, Dark, TextAnchor.MiddleCenter, new Vector2(0, 1), new Vector2(44, 44), bold: true).Value = "\u2713";
        // InitUI sets the new and lock marks but not this one or the frame, so both must start
        // hidden in the template.
        equipped.GameObject.SetActive(false);
        c.ButtonEvent = rt.GameObject.AddComponent<ButtonEvent>();
        // The back is also the image InitUI recolours, which is why it calls ApplyColor on this
        // component afterwards.
        c.ButtonEvent.Images = [c.BackImg];
        return c;
    }

    private static void BuildBottom(WeaponPanel p, Transform t)
    {
        // A line of zero height, 140 above the page's bottom edge. Its centre and its bottom
        // coincide, so children measure y from the same line whichever of the two they are
        // anchored to.
        var bottom = Node("Bottom", t, BottomAnchor, new Vector2(0, BottomBase), new Vector2(1080, 0));
        bottom.Pivot = new Vector2(0.5f, 0);
        p.Bottom = bottom;
        var b = bottom.Transform;
        // Spans y from 398 to 798; the main buttons end at 392, just below it.
        Fill(Node("Panel", b, BottomAnchor, new Vector2(0, 598), new Vector2(1040, 400)), Card, Round);

        p.WeaponNameTxt = Label(b, "WeaponNameTxt", 56, Ink, TextAnchor.MiddleLeft, new Vector2(-190, 748), new Vector2(620, 64), bold: true);
        Shade(p.WeaponNameTxt);
        p.WeaponMsgTxt = Label(b, "WeaponMsgTxt", 34, Gold, TextAnchor.MiddleLeft, new Vector2(-190, 700), new Vector2(620, 40), bold: true);
        p.FragImg = Fill(Node("FragImg", b, BottomAnchor, new Vector2(330, 700), new Vector2(200, 46)), new Color(0, 0, 0, 0.45f), Pill);
        p.FragTxt = Label(p.FragImg.Transform, "FragTxt", 32, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(190, 44), bold: true);

        var power = Node("Power", b, BottomAnchor, new Vector2(360, 740), new Vector2(260, 90));
        p.WeaponLevelBackImg = Fill(Centre("WeaponLevelBackImg", power.Transform, new Vector2(-92, 0), new Vector2(40, 40)), Gold, Glow);
        // Scaling doubles the drawn glow to 80 units while its rect stays 40.
        p.WeaponLevelBackImg.Transform.LocalScale = new Vector3(2f);
        // Has no graphic; it marks a place at the middle of the glow.
        p.PowerStar = Centre("PowerStar", power.Transform, new Vector2(-92, 0), new Vector2(40, 40));
        p.PowerTxt = Label(power.Transform, "PowerTxt", 28, Muted, TextAnchor.MiddleLeft, new Vector2(40, 26), new Vector2(180, 36), bold: true);
        p.WeaponPowerTxt = Label(power.Transform, "WeaponPowerTxt", 50, Gold, TextAnchor.MiddleLeft, new Vector2(40, -14), new Vector2(180, 60), bold: true);
        Shade(p.WeaponPowerTxt);

        // Rows step down by 48: 644, 596, 548 and 500, with the cartridges below at 444.
        var y = 644f;
        p.WeaponStatusTxt0 = Stat(b, 0, y, out p.WeaponStatusNumTxt0, out p.WeaponStatusProImg0, out p.WeaponStatusUpProImg0);
        p.WeaponStatusTxt1 = Stat(b, 1, y - 48, out p.WeaponStatusNumTxt1, out p.WeaponStatusProImg1, out p.WeaponStatusUpProImg1);
        p.WeaponStatusTxt2 = Stat(b, 2, y - 96, out p.WeaponStatusNumTxt2, out p.WeaponStatusProImg2, out p.WeaponStatusUpProImg2);
        p.WeaponStatusTxt3 = Stat(b, 3, y - 144, out p.WeaponStatusNumTxt3, out p.WeaponStatusProImg3, out p.WeaponStatusUpProImg3);

        // Cartridges, so the magazine never reads as a row of upgrade pips.
        p.BulletSprites = [Cartridge("Lobby/MagazineFull", true), Cartridge("Lobby/MagazineEmpty", false)];
        // Six fixed places from x = -440 to -260. All start as full, and a change of sprite alone
        // marks one empty.
        p.BulletImgs = new Image[6];
        for (var i = 0; i < 6; i++)
            p.BulletImgs[i] = Fill(Node("BulletImg" + i, b, BottomAnchor, new Vector2(-440 + i * 36, 444), new Vector2(22, 52)), Color.White, p.BulletSprites[0]);

        p.ChallengeMode = Node("ChallengeMode", b, BottomAnchor, new Vector2(160, 444), new Vector2(620, 56));
        var c = p.ChallengeMode.Transform;
        p.ChallengeModeTxt = Label(c, "ChallengeModeTxt", 32, Muted, TextAnchor.MiddleRight, new Vector2(-150, 0), new Vector2(300, 50), bold: true);
        p.ChallengeBulletTxt = Label(c, "ChallengeBulletTxt", 34, Ink, TextAnchor.MiddleLeft, new Vector2(60, 0), new Vector2(100, 50), bold: true);
        p.ChallengeGoldImg = Picture("ChallengeGoldImg", c, new Vector2(150, 0), new Vector2(50, 50), UIManagerSprites.Gold);
        p.ChallengeGoldTxt = Label(c, "ChallengeGoldTxt", 34, Gold, TextAnchor.MiddleLeft, new Vector2(250, 0), new Vector2(130, 50), bold: true);

        p.EquipSprites = [Tinted(Pill, Green, "Lobby/EquipOn"), Tinted(Pill, Color.FromBytes(200, 200, 200), "Lobby/EquipOff")];
        var size = new Vector2(420, 130);
        // White again, because the sprite set next has its colour baked in.
        p.MainBtn0 = PillButton("MainBtn0", b, new Vector2(-240, 327), size, Color.White, out p.MainTxt0, 50, shadow: false);
        ((Image)p.MainBtn0.TargetGraphic!).Sprite = p.EquipSprites[0];
        p.MainBtn1 = PillButton("MainBtn1", b, new Vector2(240, 327), size, Orange, out p.MainTxt1, 44, Dark, shadow: false);
        // Moves the caption up to make room for the price line in the lower half of the button.
        p.MainTxt1.RectTransform.AnchoredPosition = new Vector2(0, 24);
        p.MainTxt1.RectTransform.SizeDelta = new Vector2(360, 56);
        var price1 = Centre("Price", p.MainBtn1.Transform, new Vector2(0, -30), new Vector2(300, 50));
        Picture("Dollar", price1.Transform, new Vector2(-70, 0), new Vector2(44, 44), UIManagerSprites.Dollar);
        p.WeaponPriceTxt1 = Label(price1.Transform, "WeaponPriceTxt1", 40, Ink, TextAnchor.MiddleLeft, new Vector2(50, 0), new Vector2(180, 50), bold: true);
        Shade(p.WeaponPriceTxt1, 0.6f);
        var up = Node("WeaponUpImg", p.MainBtn1.Transform, new Vector2(1, 1), new Vector2(-30, 60), new Vector2(56, 64));
        p.WeaponUpImg = Fill(up, Green, Circle);
        Label(up.Transform, "Arrow", 42, Ink, TextAnchor.MiddleCenter, new Vector2(0, 2), new Vector2(56, 56), bold: true).Value = "\u25B2";
        var ads = Node("WeaponUpAdsImg", p.MainBtn1.Transform, new Vector2(0, 1), new Vector2(30, -12), new Vector2(84, 52));
        p.WeaponUpAdsImg = Fill(ads, Blue, Pill);
        Label(ads.Transform, "Ad", 28, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(80, 46), bold: true).Value = "AD";
        // Covers exactly the same place as MainBtn1 and draws over it, so the page has to show one
        // of the two at a time.
        p.MainBtn2 = PillButton("MainBtn2", b, new Vector2(240, 327), size, Color.FromBytes(90, 100, 96), out p.MainTxt2, 46, shadow: false);
        p.MainBtn2.Interactable = false;
        // Reaches from x = -230 to 230 and so overlaps the left and right buttons; it is meant for
        // a state where they are hidden.
        p.MainBtn3 = PillButton("MainBtn3", b, new Vector2(0, 327), new Vector2(460, 130), Color.FromBytes(214, 168, 40), out var buyTxt, 44, Dark, shadow: false);
        // PillButton makes a caption in any case; this button shows a coin and a price instead.
        buyTxt.GameObject.SetActive(false);
        Picture("Gold", p.MainBtn3.Transform, new Vector2(-70, 0), new Vector2(60, 60), UIManagerSprites.Gold);
        p.WeaponPriceTxt3 = Label(p.MainBtn3.Transform, "WeaponPriceTxt3", 50, Ink, TextAnchor.MiddleLeft, new Vector2(70, 0), new Vector2(200, 70), bold: true);
        Shade(p.WeaponPriceTxt3, 0.6f);
    }

    /// <summary>
    /// Makes one row: the caption is returned, and the number, bar and sweep go out to the page's
    /// fields.
    /// </summary>
    private static Text Stat(Transform b, int i, float y, out Text num, out RectTransform bar, out RectTransform sweep)
    {
        var label = Label(b, "WeaponStatusTxt" + i, 32, Muted, TextAnchor.MiddleLeft, new Vector2(-330, y), new Vector2(300, 50), bold: true);
        var track = Node("Track" + i, b, BottomAnchor, new Vector2(90, y), new Vector2(480, 24));
        Fill(track, new Color(0, 0, 0, 0.5f), Pill);
        // Made before the bar, so the bar hides all but the part that reaches past it: a bar of
        // 288 and a sweep of 360 show 72 units of white.
        sweep = Node("WeaponStatusUpProImg" + i, track.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 26));
        sweep.Pivot = new Vector2(0, 0.5f);
        Fill(sweep, new Color(1f, 1f, 1f, 0.8f), Pill);
        bar = Node("WeaponStatusProImg" + i, track.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(480, 26));
        // The left pivot lets a change of width alone set the value: 480 is full, 240 is half.
        bar.Pivot = new Vector2(0, 0.5f);
        Fill(bar, Orange, Pill);
        num = Label(b, "WeaponStatusNumTxt" + i, 36, Ink, TextAnchor.MiddleLeft, new Vector2(430, y), new Vector2(170, 50), bold: true);
        return label;
    }
}
