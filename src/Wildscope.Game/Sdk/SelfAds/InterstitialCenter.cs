/*
 * Opens the centred panel on Show and lets a request load once no refusals are left to count down.
 */
using QvSDK.Ad;

namespace QvSDK.SelfAds;

/// <summary>The centred self-promotion interstitial: every request loads; a show opens the centred panel.</summary>
public sealed class InterstitialCenter(int id, string adUnitId, bool isNpa) : SelfAdUnit(id, adUnitId, isNpa)
{
    public int m_InitShowCd;
    public int m_ShowCd;

    public override ADType ADType => ADType.Itt;

    protected override bool NextRequestLoads()
    {
        // Both fields start at 0, so each request loads; an m_InitShowCd of 2 would refuse two
        // requests after each load.
        if (m_ShowCd <= 0)
        {
            m_ShowCd = m_InitShowCd;
            return true;
        }
        m_ShowCd--;
        return false;
    }

    public override void Show(string adPos)
    {
        base.Show(adPos);
        SelfAdsMgr.Instance.ShowFullCenterSelfAds(OnPanelState, null, 10);
    }
}
