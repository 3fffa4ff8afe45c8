using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Legacy;

/// <summary>The vertical card lists of the legacy pages: a scroll view between the top bar and the tabs, its content stacked and as tall as its cards.</summary>
internal static class ScrollList
{
    public static ScrollRect Build(Transform parent, string name, out RectTransform content, out VerticalLayoutGroup layout)
    {
        var view = RectTransform.Create(name, parent);
        view.AnchorMin = Vector2.Zero;
        view.AnchorMax = Vector2.One;
        view.OffsetMin = new Vector2(0, 0);
        view.OffsetMax = new Vector2(0, -170);
        Fill(view, new Color(0, 0, 0, 0.01f), raycast: true);
        view.GameObject.AddComponent<RectMask>();
        content = RectTransform.Create("Content", view.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 0);
        layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.Spacing = 30;
        layout.Padding = new Padding(0, 0, 30, 280);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Horizontal = false;
        return scroll;
    }

    /// <summary>
    /// The banner's room under a list: a bottom margin of the banner's size + 280, or 280. Changes only when
    /// <paramref name="banner"/> differs from <paramref name="want"/>; returns the state now.
    /// </summary>
    public static bool Restyle(bool banner, bool want, RectTransform content, VerticalLayoutGroup layout)
    {
        if (banner == want) return banner;
        layout.Padding.Bottom = want ? (int)Wildscope.Game.App.HardCode.BANNER_SIZE + 280 : 280;
        Fit(content, layout);
        return want;
    }

    /// <summary>The content's height from its shown cards, then the layout applied.</summary>
    public static void Fit(RectTransform content, VerticalLayoutGroup layout)
    {
        var h = (float)layout.Padding.Vertical;
        var n = 0;
        for (var i = 0; i < content.Transform.ChildCount; i++)
        {
            var child = content.Transform.GetChild(i);
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } rt) continue;
            h += rt.SizeDelta.Y + (n++ > 0 ? layout.Spacing : 0);
        }
        content.SizeDelta = new Vector2(content.SizeDelta.X, h);
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
    }
}
