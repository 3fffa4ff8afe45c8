/*
 * Stands in for the publisher's SDK and keeps a list of the calls made to it, in order, for tests
 * to compare. The level notices and the declined notice go through Notice, which either completes
 * at once, holds the callback in PendingNotices for the test to run, or throws. Ready and reward
 * events come only when a test raises them, so a test decides what happens before and after them.
 */
using QvSDK;

namespace Wildscope.Game.Tests.Sdk;

/// <summary>A publisher whose every answer the test sets; events are raised by hand.</summary>
internal sealed class ScriptedPublisher : IPublisherSdk
{
    public bool ThrowOnInit { get; set; }
    public bool ThrowOnNotice { get; set; }
    public bool Ready { get; set; } = true;
    public bool CompleteNotices { get; set; } = true;
    public readonly List<string> Calls = new();
    public readonly List<Action> PendingNotices = new();

    public event Action? OnReady;
    public event Action<string>? OnRewarded;
    public event Action? BannerLoaded;

    public void Initialize()
    {
        // Recorded before the throw, so a failed start still shows in Calls.
        Calls.Add("init");
        if (ThrowOnInit) throw new InvalidOperationException("init broke");
    }

    /// <summary>
    /// With no subscriber the raise methods do nothing.
    /// </summary>
    public void RaiseReady() => OnReady?.Invoke();
    public void RaiseReward(string placement) => OnRewarded?.Invoke(placement);
    public void RaiseBanner() => BannerLoaded?.Invoke();

    public bool IsRewardedVideoReady() => Ready;
    public void ShowRewardedVideo(string placement) => Calls.Add("show " + placement);

    public void LevelStarted(PublisherLevelType type, long number, Action done, string custom) => Notice($"started {number}", done);
    public void LevelCompleted(PublisherLevelType type, long number, Action done, string custom) => Notice($"completed {number}", done);
    public void LevelFailed(PublisherLevelType type, long number, Action done, string custom) => Notice($"failed {number}", done);
    public void LevelRevived(PublisherLevelType type, long number, Action done, string custom) => Notice($"revived {number}", done);
    public void RewardedOpportunityMissedAfterLevelEnd(Action done) => Notice("declined", done);

    public void ShowPrivacy() => Calls.Add("privacy");
    public string GetRemoteValue(string key, string defaultValue)
    {
        Calls.Add($"remote {key} {defaultValue}");
        return defaultValue;
    }

    private void Notice(string what, Action done)
    {
        Calls.Add(what);
        if (ThrowOnNotice) throw new InvalidOperationException("notice broke");
        // With CompleteNotices off the caller stays waiting until the test itself invokes the
        // stored callback.
        if (CompleteNotices) done();
        else PendingNotices.Add(done);
    }
}
