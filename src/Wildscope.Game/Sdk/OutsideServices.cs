using Wildscope.Game.App;

namespace QvSDK;

/// <summary>
/// The one place that says which implementation of each outside service the game talks to: the services of the
/// composition root (<see cref="AppRoot.Services"/>), new with every engine reset. By default the local stand-ins,
/// configured from the data folder; tests replace them with scripted fakes here.
/// </summary>
public static class OutsideServices
{
    public const string LogFileName = "analytics.log";

    private static OutsideServiceSet Set => AppRoot.Current.Services;

    public static JsonLinesLog EventLog => Set.EventLog;

    /// <summary>Shows rewarded videos for the publisher stand-in; the interface layer puts its overlay here.</summary>
    public static IRewardedVideoPresenter VideoPresenter { get => Set.VideoPresenter; set => Set.VideoPresenter = value; }

    /// <summary>The stand-ins' settings, read once from the data folder.</summary>
    public static StandInSettings Settings { get => Set.Settings; set => Set.Settings = value; }

    public static IPublisherSdk Publisher { get => Set.Publisher; set => Set.Publisher = value; }

    public static IAnalyticsService Analytics { get => Set.Analytics; set => Set.Analytics = value; }

    /// <summary>Store pages and sharing; on the desktop only logged.</summary>
    public static IAppStore Store { get => Set.Store; set => Set.Store = value; }

    public static ISocialSdk Social { get => Set.Social; set => Set.Social = value; }

    /// <summary>Attribution; the stand-in only counts its start and pauses.</summary>
    public static IAttributionSdk Attribution { get => Set.Attribution; set => Set.Attribution = value; }

    public static IAdAnalytics AdAnalytics { get => Set.AdAnalytics; set => Set.AdAnalytics = value; }

    /// <summary>Downloads; the stand-in serves files of a local folder and never reaches the network.</summary>
    public static Tools.IDownloadService Downloads { get => Set.Downloads; set => Set.Downloads = value; }

    public static Ad.IConsentSdk Consent { get => Set.Consent; set => Set.Consent = value; }

    public static Ad.IAdNetwork AdNetwork { get => Set.AdNetwork; set => Set.AdNetwork = value; }

    /// <summary>Decodes downloaded pictures through the host's decoder; headless there is none, so they show their defaults.</summary>
    public static IImageDecoder ImageDecoder { get => Set.ImageDecoder; set => Set.ImageDecoder = value; }

    /// <summary>Forgets every service, for a new process state.</summary>
    public static void Reset() => AppRoot.Current.Services = new OutsideServiceSet();
}
