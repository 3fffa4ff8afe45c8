using QvSDK;
using Wildscope.Engine.Core;
using Wildscope.Game.App;
using QvSDK.Config;
using Wildscope.Engine.Device;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Timing;
using Wildscope.Game.Data;
using static QvSDK.ServiceEvents;

namespace QN07;

/// <summary>
/// The game's whole contact with the SDK layer. Every call into outside code is guarded, so a failing publisher or
/// analytics service never stops the game.
/// </summary>
public static partial class ToolUtil
{
    /// <summary>The progress level at the last started or revived notice; gates the declined-offer notice.</summary>
    public static int CueLevelID;

    // The remembered level belongs to one run of the game; a fresh engine (a new test host) starts without one.
    static ToolUtil() => Wildscope.Engine.Hosting.EngineRuntime.OnReset(() => CueLevelID = 0);

    private static float lastTime;

    private static SettingModel Settings => SettingModelProxy.Instance.SettingModel;

    public static void SDKInit()
    {
        try
        {
            SDKMgr.Instance.InitSDK(new SDKImp(), SDKConfig.Instance, () => Settings.IsReady = true);
        }
        catch (Exception e)
        {
            Log.Error("catch : " + e.Message);
        }
    }

    /// <summary>Asks for a rewarded video; the callback runs once when the reward is earned.</summary>
    public static void JiLi(Action? callback, string placement)
    {
        void Reward() => callback?.Invoke();
        try
        {
            if (IsRewardedVideoAvailable()) SDKMgr.Instance.ShowReward(Reward, placement, true, "Ad Load Failed, Please Try Again Later!");
            else ShowNoAdWarning();
        }
        catch (Exception e)
        {
            Log.Warning("Rewarded video request failed: " + e.Message);
            ShowNoAdWarning();
        }
    }

    public static void JiLi(Action? callback, SDKRewardName placement) => JiLi(callback, placement.ToString());

    public static bool IsRewardedVideoAvailable()
    {
        try { return OutsideServices.Publisher.IsRewardedVideoReady(); }
        catch { return false; }
    }

    public static bool IsBanner()
    {
        if (SettingModelProxy.Instance.IsTest) return TestBannerSwitch;
        return !IsRemoveAds && Settings.IsReady && SDKMgr.Instance.IsBannerLoaded();
    }

    /// <summary>
    /// The publisher's cross-promotion canvas, made hidden (the home chooser shows it when it has nothing else to show)
    /// and kept in <see cref="BroadManager.ADS"/>. While one is still there it is used again rather than a second made;
    /// after a tap has closed it, or the lobby scene went, the next lobby makes a new one. None with the developers' ad
    /// test on or before the third level.
    /// </summary>
    public static void InitAds()
    {
        if (Wildscope.Game.App.DevTools.TestAdsManager.Current is { IsTestAds: true }) return;
        if (LevelModelProxy.Instance.CurLevelID <= 1) return;
        if (BroadManager.Current is not { } broad || broad.ADS.Exists()) return;
        if (Wildscope.Engine.Resources.ResourceRegistry.Load<GameObject>(CrossPromoCanvas.Path) is not { } template) return;
        var canvas = GameObject.Instantiate(template);
        canvas.SetActive(false);
        broad.ADS = canvas;
    }

    /// <summary>
    /// Asks the ad layer's banner manager for a banner with this placement, once the publisher is ready; the ad layer is
    /// never started in this game, so there is no manager and the call does nothing visible. Failures are ignored.
    /// </summary>
    public static void ShowBanner(string placement)
    {
        try
        {
            if (!Settings.IsReady) return;
            QvSDK.Ad.AdMgr.Instance.BannerManager?.ShowBanner(placement, true);
        }
        catch (Exception e)
        {
            Log.Info("Banner request ignored: " + e.Message);
        }
    }

    public static void Event(string name)
    {
        try { SDKMgr.Instance.Event2(name); }
        catch (Exception e) { Log.Warning("Analytics event failed: " + e.Message); }
    }

    public static bool IsConnectedInternet() => DeviceInfo.Reachability != NetworkReachability.NotReachable;

    public static void NotifyLevelStarted(PublisherLevelType type, long number, Action? done, string custom = "") =>
        Notice("NotifyLevelStarted_" + type + "_" + number, number, done, true, static (p, t, n, d) => p.LevelStarted(t, n, d, ""), type,
            static n => SDKMgr.Instance.LevelStarted(n));

    public static void NotifyLevelRevived(PublisherLevelType type, long number, Action? done, string custom = "") =>
        Notice("NotifyLevelRevived_" + number, number, done, true, static (p, t, n, d) => p.LevelRevived(t, n, d, ""), type,
            static n => SDKMgr.Instance.LevelStarted(n));

    public static void NotifyLevelCompleted(PublisherLevelType type, long number, Action? done, string custom = "") =>
        Notice("NotifyLevelCompleted_" + type + "_" + number, number, done, false, static (p, t, n, d) => p.LevelCompleted(t, n, d, ""), type,
            static n => SDKMgr.Instance.LevelCompleted(n));

