namespace QvSDK.Ad;

/// <summary>Names used in the units' event records.</summary>
public enum OnAdState
{
    OnAdLoaded = 0,
    OnAdFailedToLoad = 1,
    OnAdOpening = 2,
    OnAdClosed = 3,
    OnPaidEvent = 4,
    OnAdFailedToShow = 5,
    OnAdDidRecordImpression = 6,
    OnUserEarnedReward = 7,
    OnAdClick = 8,
    OnAdOpened = 9,
}
