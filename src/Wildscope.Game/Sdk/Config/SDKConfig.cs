/*
 * Loads a flat table of strings from the settings file and serves it through named properties,
 * next to load settings whose defaults are fixed in code. BeginLoad can start the read early on a
 * worker; Instance then waits for that task, or builds an SDKConfigImp itself when none was
 * started, and keeps the object. The r_ and t_ properties read the Values table through Text, and
 * the unprefixed ones choose between them by IsTest at each read. Setters change memory only, so a
 * reset loses what they stored.
 */
using System.Text.Json;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Resources;

namespace QvSDK.Config;

/// <summary>
/// The SDK layer's configuration: a release and a test block of advertising identifiers, page addresses and the ad
/// formats' load settings. Identifiers and keys are not built into the code: they come from the shipped settings
/// file "sdkconfig.json" (a missing entry reads as empty). <see cref="IsTest"/> picks the block.
/// </summary>
public class SDKConfig
{
    public const string FileName = "sdkconfig.json";

    /// <summary>
    /// Once filled it wins over _loading, so a task started later is not consulted while this
    /// object stands.
    /// </summary>
    private static SDKConfig? _instance;
    /// <summary>
    /// Kept after the task completes, so that repeated BeginLoad calls start no second read.
    /// </summary>
    private static Task<SDKConfig>? _loading;

    /// <summary>
    /// A static constructor runs before the first use of the class, so the reset handler is in
    /// place before either field can be filled.
    /// </summary>
    static SDKConfig() => Wildscope.Engine.Hosting.EngineRuntime.OnReset(() =>
    {
        // Both fields must go: with only this one cleared, Instance would take the same old object
        // from the finished task, along with any values set on it.
        _instance = null;
        _loading = null;
    });

    /// <summary>
    /// The reference is fixed but the content is not: property setters write here and later reads
    /// see the new value. Keys are case-sensitive, so a file entry "r_appid" does not serve
    /// r_Appid.
    /// </summary>
    protected readonly Dictionary<string, string> Values;

    /// <summary>
    /// Result blocks the caller until the worker is done and rethrows a failed load inside an
    /// AggregateException. Constructor code here or in SDKConfigImp must not read Instance:
    /// _instance is still null at that point, so the worker could end up waiting for its own task.
    /// </summary>
    public static SDKConfig Instance => _instance ??= _loading?.Result ?? new SDKConfigImp();

    /// <summary>Reads and parses the settings file on a worker thread, so the SDK's start on the main thread finds it ready.</summary>
    public static void BeginLoad() => _loading ??= Task.Run(() => (SDKConfig)new SDKConfigImp());

    /// <summary>
    /// Rereads the file at once on the calling thread. IsTest and other values assigned to the old
    /// object do not carry over, and code that kept a reference to that object goes on seeing the
    /// old values.
    /// </summary>
    public static void Reset()
    {
        // Drops a task that may still be running; its result is not waited for, as the object
        // assigned next is what Instance returns.
        _loading = null;
        _instance = new SDKConfigImp();
    }

    /// <summary>
    /// Runs before the body of the SDKConfigImp constructor, which depends on it: that body reads
    /// "Imp_Url_Privacy" through Text and writes two entries back. Each object reads the file anew
    /// and owns its table.
    /// </summary>
    public SDKConfig() => Values = LoadValues();

    /// <summary>
    /// Starts false, which picks the r_ entries, and is not taken from the settings file. With
    /// r_Appid "A" and t_Appid "B", AppID gives "A", then "B" as soon as this is set to true; a
    /// string fetched earlier stays as it was.
    /// </summary>
    public virtual bool IsTest { get; set; }

    /// <summary>
    /// SDKConfigImp overwrites this with the "Imp_Url_Privacy" entry, so on the object from
    /// Instance the file's own "Url_Privacy" is not seen, and a missing "Imp_Url_Privacy" leaves
    /// the link empty.
    /// </summary>
    public virtual string Url_Privacy { get => Text("Url_Privacy"); protected set => Values["Url_Privacy"] = value; }

    /// <summary>
    /// Overwritten by SDKConfigImp with the same page as Url_Privacy, so the file's "ServiceLink"
    /// entry is not seen there either.
    /// </summary>
    public virtual string ServiceLink { get => Text("ServiceLink"); protected set => Values["ServiceLink"] = value; }

