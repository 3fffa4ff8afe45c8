/*
 * Builds and runs a tappable promotion widget inside a given parent. The two Create methods size,
 * scale and anchor a root rectangle, then hand it to Build, which adds the graphics, the component
 * and the button. Nothing can be shown until Show supplies the callbacks, the refresh time and the
 * function that picks an app. Update calls that function whenever the refresh time has run out and
 * keeps the result in m_SelfAd, which Clicked passes to the click action.
 */
using System.Numerics;
using QvSDK.Ad;
using Wildscope.Engine.Core;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;
using Color = Wildscope.Engine.Rendering.Color;

namespace QvSDK.SelfAds;

/// <summary>
/// A small self-promotion widget inside a caller's interface: an icon, a banner strip or a medium rectangle that
/// shows a chosen app, chooses again every refresh time of real time, and opens the app's store page when tapped.
/// </summary>
public sealed class SdkSelfAds : Behaviour
{
    public enum BannerSize { Banner = 0, MediumRectangle = 1 }

    public enum BannerPosition { TOP = 0, BOTTOM = 1, CENTER = 2 }

    public BannerSize _BannerSize;
    public float m_RefreshTime;
    private Func<SelfAd?>? m_refreshGetSelfAd;
    private Action<AdState>? m_ActionAdState;
    private SelfAd? m_SelfAd;
    /// <summary>
    /// The lowest float makes the first elapsed time about 3.4e38, so the first Update refreshes at
    /// once instead of waiting out a refresh time.
    /// </summary>
    private float preTime = float.MinValue;
    private Image? _icon;
    private Text? _name;
    private Button? _button;
    private Action<SelfAd?>? _click;

    public SelfAd? Shown => m_SelfAd;

    public static SdkSelfAds CreateSelfAdIcon(AnchorPresets anchorPresets, Vector2 pos, Transform parent, Vector3 scale)
    {
        var rt = SdkUi.Centre("BtnIconSelfAds", parent, Vector2.Zero, new Vector2(150, 150));
        rt.Transform.LocalScale = scale;
        // Drops fractions toward zero, so an offset of (12.7, -12.7) becomes (12, -12).
        Anchor(rt, anchorPresets, new Vector2(MathF.Truncate(pos.X), MathF.Truncate(pos.Y)));
        var widget = Build(rt, withName: false);
        rt.GameObject.AddComponent<Wildscope.Game.App.IconAni>();
        return widget;
    }

    public static SdkSelfAds CreateSelfAdBanner(BannerPosition position, BannerSize bannerSize, Transform parent, Vector3 scale)
    {
        var size = bannerSize == BannerSize.MediumRectangle ? new Vector2(600, 500) : new Vector2(1000, 150);
        var rt = SdkUi.Centre(bannerSize == BannerSize.MediumRectangle ? "BtnBannerSelfAds2" : "BtnBannerSelfAds1", parent, Vector2.Zero, size);
        // Pivot and anchor are the same point of the rectangle and of its parent, so the zero
        // offset below sets the banner flush with that edge. A position outside the enum falls to
        // the centre.
        var (pivot, preset) = position switch
        {
            BannerPosition.TOP => (new Vector2(0.5f, 1), AnchorPresets.TopCenter),
            BannerPosition.BOTTOM => (new Vector2(0.5f, 0), AnchorPresets.BottomCenter),
            _ => (new Vector2(0.5f, 0.5f), AnchorPresets.MiddleCenter),
        };
        rt.Pivot = pivot;
        Anchor(rt, preset, Vector2.Zero);
        rt.Transform.LocalScale = scale;
        var widget = Build(rt, withName: true);
        widget._BannerSize = bannerSize;
        return widget;
    }

