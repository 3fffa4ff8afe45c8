using QvSDK.Ad;

namespace QvSDK.SelfAds;

/// <summary>The self-promotion rewarded ad: every request loads; a show opens the full-screen panel in rewarded mode.</summary>
public sealed class Reward(int id, string adUnitId, bool isNpa) : SelfAdUnit(id, adUnitId, isNpa)
{
    public override ADType ADType => ADType.Reward;

    protected override bool NextRequestLoads() => true;

    public override void Show(string adPos)
    {
        base.Show(adPos);
        SelfAdsMgr.Instance.ShowRewardSelfAds(OnPanelState, static () => { }, null, 10);
    }
}
