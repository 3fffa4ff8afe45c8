namespace QvSDK.Ad;

/// <summary>A unit's states and reports. Units enter 2 to 13; managers report 1 and 14; panels report 15.</summary>
public enum AdState
{
    None = 0,
    OnNoAdLoaded = 1,
    OnAdLoading = 2,
    OnAdLoaded = 3,
    OnAdFailedToLoad = 4,
    OnAdTimeOutLoad = 5,
    OnAdShow = 6,
    OnAdFailedShow = 7,
    OnAdOpening = 8,
    OnAdDidRecordImpression = 9,
    OnPaidEvent = 10,
    OnAdClosed = 11,
    OnAdHided = 12,
    OnAdReward = 13,
    OnRemoveAds = 14,
    OnAdClick = 15,
}
