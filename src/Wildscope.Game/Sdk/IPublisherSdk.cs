namespace QvSDK;

/// <summary>
/// The publisher's SDK as the game uses it. Callbacks and events arrive on the main thread on a later frame, never
/// inside the calling stack.
/// </summary>
public interface IPublisherSdk
{
    /// <summary>Raised once when the SDK is ready, after <see cref="Initialize"/>.</summary>
    event Action? OnReady;

    /// <summary>Raised with the placement when the player earned a rewarded video's reward.</summary>
    event Action<string>? OnRewarded;

    event Action? BannerLoaded;

    void Initialize();

    bool IsRewardedVideoReady();

    void ShowRewardedVideo(string placement);

    void LevelStarted(PublisherLevelType type, long number, Action done, string custom);

    void LevelCompleted(PublisherLevelType type, long number, Action done, string custom);

    void LevelFailed(PublisherLevelType type, long number, Action done, string custom);

    void LevelRevived(PublisherLevelType type, long number, Action done, string custom);

    void RewardedOpportunityMissedAfterLevelEnd(Action done);

    void ShowPrivacy();

    string GetRemoteValue(string key, string defaultValue);
}
