using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Resources;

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
    private static ISocialSdk? _social;
    private static IAttributionSdk? _attribution;
    private static IAdAnalytics? _adAnalytics;
    private static Tools.IDownloadService? _downloads;
    private static Ad.IConsentSdk? _consent;
    private static Ad.IAdNetwork? _adNetwork;
    private static StandInSettings? _settings;
    private static IImageDecoder? _imageDecoder;

    static OutsideServices() => EngineRuntime.OnReset(Reset);

    public static JsonLinesLog EventLog { get; private set; } = new(LogFileName);

    /// <summary>Shows rewarded videos for the publisher stand-in; the interface layer puts its overlay here.</summary>
    public static IRewardedVideoPresenter VideoPresenter { get; set; } = new AdOverlayPresenter();

    /// <summary>The stand-ins' settings, read once from the data folder.</summary>
    public static StandInSettings Settings
    {
        get => _settings ??= StandInSettings.Load(DeviceInfo.PersistentDataPath);
        set => _settings = value;
    }

    public static IPublisherSdk Publisher
    {
        get => _publisher ??= new LocalPublisherSdk(Settings, EventLog, new PresenterRelay());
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

    public static ISocialSdk Social
    {
        get => _social ??= new LocalSocialSdk(Settings, EventLog);
        set => _social = value;
    }

    /// <summary>Attribution; the stand-in only counts its start and pauses.</summary>
    public static IAttributionSdk Attribution
    {
        get => _attribution ??= new LocalAttributionSdk();
        set => _attribution = value;
    }

    public static IAdAnalytics AdAnalytics
    {
        get => _adAnalytics ??= new LocalAdAnalytics(EventLog);
        set => _adAnalytics = value;
    }

    /// <summary>Downloads; the stand-in serves files of a local folder and never reaches the network.</summary>
    public static Tools.IDownloadService Downloads
    {
        get => _downloads ??= new Tools.LocalDownloadService(Settings,
            DeviceInfo.PersistentDataPath is { } dir ? Path.Combine(dir, Settings.DownloadFolder) : null);
        set => _downloads = value;
    }

    public static Ad.IConsentSdk Consent
    {
        get => _consent ??= new Ad.LocalConsentSdk(Settings, EventLog);
        set => _consent = value;
    }

    public static Ad.IAdNetwork AdNetwork
    {
        get => _adNetwork ??= MakeAdNetwork();
        set => _adNetwork = value;
    }

    /// <summary>Decodes downloaded pictures through the host's decoder; headless there is none, so they show their defaults.</summary>
    public static IImageDecoder ImageDecoder
    {
        get => _imageDecoder ??= ImageDecoding.Decoder.IsAvailable ? new PixelImageDecoder(ImageDecoding.Decoder) : new NoImageDecoder();
        set => _imageDecoder = value;
    }

    /// <summary>The stand-in network, told of the publisher stand-in's rewarded videos opening and closing.</summary>
    private static Ad.LocalAdNetwork MakeAdNetwork()
    {
        var network = new Ad.LocalAdNetwork(Settings, EventLog, new PresenterRelay());
        if (Publisher is LocalPublisherSdk publisher)
        {
            publisher.VideoOpened += () => network.RaiseRewarded(opened: true);
            publisher.VideoClosed += () => network.RaiseRewarded(opened: false);
        }
        return network;
    }

    /// <summary>Forgets every service, for a new process state.</summary>
    public static void Reset()
    {
        _publisher = null;
        _analytics = null;
        _store = null;
        _social = null;
        _attribution = null;
        _adAnalytics = null;
        _downloads = null;
        _consent = null;
        _adNetwork = null;
        _settings = null;
        _imageDecoder = null;
        EventLog = new JsonLinesLog(LogFileName);
        VideoPresenter = new AdOverlayPresenter();
    }

    /// <summary>Lets the presenter be swapped after the publisher stand-in was made.</summary>
    private sealed class PresenterRelay : IRewardedVideoPresenter
    {
        public void Present(string placement, float seconds, Action<bool> finished) => VideoPresenter.Present(placement, seconds, finished);
    }
}
