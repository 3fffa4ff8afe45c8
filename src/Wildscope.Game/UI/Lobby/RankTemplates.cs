/*
 * Creates the object trees of the leaderboard page, the divisions pop-up and the climb pop-up in
 * code, storing the widgets in the fields of the panel components. Row builds the player line that
 * both leaderboards use, either as an inactive template or as fixed rows. List builds their common
 * scroll view. The medal pictures are drawn pixel by pixel on first use and then shared by the
 * rows. Creation order matters throughout, because later siblings cover earlier ones.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Lobby;

/// <summary>Builds the leaderboard page, its row, the divisions pop-up and the climb pop-up.</summary>
internal static class RankTemplates
{
    /// <summary>
    /// Top centre of the parent, so offsets below it are negative.
    /// </summary>
    private static readonly Vector2 TopAnchor = new(0.5f, 1f);
    public const float RowHeight = 168f;

    /// <summary>
    /// Kept after the first use, since three medals take 3 x 129,600 bytes of pixels and the
    /// drawing loop visits 97,200 pixels.
    /// </summary>
    private static Sprite[]? _medals;

    private static Sprite[] Medals => _medals ??=
    [
        Medal(Color.FromBytes(255, 204, 64), "Lobby/Medal1"),
        Medal(Color.FromBytes(206, 214, 222), "Lobby/Medal2"),
        Medal(Color.FromBytes(214, 140, 80), "Lobby/Medal3"),
    ];

    /// <summary>A round medal: a dark rim, the metal, and a light star in the middle; 90 units across.</summary>
    private static Sprite Medal(Color metal, string name)
    {
        // At the 2 pixels per unit passed to the sprite, 180 pixels give the 90 units that RankImg
        // has in a row.
        const int n = 180;
        var px = new byte[n * n * 4];
        var c = n / 2f;
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                // Half a pixel is added to measure from the pixel's centre. dy is turned round so
                // that up is positive, with row 0 as the top.
                var dx = x + 0.5f - c;
                var dy = c - (y + 0.5f);
                var r = MathF.Sqrt(dx * dx + dy * dy);
                // Fades over the last pixel of the radius, which smooths the edge: r = 89.5 gives
                // 0.5, and anything beyond 90 is clear.
                var a = Math.Clamp(c - r, 0f, 1f);
                // The outer 12 pixels, 6 units on screen, form the darker rim.
                var col = r > c - 12 ? metal * 0.6f : metal;
                // A five-pointed star: the radius it reaches at this angle.
                var ang = MathF.Atan2(dx, dy);
                // Atan2(dx, dy) measures from straight up, and the angle is cut into five sectors
                // of 72 degrees. k is 1 at a sector's border and 0 in its middle, so 0 degrees
                // gives a tip and 36 degrees a notch. Adding 1 before the second remainder brings
                // negative angles into range: -18 degrees gives -0.25, then 0.75, and k = 0.5.
                var k = MathF.Abs(((ang / (MathF.PI * 2f / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f;
                // The radius runs straight from 26 at a notch to 52 at a tip, so k = 0.5 gives 39.
                // The tips stay well inside the rim, which begins at 78.
                var edge = 26f + (52f - 26f) * k;
                if (r < edge) col = Color.Lerp(metal, Color.White, 0.7f);
                // Four bytes per pixel, row after row, in the order red, green, blue, alpha.
                var i = (y * n + x) * 4;
                px[i] = (byte)(Math.Clamp(col.R, 0f, 1f) * 255);
                px[i + 1] = (byte)(Math.Clamp(col.G, 0f, 1f) * 255);
                px[i + 2] = (byte)(Math.Clamp(col.B, 0f, 1f) * 255);
                // Opacity comes from the edge fade alone, so scaling or blending the metal colour
                // cannot make the medal translucent.
                px[i + 3] = (byte)(a * 255);
            }
        return new Sprite(name, n, n, px, 2f);
    }

    /// <summary>
    /// Leaves texts and pictures empty, for the row's component to fill. Positions are offsets from
    /// the row's centre, so a wider row leaves the figures where they are and only the background
    /// grows.
    /// </summary>
    public static CupRankPlayerUI Row(Transform parent, string name = "CupRankPlayerUI")
    {
        var rt = Centre(name, parent, Vector2.Zero, new Vector2(1080, RowHeight));
        var r = rt.GameObject.AddComponent<CupRankPlayerUI>();
        var t = rt.Transform;
        r.BackImg = Fill(Centre("BackImg", t, Vector2.Zero, new Vector2(1020, RowHeight - 14)), Card, Round);
        // Anchored to both sides, the background follows the row's width less 40 units: 1040 in a
        // row of 1080. This replaces the fixed 1020 given at creation.
        r.BackImg.RectTransform.AnchorMin = new Vector2(0, 0.5f);
        r.BackImg.RectTransform.AnchorMax = new Vector2(1, 0.5f);
        r.BackImg.RectTransform.SizeDelta = new Vector2(-40, RowHeight - 14);
        r.Top3Sprites = Medals;
        // The medal and the rank number share one spot, with the number drawn on top.
        r.RankImg = Fill(Centre("RankImg", t, new Vector2(-430, 0), new Vector2(90, 90)), Color.White);
        r.RankTxt = Label(t, "RankTxt", 48, Ink, TextAnchor.MiddleCenter, new Vector2(-430, 0), new Vector2(130, 70), bold: true);
        Shade(r.RankTxt);
        Fill(Centre("IconBack", t, new Vector2(-290, 0), new Vector2(124, 124)), new Color(1, 1, 1, 0.85f), Circle);
        r.PlayerIconImg = Fill(Centre("PlayerIconImg", t, new Vector2(-290, 0), new Vector2(112, 112)), Color.White);
        r.FlagImg = Fill(Centre("FlagImg", t, new Vector2(-170, 0), new Vector2(72, 48)), Color.White);
        r.PlayerNameTxt = Label(t, "PlayerNameTxt", 42, Ink, TextAnchor.MiddleLeft, new Vector2(60, 0), new Vector2(360, 60), bold: true);
        Fill(Centre("Cup", t, new Vector2(280, 0), new Vector2(56, 56)), Gold, Glow);
        r.CupCountTxt = Label(t, "CupCountTxt", 44, Gold, TextAnchor.MiddleLeft, new Vector2(400, 0), new Vector2(180, 60), bold: true);
        Shade(r.CupCountTxt);
        return r;
    }

    public static GameObject BuildRank()
    {
        var root = RectTransform.Create(nameof(RankPanel));
        root.Stretch();
        var p = root.GameObject.AddComponent<RankPanel>();
        var t = root.Transform;
        Fill(Node("Back", t, new Vector2(0.5f), Vector2.Zero, Vector2.Zero), Color.White, Back).RectTransform.Stretch();
        var head = Node("Head", t, TopAnchor, new Vector2(0, -300), new Vector2(1040, 250));
        Fill(head, Card, Round);
        p.RankImg = Fill(Centre("RankImg", head.Transform, new Vector2(-390, 0), new Vector2(180, 180)), Color.White);
        p.RankNameTxt = Label(head.Transform, "RankNameTxt", 48, Ink, TextAnchor.MiddleLeft, new Vector2(60, 50), new Vector2(620, 70), bold: true);
        Shade(p.RankNameTxt);
        p.DivBtn = PillButton("DivBtn", head.Transform, new Vector2(60, -50), new Vector2(520, 96), Blue, out p.DivTxt, 38, shadow: false);
        // Sits on the button's upper right corner. RankPanel bobs it up and down and shows it only
        // while a promotion is waiting.
        var hint = Node("RankDivUpImg", p.DivBtn.Transform, new Vector2(1, 1), new Vector2(-10, 0), new Vector2(60, 60));
        p.RankDivUpImg = Fill(hint, Green, Circle);
        Label(hint.Transform, "Arrow", 40, Ink, TextAnchor.MiddleCenter, new Vector2(0, 2), new Vector2(60, 60), bold: true).Value = "\u25B2";

        p.TitleTxt1 = Label(t, "TitleTxt1", 34, Muted, TextAnchor.MiddleCenter, new Vector2(-430, 0), new Vector2(180, 50), bold: true);
        p.TitleTxt2 = Label(t, "TitleTxt2", 34, Muted, TextAnchor.MiddleLeft, new Vector2(-100, 0), new Vector2(400, 50), bold: true);
        p.TitleTxt3 = Label(t, "TitleTxt3", 34, Muted, TextAnchor.MiddleLeft, new Vector2(330, 0), new Vector2(200, 50), bold: true);
        // Label places the titles from the parent's centre; here they are tied to the top instead,
        // keeping their x. At -460 they sit just above the list, which starts 490 below the top.
        foreach (var title in (ReadOnlySpan<Text>)[p.TitleTxt1, p.TitleTxt2, p.TitleTxt3])
        {
            var rt = title.RectTransform;
            rt.AnchorMin = rt.AnchorMax = TopAnchor;
            rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, -460);
        }

        // On a page 1920 units high the margins leave 1920 - 231 - 490 = 1199 units for the list.
        p.RankScroll = List(t, 231, 490, out p.RankContent);

        var holder = Centre("Templates", t, Vector2.Zero, Vector2.Zero);
        // The inactive holder keeps the template row out of sight while clones are made from it.
        holder.GameObject.SetActive(false);
        p.CupRankPlayerUITemplate = Row(holder.Transform);
        return root.GameObject;
    }

    public static GameObject BuildDivisions()
    {
        var root = RectTransform.Create(nameof(RankDivisionPanel));
        root.Stretch();
        var p = root.GameObject.AddComponent<RankDivisionPanel>();
        var win = SettingPanelTemplate.Window(root.Transform, new Vector2(960, 1400), out p.BackBtn, out p.TitleTxt, out p.BackImg);
        p.CloseBtn = SettingPanelTemplate.CloseButton(win.Transform);
        var view = Node("View", win.Transform, new Vector2(0.5f, 0), new Vector2(0, 630), new Vector2(900, 1120));
        view.GameObject.AddComponent<RectMask>();
        // Nearly clear, but it takes touches over the whole view, including the gaps between
        // cards.
        Fill(view, new Color(0, 0, 0, 0.01f), raycast: true);
        // Six cards of 360 make 2160 units in a view of 1120. The 1040 left over is the upper
        // limit in RankDivisionPanel.ContentY, so a new pitch, card count or view height must be
        // carried over there.
        p.Content = Node("Content", view.Transform, TopAnchor, Vector2.Zero, new Vector2(900, 6 * RankDivisionPanel.Pitch));
        p.Content.Pivot = new Vector2(0.5f, 1);
        // One slot more than there are divisions; the last belongs to the overlay card of the
        // promotion scene.
        var n = RankDivisionPanel.extra + 1;
        p.Divs = new RectTransform[n];
        p.RankNameTxts = new Text[n];
        p.RankImgs = new Image[n];
        p.SelectImgs = new Image[n];
        p.LightImgs = new Image[n];
        p.Players = new RectTransform[n];
        p.PlayerImgs = new Image[n];
        p.Expands = new RectTransform[n];
        p.WeaponDamageTxts = new Text[n];
        for (var d = 0; d < n; d++)
        {
            // The overlay card goes into the window and not into the content, so the view's mask
            // does not clip it.
            var parent = d < RankDivisionPanel.extra ? p.Content.Transform : win.Transform;
            // The highest division lies on top: d = 5 gives -180 and d = 0 gives -1980, the
            // centres of the first and last 360-unit slots. The overlay's 0 is provisional, as the
            // panel moves it over a real card.
            var y = d < RankDivisionPanel.extra ? -(5 - d) * RankDivisionPanel.Pitch - RankDivisionPanel.Pitch / 2 : 0;
            var card = Node("Div" + d, parent, TopAnchor, new Vector2(0, y), new Vector2(860, 330));
            p.Divs[d] = card;
            var c = card.Transform;
            // Holds everything visible on the card, so the pulse can scale it while the card's own
            // transform keeps its place.
            p.Expands[d] = Centre("Expand", c, Vector2.Zero, new Vector2(860, 330));
            var e = p.Expands[d].Transform;
            // Glow and frame lie behind the card's back and exceed it by 20 and 6 units a side, so
            // only their rims show. Created after it, they would cover the card.
            p.LightImgs[d] = Fill(Centre("LightImg", e, Vector2.Zero, new Vector2(900, 370)), Gold.WithAlpha(0.5f), Round);
            p.SelectImgs[d] = Fill(Centre("SelectImg", e, Vector2.Zero, new Vector2(872, 342)), Gold, Round);
            Fill(Centre("Back", e, Vector2.Zero, new Vector2(860, 330)), Color.FromBytes(30, 56, 50), Round);
            p.RankImgs[d] = Fill(Centre("RankImg", e, new Vector2(-290, 0), new Vector2(200, 200)), Color.White);
            // The overlay's badge depends on the player's division and is set by the panel when a
            // promotion is shown.
            if (d < RankDivisionPanel.extra) p.RankImgs[d].SetSprite("Images/Rank/" + d);
            p.RankNameTxts[d] = Label(e, "RankNameTxt", 52, Ink, TextAnchor.MiddleLeft, new Vector2(90, 60), new Vector2(460, 70), bold: true);
            Shade(p.RankNameTxts[d]);
            p.WeaponDamageTxts[d] = Label(e, "WeaponDamageTxt", 34, Muted, TextAnchor.MiddleLeft, new Vector2(40, -40), new Vector2(360, 50), bold: true);
            var bonus = Label(e, "DamagePer", 40, Green, TextAnchor.MiddleLeft, new Vector2(300, -40), new Vector2(120, 50), bold: true);
            // The overlay starts at 0% and gets its real figure through DamagePerExtraTxt, the one
            // label of this kind the panel keeps.
            bonus.Value = (d < RankDivisionPanel.extra ? d : 0) + "%";
            if (d == RankDivisionPanel.extra) p.DamagePerExtraTxt = bonus;
            p.Players[d] = Node("Player", e, new Vector2(1, 1), new Vector2(-70, -70), new Vector2(100, 100));
            Fill(Centre("Ring", p.Players[d].Transform, Vector2.Zero, new Vector2(100, 100)), Ink, Circle);
            p.PlayerImgs[d] = Fill(Centre("PlayerImg", p.Players[d].Transform, Vector2.Zero, new Vector2(88, 88)), Color.White);
        }
        return root.GameObject;
    }

    public static GameObject BuildRankUp()
    {
        var root = RectTransform.Create(nameof(RankUpPanel));
        root.Stretch();
        var p = root.GameObject.AddComponent<RankUpPanel>();
        var t = root.Transform;
        // Takes touches across the whole screen, so nothing beneath the pop-up can be tapped.
        Fill(RectTransformStretch("Back", t), Color.White, Back).RaycastTarget = true;
        // Tall enough to hold the division's name under its badge.
        p.Rank = Node("Rank", t, TopAnchor, new Vector2(0, -250), new Vector2(1000, 380));
        p.RankImg = Fill(Centre("RankImg", p.Rank.Transform, new Vector2(0, 50), new Vector2(180, 180)), Color.White);
        p.RankNameTxt = Label(p.Rank.Transform, "RankNameTxt", 52, Ink, TextAnchor.MiddleCenter, new Vector2(0, -150), new Vector2(900, 70), bold: true);
        Shade(p.RankNameTxt);

        p.Five = Node("Five", t, new Vector2(0.5f), new Vector2(0, 50), new Vector2(1080, 5 * 180));
        for (var i = 0; i < 5; i++)
        {
            var row = Row(p.Five.Transform, "Row" + i);
            // Rows run downwards in steps of 180 from 360 to -360, and the list keeps that order,
            // with index 0 at the top.
            row.RectTransform.AnchoredPosition = new Vector2(0, 360 - i * 180);
            p.CupRankPlayerUIList.Add(row);
        }
        p.ExtraPlayerUI = Row(p.Five.Transform, "ExtraPlayerUI");
        // One step below the fifth row, at -540, and so beyond the lower edge of the 900-high
        // block.
        p.ExtraPlayerUI.RectTransform.AnchoredPosition = new Vector2(0, 360 - 5 * 180);

        p.RankScroll = List(t, 260, 450, out p.RankContent);
        // Starts hidden, so the five fixed rows are what the pop-up shows at first.
        p.RankScroll.GameObject.SetActive(false);

        p.ContinueBtn = PillButton("ContinueBtn", t, Vector2.Zero, new Vector2(520, 150), Green, out p.ContinueTxt, 56, Dark, shadow: false);
        var crt = p.ContinueBtn.GetComponent<RectTransform>()!;
        // Tied to the bottom edge, so the button keeps its distance from it on screens of
        // different height.
        crt.AnchorMin = crt.AnchorMax = new Vector2(0.5f, 0);
        crt.AnchoredPosition = new Vector2(0, 150);

        // Added after the list and the button, so while active it dims them and takes their taps.
        p.RankUpBack = Fill(RectTransformStretch("RankUpBack", t), new Color(0, 0, 0, 0.75f), raycast: true);
        var b = p.RankUpBack.Transform;
        p.LightImg = Fill(Centre("LightImg", b, new Vector2(0, 120), new Vector2(800, 800)), Gold.WithAlpha(0.45f), Glow);
        p.RankUpImg = Fill(Centre("RankUpImg", b, new Vector2(0, 120), new Vector2(200, 200)), Color.White);
        p.RankUpNameTxt = Label(b, "RankUpNameTxt", 64, Gold, TextAnchor.MiddleCenter, new Vector2(0, -240), new Vector2(900, 90), bold: true);
        p.ConTxt = Label(b, "ConTxt", 54, Ink, TextAnchor.MiddleCenter, new Vector2(0, 420), new Vector2(900, 80), bold: true);
        Shade(p.RankUpNameTxt);
        // Switched off one by one as well as through their parent, so activating the backdrop
        // alone shows only the dimming and the parts can appear in turn.
        foreach (var g in (ReadOnlySpan<Graphic>)[p.LightImg, p.RankUpImg, p.RankUpNameTxt, p.ConTxt]) g.GameObject.SetActive(false);
        p.RankUpBack.GameObject.SetActive(false);

        var holder = Centre("Templates", t, Vector2.Zero, Vector2.Zero);
        holder.GameObject.SetActive(false);
        p.CupRankPlayerUITemplate = Row(holder.Transform);
        return root.GameObject;
    }

    /// <summary>The scrolling list of 100 rows, filling the screen but for the given bottom and top margins.</summary>
    private static ScrollRect List(Transform t, float bottom, float top, out RectTransform content)
    {
        var sv = RectTransform.Create("RankScroll", t);
        sv.Stretch(0, bottom, 0, top);
        // Almost invisible, yet it lets a drag begin between the rows as well as on them.
        Fill(sv, new Color(0, 0, 0, 0.01f), raycast: true);
        sv.GameObject.AddComponent<RectMask>();
        content = Node("RankContent", sv.Transform, TopAnchor, Vector2.Zero, new Vector2(0, RankPanel.ContentHeight));
        // Stretched between the side edges with a width offset of 0, the content takes the view's
        // width.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        // With pivot and anchors at the top, the content's y is 0 at the start and grows as the
        // list scrolls down; RankPanel.CullRows reads it as the scroll distance.
        content.Pivot = new Vector2(0.5f, 1);
        var scroll = sv.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        // The masked view is its own viewport. CullRows takes the visible height from it without a
        // null check, so it must be set.
        scroll.Viewport = sv;
        scroll.Horizontal = false;
        return scroll;
    }

    private static RectTransform RectTransformStretch(string name, Transform parent)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        return rt;
    }
}
