using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Color = Wildscope.Engine.Rendering.Color;

namespace QvSDK;

/// <summary>
/// The publisher stand-in's banner: a strip along the bottom of the window, as high as the room the lobby leaves for
/// a banner, shown from the moment the stand-in reports its banner loaded (only when the stand-in settings ask for one).
/// </summary>
public static class StandInBanner
{
    /// <summary>The strip's height in reference units: the lobby's banner allowance.</summary>
    public const float Height = 160f;

    /// <summary>Above the game's layers and pop-ups, below the advertisement overlays.</summary>
    public const int SortingOrder = 440;

    private static Canvas? _shown;

    static StandInBanner() => Wildscope.Engine.Hosting.EngineRuntime.OnReset(() => _shown = null);

    public static bool IsShown => _shown.Exists();

    public static void Show()
    {
        if (_shown.Exists()) return;
        var canvas = SdkUi.Root("StandInBanner", SortingOrder);
        var strip = RectTransform.Create("Strip", canvas.Transform);
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1, 0);
        strip.Pivot = new Vector2(0.5f, 0);
        strip.SizeDelta = new Vector2(0, Height);
        SdkUi.Fill(strip, Color.FromBytes(238, 236, 226), raycast: true);
        var mark = SdkUi.Node("Mark", strip.Transform, new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(110, 110));
        SdkUi.Fill(mark, SdkUi.Orange, SdkUi.Round);
        SdkUi.Label(strip.Transform, "Text", QvFramework.Singleton<Wildscope.Game.Data.SettingModelProxy>.Instance.GetLanguageByKey("AdSample"),
            44, Color.FromBytes(40, 46, 44), TextAnchor.MiddleLeft, new Vector2(110, 0), new Vector2(760, 100), bold: true);
        _shown = canvas;
    }
}
