/*
 * Assembles the bullet tab's object tree in code and fills the fields that BulletPanel and
 * LegacyBulletCard read at run time. Build makes the stretched root, the scroll list and one card,
 * which it parks under an inactive holder as the source BulletPanel clones for each bullet kind.
 * Card stacks its images, labels and buttons in creation order, so moving a call changes what
 * covers what.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Legacy;

/// <summary>Builds the legacy bullet tab: a scrolling list of bullet cards.</summary>
internal static class BulletPanelTemplate
{
    public static GameObject Build()
    {
        var root = RectTransform.Create(nameof(BulletPanel));
        root.Stretch();
        // The root stretches over its parent, but its bottom edge stays 231 units up, leaving that
        // strip of the parent uncovered.
        root.OffsetMin = new Vector2(0, 231);
        root.OffsetMax = new Vector2(0, -0);
        var p = root.GameObject.AddComponent<BulletPanel>();
        p.BulletScroll = ScrollList.Build(root.Transform, "BulletScroll", out p.BulletContent, out p.Layout);
        var holder = Centre("Templates", root.Transform, Vector2.Zero, Vector2.Zero);
        // The holder is inactive, so the template card under it is not displayed; clones are
        // parented to BulletContent instead and do show.
        holder.GameObject.SetActive(false);
        p.BulletUIPrefab = Card(holder.Transform);
        return root.GameObject;
    }

    private static LegacyBulletCard Card(Transform parent)
    {
        var size = new Vector2(960, 300);
        var rt = Centre("BulletUI", parent, Vector2.Zero, size);
        var c = rt.GameObject.AddComponent<LegacyBulletCard>();
        var t = rt.Transform;
        Fill(Centre("Back", t, Vector2.Zero, size), Card2, Round);
        // The highlight is 972 x 312 against the card's 960 x 300, so 6 units stick out on each
        // side.
        c.SelectedImg = Fill(Centre("SelectedImg", t, Vector2.Zero, size + new Vector2(12, 12)), Orange, Round);
        // Index 0 puts the highlight behind Back, which was created first; only the 6-unit rim
        // remains visible, as an orange frame around the equipped card.
        c.SelectedImg.Transform.SetSiblingIndex(0);
        c.SelectedImg.GameObject.SetActive(false);
        var pic = Centre("Picture", t, new Vector2(-300, 20), new Vector2(300, 220));
        Fill(pic, Color.FromBytes(14, 28, 24), Round);
        c.BulletImg = Fill(Centre("BulletImg", pic.Transform, Vector2.Zero, new Vector2(260, 190)), Color.White);
        c.NameTxt = Label(t, "NameTxt", 44, Ink, TextAnchor.MiddleLeft, new Vector2(110, 95), new Vector2(460, 60), bold: true);
        // The captions are constant, so their text is set here and no field keeps them; the value
        // labels beside them go into the card's fields to be filled later.
        Label(t, "DamageLabel", 32, Muted, TextAnchor.MiddleLeft, new Vector2(20, 30), new Vector2(200, 46), bold: true).Value = "DAMAGE";
        c.DamageTxt = Label(t, "DamageTxt", 36, Green, TextAnchor.MiddleLeft, new Vector2(190, 30), new Vector2(160, 46), bold: true);
        Label(t, "PointsLabel", 32, Muted, TextAnchor.MiddleLeft, new Vector2(20, -20), new Vector2(200, 46), bold: true).Value = "POINTS";
        c.PointsTxt = Label(t, "PointsTxt", 36, Green, TextAnchor.MiddleLeft, new Vector2(190, -20), new Vector2(160, 46), bold: true);
        var count = Centre("BulletCountImg", t, new Vector2(-300, -110), new Vector2(220, 56));
        c.BulletCountImg = Fill(count, new Color(0, 0, 0, 0.5f), Pill);
        c.CountTxt = Label(count.Transform, "CountTxt", 36, LegacyBulletCard.CountColor, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(210, 50), bold: true);
        c.EquipBtn = PillButton("EquipBtn", t, new Vector2(370, 50), new Vector2(180, 96), Green, out c.EquipTxt, 36, Dark, shadow: false);
        c.GetBtn = PillButton("GetBtn", t, new Vector2(370, -70), new Vector2(180, 96), Blue, out c.GetTxt, 36, shadow: false);
        c.GetTxt.Value = "+ GET";
        // The mask comes after the buttons and covers the whole card, and with raycast on it takes
        // the touches, so Equip and GET cannot be pressed while it is shown.
        c.GrayMaskImg = Fill(Centre("GrayMaskImg", t, Vector2.Zero, size), new Color(0, 0, 0, 0.6f), Round, raycast: true);
        c.UnlockTxt = Label(c.GrayMaskImg.Transform, "UnlockTxt", 44, Gold, TextAnchor.MiddleCenter, new Vector2(120, 0), new Vector2(600, 70), bold: true);
        c.GrayMaskImg.GameObject.SetActive(false);
        return c;
    }

    /// <summary>
    /// The Card method of this class hides the kit's Card colour brought in by the static using, so
    /// the colour is reached through its full name.
    /// </summary>
    private static Color Card2 => Wildscope.Game.UI.Lobby.LobbyKit.Card;
}
