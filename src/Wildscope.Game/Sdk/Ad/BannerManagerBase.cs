/*
 * Builds the banner units and shows banners with self-promotion as a stopgap. Derived classes pass
 * their ids to CreateBanners; ShowBanner lets the base chain choose a unit and then corrects the
 * result according to whether self-promotion is allowed.
 */
using System.Globalization;
using QvSDK.Config;
using Wildscope.Engine.Logging;

namespace QvSDK.Ad;

/// <summary>Banners: at most one request chain every 30 s; a banner asked for once keeps showing what loads later.</summary>
public abstract class BannerManagerBase(bool isLoadedShow, bool isLoadAdAtClose) : AdManagerBase(isLoadedShow, isLoadAdAtClose)
{
    private static readonly float[] Times = [30, 30, 60];

    public override ADType ADType => ADType.Banner;
    public override float RequestAdCDTime => 30;
    public override IReadOnlyList<float> LoadTimes => Times;

    protected void CreateBanners(string[] ids, string bannerSize, string bannerPosition, bool isNpa) => CreateAds(ids, (n, id) =>
    {
        Log.Info("AD: Banner, AdId:" + n);
        return id == SDKConfig.Instance.SelfAds_BannerID
            ? new SelfAds.Banner(n, id, isNpa, bannerSize, bannerPosition)
            : new Banner(n, id, isNpa, bannerSize, bannerPosition);
    });

    public void ShowBanner(string placement, bool isNoFillShowSelfAd)
    {
        Analytics.Analytics.Event(["AD", "Banner", "TriggerShow", placement], [2]);
        Log.Info("AD: Banner, RealtimeSinceStartup: " + Now.ToString(CultureInfo.InvariantCulture));
        ShowAd(null, placement, isNoFillShowSelfAd);
        // The chain itself can pick a self-promotion unit. If the caller forbids it, the unit is
        // hidden and cleared; either way a new request goes out for a network banner.
        if (CurShowedAd is { IsSelfAd: true } self)
        {
            if (!isNoFillShowSelfAd)
            {
                self.Hide();
                CurShowedAd = null;
            }
            RequestAd();
        }
        // Reached with nothing shown, this opens self-promotion only when allowed and ads are not
        // removed; a self-promotion unit kept above leaves CurShowedAd set and skips it.
        if (CurShowedAd == null && isNoFillShowSelfAd && !IsRemoveAds) ShowSelfAd(SDKConfig.Instance.SelfAds_BannerID);
    }
}
