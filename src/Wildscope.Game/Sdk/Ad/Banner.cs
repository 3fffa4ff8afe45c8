/*
 * Connects one banner unit to the network's shared banner events. RequestAd marks the unit as
 * pending and starts a load; the next loaded or failed event clears the mark and queues the result
 * to the main-thread update, where the base class handles it. Dispose must be called to detach the
 * unit from the events.
 */
using QvSDK.Tools;
using Wildscope.Engine.Logging;

namespace QvSDK.Ad;

/// <summary>
/// A banner of the publisher's network. Its load and failure reports are connected to the network's banner events
/// (only while this unit's request is pending), so a banner request ends by its answer, or by the time-out.
/// </summary>
public sealed class Banner : AdBase
{
    public readonly string m_AdSize;
    public readonly string m_AdPosition;
    /// <summary>
    /// The events carry no unit id, so every living banner hears each report; this mark picks the
    /// one that asked. With three units and only the second pending, the other two return at once.
    /// </summary>
    private bool _pending;

    public Banner(int id, string adUnitId, bool isNpa, string adSize, string adPosition) : base(id, adUnitId, isNpa, null)
    {
        m_AdSize = adSize;
        m_AdPosition = adPosition;
        OutsideServices.AdNetwork.BannerLoadedEvent += OnLoaded;
        OutsideServices.AdNetwork.BannerFailedEvent += OnFailed;
    }

    public override ADType ADType => ADType.Banner;

    public string BannerId => "BannerId:" + Id;

    protected override void RequestAd()
    {
        CreateAd();
        // Set before the load starts, so that an answer raised during the call is not ignored.
        _pending = true;
        OutsideServices.AdNetwork.LoadBanner(IsNpa);
    }

    public override void Show(string adPos)
    {
        base.Show(adPos);
        OutsideServices.AdNetwork.DisplayBanner();
    }

    public override void Hide()
    {
        base.Hide();
        OutsideServices.AdNetwork.HideBanner();
    }

    private void OnLoaded()
    {
        if (!_pending) return;
        // Cleared at once rather than in the queued action, so a second report before the next
        // update is not counted twice.
        _pending = false;
        MainThreadQueue.Instance.executeInUpdate(() =>
        {
            Log.Info("AD: Banner AdLoaded, Id:" + Id);
            Record("OnAdLoaded");
            HandleOnAdLoaded();
        });
    }

    private void OnFailed(int code, string error)
    {
        if (!_pending) return;
        _pending = false;
        MainThreadQueue.Instance.executeInUpdate(() =>
        {
            Log.Info("AD: Banner AdFailedToLoad with message: " + error + "Id:" + Id);
            Analytics.Analytics.Event(["AD", "B", "FL", "Id_" + Id, code.ToString(System.Globalization.CultureInfo.InvariantCulture), EventString(error) ?? ""], [2, 3, 4]);
            HandleOnAdFailedToLoad();
        });
    }

    public override void Dispose()
    {
        // The network's events would otherwise keep this unit referenced and go on calling it.
        OutsideServices.AdNetwork.BannerLoadedEvent -= OnLoaded;
        OutsideServices.AdNetwork.BannerFailedEvent -= OnFailed;
        base.Dispose();
    }
}
