using QvSDK.Config;
using Wildscope.Engine.Logging;

namespace QvSDK.Ad;

/// <summary>The interstitial chain of the even configured ids; unit ids 1, 3, 5 and on. Nothing builds it. A configured id equal to the format's self-promotion id gets a self-promotion unit.</summary>
public sealed class InterstitialManager2 : InterstitialManagerBase
{
    public InterstitialManager2(bool isLoadedShow, bool isLoadAdAtClose, bool isNpa) : base(isLoadedShow, isLoadAdAtClose)
    {
        var c = SDKConfig.Instance;
        CreateAds([c.InterstitialAdID2, c.InterstitialAdID4, c.InterstitialAdID6, c.InterstitialAdID8, c.InterstitialAdID10], (n, id) =>
        {
            Log.Info("AD: Interstitial, AdId:" + (2 * n + 1));
            return id == c.SelfAds_InterstitialAdID ? new SelfAds.Interstitial(2 * n + 1, id, isNpa) : new Interstitial(2 * n + 1, id, isNpa);
        });
    }
}
