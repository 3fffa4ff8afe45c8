using System.Numerics;
using Wildscope.Engine.Device;

namespace Wildscope.Engine.UI;

/// <summary>
/// The interface's coordinate spaces. Canvases are laid out in canvas units scaled from the 1080 x 1920 reference:
/// 1080 wide when the screen is taller than 9:16, else 1920 high. Every screen canvas shares one world space in which
/// the screen is 10 units high with its centre at the origin, so distances passed between panels mean the same
/// everywhere. Screen points are pixels of the logical screen, origin bottom left.
/// </summary>
public static class UiSpace
{
    public const float ReferenceWidth = Screen.ReferenceWidth;
    public const float ReferenceHeight = Screen.ReferenceHeight;

    /// <summary>The screen's height in world units.</summary>
    public const float WorldHeight = 10f;

    /// <summary>Canvas width (the game's ScreenW).</summary>
    public static float CanvasWidth => IsTallerThanReference ? ReferenceWidth : Screen.Width * ReferenceHeight / Screen.Height;

    /// <summary>Canvas height (the game's ScreenH).</summary>
    public static float CanvasHeight => IsTallerThanReference ? Screen.Height * ReferenceWidth / Screen.Width : ReferenceHeight;

    private static bool IsTallerThanReference => (long)Screen.Height * Screen.ReferenceWidth > (long)Screen.Width * Screen.ReferenceHeight;

    /// <summary>World units per canvas unit.</summary>
    public static float WorldPerCanvasUnit => WorldHeight / CanvasHeight;

    /// <summary>Screen pixels per world unit.</summary>
    public static float PixelsPerWorldUnit => Screen.Height / WorldHeight;

    public static Vector2 ScreenToWorld(Vector2 screen) =>
        new((screen.X - Screen.Width * 0.5f) / PixelsPerWorldUnit, (screen.Y - Screen.Height * 0.5f) / PixelsPerWorldUnit);

    public static Vector2 WorldToScreen(Vector3 world) =>
        new(world.X * PixelsPerWorldUnit + Screen.Width * 0.5f, world.Y * PixelsPerWorldUnit + Screen.Height * 0.5f);

    /// <summary>The local point of <paramref name="rect"/> under a screen point; false when the rect is edge-on.</summary>
    public static bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        var w = ScreenToWorld(screen);
        if (!Matrix4x4.Invert(rect.Transform.LocalToWorld, out var inv))
        {
            local = default;
            return false;
        }
        var p = Vector3.Transform(new Vector3(w, 0), inv);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Whether a screen point falls inside the rect (rotation and scale included).</summary>
    public static bool RectContainsScreenPoint(RectTransform rect, Vector2 screen) =>
        ScreenPointToLocalPoint(rect, screen, out var local) && rect.Rect.Contains(local);
}
