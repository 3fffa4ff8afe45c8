using Wildscope.Engine.Core;
using Wildscope.Engine.Logging;

namespace QvSDK;

/// <summary>Starts the publisher's SDK and relays its ready event once.</summary>
public sealed class FarvaneSDK : Behaviour
{
    public bool IsReady { get; private set; }

    /// <summary>Registers the ready listener, then starts the SDK; a failure reaches the caller.</summary>
    public void Begin()
    {
        var publisher = OutsideServices.Publisher;
        publisher.OnReady += OnFarvaneLanternReady;
        publisher.Initialize();
    }

    protected override void OnDestroy() => OutsideServices.Publisher.OnReady -= OnFarvaneLanternReady;

    /// <summary>
    /// For a developer: each publisher notice once with level 1 and empty callbacks, then the remote value "ABColor".
    /// The publisher interface has no skipped-level, meta, rate-us or test-suite call, so those are not made.
    /// </summary>
    public void Test()
    {
        var publisher = OutsideServices.Publisher;
        publisher.LevelStarted(PublisherLevelType.Regular, 1, () => { }, "");
        publisher.LevelCompleted(PublisherLevelType.Regular, 1, () => { }, "");
        publisher.LevelFailed(PublisherLevelType.Regular, 1, () => { }, "");
        publisher.LevelRevived(PublisherLevelType.Regular, 1, () => { }, "");
        publisher.RewardedOpportunityMissedAfterLevelEnd(() => { });
        publisher.GetRemoteValue("ABColor", "Red");
    }

    public void OnFarvaneLanternReady()
    {
        if (IsReady) return;
        IsReady = true;
        SDKMgr.Instance.InitSDK2();
        Log.Info("OnFarvaneLanternReady");
    }
}
