/*
 * Starts the ad layer once and holds the player's ad flags. Init builds the four format managers
 * and then enters the chain: an EEA query raced by a short fallback, an optional consent dialog,
 * InitMobileAds, SetAdInited, and the start-up loads. Several paths lead into that chain (Init,
 * the consent flow, the closed terms dialog, both timers), so latches in InitMobileAds,
 * LoadMobileAds and LoadAdsEx let the first one through and turn later ones away. The managers
 * must exist before the chain runs, because marking and loading act on the current managers and
 * skip null ones.
 */
using System.Collections;
using QvSDK.Config;
using QvSDK.Tools;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;

namespace QvSDK.Ad;

/// <summary>
/// Owner of the ad-unit layer: the no-ads, EEA and consent flags, the four format managers, the start-up chain (EEA
/// question with a 0.5 s fallback, initialisation with a 20 s time-out, loads at start) and the timed loads. Ads are
/// personalised only after an explicit yes and never for a player under the age of consent.
/// </summary>
public sealed class AdMgr : Behaviour
{
    public const string RemoveAdsStr = "RemoveAds";
    public const string EU = "EU";
    public const string SureEU = "SureEU";
    public const string EU_AcceptPersonalizedAds = "EU_AcceptPersonalizedAds";
    public const string ADS_PERSONALIZATION_CONSENT = "Ads";
    public const float EeaFallbackSec = 0.5f;
    public const float InitializeTimeOutSec = 20f;

    private static AdMgr? _instance;

    /// <summary>
    /// Drops the static reference on an engine reset, so the next use of Instance searches again
    /// instead of holding on to a component from before the reset.
    /// </summary>
    static AdMgr() => EngineRuntime.OnReset(() => _instance = null);

    /// <summary>
    /// In this and the next three fields -1 means not read from Prefs yet; after the first read or
    /// write the field holds the stored number and Prefs is not asked again.
    /// </summary>
    private int m_IsRemoveAds = -1;
    private int m_EU = -1;
    private int m_SureEU = -1;
    private int m_EU_AccpetPersonalizedAds = -1;
    /// <summary>
    /// Null until Init. CreateAdManager then falls back to the shared config, but LoadAdsNextFrame
    /// ends without requesting anything.
    /// </summary>
    private SDKConfig? m_SdkConfig;
    private bool m_IsInitMobileAds;
    /// <summary>
    /// Guards LoadMobileAds and is cleared by Init, unlike m_IsLoadAds, which stays set; a second
    /// Init therefore gets through LoadMobileAds but still stops at LoadAdsEx.
    /// </summary>
    private bool m_IsExecuteLoadMobileAds;
    private bool m_IsLoadAds;
    private Routine? ie_InitMobileAdsTimeOut;
    private Routine? ie_InitializeTimeOut;
    private readonly List<float> m_LoadTimes = [30, 60];
    private int m_LoadTimeIndex;
    private WaitForSecondsRealtime? m_WaitForSecondsRealtime;

    public BannerManager? BannerManager { get; set; }
    public BannerManager2? BannerManager_2 { get; set; }
    public InterstitialManager? InterstitialManager { get; set; }
    public RewardManager? RewardManager { get; set; }

    public static AdMgr Instance
    {
        // Takes the cached component, then one already in the scene, and creates an object only
        // when both are missing, so a component placed in the scene is not doubled. The created
        // object survives scene loads.
        get
        {
            if (_instance.Exists()) return _instance;
            _instance = GameObject.FindComponent<AdMgr>();
            if (_instance.Exists()) return _instance;
            var go = new GameObject("AdMgr");
            DontDestroyOnLoad(go);
            return _instance = go.AddComponent<AdMgr>();
        }
    }

    /// <summary>The no-ads flag; setting it, whatever the value, turns it on for good.</summary>
    public bool IsRemoveAds
    {
        get => Flag(ref m_IsRemoveAds, RemoveAdsStr, 0);
        set
        {
            m_IsRemoveAds = 1;
            Prefs.SetInt(RemoveAdsStr, 1);
            Prefs.Save();
            Analytics.Analytics.Event(["AD", "IsRemoveAds"]);
            Log.Info("AD: IsRemoveAds:" + IsRemoveAds);
        }
    }

    /// <summary>
    /// True once the EEA question counts as answered, by a real reply, the own dialog or a
    /// completed consent form; RequestGDRPOrCreateAndLoads then skips the query.
    /// </summary>
    public bool IsSureEU { get => Flag(ref m_SureEU, SureEU, 0); set => SetFlag(ref m_SureEU, SureEU, value); }

