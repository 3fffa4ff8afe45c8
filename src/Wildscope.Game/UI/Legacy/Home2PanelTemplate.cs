/*
 * Assembles the page's object tree in code and stores each part in a field of Home2Panel, so the
 * panel finds its references filled in. Build makes the frame from back to front: sea, scroll
 * view, templates, name plate, power bar and play button. Section builds the single map section
 * kept as a prototype, calling Dash for the path pieces and Button for the level buttons. Section
 * reads the level counts from LevelModelProxy, so that model must be loaded before Build runs.
 */
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Legacy;

/// <summary>
/// Builds the legacy vertical map page: the tall scrolling map with one section per map, the level buttons laid
/// along a winding path drawn in code (as many as the longest map has levels), the map name, the power bar and the
/// play button.
/// </summary>
internal static class Home2PanelTemplate
{
    public static GameObject Build()
    {
        var root = RectTransform.Create(nameof(Home2Panel));
        root.Stretch();
        var p = root.GameObject.AddComponent<Home2Panel>();
        var t = root.Transform;
        p.Sea = RectTransform.Create("Sea", t);
        p.Sea.Stretch();
        // The tiles are centred at y 1920, 0 and -1920; as each is 1920 high, they stack without a
        // gap.
        for (var i = 0; i < 3; i++)
        {
            var tile = Centre("Sea" + i, p.Sea.Transform, new Vector2(0, (1 - i) * 1920), new Vector2(1080, 1920));
            Fill(tile, Color.FromBytes(20, 60, 70));
            p.SeaList.Add(tile);
        }
        var view = RectTransform.Create("MapScroll", t);
        view.Stretch();
        // The almost invisible fill takes raycasts, which gives the scroll view a surface to be
        // dragged by where no button lies.
        Fill(view, new Color(0, 0, 0, 0.01f), raycast: true);
        // Anchor and pivot both sit at the top centre, so the content extends downwards when its
        // height, 0 here, is set.
        p.MapContent = Node("MapContent", view.Transform, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1080, 0));
        p.MapContent.Pivot = new Vector2(0.5f, 1);
        p.MapScroll = view.GameObject.AddComponent<ScrollRect>();
        p.MapScroll.Content = p.MapContent;
        p.MapScroll.Viewport = view;
        p.MapScroll.Horizontal = false;
        // The holder is inactive, which keeps the prototype section off the screen while it stays
        // available as a source for copies.
        var holder = Centre("Templates", t, Vector2.Zero, Vector2.Zero);
        holder.GameObject.SetActive(false);
        p.LevelMapElementPrefab = Section(holder.Transform);

        p.LiuHai = Node("LiuHai", t, new Vector2(0.5f, 1), new Vector2(0, -230), new Vector2(900, 90));
        Fill(p.LiuHai, Card, Pill);
        p.MapNameTxt = Label(p.LiuHai.Transform, "MapNameTxt", 44, Gold, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(860, 80), bold: true);

