/*
 * Drives one ad format through a list of units that report back to AdStateHandler. A request goes
 * to the first unit, and each report there may ask the next unit, show or hide the loaded one, or
 * start a new request, before it is passed to the handler of the last show call. Reports can
 * arrive while a request or show call is still running, because AdBase units report inside those
 * calls, so shared state such as CurShowedAd is set before the unit is called. IsInited must be
 * true before requests get through.
 */
using System.Collections;
using System.Globalization;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Timing;

namespace QvSDK.Ad;

/// <summary>
/// What every format manager shares: the unit chain in configured order, the throttled request from the first unit,
/// fail-over to the next unit on a failure or time-out, reload at close, the show request and the timed load whose
/// wait grows along <see cref="LoadTimes"/>. All times are real seconds since start.
/// </summary>
public abstract class AdManagerBase : IAdManager
{
    public List<IAd> AdList { get; } = new();
    public IAd? CurShowedAd { get; protected set; }
    public bool IsLoadedShow { get; protected set; }
    public bool IsLoadAdAtClose { get; }
    /// <summary>
    /// Starts as Show, so with IsLoadedShow set, a unit that loads before the first show call is
    /// put on screen at once.
    /// </summary>
    public TriggerAdState TriggerAdState { get; protected set; } = TriggerAdState.Show;
    public string ADPos { get; protected set; } = "None";
    public float LastCloseAdTime { get; protected set; } = float.MinValue;
    /// <summary>
    /// The smallest float makes the elapsed time huge, so the first request passes both the
    /// throttle and the timed load's wait.
    /// </summary>
    public float LastRequestAdTime { get; set; } = float.MinValue;
    public bool IsRemoveAds { get; set; }
    public bool IsInited { get; set; }
    protected bool m_IsNoFillShowSelfAd;
    protected Action<AdState, IAd?>? m_AdStateHandler;
    /// <summary>
    /// Position in LoadTimes of the wait now in force; it rises with timed requests and returns to
    /// 0 once a unit is loaded.
    /// </summary>
    private int m_LoadTimeIndex;
    private WaitForSecondsRealtime? m_WaitForSecondsRealtime;

    protected AdManagerBase(bool isLoadedShow, bool isLoadAdAtClose)
    {
        IsLoadedShow = isLoadedShow;
        IsLoadAdAtClose = isLoadAdAtClose;
    }

    public abstract ADType ADType { get; }
    public abstract float RequestAdCDTime { get; }
    public abstract IReadOnlyList<float> LoadTimes { get; }

    protected static float Now => Time.RealSinceStart;

    public bool IsLoaded => AdList.Exists(static a => a.IsLoaded);
    public bool IsLoadedNoSelfAd => AdList.Exists(static a => a.IsLoaded && !a.IsSelfAd);
    public IAd? TopLoadedAdAndNotSelfAd => AdList.Find(static a => a.IsLoaded && !a.IsSelfAd);
    public IAd? FirstAd => AdList.Count > 0 ? AdList[0] : null;
    public IAd? GetSelfAdsAd(string adUnitId) => AdList.Find(a => a.AdUnitId == adUnitId);
    /// <summary>
    /// Self-promotion units pass only when the last show call allowed them; other units pass
    /// regardless.
    /// </summary>
    public bool IsNotSelfAdAndShow(IAd ad) => !ad.IsSelfAd || m_IsNoFillShowSelfAd;

    public bool IsNotAtAdLoadingAndLoaded
    {
        get
        {
            // Self-promotion units are left out, so one that is loaded does not stop requests for
            // the others. An empty list gives true. Reading this property also sends an event
            // record.
            var can = !AdList.Exists(static a => !a.IsSelfAd && (a.AdLoadState == AdState.OnAdLoading || a.IsLoaded));
            Analytics.Analytics.Event(["AD", ADType.ToString(), "CanRequestAd", can ? "True" : "False"]);
            Log.Info("AD: IsCanRequestAd: " + can + "，ADType: " + ADType);
            return can;
        }
    }

    /// <summary>Builds units for the configured ids in order; an empty id takes no number.</summary>
    protected void CreateAds(IEnumerable<string> ids, Func<int, string, IAd> create)
    {
        var built = new List<IAd>();
        var n = built.Count;
        foreach (var id in ids)
        {
            if (string.IsNullOrEmpty(id)) continue;
            built.Add(create(n, id));
            n++;
        }
        // Links the units before they are added, and AddAd then joins the first of them to a list
        // that already has units. Ids "a", "", "b" give units 0 and 1, with 0 leading to 1.
        for (var i = 0; i + 1 < built.Count; i++) built[i].NextAd = built[i + 1];
        foreach (var ad in built) AddAd(ad);
    }

