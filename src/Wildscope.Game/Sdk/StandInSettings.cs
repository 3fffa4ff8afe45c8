using System.Text.Json;
using System.Text.Json.Serialization;
using Wildscope.Engine.Logging;

namespace QvSDK;

/// <summary>
/// How the local stand-ins of the outside services behave, read from "standins.json" in the data folder; every
/// member is optional. Tests set the values directly to cover ready, not ready, declined and failing paths.
/// </summary>
public sealed class StandInSettings
{
    public const string FileName = "standins.json";

    /// <summary>"normal", "never", "twice" or "throw".</summary>
    public string ReadyMode { get; set; } = "normal";

    public float ReadyDelaySec { get; set; } = 1.5f;

    /// <summary>"always", "never", "alternating" or "throw".</summary>
    public string RewardedAvailability { get; set; } = "always";

    public float AlternateSec { get; set; } = 10f;

    /// <summary>"reward", "close", "fail" or "duplicate".</summary>
    public string RewardedOutcome { get; set; } = "reward";

    public float VideoSec { get; set; } = 3f;

    /// <summary>"complete", "never" or "throw".</summary>
    public string NoticeMode { get; set; } = "complete";

    public float NoticeDelaySec { get; set; } = 0.3f;

    /// <summary>
    /// Seconds until the banner reports loaded and shows at the bottom of the window; negative (the default) for no
    /// banner, so the lobby keeps no room for one unless asked.
    /// </summary>
    public float BannerLoadedSec { get; set; } = -1f;

    /// <summary>"value", "empty" or "throw".</summary>
    public string RemoteMode { get; set; } = "value";

    /// <summary>Whether the social SDK stand-in initialises.</summary>
    public bool SocialInit { get; set; } = true;

    /// <summary>Downloads: "serve" (files of <see cref="DownloadFolder"/>), "fail" or "never".</summary>
    public string DownloadMode { get; set; } = "serve";

    /// <summary>The folder downloads are served from, relative to the data folder.</summary>
    public string DownloadFolder { get; set; } = "downloads";

    public float DownloadDelaySec { get; set; } = 0.2f;

    /// <summary>Consent information update: "ok", "error" or "never".</summary>
    public string ConsentUpdate { get; set; } = "ok";

    public bool ConsentFormRequired { get; set; }

    public bool ConsentFormError { get; set; }

    /// <summary>What the player answers in the consent SDK's form: "yes" or "no".</summary>
    public string ConsentAnswer { get; set; } = "no";

    public bool CanRequestAds { get; set; } = true;

    public bool PrivacyOptionsError { get; set; }

    public float ConsentDelaySec { get; set; } = 0.3f;

    /// <summary>Banner loads: "load", "fail" or "never".</summary>
    public string BannerMode { get; set; } = "load";

    /// <summary>Interstitials: "show" (an overlay that can be closed), "failshow" or "never" (opens nothing).</summary>
    public string InterstitialMode { get; set; } = "show";

    public float InterstitialSec { get; set; } = 3f;

    public const string RemoteFileName = "remoteconfig.json";

    /// <summary>
    /// The remote values: "gamemode4" answers "B" (the turn-based duel), so a new player meets the duel; each entry of
    /// "remoteconfig.json" replaces the answer of its key ("" answers nothing).
    /// </summary>
    [JsonIgnore]
    public Dictionary<string, string> RemoteValues { get; set; } = DefaultRemoteValues();

    public static Dictionary<string, string> DefaultRemoteValues() => new() { ["gamemode4"] = "B" };

    public static StandInSettings Load(string? dataDir)
    {
        var settings = new StandInSettings();
        if (dataDir == null) return settings;
        try
        {
            var path = Path.Combine(dataDir, FileName);
            if (File.Exists(path))
                settings = JsonSerializer.Deserialize<StandInSettings>(File.ReadAllText(path), Options) ?? settings;
            var remote = Path.Combine(dataDir, RemoteFileName);
            if (File.Exists(remote)
                && JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(remote), Options) is { } values)
                foreach (var (key, value) in values) settings.RemoteValues[key] = value;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Warning($"Stand-in settings ignored: {e.Message}");
        }
        return settings;
    }

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
}
