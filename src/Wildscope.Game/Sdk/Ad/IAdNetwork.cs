namespace QvSDK.Ad;

/// <summary>
/// The publisher's banner and interstitial side, as the ad units use it. Rewarded videos go through
/// <see cref="IPublisherSdk"/>. Events arrive on the main thread on a later frame.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Raised with the kind of ad that opened or closed.</summary>
    event Action<ADType>? AdOpened;

    event Action<ADType>? AdClosed;

    event Action? BannerLoadedEvent;

    /// <summary>A banner load failed, with the network's error code and its message.</summary>
    event Action<int, string>? BannerFailedEvent;

    void LoadBanner(bool nonPersonalised);

    void DisplayBanner();

    void HideBanner();

    void LoadInterstitial(bool nonPersonalised);

    void ShowInterstitial();

    void SetNoAdsUser(bool noAds);

    /// <summary>The name sent with the analytics service's ad events.</summary>
    string NetworkName { get; }
}