    public virtual void AddAd(IAd ad)
    {
        // Only a tail without a successor is linked, so a link set beforehand is kept.
        if (AdList.Count > 0 && AdList[^1].NextAd == null) AdList[^1].NextAd = ad;
        AdList.Add(ad);
    }

    /// <summary>The throttled request: from the first unit, when no unit is loading or loaded.</summary>
    public virtual void RequestAd()
    {
        if (IsRemoveAds)
        {
            Analytics.Analytics.Event(["AD", ADType.ToString(), "RequestAd", "IsRemoveAds"]);
            return;
        }
        // A wait of zero or less turns the throttle off. With a wait of 10, a request made at 100
        // blocks others up to and including 110.
        if (RequestAdCDTime > 0 && Now - LastRequestAdTime <= RequestAdCDTime)
        {
            Log.Info("AD: RequestCDTime: " + RequestAdCDTime.ToString(CultureInfo.InvariantCulture) + "，ADType: " + ADType);
            return;
        }
        if (IsNotAtAdLoadingAndLoaded) RequestAdFromFirst();
    }

    public void RequestAdFromFirst()
    {
        // Skips the throttle and the loading check. The time is stamped only when a unit was
        // really asked, so a refused call does not delay the next one; fail-over requests do not
        // move it either.
        if (RequestAd(FirstAd)) LastRequestAdTime = Now;
    }

    public bool RequestAd(IAd? ad)
    {
        if (!IsInited)
        {
            Log.Info("AD: RequestAd Ad Is Not Inited , ADType: " + ADType);
            Analytics.Analytics.Event(["AD", ADType.ToString(), "Shd_RequestAd_AdNoInited", ADPos], [2]);
            return false;
        }
        Log.Info("AD: RequestAd, ADType: " + ADType);
        Analytics.Analytics.Event(["AD", ADType.ToString(), "Should_RequestAd", ADPos], [2]);
        if (ad == null) return false;
        ad.RequestAd(AdStateHandler);
        return true;
    }

    public IEnumerator RequestRewardDelay()
    {
        yield return new WaitForSecondsRealtime(2.5f);
        RequestAdFromFirst();
    }

    public void AdStateHandler(AdState state, IAd ad)
    {
        Log.Info("AD: Ad State Handler, Ad Id: " + ad.Id + ", adState:" + state + ", ADType: " + ADType);
        switch (state)
        {
            case AdState.OnAdFailedToLoad or AdState.OnAdTimeOutLoad:
                // For AdBase units, hiding reports OnAdHided through this same method first, so
                // the outer handler hears that before the failure. AdLoadState keeps the failure,
                // and the state parameter still holds it for the call at the end.
                ad.Hide();
                if (ad.NextAd is { } next)
                {
                    Log.Info("AD: RequestAd Next Ad, Next Ad Id: " + next.Id + ", ADType: " + ADType);
                    if (!next.IsLoaded && next.AdLoadState != AdState.OnAdLoading) RequestAd(next);
                }
                else Log.Info("AD: + RequestAd Next Ad Is Null, Ad Id: " + ad.Id + ", ADType: " + ADType);
                break;
            case AdState.OnAdLoaded:
                Log.Info("AD: AdLoaded and Show or Hide, Ad Id: " + ad.Id + ", ADType: " + ADType);
                // A unit hidden here keeps its loaded AdLoadState, so a later show call can still
                // use it.
                if (IsLoadedShow && TriggerAdState == TriggerAdState.Show && IsNotSelfAdAndShow(ad)) ShowAd(ad);
                else ad.Hide();
                break;
            case AdState.OnAdClosed when IsLoadAdAtClose:
                Log.Info("AD: AdClosed and Request First Ad, Ad Id: " + ad.Id + ", ADType: " + ADType);
                LastCloseAdTime = Now;
                // The closed AdBase unit has left the loaded state by now, so it need not block
                // this request, though the throttle still applies. Rewarded ads are not requested
                // here.
                if (ADType != ADType.Reward) RequestAd();
                break;
        }
        m_AdStateHandler?.Invoke(state, ad);
    }

