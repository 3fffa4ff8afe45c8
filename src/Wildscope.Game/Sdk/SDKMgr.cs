using System.Collections;
using System.Text.Json;
using QvSDK.Config;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Resources;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;

namespace QvSDK;

/// <summary>
/// Owner of the SDK layer: starts the publisher's SDK once per process, reads "appConfig.json", keeps the pending
/// rewarded callback and the banner state, and when the publisher is ready registers the reward listener, starts the
/// day-return check and runs the game's on-ready callback.
/// </summary>
public sealed class SDKMgr : Behaviour
{
    public const string InitSDKFirst = "InitSDKFirst";
    public const string LevelStartIndexStr = "LevelStartIndex";
    public const string SelfGamesConfigKey = "SelfGamesConfig";
    public const string AppConfigFile = "appConfig.json";

    private static SDKMgr? _instance;

    static SDKMgr() => EngineRuntime.OnReset(() => _instance = null);

    private ISDK? m_SDK;
    private Action? m_InitedAction;
    private bool m_IsInitedSDK;
    private bool m_IsInitSDKFirst;
    private int m_LevelStartIndex = -1;
    private bool m_IsBannerLoaded;
    private Action? m_RewardAction;

    public static SDKMgr Instance
    {
        get
        {
            if (_instance.Exists()) return _instance;
            _instance = GameObject.FindComponent<SDKMgr>();
            if (_instance.Exists()) return _instance;
            var go = new GameObject("SDKMgr");
            DontDestroyOnLoad(go);
            _instance = go.AddComponent<SDKMgr>();
            return _instance;
        }
    }

    public bool IsInitedSDK => m_IsInitedSDK;

    /// <summary>True while the key "InitSDKFirst" is absent: the layer never started on this device.</summary>
    public bool IsInitSDKFirst
    {
        get => !Prefs.HasKey(InitSDKFirst);
        set
        {
            m_IsInitSDKFirst = value;
            Prefs.SetInt(InitSDKFirst, value ? 1 : 0);
        }
    }

    public int LevelStartIndex
    {
        get
        {
            if (m_LevelStartIndex == -1) m_LevelStartIndex = Prefs.GetInt(LevelStartIndexStr, 0);
            return m_LevelStartIndex;
        }
        set
        {
            m_LevelStartIndex = value;
            Prefs.SetInt(LevelStartIndexStr, value);
        }
    }

    public bool IsBannerLoaded() => m_IsBannerLoaded;

    /// <summary>The consent-form component; nothing sets it in this build.</summary>
    public Ad.ConsentFlow? ConsentFlow { get; set; }

    private bool m_TmpHideBanner;

    /// <summary>Opens the own consent dialog; its answer goes to <see cref="GDPRAccpet"/>.</summary>
    public void ShowGDPRConsentDialogAndWait() => Ad.AdMgr.Instance.ShowGDPRConsentDialogAndWait(GDPRAccpet);

    public static void ShowGDPRConsentDialogAndWait1() => Instance.ShowGDPRConsentDialogAndWait();

    /// <summary>The player's consent answer: stored, and ads become non-personalised unless it is yes.</summary>
    public static void GDPRAccpet(bool isAccept)
    {
        Log.Info("GDPRAccpet Result: " + (isAccept ? "True" : "False"));
        var ads = Ad.AdMgr.Instance;
        ads.IsEUAccpetPersonalizedAds = isAccept;
        ads.SetNpa(ads.IsNpa);
    }

    /// <summary>An interstitial through the ad layer; without a manager the follow-up runs at once.</summary>
    public void ShowInterstitial(Ad.InterstitialManager? manager, string adPos, Action? showNextAction, bool isNoFillShowSelfAd, float showInterstitialCDTime)
    {
        m_TmpHideBanner = false;
        if (manager == null)
        {
            showNextAction?.Invoke();
            return;
        }
        manager.ShowInterstitial(adPos, showNextAction, HideBannerAroundInterstitial, isNoFillShowSelfAd, showInterstitialCDTime);
    }

    /// <summary>The publisher's own interstitial; the arguments are not used and the follow-up never runs.</summary>
    public void ShowInterstitial(string adPos, Action? showNextAction, bool isNoFillShowSelfAd, float showInterstitialCDTime) =>
        OutsideServices.AdNetwork.ShowInterstitial();

    private void HideBannerAroundInterstitial(Ad.AdState state)
    {
        var banner = Ad.AdMgr.Instance.BannerManager;
        if (banner?.CurShowedAd is not { } shown) return;
        if (state is Ad.AdState.OnAdOpening or Ad.AdState.OnAdDidRecordImpression && !m_TmpHideBanner)
        {
            shown.Hide();
            m_TmpHideBanner = true;
        }
        else if (state == Ad.AdState.OnAdClosed && m_TmpHideBanner)
        {
            shown.Show(shown.AdPos);
            m_TmpHideBanner = false;
        }
    }

