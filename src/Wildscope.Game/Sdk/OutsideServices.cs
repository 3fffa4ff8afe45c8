using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;

namespace QvSDK;

/// <summary>
/// The one place that says which implementation of each outside service the game talks to. By default the local
/// stand-ins, configured from the data folder; tests replace them with scripted fakes.
/// </summary>
public static class OutsideServices
{
    public const string LogFileName = "analytics.log";

    private static IPublisherSdk? _publisher;
    private static IAnalyticsService? _analytics;
    private static IAppStore? _store;

    static OutsideServices() => EngineRuntime.OnReset(Reset);

    public static JsonLinesLog EventLog { get; private set; } = new(LogFileName);

    /// <summary>Shows rewarded videos for the publisher stand-in; the interface layer puts its overlay here.</summary>
    public static IRewardedVideoPresenter VideoPresenter { get; set; } = new TimedRewardedVideoPresenter();

    public static IPublisherSdk Publisher
    {
        get => _publisher ??= new LocalPublisherSdk(StandInSettings.Load(DeviceInfo.PersistentDataPath), EventLog, new PresenterRelay());
        set => _publisher = value;
    }

    public static IAnalyticsService Analytics
    {
        get => _analytics ??= new LocalAnalytics(EventLog);
        set => _analytics = value;
    }

    /// <summary>Store pages and sharing; on the desktop only logged.</summary>
    public static IAppStore Store
    {
        get => _store ??= new LoggingAppStore();
        set => _store = value;
    }

    /// <summary>Forgets every service, for a new process state.</summary>
    public static void Reset()
    {
        _publisher = null;
        _analytics = null;
        _store = null;
        EventLog = new JsonLinesLog(LogFileName);
        VideoPresenter = new TimedRewardedVideoPresenter();
    }

    /// <summary>Lets the presenter be swapped after the publisher stand-in was made.</summary>
    private sealed class PresenterRelay : IRewardedVideoPresenter
    {
        public void Present(string placement, float seconds, Action<bool> finished) => VideoPresenter.Present(placement, seconds, finished);
    }
}