    /// <summary>Anchors by the common preset table; <see cref="AnchorPresets.BottomStretch"/> leaves the anchors as they are.</summary>
    public static void Anchor(RectTransform rt, AnchorPresets preset, Vector2 offset)
    {
        // Applied even for a preset without anchors, which returns below with only the position
        // changed.
        rt.AnchoredPosition = offset;
        (Vector2 Min, Vector2 Max)? a = preset switch
        {
            AnchorPresets.TopLeft => (new(0, 1), new(0, 1)),
            AnchorPresets.TopCenter => (new(0.5f, 1), new(0.5f, 1)),
            AnchorPresets.TopRight => (new(1, 1), new(1, 1)),
            AnchorPresets.MiddleLeft => (new(0, 0.5f), new(0, 0.5f)),
            AnchorPresets.MiddleCenter => (new(0.5f, 0.5f), new(0.5f, 0.5f)),
            AnchorPresets.MiddleRight => (new(1, 0.5f), new(1, 0.5f)),
            AnchorPresets.BottomLeft => (new(0, 0), new(0, 0)),
            AnchorPresets.BottomCenter => (new(0.5f, 0), new(0.5f, 0)),
            AnchorPresets.BottomRight => (new(1, 0), new(1, 0)),
            AnchorPresets.VertStretchLeft => (new(0, 0), new(0, 1)),
            AnchorPresets.VertStretchRight => (new(1, 0), new(1, 1)),
            AnchorPresets.VertStretchCenter => (new(0.5f, 0), new(0.5f, 1)),
            AnchorPresets.HorStretchTop => (new(0, 1), new(1, 1)),
            AnchorPresets.HorStretchMiddle => (new(0, 0.5f), new(1, 0.5f)),
            AnchorPresets.HorStretchBottom => (new(0, 0), new(1, 0)),
            AnchorPresets.StretchAll => (new(0, 0), new(1, 1)),
            _ => null,
        };
        if (a is not { } anchors) return;
        rt.AnchorMin = anchors.Min;
        rt.AnchorMax = anchors.Max;
    }

    private static SdkSelfAds Build(RectTransform rt, bool withName)
    {
        var back = SdkUi.Fill(rt, SdkUi.Card, SdkUi.Round, raycast: true);
        var widget = rt.GameObject.AddComponent<SdkSelfAds>();
        var icon = RectTransform.Create("ImgIcon", rt.Transform);
        icon.AnchorMin = Vector2.Zero;
        // Beside a name the icon keeps the left 35 %: in a 1000-wide strip that is 350, less 8 on
        // each side, so 334, and the name starts at 380. Alone in the 150 square it is 134 by 134.
        icon.AnchorMax = withName ? new Vector2(0.35f, 1) : Vector2.One;
        icon.OffsetMin = new Vector2(8, 8);
        icon.OffsetMax = new Vector2(-8, -8);
        widget._icon = SdkUi.Fill(icon, Color.White);
        if (withName)
        {
            var name = RectTransform.Create("TxtName", rt.Transform);
            name.AnchorMin = new Vector2(0.38f, 0);
            name.AnchorMax = Vector2.One;
            name.OffsetMin = name.OffsetMax = Vector2.Zero;
            widget._name = name.GameObject.AddComponent<Text>();
            widget._name.FontSize = 44;
            widget._name.Color = SdkUi.Ink;
            widget._name.Alignment = TextAnchor.MiddleLeft;
            widget._name.FontStyle = FontStyle.Bold;
        }
        widget._button = rt.GameObject.AddComponent<Button>();
        widget._button.TargetGraphic = back;
        widget._button.OnClick.AddListener(widget.Clicked);
        return widget;
    }

    public void Show(Action<AdState>? actionAdState, Action<SelfAd?>? btnClickAction, float refreshTime, Func<SelfAd?>? refreshGetSelfAd)
    {
        // preTime is left alone, so a second Show on a running widget first uses its new supplier
        // once the new refresh time has passed since the last refresh.
        m_RefreshTime = refreshTime;
        m_refreshGetSelfAd = refreshGetSelfAd;
        m_ActionAdState = actionAdState;
        _click = btnClickAction;
        Log.Info("SelfAds: RefreshTime: " + refreshTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Reported before this call has picked an app, so Shown may still be null when the
        // callback runs.
        m_ActionAdState?.Invoke(AdState.OnAdDidRecordImpression);
    }

    private void Clicked()
    {
        m_ActionAdState?.Invoke(AdState.OnAdClick);
        // Passes null before the first successful choice and after a refresh that found nothing,
        // so the click action must accept null, as SelfAdsMgr.OpenStore does.
        _click?.Invoke(m_SelfAd);
    }

    protected override void Update()
    {
        var now = Time.RealSinceStart;
        // With a refresh time of 10 and the last refresh at 5, the widget still waits at exactly
        // 15 and refreshes on the first frame after it.
        if (!(m_RefreshTime < now - preTime)) return;
        // Stamped before the choice, so a supplier that gives null is asked again only after
        // another full refresh time; meanwhile the old picture and name stay on screen.
        preTime = now;
        m_SelfAd = m_refreshGetSelfAd?.Invoke();
        if (m_SelfAd == null) return;
        if (_icon != null)
        {
            _icon.Sprite = _BannerSize == BannerSize.MediumRectangle ? m_SelfAd.GetSpriteImage("DefaultImage1") : m_SelfAd.GetSpriteIcon();
            // Clear hides the image while it has no sprite; white brings it back on a later
            // refresh that finds one.
            _icon.Color = _icon.Sprite == null ? Color.Clear : Color.White;
        }
        if (_name != null) _name.Value = m_SelfAd.Name;
    }
}