    /// <summary>The one-time start; later calls return at once. A failure reaches the caller.</summary>
    public void InitSDK(ISDK sdk, SDKConfig config, Action? onInited)
    {
        if (m_IsInitedSDK) return;
        m_InitedAction = onInited;
        DeviceInfo.KeepAwake = true;
        Log.Info("InitSDK");
        m_IsInitedSDK = true;
        if (IsInitSDKFirst)
        {
            IsInitSDKFirst = false;
            Analytics.Analytics.Event2("init_sdk_first");
        }
        InitAppConfig(config);
        m_SDK = sdk;
        GameObject.AddComponent<ServiceEvents>();
        var farvane = GameObject.AddComponent<FarvaneSDK>();
        OutsideServices.Publisher.BannerLoaded += BannerOnAdLoadedEvent;
        farvane.Begin();
        SelfAdsMgr = SelfAds.SelfAdsMgr.Instance;
    }

    /// <summary>The self-promotion manager, taken at the start; nothing starts it further.</summary>
    public SelfAds.SelfAdsMgr? SelfAdsMgr { get; private set; }

    /// <summary>Reads the shipped "appConfig.json" into the configuration and the logger.</summary>
    public static void InitAppConfig(SDKConfig config)
    {
        AppConfig? app = null;
        try
        {
            if (PackagedFiles.Exists(AppConfigFile))
            {
                using var doc = JsonDocument.Parse(PackagedFiles.ReadAllText(AppConfigFile));
                if (doc.RootElement.ValueKind == JsonValueKind.Object)
                    app = new AppConfig { IsTestAd = ReadBool(doc.RootElement, "IsTestAd"), LogEnable = ReadBool(doc.RootElement, "LogEnable") };
            }
        }
        catch (Exception e) when (e is JsonException or IOException) { app = null; }

        if (app == null)
        {
            Log.Warning("QvSDK: AppConfig is null");
            return;
        }
        config.IsTest = app.IsTestAd;
        Log.Info(SDKConfig.Instance.IsTest ? "QvSDK: using test advertisements" : "QvSDK: using live advertisements");
        Log.Enabled = app.LogEnable;
    }

    private static bool ReadBool(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;

    /// <summary>The publisher is ready: from here on rewards reach the game.</summary>
    public void InitSDK2()
    {
        OutsideServices.Publisher.OnRewarded += FvOnRewardedVideoAdRewarded;
        StartCoroutine(DayReturnCountDelay());
        m_InitedAction?.Invoke();
    }

    private IEnumerator DayReturnCountDelay()
    {
        yield return new WaitForSeconds(5f);
        GameEvent2.Day1Retrun();
        GameEvent2.Day2Retrun();
    }

    public void BannerOnAdLoadedEvent() => m_IsBannerLoaded = true;

    /// <summary>Not registered with the publisher: a banner that failed to load changes nothing.</summary>
    public void BannerOnAdLoadFailedEvent(string error) { }

    /// <summary>Keeps the callback (replacing any earlier one) and asks for a video for the placement.</summary>
    public void ShowReward(Action rewardAction, string adPos, bool isNoFillShowSelfAd, string timeOutTips)
    {
        m_RewardAction = rewardAction;
        Log.Info(adPos);
        OutsideServices.Publisher.ShowRewardedVideo(adPos);
    }

    /// <summary>Runs the pending reward once: the slot is cleared first, so a repeated reward event pays nothing.</summary>
    public void FvOnRewardedVideoAdRewarded(string placement)
    {
        var action = m_RewardAction;
        m_RewardAction = null;
        action?.Invoke();
    }

    public bool IsRewardAvailable() => OutsideServices.Publisher.IsRewardedVideoReady();

    public void Event2(string name) => Analytics.Analytics.Event2(name);

    public static void ShowPrivacy() => OutsideServices.Publisher.ShowPrivacy();

    /// <summary>The store page of this game.</summary>
    public static void Rate() => SdkTools.Rate(SDKConfig.Instance.PackageName);

    public static void Download(string packageId) => SdkTools.Download(packageId);

    /// <summary>The share sheet for this game.</summary>
    public static void ShareOther() => SdkTools.ShareOther(SDKConfig.Instance.PackageName);

    /// <summary>Whether the screen has a notch at its top; logs the unsafe strip's height.</summary>
    public bool HasLiuHai()
    {
        var offset = Screen.UnsafeTop;
        Log.Error("OffsetFromTop:" + offset.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return offset > 0;
    }

    public void LevelStarted(long number) { }

    public void LevelCompleted(long number) { }

    public void LevelFailed(long number) { }

    protected override void Start()
    {
        AttributionKeyHolder.Start();
        AppPause.Changed += AttributionKeyHolder.ApplicationPause;
    }

    protected override void OnDestroy()
    {
        AppPause.Changed -= AttributionKeyHolder.ApplicationPause;
        if (!m_IsInitedSDK) return;
        OutsideServices.Publisher.OnRewarded -= FvOnRewardedVideoAdRewarded;
        OutsideServices.Publisher.BannerLoaded -= BannerOnAdLoadedEvent;
    }
}
