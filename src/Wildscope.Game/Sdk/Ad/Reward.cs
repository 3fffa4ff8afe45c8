using QvSDK.Tools;
using Wildscope.Engine.Logging;

namespace QvSDK.Ad;

/// <summary>
/// A rewarded video of the publisher's SDK; it counts as loaded while the publisher has a video. Only the unit on
/// screen handles the opening and the close. A reward is taken once per show, for the placement of the unit shown
/// last, on the main thread; it stays due after the close (networks may report it just after), until it is paid or
/// another rewarded show begins.
/// </summary>
public sealed class Reward : AdBase
{
    /// <summary>The unit whose show may still be paid; one for all units, since they share the publisher's reward event.</summary>
    private static Reward? s_RewardDue;

    static Reward() => Wildscope.Engine.Hosting.EngineRuntime.OnReset(() => s_RewardDue = null);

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
        s_RewardDue = this;
        OutsideServices.Publisher.ShowRewardedVideo(adPos);
        HandleOnAdShow();
    }

    private void OnRewarded(string placement)
    {
        if (s_RewardDue != this || placement != AdPos) return;
        s_RewardDue = null;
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
        if (s_RewardDue == this) s_RewardDue = null;
        base.Dispose();
    }
}
