using QvSDK.Tools;
using Wildscope.Engine.Logging;

namespace QvSDK.Ad;

/// <summary>
/// An interstitial of the publisher's network, which loads interstitials on its own: the unit always counts as
/// loaded. Only the unit on screen handles the network's opened and closed reports; a close asks for the next load.
/// </summary>
public sealed class Interstitial : AdBase
{
    public Interstitial(int id, string adUnitId, bool isNpa) : base(id, adUnitId, isNpa, null)
    {
        OutsideServices.AdNetwork.AdOpened += OnOpened;
        OutsideServices.AdNetwork.AdClosed += OnClosed;
    }

    public override ADType ADType => ADType.Itt;

    public override bool IsLoadedFromAdInstance => true;

    protected override void RequestAd() => CreateAd();

    public override void Show(string adPos)
    {
        base.Show(adPos);
        OutsideServices.AdNetwork.ShowInterstitial();
        HandleOnAdShow();
    }

    private void OnOpened(ADType kind)
    {
        if (kind != ADType.Itt || !IsOnScreen) return;
        MainThreadQueue.Instance.executeInUpdate(() =>
        {
            Log.Info("AD: Interstitial AdOpening, Id:" + Id);
            Record("OnAdOpened");
            Analytics.Analytics.Event2("AD_Itt_OnAdOpened");
            Analytics.Analytics.Event2("AD_Itt_OnAdOpened_" + AdPos);
            GameEvent2.int_show_count();
            OutsideServices.AdAnalytics.AdEvent("show", "interstitial", OutsideServices.AdNetwork.NetworkName, "");
            HandleOnAdOpening();
        });
    }

    private void OnClosed(ADType kind)
    {
        if (kind != ADType.Itt || !IsOnScreen) return;
        MainThreadQueue.Instance.executeInUpdate(() =>
        {
            Log.Info("AD: Interstitial AdClosed, Id:" + Id);
            Record("OnAdClosed");
            HandleOnAdClosed();
        });
        OutsideServices.AdNetwork.LoadInterstitial(IsNpa);
    }

    public override void Dispose()
    {
        OutsideServices.AdNetwork.AdOpened -= OnOpened;
        OutsideServices.AdNetwork.AdClosed -= OnClosed;
        base.Dispose();
    }
}
