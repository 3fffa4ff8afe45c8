using QvSDK.Config;

namespace QvSDK.Ad;

/// <summary>The second banner chain, from the configured ids 2_1 to 2_3. A configured id equal to the format's self-promotion id gets a self-promotion unit.</summary>
public sealed class BannerManager2 : BannerManagerBase
{
    public BannerManager2(bool isLoadedShow, string bannerSize, string bannerPosition, bool isLoadAdAtClose, bool isNpa) : base(isLoadedShow, isLoadAdAtClose)
    {
        var c = SDKConfig.Instance;
        CreateBanners([c.BannerID2_1, c.BannerID2_2, c.BannerID2_3], bannerSize, bannerPosition, isNpa);
    }
}
