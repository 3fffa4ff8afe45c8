using QvSDK.Tools;
using Wildscope.Engine.Logging;

namespace QvSDK.Ad;

/// <summary>
/// A rewarded video of the publisher's SDK; it counts as loaded while the publisher has a video. Only the unit on
/// screen handles the reports, and a reward is taken once per show, for this unit's placement, on the main thread.
/// </summary>
public sealed class Reward : AdBase
{
    private bool _rewardDue;

    public Reward(int id, string adUnitId, bool isNpa) : base(id, adUnitId, isNpa, null)
    {
        OutsideServices.Publisher.OnRewarded += OnRewarded;
        OutsideServices.AdNetwork.AdOpened += OnOpened;
        OutsideServices.AdNetwork.AdClosed += OnClosed;
    }

    public override ADType ADType => ADType.Reward;

    public override bool IsLoadedFromAdInstance
    {
        get
        {
            try { return OutsideServices.Publisher.IsRewardedVideoReady(); }
            catch (Exception) { return false; }
        }
    }

    protected override void RequestAd() => CreateAd();

    public override void Show(string adPos)
    {
        base.Show(adPos);
        Log.Error(adPos);
        _rewardDue = true;
        OutsideServices.Publisher.ShowRewardedVideo(adPos);
        HandleOnAdShow();
    }

    private void OnRewarded(string placement)
    {
        if (!_rewardDue || !IsOnScreen || placement != AdPos) return;
        _rewardDue = false;
        MainThreadQueue.Instance.executeInUpdate(HandleOnAdReward);
    }

    private void OnOpened(ADType kind)
    {
        if (kind != ADType.Reward || !IsOnScreen) return;
        MainThreadQueue.Instance.executeInUpdate(() =>
        {
            Log.Info("AD: Reward AdOpening with message: Id:" + Id);
            Record("OnAdOpened");
            Analytics.Analytics.Event2("AD_Reward_OnAdOpened");
            Analytics.Analytics.Event2("AD_Reward_OnAdOpened_" + AdPos);
            GameEvent2.reward_show_count();
            OutsideServices.AdAnalytics.AdEvent("show", "rewarded_video", OutsideServices.AdNetwork.NetworkName, "");
            HandleOnAdOpening();
        });
    }

    private void OnClosed(ADType kind)
    {
        if (kind != ADType.Reward || !IsOnScreen) return;
        MainThreadQueue.Instance.executeInUpdate(() =>
        {
            Log.Info("AD: Reward AdClosed, Id:" + Id);
            Record("OnAdClosed");
            HandleOnAdClosed();
        });
    }

    public override void Dispose()
    {
        OutsideServices.Publisher.OnRewarded -= OnRewarded;
        OutsideServices.AdNetwork.AdOpened -= OnOpened;
        OutsideServices.AdNetwork.AdClosed -= OnClosed;
        base.Dispose();
    }
}
