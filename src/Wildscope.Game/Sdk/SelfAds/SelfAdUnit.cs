using QvSDK.Ad;
using QvSDK.Tools;
using Wildscope.Engine.Logging;

namespace QvSDK.SelfAds;

/// <summary>
/// What the self-promotion units share: a request is answered by the unit's rule at the SDK queue's next run, and the
/// panel's reports come back through the queue to the unit's states.
/// </summary>
public abstract class SelfAdUnit(int id, string adUnitId, bool isNpa) : AdBase(id, adUnitId, isNpa, null)
{
    /// <summary>Whether this request loads; false reports a failed load.</summary>
    protected abstract bool NextRequestLoads();

    protected string Kind => ADType == ADType.Itt ? "Interstitial" : ADType.ToString();

    protected override void RequestAd()
    {
        CreateAd();
        if (NextRequestLoads()) Post(() =>
        {
            Log.Info("AD: " + Kind + " AdLoaded, Id:" + Id);
            Record("OnAdLoaded");
            HandleOnAdLoaded();
        });
        else Post(() =>
        {
            Analytics.Analytics.Event(["AD", ADType.ToString()[..1], "FL", "Id_" + Id], [2]);
            HandleOnAdFailedToLoad();
        });
    }

    /// <summary>
    /// The panel's reports: impression, close and, for the rewarded unit, the reward. A banner widget's impression
    /// is reported as the banner's opening.
    /// </summary>
    protected void OnPanelState(AdState state)
    {
        switch (state)
        {
            case AdState.OnAdDidRecordImpression when ADType == ADType.Banner:
                Post(() => { Log.Info("AD: Banner AdOpened, Id:" + Id); Record("OnAdOpening"); HandleOnAdOpening(); });
                break;
            case AdState.OnAdDidRecordImpression:
                Post(() => { Log.Info("AD: " + Kind + " AdDidRecordImpression, Id:" + Id); Record("OnAdDidRecordImpression"); HandleOnAdDidRecordImpression(); });
                break;
            case AdState.OnAdClosed:
                Post(() => { Log.Info("AD: " + Kind + " AdClosed, Id:" + Id); Record("OnAdClosed"); HandleOnAdClosed(); });
                break;
            case AdState.OnAdReward when ADType == ADType.Reward:
                Post(() => { Log.Info("AD: Reward UserEarnedReward, Id:" + Id); Record("OnUserEarnedReward"); HandleOnAdReward(); });
                break;
        }
    }

    private static void Post(Action step) => MainThreadQueue.Instance.executeInUpdate(step);
}
