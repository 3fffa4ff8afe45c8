using QvSDK.Config;

namespace QvSDK.Ad;

/// <summary>The first banner chain, from the configured banner ids 1 to 6. A configured id equal to the format's self-promotion id gets a self-promotion unit.</summary>
public sealed class BannerManager : BannerManagerBase
{
    public BannerManager(bool isLoadedShow, string bannerSize, string bannerPosition, bool isLoadAdAtClose, bool isNpa) : base(isLoadedShow, isLoadAdAtClose)
    {
        var c = SDKConfig.Instance;
        CreateBanners([c.BannerID1, c.BannerID2, c.BannerID3, c.BannerID4, c.BannerID5, c.BannerID6], bannerSize, bannerPosition, isNpa);
    }
}
