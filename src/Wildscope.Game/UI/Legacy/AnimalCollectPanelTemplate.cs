/*
 * Assembles the missions page and the one mission card that the panel later clones for each map.
 * Build creates the scroll list and keeps the template card under an inactive holder, Mission lays
 * out a card with its reward box, and KillCard makes the animal cards inside it. The parts are
 * only placed and given their starting visibility here; the InitUI methods of the two element
 * classes fill them and depend on those starting states.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Legacy;

/// <summary>Builds the hunting missions page: a scrolling list of mission cards, each with five animal cards and the map reward.</summary>
internal static class AnimalCollectPanelTemplate
{
    public static GameObject Build()
    {
        var root = RectTransform.Create(nameof(AnimalCollectPanel));
        root.Stretch();
        // On a stretched rectangle this lifts the bottom edge by 231 and leaves that strip of the
        // screen free.
        root.OffsetMin = new Vector2(0, 231);
        var p = root.GameObject.AddComponent<AnimalCollectPanel>();
        p.MissionScroll = ScrollList.Build(root.Transform, "MissionScroll", out p.MissionContent, out p.Layout);
        var holder = Centre("Templates", root.Transform, Vector2.Zero, Vector2.Zero);
        // The inactive holder keeps the template from being drawn. Clones are placed under the
        // scroll content instead, so they do not inherit this.
        holder.GameObject.SetActive(false);
        p.AnimalMissionElementPrefab = Mission(holder.Transform);
        return root.GameObject;
    }

    /// <summary>
    /// Built at the height of a card with up to three animals. InitUI makes it taller for more, so
    /// the parts are anchored to the top edge and the background stretches.
    /// </summary>
    private static AnimalMissionElement Mission(Transform parent)
    {
        var rt = Centre("AnimalMissionElement", parent, Vector2.Zero, new Vector2(900, 905));
        var e = rt.GameObject.AddComponent<AnimalMissionElement>();
        var back = RectTransform.Create("Back", rt.Transform);
        back.Stretch();
        Fill(back, Card, Round);
        e.TitleTxt = Label(rt.Transform, "TitleTxt", 50, Gold, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(820, 70), bold: true);
        // The label was placed from the centre, so its anchors move to the top edge first and its
        // position is set after them, being measured from the anchors. The title then keeps its
        // place when the card grows.
        e.TitleTxt.RectTransform.AnchorMin = e.TitleTxt.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        e.TitleTxt.RectTransform.AnchoredPosition = new Vector2(0, -55);
        // A point of zero size that the animal cards are placed around. A card at 312.5 has its
        // centre 592.5 - 312.5 = 280 below the top of the mission card.
        e.CardDisplay = Node("CardDisplay", rt.Transform, new Vector2(0.5f, 1), new Vector2(0, -592.5f), Vector2.Zero);
        // Five is the most that InitUI can show. These positions run from -300 to 900 and are only
        // a start, since InitUI moves the cards it shows and hides the others.
        for (var i = 0; i < 5; i++) e.AnimalKillCards.Add(KillCard(e.CardDisplay.Transform, new Vector2((i - 1) * 300, 312.5f)));
        e.RewardTrans = Node("RewardTrans", rt.Transform, new Vector2(0.5f, 1), new Vector2(0, -775), new Vector2(820, 200));
        Fill(e.RewardTrans, new Color(0, 0, 0, 0.3f), Round);
        var r = e.RewardTrans.Transform;
        Label(r, "MapReward", 36, Muted, TextAnchor.MiddleLeft, new Vector2(-220, 40), new Vector2(360, 50), bold: true).Value = "MAP REWARD";
        e.ComTxt = Label(r, "ComTxt", 30, Muted, TextAnchor.MiddleLeft, new Vector2(-220, -20), new Vector2(360, 80));
        e.ComTxt.Value = "Hunt every animal to its target";
        e.ComTxt.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var btn = Centre("RewardBtn", r, new Vector2(250, 0), new Vector2(260, 180));
        e.LightImg = Fill(Centre("LightImg", btn.Transform, Vector2.Zero, new Vector2(300, 300)), new Color(1f, 0.9f, 0.5f, 0.5f), Glow);
        // Hidden at first, and created before the reward picture so that the glow lies behind it.
        e.LightImg.GameObject.SetActive(false);
        // A button needs a graphic that takes raycasts. An alpha of 0.01 provides one over the
        // whole area while staying practically invisible.
        var btnImg = Fill(btn, new Color(0, 0, 0, 0.01f), raycast: true);
        e.RewardBtn = btn.GameObject.AddComponent<Button>();
        e.RewardBtn.TargetGraphic = btnImg;
        e.RewardImg = Fill(Centre("RewardImg", btn.Transform, Vector2.Zero, new Vector2(150, 150)), Color.White);
        e.RewardTxt = Label(btn.Transform, "RewardTxt", 36, Ink, TextAnchor.MiddleCenter, new Vector2(0, -60), new Vector2(200, 50), bold: true);
        Shade(e.RewardTxt, 0.7f);
        // The lock starts visible, because the mission card only ever hides it. The same goes for
        // the hint in ComTxt.
        e.LockImg = Fill(Centre("LockImg", btn.Transform, new Vector2(80, 60), new Vector2(56, 56)), new Color(0, 0, 0, 0.6f), Circle);
        e.ReceivedImg = Check(btn.Transform, "ReceivedImg");
        return e;
    }

    /// <summary>
    /// A tick on a green disc, hidden until the owner shows it. Mission cards and animal cards both
    /// use it for a reward already received.
    /// </summary>
    private static Image Check(Transform parent, string name)
    {
        var rt = Centre(name, parent, new Vector2(70, 50), new Vector2(80, 80));
        var img = Fill(rt, Green, Circle);
        LegacyKit.Tick(rt.Transform, "Mark", 56, Dark);
        img.GameObject.SetActive(false);
        return img;
    }

    private static AnimalKillCardElement KillCard(Transform parent, Vector2 pos)
    {
        var size = new Vector2(280, 370);
        var rt = Centre("AnimalKillCardElement", parent, pos, size);
        var c = rt.GameObject.AddComponent<AnimalKillCardElement>();
        // The whole card face is a button, so a claim works by tapping the card as well as the
        // small GET button.
        var back = Fill(Centre("Back", rt.Transform, Vector2.Zero, size), Color.FromBytes(14, 28, 24), Round, raycast: true);
        c.AnimalKillBtn = back.GameObject.AddComponent<Button>();
        c.AnimalKillBtn.TargetGraphic = back;
        c.LightImg = Fill(Centre("LightImg", rt.Transform, new Vector2(0, 70), new Vector2(300, 300)), new Color(1f, 0.9f, 0.5f, 0.4f), Glow);
        c.LightImg.GameObject.SetActive(false);
        c.AnimalImg = Fill(Centre("AnimalImg", rt.Transform, new Vector2(0, 70), new Vector2(200, 200)), Color.White);
        // The outline is added switched off. InitUI finds it on this object and enables it when
        // the animal is drawn as a black silhouette.
        c.AnimalImg.GameObject.AddComponent<Outline>().Enabled = false;
        c.AnimalNameTxt = Label(rt.Transform, "AnimalNameTxt", 34, Ink, TextAnchor.MiddleCenter, new Vector2(0, -55), new Vector2(260, 44), bold: true);
        c.AnimalTxt = Label(rt.Transform, "AnimalTxt", 28, Muted, TextAnchor.MiddleCenter, new Vector2(0, -98), new Vector2(260, 40), bold: true);
        var bar = Centre("KillProBackImg", rt.Transform, new Vector2(0, -98), new Vector2(AnimalKillCardElement.BarWidth, 36));
        c.KillProBackImg = Fill(bar, new Color(0, 0, 0, 0.5f), Pill);
        var fill = Node("KillProImg", bar.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 36));
        // With anchor and pivot both on the left edge, changing only the width makes the bar grow
        // to the right from zero.
        fill.Pivot = new Vector2(0, 0.5f);
        c.KillProImg = Fill(fill, Orange, Pill);
        c.KillCountTxt = Label(bar.Transform, "KillCountTxt", 28, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(260, 36), bold: true);
        Shade(c.KillCountTxt, 0.7f);
        // GO and GET occupy the same spot, so at most one may be active. InitUI ensures this by
        // comparing the kills with the target in opposite ways.
        c.GoBtn = PillButton("GoBtn", rt.Transform, new Vector2(0, -148), new Vector2(200, 64), Blue, out var go, 34, shadow: false);
        go.Value = "GO";
        c.GetBtn = PillButton("GetBtn", rt.Transform, new Vector2(0, -148), new Vector2(200, 64), Green, out var get, 34, Dark, shadow: false);
        get.Value = "GET";
        c.DollarImg = Picture("DollarImg", rt.Transform, new Vector2(95, 140), new Vector2(70, 70), Wildscope.Game.App.UIManagerSprites.Dollar);
        c.DollarImg.GameObject.SetActive(false);
        c.ReceivedImg = Check(rt.Transform, "ReceivedImg");
        // Both buttons start hidden, and InitUI turns on the one that fits the animal's progress.
        c.GoBtn.GameObject.SetActive(false);
        c.GetBtn.GameObject.SetActive(false);
        return c;
    }
}
