using QvSDK.Config;

namespace QvSDK.Ad;

/// <summary>The rewarded chain of the even configured ids. Nothing builds it. A configured id equal to the format's self-promotion id gets a self-promotion unit.</summary>
public sealed class RewardManager2 : RewardManagerBase
{
    public RewardManager2(bool isLoadedShow, bool isLoadAdAtClose, bool isNpa) : base(isLoadedShow, isLoadAdAtClose)
    {
        var c = SDKConfig.Instance;
        CreateRewards([c.RewardedAdID2, c.RewardedAdID4, c.RewardedAdID6, c.RewardedAdID8, c.RewardedAdID10], isNpa);
    }
}