    public bool IsEU { get => Flag(ref m_EU, EU, 0); set => SetFlag(ref m_EU, EU, value); }

    /// <summary>The player said yes to personalised ads; without an answer, no.</summary>
    public bool IsEUAccpetPersonalizedAds
    {
        get => Flag(ref m_EU_AccpetPersonalizedAds, EU_AcceptPersonalizedAds, 0);
        set => SetFlag(ref m_EU_AccpetPersonalizedAds, EU_AcceptPersonalizedAds, value);
    }

    /// <summary>
    /// The consent SDK is still asking the player (set by the consent flow until its form answers or fails): ads
    /// stay non-personalised meanwhile and no dialog of our own opens over the form.
    /// </summary>
    public bool IsConsentPending { get; set; }

    /// <summary>Whether ads must be non-personalised: no explicit yes, a pending consent form, or a player under the age of consent.</summary>
    public bool IsNpa => !IsEUAccpetPersonalizedAds || IsConsentPending || SDKConfig.Instance.UnderAgeOfConsent;

    /// <summary>
    /// Reads Prefs only while the cache is -1 and treats 1 alone as true: a stored 0 gives cache 0
    /// and false, and a missing key with fallback 0 gives the same.
    /// </summary>
    private static bool Flag(ref int cache, string key, int fallback)
    {
        if (cache == -1) cache = Prefs.GetInt(key, fallback);
        return cache == 1;
    }

    /// <summary>
    /// Updates the cache together with Prefs; writing Prefs alone would leave Flag returning the
    /// old cached value.
    /// </summary>
    private static void SetFlag(ref int cache, string key, bool value)
    {
        cache = value ? 1 : 0;
        Prefs.SetInt(key, cache);
    }

    public void SetRemoveAds()
    {
        IsRemoveAds = true;
        OutsideServices.AdNetwork.SetNoAdsUser(true);
    }

    public void Init(SDKConfig sdkConfig)
    {
        Log.Info("AD: Init");
        Analytics.Analytics.Event(["InitSDK", "InitADMgr"]);
        m_SdkConfig = sdkConfig;
        CreateAdManager(IsNpa);
        m_IsExecuteLoadMobileAds = false;
        // Comes last because this call can run through to SetAdInited at once, which marks only
        // managers that already exist.
        RequestGDRPOrCreateAndLoads();
    }

    public void CreateAdManager(bool isNpa)
    {
        Log.Info("AD: Create Ad Manager, isNpa: " + isNpa);
        // Lets the managers be built from the shared config when Init has not supplied one.
        var c = m_SdkConfig ?? SDKConfig.Instance;
        BannerManager = new BannerManager(c.IsBannerLoadedShow, c.BannerSize, c.BannerAdPosition, true, isNpa);
        BannerManager_2 = new BannerManager2(c.IsBannerLoadedShow_2, c.BannerSize_2, c.BannerAdPosition_2, true, isNpa);
        InterstitialManager = new InterstitialManager(false, c.IsLoadInterstitial_AtClose, isNpa);
        RewardManager = new RewardManager(false, c.IsLoadReward_AtClose, isNpa);
        // Banners and interstitials take the no-ads flag; rewarded ads do not, so they stay
        // available to a player who removed ads.
        if (IsRemoveAds)
        {
            BannerManager.IsRemoveAds = true;
            BannerManager_2.IsRemoveAds = true;
            InterstitialManager.IsRemoveAds = true;
        }
        Log.Info("AD: IsRemoveAds:" + IsRemoveAds);
        // A period below 5 seconds switches the timed load off, so 0 in the config means no timer,
        // while 5 starts one.
        if (!IsRemoveAds && c.Interstitial_LoadAd_Time >= 5)
        {
            StartCoroutine(InterstitialManager.StartTimeLoadAd(c.Interstitial_LoadAd_Time));
            Log.Info("AD: Start Interstitial Time Load Ad");
        }
        if (c.Reward_LoadAd_Time >= 5)
        {
            StartCoroutine(StartTimeLoadRewardAd(c.Reward_LoadAd_Time));
            Log.Info("AD: Start Reward Time Load Ad");
        }
    }

    public void RequestGDRPOrCreateAndLoads()
    {
        // With the question answered there is nothing to ask, and with the consent form pending a
        // dialog of our own must not open over it; in both cases initialisation starts directly,
        // with IsNpa still holding ads non-personalised while the form is open.
        if (IsSureEU || IsConsentPending)
        {
            InitMobileAds();
            return;
        }
        // The fallback is stored before the query starts, so that an answer arriving at once finds
        // the routine to stop in InitMobileAds.
        ie_InitMobileAdsTimeOut = StartCoroutine(InitMobileAdsTimeOut());
        RequestGDRP();
    }

