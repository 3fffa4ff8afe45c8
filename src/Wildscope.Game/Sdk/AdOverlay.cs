/*
 * Runs a timed full-screen card and reports once whether it was watched to the end. Open builds
 * the controls and draws the first state; Update then takes real time off the countdown each frame
 * and either redraws through Refresh or finishes. The skip button and the expired countdown both
 * go through End, which destroys the overlay and passes false or true to the callback.
 */
using System.Globalization;
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;

namespace QvSDK;

/// <summary>The overlay on screen; the skip button and the countdown end it.</summary>
public sealed class AdOverlay : Behaviour
{
    private float _left;
    private Action<bool>? _finished;
    private Text? _count;
    /// <summary>
    /// The whole second last written to the label; -1 cannot match the first countdown value, so
    /// the first Refresh writes the text.
    /// </summary>
    private int _shown = -1;
    private bool _isReward;
    private Image? _bar;
    private float _total;

    public Button? SkipButton { get; private set; }

    internal static AdOverlay Open(string placement, float seconds, Action<bool> finished)
    {
        var canvas = SdkUi.Root("AdOverlay", AdOverlayPresenter.SortingOrder);
        var root = canvas.Transform;
        var o = canvas.GameObject.AddComponent<AdOverlay>();
        // The floor of 0.1 keeps _total above zero, because Refresh divides by it; a request for 0
        // seconds still runs briefly.
        o._left = o._total = MathF.Max(0.1f, seconds);
        o._finished = finished;
        var back = RectTransform.Create("Back", root);
        back.Stretch();
        SdkUi.Fill(back, Wildscope.Engine.Rendering.Color.FromBytes(8, 14, 12, 250), raycast: true);
        var card = SdkUi.CardNode("Card", root, new Vector2(0, 80), new Vector2(860, 900));
        // Every placement except the exact text "interstitial" gets the rewarded wording.
        var isReward = placement != "interstitial";
        SdkUi.Label(card.Transform, "Kind", Tr(isReward ? "AdRewardedVideo" : "AdAdvertisement"), 40, SdkUi.Orange, TextAnchor.MiddleCenter, new Vector2(0, 360), new Vector2(780, 70), bold: true);
        var screen = SdkUi.Centre("Screen", card.Transform, new Vector2(0, 60), new Vector2(760, 430));
        SdkUi.Fill(screen, Wildscope.Engine.Rendering.Color.FromBytes(40, 70, 58), SdkUi.Round);
        SdkUi.Label(screen.Transform, "Title", Tr("AdSample"), 44, SdkUi.Ink, TextAnchor.MiddleCenter, new Vector2(0, 40), new Vector2(720, 80), bold: true);
        // The placement is the game's own name for the request; a player is told what the video is for instead.
        SdkUi.Label(screen.Transform, "Placement", Tr(isReward ? "AdWatchToEnd" : "AdBetweenHunts"), 34, SdkUi.Muted, TextAnchor.MiddleCenter, new Vector2(0, -40), new Vector2(720, 60));
        var track = SdkUi.Centre("Track", card.Transform, new Vector2(0, -210), new Vector2(700, 24));
        SdkUi.Fill(track, SdkUi.Ink.WithAlpha(0.15f), SdkUi.Pill);
        var bar = RectTransform.Create("Bar", track.Transform);
        bar.AnchorMin = Vector2.Zero;
        // Both anchors sit on the track's left edge and span its height, so SizeDelta.X is the
        // bar's width and, with the pivot at the left, it grows rightwards.
        bar.AnchorMax = new Vector2(0, 1);
        bar.Pivot = new Vector2(0, 0.5f);
        bar.SizeDelta = Vector2.Zero;
        o._bar = SdkUi.Fill(bar, SdkUi.Green, SdkUi.Pill);
        o._count = SdkUi.Label(card.Transform, "Count", "", 36, SdkUi.Ink, TextAnchor.MiddleCenter, new Vector2(0, -270), new Vector2(780, 60));
        o.SkipButton = SdkUi.PillButton(card.Transform, "BtnSkip", Tr(isReward ? "AdSkip" : "AdClose"), new Vector2(0, -370), new Vector2(320, 100), SdkUi.Orange);
        o.SkipButton.OnClick.AddListener(() => o.End(false));
        // Must be set before the first Refresh, which chooses the countdown text by it.
        o._isReward = isReward;
        o.Refresh();
        return o;
    }

    /// <summary>The overlay speaks the player's language, as a publisher's overlay follows the device's.</summary>
    private static string Tr(string key) => QvFramework.Singleton<Wildscope.Game.Data.SettingModelProxy>.Instance.GetLanguageByKey(key);

    protected override void Update()
    {
        _left -= Time.UnscaledDelta;
        if (_left <= 0) End(true);
        else Refresh();
    }

    private void Refresh()
    {
        // Rounds up, so 4.2 seconds left shows 5, and 1 stays until time runs out. The label is
        // formatted again only when this number changes.
        var whole = (int)MathF.Ceiling(_left);
        if (_count != null && whole != _shown)
        {
            _shown = whole;
            var s = whole.ToString(CultureInfo.InvariantCulture);
            _count.Value = string.Format(CultureInfo.InvariantCulture, Tr(_isReward ? "AdRewardIn" : "AdEndsIn"), s);
        }
        // The bar fills as time passes, up to the track's width of 700: with 4.2 of 5 seconds left
        // it is 700 * (1 - 0.84) = 112 wide.
        if (_bar != null) _bar.RectTransform.SizeDelta = new Vector2(700 * (1 - _left / _total), 0);
    }

    private void End(bool watched)
    {
        var finished = _finished;
        // Cleared before the callback runs, so a skip and an expiry close together, or a callback
        // that leads back here, cannot report twice.
        _finished = null;
        if (finished == null) return;
        Destroy(GameObject);
        finished(watched);
    }
}
