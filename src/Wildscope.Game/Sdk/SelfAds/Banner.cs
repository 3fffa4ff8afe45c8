/*
 * Shows a self-promotion banner through one widget that is kept between shows. The first Show asks
 * SelfAdsMgr for the widget, Hide merely deactivates it, and a later Show activates it again as
 * long as it exists.
 */
using QvSDK.Ad;
using Wildscope.Engine.Core;

namespace QvSDK.SelfAds;

/// <summary>The self-promotion banner: every request loads; a show places (or shows again) the banner widget.</summary>
public sealed class Banner(int id, string adUnitId, bool isNpa, string adSize, string adPosition) : SelfAdUnit(id, adUnitId, isNpa)
{
    public readonly string m_AdSize = adSize;
    public readonly string m_AdPosition = adPosition;
    private SdkSelfAds? m_SdkSelfAds;

    public override ADType ADType => ADType.Banner;

    public string BannerId => "BannerId:" + Id;

    protected override bool NextRequestLoads() => true;

    /// <summary>
    /// The match is exact and case-sensitive; any other text, or null, gives the plain banner.
    /// WidgetPosition falls back to TOP in the same way.
    /// </summary>
    public SdkSelfAds.BannerSize WidgetSize => m_AdSize == "MediumRectangle" ? SdkSelfAds.BannerSize.MediumRectangle : SdkSelfAds.BannerSize.Banner;

    public SdkSelfAds.BannerPosition WidgetPosition => m_AdPosition switch
    {
        "Bottom" => SdkSelfAds.BannerPosition.BOTTOM,
        "Center" => SdkSelfAds.BannerPosition.CENTER,
        _ => SdkSelfAds.BannerPosition.TOP,
    };

    public override void Show(string adPos)
    {
        base.Show(adPos);
        // Position, size and callback are handed over when the widget is made, not when it is
        // shown again.
        if (m_SdkSelfAds.Exists()) m_SdkSelfAds.GameObject.SetActive(true);
        else m_SdkSelfAds = SelfAdsMgr.Instance.ShowBannerSelfAdCanvas(OnPanelState, WidgetPosition, WidgetSize, null, 10);
    }

    public override void Hide()
    {
        base.Hide();
        if (m_SdkSelfAds.Exists()) m_SdkSelfAds.GameObject.SetActive(false);
    }
}