    /// <summary>
    /// Goes on without an answer and leaves IsSureEU as it is, so an unanswered question is asked
    /// again at a later start. A late reply is still handled by RequestGDRP.
    /// </summary>
    private IEnumerator InitMobileAdsTimeOut()
    {
        yield return new WaitForSecondsRealtime(EeaFallbackSec);
        Log.Info("AD: Init MobileAds Time Out");
        InitMobileAds();
    }

    public void RequestGDRP()
    {
        Log.Info("AD: Request GDRP");
        SdkGDPRConsentDialog.IsGDPRApplicable2(RequestGDRP);
    }

    /// <summary>The EEA answer. Only a real reply marks the question answered; a failure counts as applying.</summary>
    public void RequestGDRP(bool isGDPRApplicable, bool isRealAnswer)
    {
        Log.Info("AD: Is user possibly located in the EEA: " + isGDPRApplicable);
        if (isRealAnswer && !IsSureEU) IsSureEU = true;
        if (isGDPRApplicable)
        {
            IsEU = true;
            ShowGDPRConsentDialogAndWait(GDRPAccpet);
        }
        else InitMobileAds();
        Analytics.Analytics.Event(["AD", "LocateGDPR", isGDPRApplicable ? "True" : "False"]);
    }

    /// <summary>
    /// Stores the answer before computing IsNpa, which reads it, and updates the units before
    /// initialising, so that start-up loads use the player's choice. If the fallback has already
    /// initialised, InitMobileAds returns early but the units have still taken the new setting.
    /// </summary>
    public void GDRPAccpet(bool isAccpetPersonalizedAds)
    {
        Log.Info("AD: GDRP Accpet Personalized Ads :" + isAccpetPersonalizedAds);
        Analytics.Analytics.Event(["AD", "IsEUAccpetPAds", isAccpetPersonalizedAds ? "True" : "False"]);
        IsEUAccpetPersonalizedAds = isAccpetPersonalizedAds;
        SetNpa(IsNpa);
        InitMobileAds();
    }

    public void SetNpa(bool isNpa)
    {
        // Age overrides the caller: SetNpa(false) for a player under the age of consent still
        // passes true to the managers.
        isNpa |= SDKConfig.Instance.UnderAgeOfConsent;
        Log.Info("AD: Set Npa: " + isNpa);
        BannerManager?.SetNpa(isNpa);
        BannerManager_2?.SetNpa(isNpa);
        InterstitialManager?.SetNpa(isNpa);
        RewardManager?.SetNpa(isNpa);
    }

    public void InitMobileAds()
    {
        // The fallback is stopped before the latch is checked, so a repeated call also leaves no
        // timer behind.
        if (ie_InitMobileAdsTimeOut != null) StopCoroutine(ie_InitMobileAdsTimeOut);
        ie_InitMobileAdsTimeOut = null;
        if (m_IsInitMobileAds) return;
        m_IsInitMobileAds = true;
        // Stored before completion is handled, because HandleInitCompleteAction goes on to
        // LoadMobileAds, which stops this time-out through the field.
        ie_InitializeTimeOut = StartCoroutine(InitializeTimeOut());
        HandleInitCompleteAction();
    }

    /// <summary>
    /// Takes the same two steps as a successful initialisation, so a missing completion cannot
    /// block loading; only the analytics event differs.
    /// </summary>
    private IEnumerator InitializeTimeOut()
    {
        yield return new WaitForSecondsRealtime(InitializeTimeOutSec);
        Log.Info("AD: Initialize Time Out");
        Analytics.Analytics.Event(["InitSDK", "InitADMgr", "TimeOut"]);
        SetAdInited();
        LoadMobileAds();
    }

    public void HandleInitCompleteAction()
    {
        Log.Info("AD: Initialize Complete");
        Analytics.Analytics.Event(["InitSDK", "InitADMgr", "Success"]);
        SetAdInited();
        LoadMobileAds();
    }

    public bool IsInitMobileAds => m_IsInitMobileAds;

    public void SetAdInited()
    {
        if (BannerManager != null) BannerManager.IsInited = true;
        if (BannerManager_2 != null) BannerManager_2.IsInited = true;
        if (InterstitialManager != null) InterstitialManager.IsInited = true;
        if (RewardManager != null) RewardManager.IsInited = true;
    }