    /// <summary>The ad partners' privacy policies ("Url_PartnerPrivacy1", "Url_PartnerPrivacy2"), empty ones left out.</summary>
    public IReadOnlyList<string> PartnerPrivacyPolicies =>
        new[] { Text("Url_PartnerPrivacy1"), Text("Url_PartnerPrivacy2") }.Where(u => u.Length > 0).ToArray();

    /// <summary>The player is under the age of consent ("UnderAgeOfConsent": "true"); forces non-personalised ads.</summary>
    public virtual bool UnderAgeOfConsent => Text("UnderAgeOfConsent") == "true";

    /// <summary>
    /// Release block. The key string, not the property name, must match the file, and getter and
    /// setter must use the same key or an assigned value would not be read back.
    /// </summary>
    protected virtual string r_Appid { get => Text("r_Appid"); set => Values["r_Appid"] = value; }
    protected virtual string r_BannerID1 { get => Text("r_BannerID1"); set => Values["r_BannerID1"] = value; }
    protected virtual string r_BannerID2 { get => Text("r_BannerID2"); set => Values["r_BannerID2"] = value; }
    protected virtual string r_BannerID3 { get => Text("r_BannerID3"); set => Values["r_BannerID3"] = value; }
    protected virtual string r_BannerID4 { get => Text("r_BannerID4"); set => Values["r_BannerID4"] = value; }
    protected virtual string r_BannerID5 { get => Text("r_BannerID5"); set => Values["r_BannerID5"] = value; }
    protected virtual string r_BannerID6 { get => Text("r_BannerID6"); set => Values["r_BannerID6"] = value; }
    /// <summary>
    /// An entry of its own, not a part of r_BannerID2: when it is missing it reads as empty and
    /// does not fall back to r_BannerID2.
    /// </summary>
    protected virtual string r_BannerID2_1 { get => Text("r_BannerID2_1"); set => Values["r_BannerID2_1"] = value; }
    protected virtual string r_BannerID2_2 { get => Text("r_BannerID2_2"); set => Values["r_BannerID2_2"] = value; }
    protected virtual string r_BannerID2_3 { get => Text("r_BannerID2_3"); set => Values["r_BannerID2_3"] = value; }
    protected virtual string r_InterstitialAdID1 { get => Text("r_InterstitialAdID1"); set => Values["r_InterstitialAdID1"] = value; }
    protected virtual string r_InterstitialAdID2 { get => Text("r_InterstitialAdID2"); set => Values["r_InterstitialAdID2"] = value; }
    protected virtual string r_InterstitialAdID3 { get => Text("r_InterstitialAdID3"); set => Values["r_InterstitialAdID3"] = value; }
    protected virtual string r_InterstitialAdID4 { get => Text("r_InterstitialAdID4"); set => Values["r_InterstitialAdID4"] = value; }
    protected virtual string r_InterstitialAdID5 { get => Text("r_InterstitialAdID5"); set => Values["r_InterstitialAdID5"] = value; }
    protected virtual string r_InterstitialAdID6 { get => Text("r_InterstitialAdID6"); set => Values["r_InterstitialAdID6"] = value; }
    protected virtual string r_InterstitialAdID7 { get => Text("r_InterstitialAdID7"); set => Values["r_InterstitialAdID7"] = value; }
    protected virtual string r_InterstitialAdID8 { get => Text("r_InterstitialAdID8"); set => Values["r_InterstitialAdID8"] = value; }
    protected virtual string r_InterstitialAdID9 { get => Text("r_InterstitialAdID9"); set => Values["r_InterstitialAdID9"] = value; }
    protected virtual string r_InterstitialAdID10 { get => Text("r_InterstitialAdID10"); set => Values["r_InterstitialAdID10"] = value; }
    protected virtual string r_RewardedAdID1 { get => Text("r_RewardedAdID1"); set => Values["r_RewardedAdID1"] = value; }
    protected virtual string r_RewardedAdID2 { get => Text("r_RewardedAdID2"); set => Values["r_RewardedAdID2"] = value; }
    protected virtual string r_RewardedAdID3 { get => Text("r_RewardedAdID3"); set => Values["r_RewardedAdID3"] = value; }
    protected virtual string r_RewardedAdID4 { get => Text("r_RewardedAdID4"); set => Values["r_RewardedAdID4"] = value; }
    protected virtual string r_RewardedAdID5 { get => Text("r_RewardedAdID5"); set => Values["r_RewardedAdID5"] = value; }
    protected virtual string r_RewardedAdID6 { get => Text("r_RewardedAdID6"); set => Values["r_RewardedAdID6"] = value; }
    protected virtual string r_RewardedAdID7 { get => Text("r_RewardedAdID7"); set => Values["r_RewardedAdID7"] = value; }
    protected virtual string r_RewardedAdID8 { get => Text("r_RewardedAdID8"); set => Values["r_RewardedAdID8"] = value; }
    protected virtual string r_RewardedAdID9 { get => Text("r_RewardedAdID9"); set => Values["r_RewardedAdID9"] = value; }
    protected virtual string r_RewardedAdID10 { get => Text("r_RewardedAdID10"); set => Values["r_RewardedAdID10"] = value; }
    protected virtual string r_OpenAd0 { get => Text("r_OpenAd0"); set => Values["r_OpenAd0"] = value; }
    protected virtual string r_VideoAds_GameId { get => Text("r_VideoAds_GameId"); set => Values["r_VideoAds_GameId"] = value; }
    protected virtual string r_VideoAds_InterstitialAdID1 { get => Text("r_VideoAds_InterstitialAdID1"); set => Values["r_VideoAds_InterstitialAdID1"] = value; }
    protected virtual string r_VideoAds_RewardedAdID1 { get => Text("r_VideoAds_RewardedAdID1"); set => Values["r_VideoAds_RewardedAdID1"] = value; }
    protected virtual string r_SelfAds_BannerID { get => Text("r_SelfAds_BannerID"); set => Values["r_SelfAds_BannerID"] = value; }
    protected virtual string r_SelfAds_InterstitialAdID { get => Text("r_SelfAds_InterstitialAdID"); set => Values["r_SelfAds_InterstitialAdID"] = value; }
    /// <summary>
    /// The key is spelled "RewardAdID", unlike "RewardedAdID" in the other rewarded entries; a file
    /// entry with the longer spelling is not found.
    /// </summary>
    protected virtual string r_SelfAds_RewardAdID { get => Text("r_SelfAds_RewardAdID"); set => Values["r_SelfAds_RewardAdID"] = value; }
    protected virtual string r_PackageName { get => Text("r_PackageName"); set => Values["r_PackageName"] = value; }
    /// <summary>
    /// Test block, the counterpart of the release block entry for entry. An identifier added to one
    /// needs its partner in the other and a selector below, which has no fallback: with IsTest true
    /// and "t_OpenAd0" missing, OpenAd0 is empty whatever r_OpenAd0 holds.
    /// </summary>
    protected virtual string t_Appid { get => Text("t_Appid"); set => Values["t_Appid"] = value; }
    protected virtual string t_BannerID1 { get => Text("t_BannerID1"); set => Values["t_BannerID1"] = value; }
    protected virtual string t_BannerID2 { get => Text("t_BannerID2"); set => Values["t_BannerID2"] = value; }
    protected virtual string t_BannerID3 { get => Text("t_BannerID3"); set => Values["t_BannerID3"] = value; }
    protected virtual string t_BannerID4 { get => Text("t_BannerID4"); set => Values["t_BannerID4"] = value; }
    protected virtual string t_BannerID5 { get => Text("t_BannerID5"); set => Values["t_BannerID5"] = value; }
    protected virtual string t_BannerID6 { get => Text("t_BannerID6"); set => Values["t_BannerID6"] = value; }
    protected virtual string t_BannerID2_1 { get => Text("t_BannerID2_1"); set => Values["t_BannerID2_1"] = value; }
    protected virtual string t_BannerID2_2 { get => Text("t_BannerID2_2"); set => Values["t_BannerID2_2"] = value; }
    protected virtual string t_BannerID2_3 { get => Text("t_BannerID2_3"); set => Values["t_BannerID2_3"] = value; }
    protected virtual string t_InterstitialAdID1 { get => Text("t_InterstitialAdID1"); set => Values["t_InterstitialAdID1"] = value; }
    protected virtual string t_InterstitialAdID2 { get => Text("t_InterstitialAdID2"); set => Values["t_InterstitialAdID2"] = value; }
    protected virtual string t_InterstitialAdID3 { get => Text("t_InterstitialAdID3"); set => Values["t_InterstitialAdID3"] = value; }
    protected virtual string t_InterstitialAdID4 { get => Text("t_InterstitialAdID4"); set => Values["t_InterstitialAdID4"] = value; }
    protected virtual string t_InterstitialAdID5 { get => Text("t_InterstitialAdID5"); set => Values["t_InterstitialAdID5"] = value; }
    protected virtual string t_InterstitialAdID6 { get => Text("t_InterstitialAdID6"); set => Values["t_InterstitialAdID6"] = value; }
    protected virtual string t_InterstitialAdID7 { get => Text("t_InterstitialAdID7"); set => Values["t_InterstitialAdID7"] = value; }
    protected virtual string t_InterstitialAdID8 { get => Text("t_InterstitialAdID8"); set => Values["t_InterstitialAdID8"] = value; }
    protected virtual string t_InterstitialAdID9 { get => Text("t_InterstitialAdID9"); set => Values["t_InterstitialAdID9"] = value; }
    protected virtual string t_InterstitialAdID10 { get => Text("t_InterstitialAdID10"); set => Values["t_InterstitialAdID10"] = value; }
    protected virtual string t_RewardedAdID1 { get => Text("t_RewardedAdID1"); set => Values["t_RewardedAdID1"] = value; }
    protected virtual string t_RewardedAdID2 { get => Text("t_RewardedAdID2"); set => Values["t_RewardedAdID2"] = value; }
    protected virtual string t_RewardedAdID3 { get => Text("t_RewardedAdID3"); set => Values["t_RewardedAdID3"] = value; }
    protected virtual string t_RewardedAdID4 { get => Text("t_RewardedAdID4"); set => Values["t_RewardedAdID4"] = value; }
    protected virtual string t_RewardedAdID5 { get => Text("t_RewardedAdID5"); set => Values["t_RewardedAdID5"] = value; }
    protected virtual string t_RewardedAdID6 { get => Text("t_RewardedAdID6"); set => Values["t_RewardedAdID6"] = value; }
    protected virtual string t_RewardedAdID7 { get => Text("t_RewardedAdID7"); set => Values["t_RewardedAdID7"] = value; }
    protected virtual string t_RewardedAdID8 { get => Text("t_RewardedAdID8"); set => Values["t_RewardedAdID8"] = value; }
    protected virtual string t_RewardedAdID9 { get => Text("t_RewardedAdID9"); set => Values["t_RewardedAdID9"] = value; }
    protected virtual string t_RewardedAdID10 { get => Text("t_RewardedAdID10"); set => Values["t_RewardedAdID10"] = value; }
    protected virtual string t_OpenAd0 { get => Text("t_OpenAd0"); set => Values["t_OpenAd0"] = value; }
    protected virtual string t_VideoAds_GameId { get => Text("t_VideoAds_GameId"); set => Values["t_VideoAds_GameId"] = value; }
    protected virtual string t_VideoAds_InterstitialAdID1 { get => Text("t_VideoAds_InterstitialAdID1"); set => Values["t_VideoAds_InterstitialAdID1"] = value; }
    protected virtual string t_VideoAds_RewardedAdID1 { get => Text("t_VideoAds_RewardedAdID1"); set => Values["t_VideoAds_RewardedAdID1"] = value; }
    protected virtual string t_SelfAds_BannerID { get => Text("t_SelfAds_BannerID"); set => Values["t_SelfAds_BannerID"] = value; }
    protected virtual string t_SelfAds_InterstitialAdID { get => Text("t_SelfAds_InterstitialAdID"); set => Values["t_SelfAds_InterstitialAdID"] = value; }
    protected virtual string t_SelfAds_RewardAdID { get => Text("t_SelfAds_RewardAdID"); set => Values["t_SelfAds_RewardAdID"] = value; }
    protected virtual string t_PackageName { get => Text("t_PackageName"); set => Values["t_PackageName"] = value; }

