/*
 * Opens the full-screen panel on Show and lets a request load only when its countdown of refused
 * requests has reached zero.
 */
using QvSDK.Ad;

namespace QvSDK.SelfAds;

/// <summary>The self-promotion interstitial: every second request loads; a show opens the full-screen panel.</summary>
public sealed class Interstitial(int id, string adUnitId, bool isNpa) : SelfAdUnit(id, adUnitId, isNpa)
{
    public int m_InitShowCd = 1;
    public int m_ShowCd = 1;

    public override ADType ADType => ADType.Itt;

    protected override bool NextRequestLoads()
    {
        if (m_ShowCd != 0)
        {
            m_ShowCd--;
            return false;
        }
        // Starting at 1, requests go refused, loaded, refused, loaded; an m_InitShowCd of 2 would
        // put two refusals between loads.
        m_ShowCd = m_InitShowCd;
        return true;
    }

    public override void Show(string adPos)
    {
        base.Show(adPos);
        SelfAdsMgr.Instance.ShowFullSelfAds(OnPanelState, null, 10);
    }
}
