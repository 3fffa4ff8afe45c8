/*
 * Describes how a format's units are driven together: they are added to a chain, IsInited is set
 * after start-up, and then requests and shows address the chain instead of a unit.
 */
using System.Collections;

namespace QvSDK.Ad;

/// <summary>The units of one ad format as a fall-back chain, and when and what to request and show.</summary>
public interface IAdManager
{
    List<IAd> AdList { get; }
    IAd? CurShowedAd { get; }
    bool IsNotAtAdLoadingAndLoaded { get; }
    TriggerAdState TriggerAdState { get; }
    bool IsLoadedShow { get; }
    ADType ADType { get; }
    string ADPos { get; }
    bool IsLoaded { get; }
    float LastCloseAdTime { get; }
    bool IsRemoveAds { get; set; }
    bool IsLoadAdAtClose { get; }
    bool IsInited { get; set; }
    bool IsLoadedNoSelfAd { get; }
    float LastRequestAdTime { get; set; }
    /// <summary>
    /// Least seconds between request chains: banners use 30, interstitials 0.
    /// </summary>
    float RequestAdCDTime { get; }
    IReadOnlyList<float> LoadTimes { get; }
    IAd? TopLoadedAdAndNotSelfAd { get; }
    void AddAd(IAd ad);
    void RequestAd();
    /// <summary>
    /// Results arrive as states through the handler, whose unit may be null.
    /// </summary>
    void ShowAd(Action<AdState, IAd?>? handler, string placement, bool isNoFillShowSelfAd);
    void HideAd();
    void SetNpa(bool isNpa);
    IEnumerator StartTimeLoadAd(float time);
}
