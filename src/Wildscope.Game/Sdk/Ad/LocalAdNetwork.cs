using Wildscope.Engine.Timing;

namespace QvSDK.Ad;

/// <summary>
/// The publisher's banners and interstitials as a stand-in: a banner load answers after a delay (or fails, or never
/// answers, as the settings say); an interstitial shows as an overlay in the window that reports opened and closed.
/// </summary>
public sealed class LocalAdNetwork(StandInSettings settings, JsonLinesLog log, IRewardedVideoPresenter presenter) : IAdNetwork
{
    public event Action<ADType>? AdOpened;
    public event Action<ADType>? AdClosed;
    public event Action? BannerLoadedEvent;
    public event Action<int, string>? BannerFailedEvent;

    /// <summary>The code the stand-in gives a failed banner load: no ad to fill it.</summary>
    public const int NoFillCode = 3;

    public string NetworkName => "StandInNetwork";

    public bool BannerShown { get; private set; }

    public bool NoAdsUser { get; private set; }

    public void LoadBanner(bool nonPersonalised)
    {
        Note("ads.banner.load", nonPersonalised);
        switch (settings.BannerMode)
        {
            case "never": return;
            case "fail": DelayedCalls.After(MathF.Max(0, settings.BannerLoadedSec), () => BannerFailedEvent?.Invoke(NoFillCode, "stand-in: no fill"), realTime: true); return;
            default: DelayedCalls.After(MathF.Max(0, settings.BannerLoadedSec), () => BannerLoadedEvent?.Invoke(), realTime: true); return;
        }
    }

    public void DisplayBanner()
    {
        BannerShown = true;
        Note("ads.banner.display", null);
    }

    public void HideBanner()
    {
        BannerShown = false;
        Note("ads.banner.hide", null);
    }

    public void LoadInterstitial(bool nonPersonalised) => Note("ads.interstitial.load", nonPersonalised);

    public void ShowInterstitial()
    {
        Note("ads.interstitial.show", null);
        if (settings.InterstitialMode == "never") return;
        if (settings.InterstitialMode == "failshow") return;
        DelayedCalls.After(0.05f, () => AdOpened?.Invoke(ADType.Itt), realTime: true);
        presenter.Present("interstitial", settings.InterstitialSec, _ => AdClosed?.Invoke(ADType.Itt));
    }

    public void SetNoAdsUser(bool noAds)
    {
        NoAdsUser = noAds;
        Note("ads.noads", noAds);
    }

    /// <summary>The rewarded video's opening and closing, as the publisher reports them to every listener.</summary>
    public void RaiseRewarded(bool opened)
    {
        if (opened) AdOpened?.Invoke(ADType.Reward);
        else AdClosed?.Invoke(ADType.Reward);
    }

    private void Note(string kind, bool? npa)
    {
        var fields = new Dictionary<string, object?>();
        if (npa != null) fields["npa"] = npa;
        log.Append(kind, fields);
    }
}
