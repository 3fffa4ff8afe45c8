using Wildscope.Engine.Device;
using Wildscope.Engine.Resources;

namespace QvSDK;

/// <summary>
/// The outside services of one process state, owned by the composition root (<see cref="Wildscope.Game.App.AppRoot.Services"/>)
/// and reached through <see cref="OutsideServices"/>: by default the local stand-ins, configured from the data folder
/// and each made at its first use; tests replace them with scripted fakes.
/// </summary>
public sealed class OutsideServiceSet
{
    private IPublisherSdk? _publisher;
    private IAnalyticsService? _analytics;
    private IAppStore? _store;
    private ISocialSdk? _social;
    private IAttributionSdk? _attribution;
    private IAdAnalytics? _adAnalytics;
    private Tools.IDownloadService? _downloads;
    private Ad.IConsentSdk? _consent;
    private Ad.IAdNetwork? _adNetwork;
    private StandInSettings? _settings;
    private IImageDecoder? _imageDecoder;

    public JsonLinesLog EventLog { get; } = new(OutsideServices.LogFileName);

    /// <summary>Shows rewarded videos for the publisher stand-in; the interface layer puts its overlay here.</summary>
    public IRewardedVideoPresenter VideoPresenter { get; set; } = new AdOverlayPresenter();

    /// <summary>The stand-ins' settings, read once from the data folder.</summary>
    public StandInSettings Settings
    {
        get => _settings ??= StandInSettings.Load(DeviceInfo.PersistentDataPath);
        set => _settings = value;
    }

    public IPublisherSdk Publisher
    {
        get => _publisher ??= new LocalPublisherSdk(Settings, EventLog, new PresenterRelay(this));
        set => _publisher = value;
    }

    public IAnalyticsService Analytics
    {
        get => _analytics ??= new LocalAnalytics(EventLog);
        set => _analytics = value;
    }

    /// <summary>Store pages and sharing; on the desktop only logged.</summary>
    public IAppStore Store
    {
        get => _store ??= new LoggingAppStore();
        set => _store = value;
    }

    public ISocialSdk Social
    {
        get => _social ??= new LocalSocialSdk(Settings, EventLog);
        set => _social = value;
    }

    /// <summary>Attribution; the stand-in only counts its start and pauses.</summary>
    public IAttributionSdk Attribution
    {
        get => _attribution ??= new LocalAttributionSdk();
        set => _attribution = value;
    }

    public IAdAnalytics AdAnalytics
    {
        get => _adAnalytics ??= new LocalAdAnalytics(EventLog);
        set => _adAnalytics = value;
    }

    /// <summary>Downloads; the stand-in serves files of a local folder and never reaches the network.</summary>
    public Tools.IDownloadService Downloads
    {
        get => _downloads ??= new Tools.LocalDownloadService(Settings,
            DeviceInfo.PersistentDataPath is { } dir ? Path.Combine(dir, Settings.DownloadFolder) : null);
        set => _downloads = value;
    }

    public Ad.IConsentSdk Consent
    {
        get => _consent ??= new Ad.LocalConsentSdk(Settings, EventLog);
        set => _consent = value;
    }

    public Ad.IAdNetwork AdNetwork
    {
        get => _adNetwork ??= MakeAdNetwork();
        set => _adNetwork = value;
    }

    /// <summary>Decodes downloaded pictures through the host's decoder; headless there is none, so they show their defaults.</summary>
    public IImageDecoder ImageDecoder
    {
        get => _imageDecoder ??= ImageDecoding.Decoder.IsAvailable ? new PixelImageDecoder(ImageDecoding.Decoder) : new NoImageDecoder();
        set => _imageDecoder = value;
    }

    /// <summary>The stand-in network, told of the publisher stand-in's rewarded videos opening and closing.</summary>
    private Ad.LocalAdNetwork MakeAdNetwork()
    {
        var network = new Ad.LocalAdNetwork(Settings, EventLog, new PresenterRelay(this));
        if (Publisher is LocalPublisherSdk publisher)
        {
            publisher.VideoOpened += () => network.RaiseRewarded(opened: true);
            publisher.VideoClosed += () => network.RaiseRewarded(opened: false);
        }
        return network;
    }

    /// <summary>Lets the presenter be swapped after the publisher stand-in was made.</summary>
    private sealed class PresenterRelay(OutsideServiceSet services) : IRewardedVideoPresenter
    {
        public void Present(string placement, float seconds, Action<bool> finished) => services.VideoPresenter.Present(placement, seconds, finished);
    }
}
