/*
 * Shows interstitials and makes sure the game continues afterwards. ShowInterstitial refuses
 * during the cool-down, otherwise stores the two callbacks, raises the loading overlay and starts
 * the base chain, which reports back to AdStateHandlerInterstitial. That handler starts the
 * cool-down, forwards states, and at the first finishing state hides the overlay and runs the
 * follow-up.
 */
using System.Globalization;
using QvSDK.Config;
using Wildscope.Engine.Logging;

namespace QvSDK.Ad;

/// <summary>
/// Interstitials: a cool-down from the last show, the loading overlay while one comes, and the follow-up action,
/// which runs once per show when the interstitial ends, fails or is refused.
/// </summary>
public abstract class InterstitialManagerBase(bool isLoadedShow, bool isLoadAdAtClose) : AdManagerBase(isLoadedShow, isLoadAdAtClose)
{
    private static readonly float[] Times = [20, 30, 30, 30, 30, 60];

    /// <summary>
    /// The lowest float makes the elapsed time huge, so the first show passes any ordinary
    /// cool-down.
    /// </summary>
    private float m_PreShowInterstitialTime = float.MinValue;
    private Action? m_ShowNextAction;
    private Action<AdState>? m_AdStateAction;

    public override ADType ADType => ADType.Itt;
    public override float RequestAdCDTime => 0;
    public override IReadOnlyList<float> LoadTimes => Times;

    /// <summary>Units numbered 2n + <paramref name="offset"/>, so the two interstitial chains never share an id.</summary>
    protected void CreateInterstitials(string[] ids, int offset, bool isNpa) => CreateAds(ids, (n, id) =>
    {
        // For n = 0, 1, 2 this gives 0, 2, 4 with offset 0 and 1, 3, 5 with offset 1.
        var number = 2 * n + offset;
        Log.Info("AD: Interstitial, AdId:" + number);
        return id == SDKConfig.Instance.SelfAds_InterstitialAdID ? new SelfAds.Interstitial(number, id, isNpa) : new Interstitial(number, id, isNpa);
    });

    public void ShowInterstitial(string placement, Action? showNextAction, Action<AdState>? adStateAction, bool isNoFillShowSelfAd, float showInterstitialCDTime)
    {
        Analytics.Analytics.Event(["AD", "Itt", "TriggerShow", placement], [2]);
        Log.Info("AD: RealtimeSinceStartup: " + Now.ToString(CultureInfo.InvariantCulture));
        // With a cool-down of 30 and the last show at 100, a call at 120 is refused and one at 130
        // passes. A refusal runs the follow-up at once and does not call adStateAction.
        if (Now - m_PreShowInterstitialTime < showInterstitialCDTime)
        {
            var cd = showInterstitialCDTime.ToString(CultureInfo.InvariantCulture);
            Log.Info("AD: ShowInterstitial at CD time " + cd);
            Analytics.Analytics.Event(["AD", "Itt", "Show", "AtCDtime_" + cd, placement], [3]);
            showNextAction?.Invoke();
            return;
        }
        // Both callbacks are stored before ShowAd, since a state may be reported while that call
        // is still running.
        m_ShowNextAction = showNextAction;
        m_AdStateAction = adStateAction;
        SdkLoading.Show(null, 5f, null);
        ShowAd(AdStateHandlerInterstitial, placement, isNoFillShowSelfAd);
        if (isNoFillShowSelfAd && CurShowedAd == null && !IsRemoveAds) ShowSelfAd(SDKConfig.Instance.SelfAds_InterstitialAdID);
    }

    public void AdStateHandlerInterstitial(AdState state, IAd? ad)
    {
        if (state == AdState.OnAdShow) m_PreShowInterstitialTime = Now;
        m_AdStateAction?.Invoke(state);
        // OnAdOpening is in this list, so when it comes before OnAdClosed the follow-up already
        // runs at the opening and the close finds nothing left to run.
        if (state is not (AdState.OnNoAdLoaded or AdState.OnAdFailedShow or AdState.OnAdOpening or AdState.OnAdDidRecordImpression
            or AdState.OnAdClosed or AdState.OnRemoveAds)) return;
        SdkLoading.Hide();
        var next = m_ShowNextAction;
        // Cleared before the call, so a later state cannot run it again and a follow-up that
        // starts another show keeps its newly stored action.
        m_ShowNextAction = null;
        next?.Invoke();
    }
}
