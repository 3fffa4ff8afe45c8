using QvSDK.Config;

namespace QvSDK.Ad;

/// <summary>The rewarded chain of the odd configured ids. A configured id equal to the format's self-promotion id gets a self-promotion unit.</summary>
public sealed class RewardManager : RewardManagerBase
{
    public RewardManager(bool isLoadedShow, bool isLoadAdAtClose, bool isNpa) : base(isLoadedShow, isLoadAdAtClose)
    {
        var c = SDKConfig.Instance;
        CreateRewards([c.RewardedAdID1, c.RewardedAdID3, c.RewardedAdID5, c.RewardedAdID7, c.RewardedAdID9], isNpa);
    }
}
