using System.Numerics;
using QN07;
using Wildscope.Engine.Core;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Resources;
using Wildscope.Engine.UI;
using Wildscope.Game.Content;
using Color = Wildscope.Engine.Rendering.Color;

namespace QvSDK;

/// <summary>
/// The publisher's cross-promotion canvas as the local stand-in draws it: a dimmed screen with one card for another
/// game (the ad container) and a line saying how to close it. <see cref="CloseController"/> on it closes it at a tap
/// beside the card. Served as the resource <see cref="Path"/>, which the game instantiates.
/// </summary>
public static class CrossPromoCanvas
{
    public const string Path = "Ads/FvCrossPromoCanvas";

    /// <summary>Above the lobby's pop-ups, below a tutorial's dimming (199).</summary>
    public const int SortingOrder = 150;

    public static void Register() => ResourceRegistry.Register(Path, Build);

    private static GameObject Build()
    {
        var canvas = Canvas.CreateRoot("FvCrossPromoCanvas", SortingOrder);
        var root = canvas.Transform;
        SdkUi.Dimming(root);
        var card = SdkUi.CardNode(CloseController.AdContainerName, root, new Vector2(0, 60), new Vector2(820, 980));
        card.GameObject.AddComponent<Button>().OnClick.AddListener(static () => Log.Info("Cross-promotion card tapped."));
        SdkUi.Label(card.Transform, "Kind", "", 40, SdkUi.Orange, TextAnchor.MiddleCenter, new Vector2(0, 420), new Vector2(740, 70), bold: true);
        var picture = SdkUi.Centre("Picture", card.Transform, new Vector2(0, 70), new Vector2(720, 560));
        SdkUi.Fill(picture, Color.White).Sprite = Picture();
        SdkUi.Label(card.Transform, "Title", "", 48, SdkUi.Ink, TextAnchor.MiddleCenter, new Vector2(0, -290), new Vector2(740, 80), bold: true);
        SdkUi.Label(root, "Hint", "", 36, SdkUi.Muted, TextAnchor.MiddleCenter, new Vector2(0, -560), new Vector2(900, 60));
        canvas.GameObject.AddComponent<Texts>();
        var close = canvas.GameObject.AddComponent<CloseController>();
        close.ADS = canvas;
        return canvas.GameObject;
    }

    /// <summary>The canvas's labels in the player's language as it shows; the resource itself is built once.</summary>
    private sealed class Texts : Behaviour
    {
        private static readonly Dictionary<string, string> Keys = new()
        {
            ["Kind"] = "AdAdvertisement",
            ["Title"] = "AdSample",
            ["Hint"] = "AdTapToClose",
        };

        protected override void OnEnable()
        {
            var language = QvFramework.Singleton<Wildscope.Game.Data.SettingModelProxy>.Instance;
            foreach (var text in GameObject.GetComponentsInChildren<Text>())
                if (Keys.TryGetValue(text.GameObject.Name, out var key)) text.Value = language.GetLanguageByKey(key);
        }
    }

    /// <summary>A drawn poster: evening sky, sun and two ridges of hills.</summary>
    private static Sprite Picture()
    {
        const int w = 360, h = 280;
        var c = new IconCanvas(w, h);
        c.Box(0, 0, w, h, 24, new Color(0.96f, 0.62f, 0.32f));
        c.Box(0, 0, w, h * 0.45f, 24, new Color(0.99f, 0.80f, 0.45f));
        c.Circle(250, 110, 44, new Color(1f, 0.95f, 0.78f));
        c.Polygon(new Color(0.30f, 0.42f, 0.36f), new Vector2(0, 170), new Vector2(110, 120), new Vector2(230, 175), new Vector2(360, 130), new Vector2(360, 280), new Vector2(0, 280));
        c.Polygon(new Color(0.16f, 0.26f, 0.22f), new Vector2(0, 220), new Vector2(150, 185), new Vector2(360, 230), new Vector2(360, 280), new Vector2(0, 280));
        return c.ToSprite("Sdk/CrossPromo");
    }
}
