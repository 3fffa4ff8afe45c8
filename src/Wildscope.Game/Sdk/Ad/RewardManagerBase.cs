using QvSDK.Config;

namespace QvSDK.Ad;

/// <summary>
/// Rewarded videos: the loading overlay with its tip while a video is awaited, a video that loads while the overlay
/// is up is shown, and the reward callback runs at most once per show.
/// </summary>
public abstract class RewardManagerBase(bool isLoadedShow, bool isLoadAdAtClose) : AdManagerBase(isLoadedShow, isLoadAdAtClose)
{
    private static readonly float[] Times = [30, 60];

    private Action? m_RewardAction;
    private Action<AdState>? m_AdStateAction;
    private bool m_Rewarded;
    private bool m_IsLoadingTimeOut = true;
    private bool m_IsHidedSdkLoading = true;

    public override ADType ADType => ADType.Reward;
    public override float RequestAdCDTime => 0;
    public override IReadOnlyList<float> LoadTimes => Times;

    public bool Rewarded => m_Rewarded;

    /// <summary>The loading overlay of the last show has gone (timed out, or the video came or ended).</summary>
    public bool IsHidedSdkLoading => m_IsHidedSdkLoading;

    protected void CreateRewards(string[] ids, bool isNpa) => CreateAds(ids, (n, id) =>
    {
        Wildscope.Engine.Logging.Log.Info("AD: Reward, AdId:" + n);
        return id == SDKConfig.Instance.SelfAds_RewardedAdID ? new SelfAds.Reward(n, id, isNpa) : new Reward(n, id, isNpa);
    });

    public void ShowReward(Action? rewardAction, string placement, Action<AdState>? adStateAction, bool isNoFillShowSelfAd, string? timeOutTips)
    {
        m_RewardAction = rewardAction;
        m_AdStateAction = adStateAction;
        m_Rewarded = m_IsLoadingTimeOut = m_IsHidedSdkLoading = false;
        SdkLoading.Show(timeOutTips, 5f, () =>
        {
            m_IsLoadingTimeOut = m_IsHidedSdkLoading = true;
            if (isNoFillShowSelfAd && CurShowedAd == null) ShowSelfAd(SDKConfig.Instance.SelfAds_RewardedAdID);
        });
        ShowAd(AdStateHandlerReward, placement, isNoFillShowSelfAd);
    }

    public void AdStateHandlerReward(AdState state, IAd? ad)
    {
        if (state == AdState.OnAdLoaded && ad != null && !m_IsLoadingTimeOut && !SdkLoading.IsHide() && IsNotSelfAdAndShow(ad)) ShowAd(ad);
        if (state == AdState.OnAdReward)
        {
            var reward = m_RewardAction;
            m_RewardAction = null;
            if (reward != null) m_Rewarded = true;
            reward?.Invoke();
        }
        m_AdStateAction?.Invoke(state);
        if (state is AdState.OnAdFailedShow or AdState.OnAdOpening or AdState.OnAdDidRecordImpression or AdState.OnAdClosed or AdState.OnRemoveAds
            && !m_IsLoadingTimeOut)
        {
            SdkLoading.Hide();
            m_IsLoadingTimeOut = m_IsHidedSdkLoading = true;
        }
    }
}