    /// <summary>
    /// From here to OpenAdScreenOrientation the values live in the object and not in Values, so a
    /// settings file entry of the same name has no effect.
    /// </summary>
    public virtual bool IsBannerLoadedShow { get; set; } = true;
    /// <summary>
    /// SDKConfigImp overrides only the getter, with a fixed false, so an assignment on the object
    /// from Instance does not show when read back.
    /// </summary>
    public virtual bool IsBannerLoadedShow_2 { get; set; }
    /// <summary>
    /// Sizes and positions are plain strings that this class does not check.
    /// </summary>
    public virtual string BannerSize { get; set; } = "Banner";
    public virtual string BannerSize_2 { get; set; } = "MediumRectangle";
    public virtual string BannerAdPosition { get; set; } = "Bottom";
    public virtual string BannerAdPosition_2 { get; set; } = "Top";
    public virtual bool IsLoadReward_AtStartGame { get; set; } = true;
    /// <summary>
    /// True only on a plain SDKConfig; SDKConfigImp answers false, so changing this default does
    /// not change what Instance gives.
    /// </summary>
    public virtual bool IsLoadReward_AtClose { get; set; } = true;
    public virtual bool IsLoadBanner_AtStartGame { get; set; } = true;
    public virtual bool IsLoadBanner_AtStartGame_2 { get; set; } = true;
    public virtual bool IsLoadInterstitial_AtStartGame { get; set; } = true;
    public virtual bool IsLoadInterstitial_AtClose { get; set; } = true;
    public virtual float Banner_LoadAd_Time { get; set; } = 20f;
    public virtual float Banner_2_LoadAd_Time { get; set; } = -1f;
    public virtual float Interstitial_LoadAd_Time { get; set; } = 20f;
    /// <summary>
    /// SDKConfigImp answers -1 in place of this 20; the value the game reads has to be changed
    /// there.
    /// </summary>
    public virtual float Reward_LoadAd_Time { get; set; } = 20f;
    public virtual bool IsConfigVideoAds { get; set; }
    public virtual string OpenAdScreenOrientation { get; set; } = "Landscape";
    /// <summary>
    /// Back in the table, but without an r_ and t_ pair, so IsTest has no influence on this key or
    /// the two after it.
    /// </summary>
    public virtual string MediationSdkKey { get => Text("MediationSdkKey"); set => Values["MediationSdkKey"] = value; }
    public virtual string SecondAdNetworkAppId { get => Text("SecondAdNetworkAppId"); set => Values["SecondAdNetworkAppId"] = value; }
    /// <summary>
    /// AttributionKeyHolder.API_KEY fetches this through Instance on each access, so an assignment
    /// or a Reset shows at the next one.
    /// </summary>
    public virtual string AttributionDevKey { get => Text("AttributionDevKey"); set => Values["AttributionDevKey"] = value; }

