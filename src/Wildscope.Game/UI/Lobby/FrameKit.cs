using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Lobby;

/// <summary>The building blocks the lobby frame and the legacy frame are both made of.</summary>
internal static class FrameKit
{
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The gradient backdrop over the whole screen.</summary>
    public static void Backdrop(Transform t)
    {
        var back = RectTransform.Create("Back", t);
        back.Stretch();
        Fill(back, Color.White, Back);
    }

    /// <summary>The node the tab pages are put under, over the whole screen.</summary>
    public static RectTransform Pages(Transform t)
    {
        var pages = RectTransform.Create("Pages", t);
        pages.Stretch();
        return pages;
    }

    /// <summary>The top bar of 160 with its elements' node stretched over it.</summary>
    public static RectTransform TopBar(Transform t, out RectTransform elements)
    {
        var top = Node("Top", t, Top, new Vector2(0, -80), new Vector2(1080, 160));
        Fill(top, Bar);
        elements = RectTransform.Create("TopElements", top.Transform);
        elements.Stretch();
        return top;
    }

    /// <summary>The bottom edge: its node, the banner cover and the tab bar's back of <paramref name="barHeight"/>, all across the width.</summary>
    public static RectTransform BottomBar(Transform t, float barHeight, out RectTransform bannerHide, out RectTransform tabBack)
    {
        var bottom = RectTransform.Create("Bottom", t);
        AcrossBottom(bottom);
        bottom.SizeDelta = Vector2.Zero;
        bannerHide = Node("BannerHide", bottom.Transform, new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero);
        AcrossBottom(bannerHide);
        Fill(bannerHide, Color.FromBytes(6, 12, 10), raycast: true);
        tabBack = Node("TabBack", bottom.Transform, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, barHeight));
        AcrossBottom(tabBack);
        Fill(tabBack, Bar);
        return bottom;
    }

    private static void AcrossBottom(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(0.5f, 0);
    }

    /// <summary>A graphic made the target of a new button on its own object.</summary>
    public static Button AddButton(Graphic g)
    {
        g.RaycastTarget = true;
        var b = g.GameObject.AddComponent<Button>();
        b.TargetGraphic = g;
        return b;
    }

    /// <summary>A side column's button: a coloured disc with its icon above a shaded label, the names following <paramref name="name"/>.</summary>
    public static RectTransform DiscButton(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, float disc, float icon,
        float labelY, float labelW, Color color, string? iconPath, out Button btn, out Image img, out Text txt)
    {
        var rt = Node(name, parent, anchor, pos, size);
        var d = Centre("Disc", rt.Transform, new Vector2(0, 18), new Vector2(disc, disc));
        var discImg = Fill(d, color, Circle, raycast: true);
        img = Fill(Centre(name.Replace("Btn", "Img"), d.Transform, Vector2.Zero, new Vector2(icon, icon)), Color.White);
        if (iconPath != null) img.SetSprite(iconPath);
        btn = rt.GameObject.AddComponent<Button>();
        btn.TargetGraphic = discImg;
        txt = Label(rt.Transform, name.Replace("Btn", "Txt"), 28, Ink, TextAnchor.MiddleCenter, new Vector2(0, labelY), new Vector2(labelW, 40), bold: true);
        Shade(txt, 0.6f);
        return rt;
    }
}