        p.PowerProBackImg = Node("PowerProBackImg", t, new Vector2(0.5f, 0), new Vector2(0, 493), new Vector2(640, 70));
        Fill(p.PowerProBackImg, Card, Pill);
        var track = Centre("Track", p.PowerProBackImg.Transform, new Vector2(60, 0), new Vector2(Home2Panel.BarWidth, 34));
        Fill(track, new Color(0, 0, 0, 0.5f), Pill);
        Label(p.PowerProBackImg.Transform, "PowerLabel", 30, Muted, TextAnchor.MiddleLeft, new Vector2(-230, 0), new Vector2(140, 50), bold: true).Value = "POWER";
        // Anchor and pivot are on the left edge, so a change of width moves only the right end of
        // the bar.
        var fill = Node("PowerProImg", track.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(Home2Panel.BarWidth, 34));
        fill.Pivot = new Vector2(0, 0.5f);
        p.PowerProImg = Fill(fill, Green, Pill);
        p.PowerTxt = Label(track.Transform, "PowerTxt", 28, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(Home2Panel.BarWidth, 34), bold: true);
        Shade(p.PowerTxt, 0.7f);
        p.MainBtn0 = PillButton("MainBtn0", t, Vector2.Zero, new Vector2(480, 140), Orange, out p.MainTxt0, 60, Dark, shadow: false);
        var main = p.MainBtn0.GetComponent<RectTransform>()!;
        // The button is created around the centre and then tied to the bottom edge, so the 372 set
        // next counts upwards from the bottom of the page.
        main.AnchorMin = main.AnchorMax = new Vector2(0.5f, 0);
        main.AnchoredPosition = new Vector2(0, 372);
        p.MainTxt0.Value = "PLAY";
        return root.GameObject;
    }

    private static LevelMapElement Section(Transform parent)
    {
        var rt = Node("LevelMapElement", parent, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1080, Home2Panel.SectionHeight));
        rt.Pivot = new Vector2(0.5f, 1);
        var e = rt.GameObject.AddComponent<LevelMapElement>();
        e.MapImg = Fill(Centre("MapImg", rt.Transform, Vector2.Zero, new Vector2(1080, Home2Panel.SectionHeight)), Color.White);
        Fill(Centre("Shade", rt.Transform, Vector2.Zero, new Vector2(1080, Home2Panel.SectionHeight)), new Color(0, 0, 0, 0.25f));
        var model = Singleton<LevelModelProxy>.Instance.LevelModel;
        var most = 1;
        // MapLevelCount holds running totals, so neighbouring entries differ by one map's number
        // of levels: 0, 10, 25 means maps of 10 and 15, and most becomes 15. Starting from 1 keeps
        // the path at one point or more.
        for (var m = 0; m + 1 < model.MapLevelCount.Count; m++) most = Math.Max(most, model.MapLevelCount[m + 1] - model.MapLevelCount[m]);
        var path = new Vector2[most];
        // The points climb evenly from y -690 to 690 while the sine swings x within 300 of the
        // middle. With 11 levels the step is 138, so point 1 lies near (235, -552). The inner Max
        // prevents a division by zero when there is only one point.
        for (var k = 0; k < most; k++) path[k] = new Vector2(300f * MathF.Sin(k * 0.9f), -690f + k * (1380f / Math.Max(1, most - 1)));
        // The dashes are added before the buttons, so the buttons come later in child order and
        // cover the ends of the dashes.
        for (var k = 1; k < most; k++) Dash(rt.Transform, path[k - 1], path[k]);
        // Buttons are added in path order, so an index in LevelBtns is the level's offset within
        // its map, counted from the bottom.
        foreach (var pos in path) e.LevelBtns.Add(Button(rt.Transform, pos));
        return e;
    }

    /// <summary>
    /// Joins two path points with an upright bar placed at their midpoint and as long as their
    /// distance, then turned into line.
    /// </summary>
    private static void Dash(Transform parent, Vector2 a, Vector2 b)
    {
        var mid = (a + b) / 2f;
        var d = b - a;
        var rt = Node("Path", parent, new Vector2(0.5f), mid, new Vector2(14, d.Length()));
        Fill(rt, new Color(1f, 0.95f, 0.8f, 0.55f), Pill);
        // Atan2 takes X first and so measures from the vertical, clockwise; the minus sign is
        // there because a positive z rotation turns anticlockwise. A step of (100, 100) gives -45
        // degrees, a bar leaning right.
        rt.Transform.LocalEulerAngles = new Vector3(0, 0, -MathF.Atan2(d.X, d.Y) * 180f / MathF.PI);
    }

    /// <summary>
    /// Layers one level button from the ring outwards; only PosImg takes raycasts, so the ring's
    /// disc is the touch area and the parts above it don't block it.
    /// </summary>
    private static LevelBtnElement Button(Transform parent, Vector2 pos)
    {
        var rt = Node("LevelBtnElement", parent, new Vector2(0.5f), pos, new Vector2(140, 140));
        var b = rt.GameObject.AddComponent<LevelBtnElement>();
        b.PosImg = Fill(Centre("PosImg", rt.Transform, Vector2.Zero, new Vector2(130, 130)), LevelMapElement.BorderDefaultSprite, Circle, raycast: true);
        b.LevelBtn = b.PosImg.GameObject.AddComponent<Button>();
        b.LevelBtn.TargetGraphic = b.PosImg;
        // The dark disc is 26 smaller than PosImg, which leaves a ring 13 wide showing around it.
        Fill(Centre("Inner", rt.Transform, Vector2.Zero, new Vector2(104, 104)), Dark, Circle);
        b.LevelImg = Fill(Centre("LevelImg", rt.Transform, Vector2.Zero, new Vector2(70, 70)), Color.White);
        b.IconTxt = Label(rt.Transform, "IconTxt", 60, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(90, 90), bold: true);
        b.TickImg = LegacyKit.Tick(rt.Transform, "TickImg", 64, Green);
        b.CrossImg = LegacyKit.Crosshair(rt.Transform, "CrossImg", Vector2.Zero, 60, Ink, Dark);
        b.CrossImg.GameObject.SetActive(false);
        b.TitleTxt = Label(rt.Transform, "TitleTxt", 30, Ink, TextAnchor.MiddleCenter, new Vector2(0, -88), new Vector2(160, 40), bold: true);
        Shade(b.TitleTxt, 0.8f);
        b.StarList = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // The stars are centred at x -34, 0 and 34, edge to edge in a row above the button.
            b.StarList[i] = Fill(Centre("StarImg" + i, rt.Transform, new Vector2((i - 1) * 34, 80), new Vector2(34, 34)), LevelMapElement.GreyStar, LegacyKit.Star);
        }
        return b;
    }
}
