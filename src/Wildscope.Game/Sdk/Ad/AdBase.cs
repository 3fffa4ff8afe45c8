using System.Collections;
using QvSDK.Config;
using Wildscope.Engine.Core;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Timing;

namespace QvSDK.Ad;

/// <summary>
/// The state machine every ad unit shares: a request enters loading and starts a 30 s real-time time-out (a new
/// request replaces the old one); loads, failures, shows and closes set the states and are reported to the handler
/// of the last request. A load that comes after the time-out is still taken.
/// </summary>
public abstract class AdBase : IAd, IDisposable
{
    public const float RequestTimeOutSec = 30f;

    private Action<AdState, IAd>? m_AdStateHandler;
    private bool m_IsRequestAdComplete;
    private Routine? m_RequestTimeOut;

    protected AdBase(int id, string adUnitId, bool isNpa, IAd? nextAd)
    {
        Id = id;
        AdUnitId = adUnitId ?? "";
        IsNpa = isNpa;
        NextAd = nextAd;
    }

    public int Id { get; }
    public abstract ADType ADType { get; }
    public string AdUnitId { get; }
    public bool IsNpa { get; set; }
    public IAd? NextAd { get; set; }
    public AdState AdState { get; set; } = AdState.None;
    public AdState AdLoadState { get; set; } = AdState.None;
    public string AdPos { get; protected set; } = "None";
    public virtual bool IsLoadedFromAdInstance => false;
    public bool IsLoaded => AdLoadState == AdState.OnAdLoaded || IsLoadedFromAdInstance;

    public bool IsSelfAd => ADType switch
    {
        ADType.Banner => AdUnitId == SDKConfig.Instance.SelfAds_BannerID,
        ADType.Itt => AdUnitId == SDKConfig.Instance.SelfAds_InterstitialAdID,
        ADType.Reward => AdUnitId == SDKConfig.Instance.SelfAds_RewardedAdID,
        _ => false,
    };

    /// <summary>Whether this unit is the one on screen: shown and not yet closed or hidden.</summary>
    protected bool IsOnScreen { get; private set; }

    public void RequestAd(Action<AdState, IAd>? handler)
    {
        Log.Info("AD_" + ADType + " RequestAd, Id:" + Id);
        Record("RequestAd");
        m_AdStateHandler = handler;
        m_IsRequestAdComplete = false;
        AdState = AdState.OnAdLoading;
        AdLoadState = AdState.OnAdLoading;
        Report();
        RequestAd();
        if (m_RequestTimeOut is { IsDone: false }) m_RequestTimeOut.Stop();
        m_RequestTimeOut = AdMgr.Instance.StartCoroutine(RequestTimeOut());
    }

    /// <summary>
    /// Gives a unit that was never requested (one that counts as loaded by its network alone) the handler its reports
    /// go to; a unit already requested keeps the handler of its request.
    /// </summary>
    public void ReportTo(Action<AdState, IAd> handler) => m_AdStateHandler ??= handler;

    /// <summary>The service request of the format.</summary>
    protected abstract void RequestAd();

    public virtual void CreateAd()
    {
        Log.Info("AD: " + ADType + " CreateAd, Id:" + Id);
        Record("Create");
    }

    public virtual void Show(string adPos)
    {
        Log.Info("AD: " + ADType + " Show, Id:" + Id);
        AdPos = adPos;
        Record("Show");
        IsOnScreen = true;
        HandleOnAdShow();
    }

    public virtual void Hide()
    {
        Log.Info("AD: " + ADType + " Hide, Id:" + Id);
        Record("Hide");
        IsOnScreen = false;
        AdState = AdState.OnAdHided;
        Report();
    }

    private IEnumerator RequestTimeOut()
    {
        yield return new WaitForSecondsRealtime(RequestTimeOutSec);
        if (m_IsRequestAdComplete) yield break;
        Log.Info("AD: Request Time Out, ADType: " + ADType);
        Record("RequestAdTimeOut");
        m_IsRequestAdComplete = true;
        AdState = AdState.OnAdTimeOutLoad;
        AdLoadState = AdState.OnAdTimeOutLoad;
        Report();
    }

    public void HandleOnAdLoading() => Set(AdState.OnAdLoading, load: true, ends: false);
    public void HandleOnAdLoaded() => Set(AdState.OnAdLoaded, load: true, ends: true);
    public void HandleOnAdFailedToLoad() => Set(AdState.OnAdFailedToLoad, load: true, ends: true);
    public void HandleOnAdTimeOutToLoad() => Set(AdState.OnAdTimeOutLoad, load: true, ends: true);
    public void HandleOnAdShow() => Set(AdState.OnAdShow, load: ADType != ADType.Banner, ends: false);
    public void HandleOnAdFailedShow() => Set(AdState.OnAdFailedShow, load: false, ends: false);
    public void HandleOnAdOpening() => Set(AdState.OnAdOpening, load: false, ends: false);
    public void HandleOnAdDidRecordImpression() => Set(AdState.OnAdDidRecordImpression, load: false, ends: false);
    public void HandleOnPaidEvent() => Set(AdState.OnPaidEvent, load: false, ends: false);
    public void HandleOnAdReward() => Set(AdState.OnAdReward, load: false, ends: false);
    public void HandleOnAdHided() => Set(AdState.OnAdHided, load: false, ends: false);

    public void HandleOnAdClosed()
    {
        IsOnScreen = false;
        Set(AdState.OnAdClosed, load: true, ends: false);
    }

    private void Set(AdState state, bool load, bool ends)
    {
        AdState = state;
        if (load) AdLoadState = state;
        if (ends) m_IsRequestAdComplete = true;
        Report();
    }

    private void Report() => m_AdStateHandler?.Invoke(AdState, this);

    /// <summary>Status record: "AD", the format, the step, the id and the placement; steps and ids are marked.</summary>
    protected void Record(string step) => Analytics.Analytics.Event(["AD", ADType.ToString(), step, "Id_" + Id, AdPos], [2, 3]);

    /// <summary>An error text cut for an event record: at most 20 characters, with ". :<>" made "_".</summary>
    public static string? EventString(string? text)
    {
        if (text == null) return null;
        if (text.Length > 20) text = text[..19];
        return text.Replace('.', '_').Replace(' ', '_').Replace(':', '_').Replace('<', '_').Replace('>', '_');
    }

    public virtual void Dispose()
    {
        if (m_RequestTimeOut is { IsDone: false }) m_RequestTimeOut.Stop();
        m_AdStateHandler = null;
    }
}
