using QvSDK.Config;

namespace QvSDK.Ad;

/// <summary>The interstitial chain of the even configured ids; unit ids 1, 3, 5 and on. Nothing builds it. A configured id equal to the format's self-promotion id gets a self-promotion unit.</summary>
public sealed class InterstitialManager2 : InterstitialManagerBase
{
    public InterstitialManager2(bool isLoadedShow, bool isLoadAdAtClose, bool isNpa) : base(isLoadedShow, isLoadAdAtClose)
    {
        var c = SDKConfig.Instance;
        CreateInterstitials([c.InterstitialAdID2, c.InterstitialAdID4, c.InterstitialAdID6, c.InterstitialAdID8, c.InterstitialAdID10], 1, isNpa);
    }
}
