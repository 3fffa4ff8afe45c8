using QvSDK.Config;

namespace QvSDK.Ad;

/// <summary>The interstitial chain of the odd configured ids; unit ids 0, 2, 4 and on. A configured id equal to the format's self-promotion id gets a self-promotion unit.</summary>
public sealed class InterstitialManager : InterstitialManagerBase
{
    public InterstitialManager(bool isLoadedShow, bool isLoadAdAtClose, bool isNpa) : base(isLoadedShow, isLoadAdAtClose)
    {
        var c = SDKConfig.Instance;
        CreateInterstitials([c.InterstitialAdID1, c.InterstitialAdID3, c.InterstitialAdID5, c.InterstitialAdID7, c.InterstitialAdID9], 0, isNpa);
    }
}