    /// <summary>
    /// The selectors are not virtual: a subclass changes their result by overriding IsTest or the
    /// r_ and t_ properties behind them.
    /// </summary>
    public string AppID => IsTest ? t_Appid : r_Appid;
    public string BannerID1 => IsTest ? t_BannerID1 : r_BannerID1;
    public string BannerID2 => IsTest ? t_BannerID2 : r_BannerID2;
    public string BannerID3 => IsTest ? t_BannerID3 : r_BannerID3;
    public string BannerID4 => IsTest ? t_BannerID4 : r_BannerID4;
    public string BannerID5 => IsTest ? t_BannerID5 : r_BannerID5;
    public string BannerID6 => IsTest ? t_BannerID6 : r_BannerID6;
    public string BannerID2_1 => IsTest ? t_BannerID2_1 : r_BannerID2_1;
    public string BannerID2_2 => IsTest ? t_BannerID2_2 : r_BannerID2_2;
    public string BannerID2_3 => IsTest ? t_BannerID2_3 : r_BannerID2_3;
    public string InterstitialAdID1 => IsTest ? t_InterstitialAdID1 : r_InterstitialAdID1;
    public string InterstitialAdID2 => IsTest ? t_InterstitialAdID2 : r_InterstitialAdID2;
    public string InterstitialAdID3 => IsTest ? t_InterstitialAdID3 : r_InterstitialAdID3;
    public string InterstitialAdID4 => IsTest ? t_InterstitialAdID4 : r_InterstitialAdID4;
    public string InterstitialAdID5 => IsTest ? t_InterstitialAdID5 : r_InterstitialAdID5;
    public string InterstitialAdID6 => IsTest ? t_InterstitialAdID6 : r_InterstitialAdID6;
    public string InterstitialAdID7 => IsTest ? t_InterstitialAdID7 : r_InterstitialAdID7;
    public string InterstitialAdID8 => IsTest ? t_InterstitialAdID8 : r_InterstitialAdID8;
    public string InterstitialAdID9 => IsTest ? t_InterstitialAdID9 : r_InterstitialAdID9;
    public string InterstitialAdID10 => IsTest ? t_InterstitialAdID10 : r_InterstitialAdID10;
    public string RewardedAdID1 => IsTest ? t_RewardedAdID1 : r_RewardedAdID1;
    public string RewardedAdID2 => IsTest ? t_RewardedAdID2 : r_RewardedAdID2;
    public string RewardedAdID3 => IsTest ? t_RewardedAdID3 : r_RewardedAdID3;
    public string RewardedAdID4 => IsTest ? t_RewardedAdID4 : r_RewardedAdID4;
    public string RewardedAdID5 => IsTest ? t_RewardedAdID5 : r_RewardedAdID5;
    public string RewardedAdID6 => IsTest ? t_RewardedAdID6 : r_RewardedAdID6;
    public string RewardedAdID7 => IsTest ? t_RewardedAdID7 : r_RewardedAdID7;
    public string RewardedAdID8 => IsTest ? t_RewardedAdID8 : r_RewardedAdID8;
    public string RewardedAdID9 => IsTest ? t_RewardedAdID9 : r_RewardedAdID9;
    public string RewardedAdID10 => IsTest ? t_RewardedAdID10 : r_RewardedAdID10;
    public string OpenAd0 => IsTest ? t_OpenAd0 : r_OpenAd0;
    public string VideoAds_GameId => IsTest ? t_VideoAds_GameId : r_VideoAds_GameId;
    public string VideoAds_InterstitialAdID1 => IsTest ? t_VideoAds_InterstitialAdID1 : r_VideoAds_InterstitialAdID1;
    public string VideoAds_RewardedAdID1 => IsTest ? t_VideoAds_RewardedAdID1 : r_VideoAds_RewardedAdID1;
    public string SelfAds_BannerID => IsTest ? t_SelfAds_BannerID : r_SelfAds_BannerID;
    public string SelfAds_InterstitialAdID => IsTest ? t_SelfAds_InterstitialAdID : r_SelfAds_InterstitialAdID;
    /// <summary>
    /// The public name says "Rewarded" while the two properties and their keys say "Reward".
    /// </summary>
    public string SelfAds_RewardedAdID => IsTest ? t_SelfAds_RewardAdID : r_SelfAds_RewardAdID;
    public string PackageName => IsTest ? t_PackageName : r_PackageName;

