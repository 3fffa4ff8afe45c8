using System.Numerics;
using QvSDK;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;

namespace Wildscope.Game.App.DevTools;

/// <summary>
/// The developer build's SDK test harness on screen: a panel with one button per <see cref="TestSDK"/> operation,
/// named after it, and a close button. The self-promotion panels and dialogs that the buttons open draw above it;
/// the banners and icons it places go under <see cref="TestSDK.Panel"/>, a layer over the buttons.
/// </summary>
public static class SdkHarnessTemplate
{
    public const int SortingOrder = 400;

    /// <summary>The operations in the order of the panel, left to right, row by row.</summary>
    public static readonly (string Name, Action<TestSDK> Run)[] Operations =
    [
        (nameof(TestSDK.ShowSelfFullAds), static h => h.ShowSelfFullAds()),
        (nameof(TestSDK.ShowFullSelfAds), static h => h.ShowFullSelfAds()),
        (nameof(TestSDK.ShowFullCenterSelfAds), static h => h.ShowFullCenterSelfAds()),
        (nameof(TestSDK.ShowSelfRewardAds), static h => h.ShowSelfRewardAds()),
        (nameof(TestSDK.ShowBannerSelfAds), static h => h.ShowBannerSelfAds()),
        (nameof(TestSDK.ShowBigBannerSelfAds), static h => h.ShowBigBannerSelfAds()),
        (nameof(TestSDK.ShowBannerSelfAdsCanvas), static h => h.ShowBannerSelfAdsCanvas()),
        (nameof(TestSDK.ShowIconSelfAds), static h => h.ShowIconSelfAds()),
        (nameof(TestSDK.ShowMoreSelfAds), static h => h.ShowMoreSelfAds()),
        (nameof(TestSDK.ShowSelfAdMarket), static h => h.ShowSelfAdMarket()),
        (nameof(TestSDK.ShowFullads), static h => h.ShowFullads()),
        (nameof(TestSDK.ShowReward), static h => h.ShowReward()),
        (nameof(TestSDK.ShowBanner), static h => h.ShowBanner()),
        (nameof(TestSDK.ShowBanner2), static h => h.ShowBanner2()),
        (nameof(TestSDK.HideBanner), static h => h.HideBanner()),
        (nameof(TestSDK.EnableMediationTestSuite), static h => h.EnableMediationTestSuite()),
        (nameof(TestSDK.GDPR), static h => h.GDPR()),
        (nameof(TestSDK.TermService), static h => h.TermService()),
        (nameof(TestSDK.ShowPrivacy), static h => h.ShowPrivacy()),
        (nameof(TestSDK.GDPRAccpet), static h => h.GDPRAccpet(true)),
        (nameof(TestSDK.EnableEvent), static h => h.EnableEvent()),
        (nameof(TestSDK.DisableEvent), static h => h.DisableEvent()),
        (nameof(TestSDK.RemoveAds), static h => h.RemoveAds()),
        (nameof(TestSDK.LoadPlayScene), static h => h.LoadPlayScene()),
        (nameof(TestSDK.LoadMenuScene), static h => h.LoadMenuScene()),
        (nameof(TestSDK.ShowUMP), static h => h.ShowUMP()),
    ];

    private static readonly Vector2 ButtonSize = new(500, 100);
    private const float RowPitch = 116f;

    /// <summary>Builds the panel with its harness; the harness starts the SDK layer when it starts.</summary>
    public static TestSDK Build()
    {
        var canvas = SdkUi.Root(nameof(TestSDK), SortingOrder);
        var root = canvas.Transform;
        var harness = canvas.GameObject.AddComponent<TestSDK>();
        SdkUi.Dimming(root);
        var rows = (Operations.Length + 1) / 2;
        var card = SdkUi.CardNode("Card", root, new Vector2(0, -20), new Vector2(1060, rows * RowPitch + 230));
        var t = card.Transform;
        var top = rows * RowPitch / 2f + 60f;
        SdkUi.Label(t, "Title", "SDK test harness", 52, SdkUi.Ink, TextAnchor.MiddleLeft, new Vector2(-130, top), new Vector2(720, 80), bold: true);
        var close = SdkUi.PillButton(t, "BtnClose", "Close", new Vector2(380, top), new Vector2(220, 90), SdkUi.Orange, 40);
        close.OnClick.AddListener(() => EngineObject.Destroy(canvas.GameObject));
        for (var i = 0; i < Operations.Length; i++)
        {
            var (name, run) = Operations[i];
            var pos = new Vector2(i % 2 == 0 ? -262 : 262, top - 110 - (i / 2) * RowPitch);
            var button = SdkUi.PillButton(t, name, name, pos, ButtonSize, i % 2 == 0 ? SdkUi.Green : SdkUi.Link, 30);
            button.OnClick.AddListener(() => run(harness));
        }
        var layer = RectTransform.Create("Panel", root);
        layer.Stretch();
        harness.Panel = layer.Transform;
        return harness;
    }
}
