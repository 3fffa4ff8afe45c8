/*
 * Constructs the bullet pop-up's object tree and fills the fields of its BulletPanel2 component.
 * Build makes the window, the masked scrolling list and, under an inactive holder, a single card
 * made by Card. The list itself stays empty: BulletPanel2.OnInit clones the card once per bullet
 * kind, calls Wire on each clone and sets the list's height from CardPitch. The equipped mark on
 * the card uses an outline drawn pixel by pixel in RoundedFrame and cached in a static field.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Lobby;

/// <summary>Builds the bullet pop-up: the window with its scrolling list and the card template.</summary>
internal static class BulletPanel2Template
{
    /// <summary>
    /// The height counted per card when BulletPanel2 sizes the list: four cards give 4 * 372 + 40 =
    /// 1528, the 40 matching the top and bottom padding of 20 each. The spacing below is derived
    /// from it as well, so a change here affects both.
    /// </summary>
    public const float CardPitch = 372f;

    public static GameObject Build()
    {
        var root = RectTransform.Create(nameof(BulletPanel2));
        root.Stretch();
        var p = root.GameObject.AddComponent<BulletPanel2>();
        // BackImg is what the panel scales from 0 to 1 on opening and back to 0 on closing.
        var win = SettingPanelTemplate.Window(root.Transform, new Vector2(1000, 1560), out p.BackBtn, out p.TitleTxt, out p.BackImg);
        p.CloseBtn = SettingPanelTemplate.CloseButton(win.Transform);
        // Centred 700 above the window's bottom and 1380 high, it runs from 10 to 1390 and leaves
        // the upper 170 of the 1560 window to the title.
        var view = Node("BulletScroll", win.Transform, new Vector2(0.5f, 0), new Vector2(0, 700), new Vector2(960, 1380));
        // Nearly invisible, yet it takes touches, so a drag that starts between two cards still
        // reaches the scroll area.
        Fill(view, new Color(0, 0, 0, 0.01f), raycast: true);
        view.GameObject.AddComponent<RectMask>();
        // Height 0 is only a start, as the panel sets it once the cards exist. With anchor and
        // pivot at the top, the list then grows downwards.
        var content = Node("BulletContent", view.Transform, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(960, 0));
        content.Pivot = new Vector2(0.5f, 1);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = CardPitch - 360f * 0.9f - 12;
        layout.Padding = new Padding(0, 0, 20, 20);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Horizontal = false;
        p.BulletScroll = scroll;
        p.BulletContent = content;
        // The inactive holder keeps the template off the screen. Clones are parented to the list
        // instead, where they can show.
        var holder = Centre("Templates", root.Transform, Vector2.Zero, Vector2.Zero);
        holder.GameObject.SetActive(false);
        p.BulletUITemplate = Card(holder.Transform);
        return root.GameObject;
    }

    /// <summary>
    /// Filled on first use and then shared, so the pixels are computed once and not for each card.
    /// </summary>
    private static Sprite? _frame;

    /// <summary>A rounded outline, nine-sliced, 10 pixels thick.</summary>
    private static Sprite Frame => _frame ??= RoundedFrame(36, 10);

    /// <summary>
    /// Radius 36 gives a square of 80 pixels, four bytes each. A pixel's alpha is its cover by the
    /// outer shape times its cover by the outside of an inner shape that is 10 smaller on every
    /// side. Along the middle row, columns 0 to 9 come out solid and column 10 is empty.
    /// </summary>
    private static Sprite RoundedFrame(int radius, int thickness)
    {
        var n = radius * 2 + 8;
        var px = new byte[n * n * 4];
        // Signed distance from a point to a centred rounded square: negative inside, 0 on the
        // edge, positive outside.
        float Box(float x, float y, float half, float r)
        {
            var qx = MathF.Abs(x - n / 2f) - (half - r);
            var qy = MathF.Abs(y - n / 2f) - (half - r);
            return MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                // Half a pixel is added to sample at the pixel's centre; the 0.5 in the clamps
                // below turns the distance into an edge one pixel soft.
                var outer = Box(x + 0.5f, y + 0.5f, n / 2f, radius);
                var inner = Box(x + 0.5f, y + 0.5f, n / 2f - thickness, radius - thickness);
                var a = Math.Clamp(0.5f - outer, 0f, 1f) * Math.Clamp(0.5f + inner, 0f, 1f);
                var i = (y * n + x) * 4;
                // White throughout, so the colour given to the image decides how the frame looks.
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255);
            }
        // A border of 38 holds the whole 36 corner, which leaves 4 pixels in the middle to
        // stretch.
        var edge = radius + 2;
        return new Sprite("Lobby/Frame", n, n, px, 2f) { Border = (edge, edge, edge, edge) };
    }

    private static BulletUI Card(Transform parent)
    {
        // Laid out at 0.9 of a 1036 x 400 card, so the list holds the card's scaled size.
        const float s = 0.9f;
        // The slot is 932.4 x 348. The parts are placed at full size in the child node, which is
        // scaled to 0.9, so positions below are in 1036 x 400 units.
        var rt = Centre("BulletUI", parent, Vector2.Zero, new Vector2(1036 * s, 400 * s - 12));
        var c = rt.GameObject.AddComponent<BulletUI>();
        var t = Centre("Scaled", rt.Transform, Vector2.Zero, new Vector2(1036, 400));
        t.Transform.LocalScale = new Vector3(s);
        var x = t.Transform;
        c.BackImg = Fill(Centre("BackImg", x, Vector2.Zero, new Vector2(1036, 400)), Color.FromBytes(30, 56, 50), Round);
        Fill(Centre("PicBack", x, new Vector2(-330, 10), new Vector2(300, 300)), new Color(0, 0, 0, 0.35f), Round);
        c.BulletImg = Fill(Centre("BulletImg", x, new Vector2(-330, 10), new Vector2(240, 240)), Color.White);
        c.BulletNameTxt = Label(x, "BulletNameTxt", 54, Ink, TextAnchor.MiddleLeft, new Vector2(120, 130), new Vector2(560, 70), bold: true);
        Shade(c.BulletNameTxt);
        c.DamageStrTxt = Label(x, "DamageStrTxt", 38, Muted, TextAnchor.MiddleLeft, new Vector2(20, 50), new Vector2(240, 50), bold: true);
        c.DamageTxt = Label(x, "DamageTxt", 40, Green, TextAnchor.MiddleLeft, new Vector2(230, 50), new Vector2(160, 50), bold: true);
        c.PointsStrTxt = Label(x, "PointsStrTxt", 38, Muted, TextAnchor.MiddleLeft, new Vector2(20, -10), new Vector2(240, 50), bold: true);
        c.PointsTxt = Label(x, "PointsTxt", 40, Green, TextAnchor.MiddleLeft, new Vector2(230, -10), new Vector2(160, 50), bold: true);
        c.BulletCountImg = Fill(Centre("BulletCountImg", x, new Vector2(-330, -150), new Vector2(200, 60)), new Color(0, 0, 0, 0.55f), Pill);
        c.BulletCountTxt = Label(x, "BulletCountTxt", 44, BulletUI.CountGold, TextAnchor.MiddleCenter, new Vector2(-330, -150), new Vector2(260, 60), bold: true);
        Shade(c.BulletCountTxt, 0.6f);
        // Index 0 is the equip look and index 1 the video look. The button is filled white so that
        // these tints show unchanged.
        c.EquipBtnSprite = [WeaponPanelTemplate.Tinted(Pill, Green, "Lobby/BulletEquip"), WeaponPanelTemplate.Tinted(Pill, Blue, "Lobby/BulletAd")];
        // Has the same place and size as EquipBtn, so only one of the two should be visible at a
        // time.
        c.GetBtn = PillButton("GetBtn", x, new Vector2(220, -120), new Vector2(420, 120), Orange, out c.GetTxt, 44, Dark, shadow: false);
        c.EquipBtn = PillButton("EquipBtn", x, new Vector2(220, -120), new Vector2(420, 120), Color.White, out c.EquipTxt, 48, Dark, shadow: false);
        ((Image)c.EquipBtn.TargetGraphic!).Sprite = c.EquipBtnSprite[0];
        // A clear parent for the play sign and the text, so one switch shows or hides them
        // together. The +5 is fixed text, not read from the bullet data.
        var ads = Centre("AdsImg", c.EquipBtn.Transform, Vector2.Zero, new Vector2(300, 90));
        c.AdsImg = Fill(ads, new Color(0, 0, 0, 0), raycast: false);
        Fill(Centre("Play", ads.Transform, new Vector2(-90, 0), new Vector2(70, 70)), Ink, Circle);
        Label(ads.Transform, "Tri", 40, Blue, TextAnchor.MiddleCenter, new Vector2(-86, 2), new Vector2(60, 60), bold: true).Value = "\u25B6";
        Label(ads.Transform, "Free", 44, Ink, TextAnchor.MiddleCenter, new Vector2(40, 0), new Vector2(180, 70), bold: true).Value = "+5";
        ads.GameObject.SetActive(false);
        // The equipped mark: a gold frame over the card, and the "in use" badge where the equip button stood.
        c.SelectedImg = Fill(Centre("SelectedImg", x, Vector2.Zero, new Vector2(1070, 430)), Gold, Frame);
        // A child of the frame, so it appears and disappears with the equipped mark.
        var usingBadge = Centre("Using", c.SelectedImg.Transform, new Vector2(220, -120), new Vector2(300, 90));
        Fill(usingBadge, Gold, Pill);
        c.UsingTxt = Label(usingBadge.Transform, "UsingTxt", 44, Dark, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(280, 80), bold: true);
        var isNew = Node("NewImg", x, new Vector2(0, 1), new Vector2(80, -30), new Vector2(120, 52));
        c.NewImg = Fill(isNew, Red, Pill);
        c.NewTxt = Label(isNew.Transform, "NewTxt", 32, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(110, 48), bold: true);
        isNew.GameObject.SetActive(false);
        // Created last and set to take touches, so while active it covers the card and keeps its
        // buttons from being pressed. The lock lies over the bullet's picture.
        c.GrayMaskImg = Fill(Centre("GrayMaskImg", x, Vector2.Zero, new Vector2(1036, 400)), new Color(0.05f, 0.05f, 0.05f, 0.72f), Round, raycast: true);
        c.UnlockTxt = Label(c.GrayMaskImg.Transform, "UnlockTxt", 46, Gold, TextAnchor.MiddleCenter, new Vector2(160, -120), new Vector2(620, 80), bold: true);
        Home3PanelTemplate.LockGlyph(Centre("Lock", c.GrayMaskImg.Transform, new Vector2(-330, 10), new Vector2(90, 104)));
        c.GrayMaskImg.GameObject.SetActive(false);
        c.SelectedImg.GameObject.SetActive(false);
        return c;
    }
}
