using Wildscope.Engine.Timing;

namespace QvSDK;

/// <summary>
/// The publisher's SDK as a local stand-in: ready after a short delay, rewarded videos through a presenter, notices
/// completed after a short delay, a banner (only when the settings ask for one) that shows at the window's bottom and
/// reports loaded, remote values from the settings. Every call is
/// logged; every callback comes on a later frame through the delayed calls (real time, so pauses do not stop it).
/// </summary>
public sealed class LocalPublisherSdk(StandInSettings settings, JsonLinesLog log, IRewardedVideoPresenter presenter) : IPublisherSdk
{
    private bool _initialized;

    public StandInSettings Settings { get; } = settings;

    public event Action? OnReady;
    public event Action<string>? OnRewarded;
    public event Action? BannerLoaded;

    /// <summary>The video came on screen, and went; the ad network's listeners hear of both.</summary>
    public event Action? VideoOpened;

    public event Action? VideoClosed;

    public void Initialize()
    {
        Note("publisher.init");
        if (Settings.ReadyMode == "throw") throw new InvalidOperationException("publisher stand-in: init failed");
        if (_initialized) return;
        _initialized = true;
        if (Settings.ReadyMode != "never")
        {
            DelayedCalls.After(Settings.ReadyDelaySec, () => OnReady?.Invoke(), realTime: true);
            if (Settings.ReadyMode == "twice")
                DelayedCalls.After(Settings.ReadyDelaySec + 0.1f, () => OnReady?.Invoke(), realTime: true);
        }
        if (Settings.BannerLoadedSec >= 0)
            DelayedCalls.After(Settings.BannerLoadedSec, () =>
            {
                StandInBanner.Show();
                BannerLoaded?.Invoke();
            }, realTime: true);
    }

    public bool IsRewardedVideoReady() => Settings.RewardedAvailability switch
    {
        "never" => false,
        "throw" => throw new InvalidOperationException("publisher stand-in: availability failed"),
        "alternating" => (int)(Time.RealSinceStart / MathF.Max(0.1f, Settings.AlternateSec)) % 2 == 0,
        _ => true,
    };

    public void ShowRewardedVideo(string placement)
    {
        Note("publisher.rewarded.show", ("placement", placement));
        if (Settings.RewardedOutcome == "fail") throw new InvalidOperationException("publisher stand-in: video failed to show");
        DelayedCalls.After(0.05f, () => VideoOpened?.Invoke(), realTime: true);
        presenter.Present(placement, Settings.VideoSec, watched =>
        {
            Note(watched ? "publisher.rewarded.earned" : "publisher.rewarded.closed", ("placement", placement));
            if (watched && Settings.RewardedOutcome != "close")
            {
                OnRewarded?.Invoke(placement);
                if (Settings.RewardedOutcome == "duplicate") DelayedCalls.After(0.05f, () => OnRewarded?.Invoke(placement), realTime: true);
            }
            VideoClosed?.Invoke();
        });
    }

    /// <summary>A reward event nobody asked for, as a misbehaving SDK might send.</summary>
    public void SendUnrequestedReward(string placement) => OnRewarded?.Invoke(placement);

    public void LevelStarted(PublisherLevelType type, long number, Action done, string custom) => Notice("started", type, number, done);

    public void LevelCompleted(PublisherLevelType type, long number, Action done, string custom) => Notice("completed", type, number, done);

    public void LevelFailed(PublisherLevelType type, long number, Action done, string custom) => Notice("failed", type, number, done);

    public void LevelRevived(PublisherLevelType type, long number, Action done, string custom) => Notice("revived", type, number, done);

    public void RewardedOpportunityMissedAfterLevelEnd(Action done) => Notice("declined_offer", PublisherLevelType.Regular, -1, done);

    public void ShowPrivacy() => Note("publisher.privacy");

    public string GetRemoteValue(string key, string defaultValue)
    {
        Note("publisher.remote", ("key", key));
        return Settings.RemoteMode switch
        {
            "throw" => throw new InvalidOperationException("publisher stand-in: remote configuration failed"),
            "empty" => "",
            _ => Settings.RemoteValues.TryGetValue(key, out var v) ? v : defaultValue,
        };
    }

    private void Notice(string kind, PublisherLevelType type, long number, Action done)
    {
        Note("publisher.level." + kind, ("type", type.ToString()), ("number", number));
        switch (Settings.NoticeMode)
        {
            case "throw": throw new InvalidOperationException($"publisher stand-in: {kind} notice failed");
            case "never": return;
            default:
                DelayedCalls.After(Settings.NoticeDelaySec, done, realTime: true);
                return;
        }
    }

    private void Note(string kind, params (string Key, object? Value)[] fields)
    {
        var dict = new Dictionary<string, object?>(fields.Length);
        foreach (var (k, v) in fields) dict[k] = v;
        log.Append(kind, dict);
    }
}
