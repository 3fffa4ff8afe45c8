/*
 * Assembles the home page's object tree in code and writes the parts needed later into the fields
 * of the HomePanel component on the root. Build is the entry and lays out the page from the card
 * scroller down to the main button, calling Arrow, Card and LevelButton for pieces with a
 * structure of their own. Card and LevelButton make prefabs that wait under an inactive holder.
 * The code here adds no click handlers and leaves the level and power texts blank, so the page
 * must supply them.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.UI.Lobby;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Legacy;

/// <summary>Builds the legacy carousel home page: the card row, the level strip with its arrows, the power bar and the Hunt button.</summary>
internal static class HomePanelTemplate
{
    public const float Spacing = 40f;
    /// <summary>
    /// Anchor at the middle of the bottom edge, so the y of parts that use it counts upwards from
    /// the bottom of the page.
    /// </summary>
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static GameObject Build()
    {
        var root = RectTransform.Create(nameof(HomePanel));
        root.Stretch();
        var p = root.GameObject.AddComponent<HomePanel>();
        var t = root.Transform;

        p.LevelMapScroll = Node("LevelMapScroll", t, Bottom, new Vector2(0, 1760), new Vector2(1080, 880));
        // With the pivot at the top, y 1760 is the scroller's upper edge, and its height of 880
        // reaches down to y 880.
        p.LevelMapScroll.Pivot = new Vector2(0.5f, 1f);
        // An almost clear fill with raycast on gives the scroller a surface that can catch drags
        // between the cards.
        Fill(p.LevelMapScroll, new Color(0, 0, 0, 0.01f), raycast: true);
        p.SvGround = p.LevelMapScroll.GameObject.AddComponent<ScrollRect>();
        p.SvGround.Vertical = false;
        // Unrestricted movement neither clamps nor springs back, so coming to rest on a card is
        // left to the page.
        p.SvGround.MovementType = ScrollMovement.Unrestricted;
        p.HorGrounds = Node("HorGrounds", p.LevelMapScroll.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(632, 838));
        p.SvGround.Content = p.HorGrounds;
        p.SvGround.Viewport = p.LevelMapScroll;

        var template = Centre("Templates", t, Vector2.Zero, Vector2.Zero);
        // Only the holder is switched off. The prefabs keep their own active flag, so a copy
        // placed under an active parent can show.
        template.GameObject.SetActive(false);
        p.LevelMapSelectElementPrefab = Card(template.Transform);
        p.LevelSelectElementPrefab = LevelButton(template.Transform);

        p.LevelTxt = Label(t, "LevelTxt", 52, Gold, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(900, 80), bold: true);
        p.LevelTxt.RectTransform.AnchorMin = p.LevelTxt.RectTransform.AnchorMax = Bottom;
        Shade(p.LevelTxt, 0.6f);

        var stripBack = Node("LevelScroll", t, Bottom, new Vector2(0, 750), new Vector2(885, 170));
        p.LevelScroll = stripBack;
        Fill(Centre("Back", stripBack.Transform, Vector2.Zero, new Vector2(960, 170)), LobbyKit.Card, Round);
        var view = Centre("View", stripBack.Transform, Vector2.Zero, new Vector2(885, 170));
        // The mask cuts off level buttons outside a width of 885. The arrows sit 505 from the
        // middle and are 100 wide, so their inner edges at 455 clear the view's half width of
        // 442.5.
        view.GameObject.AddComponent<RectMask>();
        p.LevelContent = Node("LevelContent", view.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 170));
        // The content starts with no width and a left pivot, so widening it for more levels
        // extends it to the right only.
        p.LevelContent.Pivot = new Vector2(0, 0.5f);
        p.LeftBtn = Arrow(stripBack.Transform, "LeftBtn", -505, "<");
        p.RightBtn = Arrow(stripBack.Transform, "RightBtn", 505, ">");

        p.PowerProBackImg = Node("PowerProBackImg", t, Bottom, new Vector2(0, 493), new Vector2(560, 70));
        Fill(p.PowerProBackImg, LobbyKit.Card, Pill);
        Label(p.PowerProBackImg.Transform, "PowerLabel", 32, Muted, TextAnchor.MiddleLeft, new Vector2(-190, 0), new Vector2(160, 50), bold: true).Value = "POWER";
        var track = Centre("Track", p.PowerProBackImg.Transform, new Vector2(60, 0), new Vector2(HomePanel.PowerWidth, 34));
        Fill(track, new Color(0, 0, 0, 0.5f), Pill);
        var fill = Node("PowerProImg", track.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(HomePanel.PowerWidth, 34));
        fill.Pivot = new Vector2(0, 0.5f);
        p.PowerProImg = Fill(fill, HomePanel.PowerGreen, Pill);
        p.PowerTxt = Label(track.Transform, "PowerTxt", 28, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(HomePanel.PowerWidth, 34), bold: true);
        Shade(p.PowerTxt, 0.7f);

        p.MainBtn0 = PillButton("MainBtn0", t, Vector2.Zero, new Vector2(520, 150), Orange, out var hunt, 64, Dark, shadow: false);
        var mainRt = p.MainBtn0.GetComponent<RectTransform>()!;
        // The button is built at zero, then anchored to the bottom edge, and only after that gets
        // its position, which counts from there.
        mainRt.AnchorMin = mainRt.AnchorMax = Bottom;
        mainRt.AnchoredPosition = new Vector2(0, 372.2849f);
        hunt.RectTransform.AnchoredPosition = new Vector2(0, 18);
        hunt.Value = "HUNT";
        p.MainTxt0 = Label(mainRt.Transform, "MainTxt0", 32, Dark, TextAnchor.MiddleCenter, new Vector2(0, -38), new Vector2(400, 44), bold: true);
        return root.GameObject;
    }

    private static Button Arrow(Transform parent, string name, float x, string glyph)
    {
        var rt = Centre(name, parent, new Vector2(x, 0), new Vector2(100, 120));
        var img = Fill(rt, TabColor, Round, raycast: true);
        var b = rt.GameObject.AddComponent<Button>();
        b.TargetGraphic = img;
        Label(rt.Transform, "Glyph", 48, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(100, 120), bold: true).Value = glyph;
        return b;
    }

    /// <summary>The live map card, its contents moved under an inner frame that the page scales.</summary>
    private static LevelMapSelectElement Card(Transform parent)
    {
        var c = Home3PanelTemplate.BuildCard(parent, new Vector2(632, 838));
        var expand = Centre("Expand", c.Transform, Vector2.Zero, new Vector2(632, 838));
        // The children are listed first because SetParent takes them off the card and would shift
        // the indexes during the loop. Expand is itself a child by now and must be left out, or it
        // would be parented to itself.
        var children = new List<Transform>();
        for (var i = 0; i < c.Transform.ChildCount; i++) if (c.Transform.GetChild(i) != expand.Transform) children.Add(c.Transform.GetChild(i));
        // Passing false keeps the local placement. Expand has the card's size and centre, so the
        // contents do not shift.
        foreach (var child in children) child.SetParent(expand.Transform, false);
        c.Expand = expand;
        c.Comp.AnchoredPosition = new Vector2(0, -240);
        Fill(Centre("Star", c.Comp.Transform, new Vector2(-280, 2), new Vector2(52, 52)), Gold, LegacyKit.Star);
        return c;
    }

    private static LevelSelectElement LevelButton(Transform parent)
    {
        var rt = Centre("LevelSelectElement", parent, Vector2.Zero, new Vector2(150, 150));
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0.5f);
        var b = rt.GameObject.AddComponent<LevelSelectElement>();
        b.LevelSelectImg = Fill(Centre("LevelSelectImg", rt.Transform, Vector2.Zero, new Vector2(124, 124)), LevelSelectElement.LockSprite, Circle, raycast: true);
        b.LevelSelectBtn = b.LevelSelectImg.GameObject.AddComponent<Button>();
        b.LevelSelectBtn.TargetGraphic = b.LevelSelectImg;
        // A white tint leaves the picture's colours as they are while the button is disabled, so
        // it is not dimmed.
        b.LevelSelectBtn.DisabledTint = Color.White;
        b.LevelIndexTxt = Label(rt.Transform, "LevelIndexTxt", 48, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(120, 70), bold: true);
        Shade(b.LevelIndexTxt, 0.5f);
        b.Star = Centre("Star", rt.Transform, new Vector2(0, -22), new Vector2(120, 40));
        b.StarList = new Image[3];
        b.StarHuiList = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // The dark star lies under the gold one at the same spot, so hiding a gold star
            // uncovers it. The x values come out as -36, 0 and 36.
            b.StarHuiList[i] = Fill(Centre("StarHuiImg" + i, b.Star.Transform, new Vector2((i - 1) * 36, 0), new Vector2(36, 36)), new Color(0, 0, 0, 0.45f), LegacyKit.Star);
            b.StarList[i] = Fill(Centre("StarImg" + i, b.Star.Transform, new Vector2((i - 1) * 36, 0), new Vector2(36, 36)), Gold, LegacyKit.Star);
        }
        var badge = Node("AnimalBackImg", rt.Transform, new Vector2(1, 1), new Vector2(-24, -24), new Vector2(64, 64));
        b.AnimalBackImg = Fill(badge, Gold, Circle);
        b.AnimalImg = Fill(Centre("AnimalImg", badge.Transform, Vector2.Zero, new Vector2(56, 56)), Color.White);
        return b;
    }
}