    public void LoadMobileAds()
    {
        // Ends the time-out whichever path arrives first, so its event is not sent after loading
        // has begun.
        if (ie_InitializeTimeOut != null) StopCoroutine(ie_InitializeTimeOut);
        ie_InitializeTimeOut = null;
        if (m_IsExecuteLoadMobileAds) return;
        m_IsExecuteLoadMobileAds = true;
        LoadAdsEx();
    }

    public void LoadAdsEx()
    {
        if (m_IsLoadAds) return;
        m_IsLoadAds = true;
        LoadAds();
    }

    /// <summary>
    /// Has no latch of its own; LoadAdsEx is the entry that limits the start-up loads to one run.
    /// </summary>
    public void LoadAds()
    {
        Log.Info("AD: Load Ads");
        Analytics.Analytics.Event(["AD", "LoadAds"]);
        StartCoroutine(LoadAdsNextFrame());
    }

    private IEnumerator LoadAdsNextFrame()
    {
        // Gives control back before any request is made, so the requests do not run inside the
        // caller's initialisation step.
        yield return new WaitForSecondsRealtime(0f);
        if (m_SdkConfig is not { } c) yield break;
        if (c.IsLoadBanner_AtStartGame) BannerManager?.RequestAd();
        if (c.IsLoadBanner_AtStartGame_2) BannerManager_2?.RequestAd();
        if (c.IsLoadInterstitial_AtStartGame) InterstitialManager?.RequestAd();
        if (c.IsLoadReward_AtStartGame) RewardManager?.RequestAd();
    }

    /// <summary>
    /// Opens the own consent dialog. Its answer is the player's own, so it also answers the EEA question for later
    /// starts (a player whose EEA query fails is asked once, not at every start); then it goes to
    /// <paramref name="gdprAction"/> and is logged.
    /// </summary>
    public void ShowGDPRConsentDialogAndWait(Action<bool>? gdprAction)
    {
        // Builds a new list from the partner policies and adds the own policy at the end, leaving
        // the configured collection unchanged.
        var urls = new List<string>(SDKConfig.Instance.PartnerPrivacyPolicies) { SDKConfig.Instance.Url_Privacy };
        SdkGDPRConsentDialog.Show(urls, answer =>
        {
            // Set before the action runs and outside it, so the answer counts even when gdprAction
            // is null.
            IsSureEU = true;
            gdprAction?.Invoke(answer);
            Log.Error(answer ? "True" : "False");
        });
    }

    public void ShowTermsService() => TermsOfServiceDialog.Show(SDKConfig.Instance.ServiceLink, SDKConfig.Instance.Url_Privacy, TermsOfServiceDialogClosed);

    /// <summary>
    /// Queues the chain for the update loop rather than starting it inside the dialog's close
    /// callback.
    /// </summary>
    public void TermsOfServiceDialogClosed() => MainThreadQueue.Instance.executeInUpdate(RequestGDRPOrCreateAndLoads);

    public IEnumerator StartTimeLoadRewardAd(float time)
    {
        // The first call fixes the period for this component; a later call with another time still
        // waits with the first object.
        m_WaitForSecondsRealtime ??= new WaitForSecondsRealtime(time);
        while (true)
        {
            yield return m_WaitForSecondsRealtime;
            Log.Info("AD: TimeLoadAd AdType: Reward");
            // Without a manager the round is skipped; the wait at the top of the loop keeps this
            // from spinning.
            if (RewardManager is not { } reward) continue;
            if (reward.IsNotAtAdLoadingAndLoaded)
            {
                if (Time.RealSinceStart > m_LoadTimes[m_LoadTimeIndex])
                {
                    Log.Info("AD: TimeLoadAd Load Ad, AdType: Reward");
                    // Wraps around the list: with two entries the index goes 0, 1, 0.
                    m_LoadTimeIndex = (m_LoadTimeIndex + 1) % m_LoadTimes.Count;
                    reward.RequestAd();
                }
            }
            else
            {
                // A loaded ad puts the steps back to the first entry for the next time one is
                // needed.
                if (reward.IsLoaded) m_LoadTimeIndex = 0;
                Log.Info("AD: TimeLoadAd Loaded Ad, AdType: Reward");
            }
        }
    }

    public void SetGetTestAdsOnThisDevice() { }

    public void InitSecondAdNetwork(string appId) { }

    /// <summary>
    /// Units hook the network's events in their constructors and unhook them in Dispose, so the
    /// managers are disposed along with this component.
    /// </summary>
    protected override void OnDestroy()
    {
        BannerManager?.Dispose();
        BannerManager_2?.Dispose();
        InterstitialManager?.Dispose();
        RewardManager?.Dispose();
    }
}