    /// <summary>
    /// Gives an empty string for a missing key instead of throwing, so callers cannot tell a
    /// missing entry from an empty one; PartnerPrivacyPolicies filters by length for that reason.
    /// </summary>
    protected string Text(string name) => Values.TryGetValue(name, out var v) ? v : "";

    /// <summary>
    /// A missing or unreadable file still yields a table, so construction goes on with empty
    /// identifiers. Exceptions other than the two caught kinds leave the constructor and, after
    /// BeginLoad, surface at Instance.
    /// </summary>
    private static Dictionary<string, string> LoadValues()
    {
        try
        {
            // Values must be JSON strings: a bare true for "UnderAgeOfConsent" raises a
            // JsonException, and then the whole table is lost, not just that entry. A file holding
            // only the literal null gives an empty table without a warning.
            if (PackagedFiles.Exists(FileName))
                return JsonSerializer.Deserialize<Dictionary<string, string>>(PackagedFiles.ReadAllText(FileName)) ?? new();
            Log.Warning($"QvSDK: {FileName} is missing; advertising identifiers are empty.");
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            // An empty file also ends here, since it is not valid JSON.
            Log.Warning($"QvSDK: {FileName} is unreadable ({e.Message}); advertising identifiers are empty.");
        }
        // Has to be a new, writable table: the SDKConfigImp constructor stores its two links in it
        // even when the file gave nothing.
        return new Dictionary<string, string>();
    }
}
