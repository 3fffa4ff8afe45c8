using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Resources;
using Wildscope.Engine.UI;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;
using Wildscope.Game.App;

namespace Wildscope.Game.UI.Rewards;

/// <summary>The pop-up frame the reward screens share, drawn in the lobby's look: a dimmed back and a window with a title band.</summary>
internal static class RewardsKit
{
    public static readonly Color WindowColor = Color.FromBytes(24, 44, 38);
    public static readonly Color Inset = Color.FromBytes(10, 22, 20, 235);

    public static Sprite? Load(string path) => ResourceRegistry.Load<Sprite>(path);

    /// <summary>
    /// A full-screen dimmed button <paramref name="back"/> (disabled until the opening ends), and the window
    /// <paramref name="scaled"/> that scales in, holding its shadow and the returned window body.
    /// </summary>
    public static RectTransform Window(Transform root, Vector2 size, out Button back, out Text title, out RectTransform scaled,
        float dim = 0.6f)
    {
        var shade = RectTransform.Create("BackBtn", root);
        shade.Stretch();
        var dimImg = Fill(shade, new Color(0, 0, 0, dim), raycast: true);
        back = shade.GameObject.AddComponent<Button>();
        back.TargetGraphic = dimImg;
        back.PressedTint = Color.White;
        back.Interactable = false;
        scaled = Centre("BackImg", root, Vector2.Zero, size);
        DropShadow(scaled.Transform, "Window", Vector2.Zero, size);
        var win = Centre("Window", scaled.Transform, Vector2.Zero, size);
        Fill(win, WindowColor, Round, raycast: true);
        var band = Node("TitleBand", win.Transform, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(size.X, 140));
        Fill(band, Orange, Round);
        title = Label(band.Transform, "TitleTxt", 60, Dark, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(size.X - 220, 110), bold: true);
        return win;
    }

    /// <summary>The round red close button in the window's top right corner.</summary>
    public static Button CloseButton(Transform win)
    {
        var close = Node("CloseBtn", win, new Vector2(1, 1), new Vector2(-70, -70), new Vector2(96, 96));
        var img = Fill(close, Red, Circle, raycast: true);
        var btn = close.GameObject.AddComponent<Button>();
        btn.TargetGraphic = img;
        Label(close.Transform, "X", 54, Ink, TextAnchor.MiddleCenter, new Vector2(0, 2), new Vector2(96, 96), bold: true).Value = "\u00D7";
        return BackKey.Mark(btn);
    }

    /// <summary>A dark cover over a video button while no video is ready.</summary>
    public static Image AdsMask(Transform button, Vector2 size)
    {
        var mask = Fill(Centre("AdsBtnMask", button, Vector2.Zero, size), new Color(0, 0, 0, 0.55f), Pill, raycast: true);
        return mask;
    }

    /// <summary>The small video badge on a button's left end: the drawn play screen (the text font has no play glyph).</summary>
    public static void VideoBadge(Transform button, float x) =>
        Fill(Centre("Video", button, new Vector2(x, 0), new Vector2(64, 64)), Color.White, VideoPicture);

    private static Sprite? _video;

    /// <summary>A play triangle on a rounded screen, drawn once.</summary>
    public static Sprite VideoPicture => _video ??= Draw("Rewards/Video", (x, y) =>
    {
        // The screen: a rectangle with rounded corners of radius 0.12.
        var dx = MathF.Max(MathF.Abs(x - 0.5f) - 0.3f, 0f);
        var dy = MathF.Max(MathF.Abs(y - 0.5f) - 0.2f, 0f);
        var screen = dx * dx + dy * dy < 0.12f * 0.12f;
        var play = x > 0.4f && x < 0.68f && MathF.Abs(y - 0.5f) < (0.68f - x) * 0.62f;
        return play ? Dark : screen ? Ink : Color.Clear;
    });

    private static Sprite? _next;

    /// <summary>A white triangle pointing right, to what comes next, drawn once.</summary>
    public static Sprite NextArrow => _next ??= Draw("Rewards/NextArrow", (x, y) =>
        x > 0.25f && x < 0.8f && MathF.Abs(y - 0.5f) < (0.8f - x) * 0.75f ? Color.White : Color.Clear);

    /// <summary>A small picture drawn once from a colour at each point of the unit square, four by four samples a pixel for smooth edges.</summary>
    public static Sprite Draw(string name, Func<float, float, Color> at)
    {
        const int n = 64, k = 4;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < k; sy++)
                    for (var sx = 0; sx < k; sx++)
                    {
                        var c = at((x + (sx + 0.5f) / k) / n, (y + (sy + 0.5f) / k) / n);
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                var i = (y * n + x) * 4;
                // Colour averaged by coverage, so an edge fades out instead of darkening.
                var w = a > 0 ? 1f / a : 0f;
                px[i] = (byte)(r * w * 255);
                px[i + 1] = (byte)(g * w * 255);
                px[i + 2] = (byte)(b * w * 255);
                px[i + 3] = (byte)(a / (k * k) * 255);
            }
        return new Sprite(name, n, n, px, 2f);
    }

    public static Image GlowImage(Transform parent, string name, Vector2 pos, float d, Color color) =>
        Fill(Centre(name, parent, pos, new Vector2(d, d)), color, Wildscope.Game.UI.Lobby.LobbyKit.Glow);
}