    public virtual void ShowAd(Action<AdState, IAd?>? handler, string placement, bool isNoFillShowSelfAd)
    {
        Analytics.Analytics.Event(["AD", ADType.ToString(), "Should_Show", placement], [2]);
        if (IsRemoveAds)
        {
            // The handler is answered without being stored, so the previous show call's handler
            // and placement stay in force.
            handler?.Invoke(AdState.OnRemoveAds, null);
            Analytics.Analytics.Event(["AD", ADType.ToString(), "Show", "IsRemoveAds"]);
            return;
        }
        m_IsNoFillShowSelfAd = isNoFillShowSelfAd;
        m_AdStateHandler = handler;
        ADPos = placement;
        Log.Info("AD: ShowAd, ADType: " + ADType);
        // A banner keeps its current unit and is shown whenever a load arrives later. Other
        // formats clear the unit, so that the null check after the loop tells whether this very
        // call showed something.
        if (ADType == ADType.Banner) IsLoadedShow = true;
        else CurShowedAd = null;
        TriggerAdState = TriggerAdState.Show;
        // The first usable unit in list order wins, so earlier ids take priority.
        foreach (var ad in AdList)
        {
            if (!ad.IsLoaded || !IsNotSelfAdAndShow(ad)) continue;
            ShowAd(ad);
            break;
        }
        if (CurShowedAd != null) return;
        Log.Info("AD: Cur Show Ad is Null And Request Ad, ADType: " + ADType);
        m_AdStateHandler?.Invoke(AdState.OnNoAdLoaded, null);
        RequestAd();
    }

    public void ShowAd(IAd? ad)
    {
        if (ad == null || IsRemoveAds) return;
        // At most one unit is current: a different one is hidden before it is replaced, while
        // showing the same unit again skips the hide.
        if (CurShowedAd != null && CurShowedAd != ad) CurShowedAd.Hide();
        CurShowedAd = ad;
        (ad as AdBase)?.ReportTo(AdStateHandler);
        ad.Show(ADPos);
    }

    public void HideAd()
    {
        Log.Info("AD: HideAd, ADType: " + ADType);
        Analytics.Analytics.Event(["AD", ADType.ToString(), "Should_Hide", ADPos], [2]);
        // Set even when nothing is on screen, so a load that finishes later is hidden until the
        // next show call.
        TriggerAdState = TriggerAdState.Hide;
        if (CurShowedAd == null) return;
        CurShowedAd.Hide();
        CurShowedAd = null;
    }

    public void SetNpa(bool isNpa)
    {
        foreach (var ad in AdList) ad.IsNpa = isNpa;
    }

    /// <summary>Asks the self-promotion unit of this format for an ad unless it has one, then shows it.</summary>
    protected void ShowSelfAd(string selfAdUnitId)
    {
        if (GetSelfAdsAd(selfAdUnitId) is not { } self) return;
        if (self.AdLoadState != AdState.OnAdLoaded) self.RequestAd(AdStateHandler);
        ShowAd(self);
    }

    /// <summary>
    /// Runs until its routine is stopped, checking once per wait. LoadTimes needs at least one
    /// entry, since index 0 is read first.
    /// </summary>
    public IEnumerator StartTimeLoadAd(float time)
    {
        m_WaitForSecondsRealtime ??= new WaitForSecondsRealtime(time);
        while (true)
        {
            yield return m_WaitForSecondsRealtime;
            Log.Info("AD: TimeLoadAd AdType: " + ADType);
            if (IsNotAtAdLoadingAndLoaded)
            {
                if (Now - LastRequestAdTime > LoadTimes[m_LoadTimeIndex])
                {
                    Log.Info("AD: TimeLoadAd Load Ad, AdType: " + ADType);
                    // Stops at the last entry: with three waits the index goes 0, 1, 2 and stays
                    // at 2. It moves before the request, which still applies its own throttle and
                    // removed-ads check.
                    m_LoadTimeIndex = Math.Min(m_LoadTimeIndex + 1, LoadTimes.Count - 1);
                    RequestAd();
                }
            }
            else
            {
                // Only a loaded unit resets the wait; one that is still loading leaves it as it
                // is.
                if (IsLoaded) m_LoadTimeIndex = 0;
                Log.Info("AD: TimeLoadAd Loaded Ad, AdType: " + ADType);
            }
        }
    }

    /// <summary>Lets go of the units' listeners and time-outs.</summary>
    public void Dispose()
    {
        // AdBase units stop their time-out and drop their handler, so their later reports no
        // longer reach this manager. The list itself is kept.
        foreach (var ad in AdList) (ad as IDisposable)?.Dispose();
    }
}