    public static void NotifyLevelFailed(PublisherLevelType type, long number, Action? done, string custom = "") =>
        Notice("NotifyLevelFailed_" + type + "_" + number, number, done, false, static (p, t, n, d) => p.LevelFailed(t, n, d, ""), type,
            static n => SDKMgr.Instance.LevelFailed(n));

    private static void Notice(string logLine, long number, Action? done, bool remembersLevel,
        Action<IPublisherSdk, PublisherLevelType, long, Action> send, PublisherLevelType type, Action<long> hook)
    {
        if (remembersLevel) CueLevelID = ProgressLevel();
        Log.Info(logLine);
        if (!Settings.IsReady)
        {
            done?.Invoke();
            return;
        }
        var completion = new NoticeCompletion(done, withTimeout: true);
        try
        {
            hook(number);
            send(OutsideServices.Publisher, type, number, completion.Run);
        }
        catch (Exception e)
        {
            Log.Error("catch : " + e.Message);
            completion.Run();
        }
    }

    public static void NotifyRewardedVideoOpportunityMissedAfterLevelEnd(Action? done)
    {
        Log.Info("NotifyRewardedVideoOpportunityMissedAfterLevelEnd");
        if (!Settings.IsReady || CueLevelID <= 1)
        {
            done?.Invoke();
            return;
        }
        var completion = new NoticeCompletion(done, withTimeout: true);
        try { OutsideServices.Publisher.RewardedOpportunityMissedAfterLevelEnd(completion.Run); }
        catch (Exception e)
        {
            Log.Error("catch : " + e.Message);
            completion.Run();
        }
    }

    public static void DebugTime()
    {
        Log.Error((Time.RealSinceStart - lastTime).ToString(System.Globalization.CultureInfo.InvariantCulture));
        lastTime = Time.RealSinceStart;
    }

    /// <summary>The variant tag of the analytics stubs: A or B; null makes a stub send nothing.</summary>
    private static TestTypeEnum? VariantTag() => SettingModelProxy.Instance.Version switch
    {
        "A" => TestTypeEnum.A,
        "B" => TestTypeEnum.B,
        _ => null,
    };

    /// <summary>Start events zero the clock's stopwatch of scaled play time; the progression events pass it on.</summary>
    private static void ResetPlayTimer()
    {
        if (TimeManager.Current is { } clock) clock.TimeJiSuan = 0f;
    }

    /// <summary>Scaled seconds since the last start event; 0 before the clock exists, since nothing was counted.</summary>
    private static float PlayTimer() => TimeManager.Current?.TimeJiSuan ?? 0f;

    public static void LevelProgressionEvent(long level, ProgressionTypeEnum progression)
    {
        if (progression == ProgressionTypeEnum.Started) ResetPlayTimer();
        if (VariantTag() is { } tag) ServiceEvents.LevelProgression(level, progression, PlayTimer(), DollarBalance(), tag);
    }

    public static void PVPProgressionEvent(ProgressionTypeEnum progression)
    {
        if (progression == ProgressionTypeEnum.Started) ResetPlayTimer();
        if (VariantTag() is { } tag) ServiceEvents.PVPProgression(progression, PlayTimer(), tag);
    }

    public static void LoadingEvent(LoadingTypeEnum loading, LoadingMode mode)
    {
        if (loading == LoadingTypeEnum.start) ResetPlayTimer();
        ServiceEvents.Loading(loading, mode);
    }

    public static void GoldModeProgressionEvent() { if (VariantTag() is { } tag) ServiceEvents.GoldModeProgression(tag); }

    public static void StartDrawEvent() { if (VariantTag() is { } tag) ServiceEvents.StartDraw(tag); }

    public static void GetDollarsEvent(string source)
    {
        if (string.IsNullOrEmpty(source)) return;
        if (VariantTag() is { } tag) ServiceEvents.GetDollars(source, tag);
    }

    public static void UpgradeDivisionsEvent(string divisionName) { if (VariantTag() is { } tag) ServiceEvents.UpgradeDivisions(divisionName, tag); }

    public static void CompleteTaskEvent(int chapter) { if (VariantTag() is { } tag) ServiceEvents.CompleteTask(chapter, tag); }

    public static void EquipBulletEvent(string bulletName) { if (VariantTag() is { } tag) ServiceEvents.EquipBullet(bulletName, tag); }

    public static void EquiedWeaponEvent(string weaponName) => ServiceEvents.EquiedWeapon(weaponName);

    public static void SignEvent(int day) { if (VariantTag() is { } tag) ServiceEvents.Sign(day, tag); }

    public static void UsePropEvent(string itemName) { if (VariantTag() is { } tag) ServiceEvents.UseProp(itemName, tag); }

    public static void OpenChestEvent(Chest chest) => ServiceEvents.OpenChest(chest.ToString());

    public static void WeaponUpgradeEvent(WeaponUpgradeType kind, int toLevel, string weaponName)
    {
        if (VariantTag() is { } tag) ServiceEvents.WeaponUpgrade(kind, toLevel, weaponName, tag);
    }

    public static void UnlockWeaponEvent(string weaponName, string unlockType) { }
}
