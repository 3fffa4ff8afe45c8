using System.Collections;
using QvSDK.Config;
using Wildscope.Engine.Core;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Timing;

namespace QvSDK.Ad;

/// <summary>
/// Asks the consent SDK for the player's consent, then hands over to the ad layer exactly once: when the update (and
/// the form, if one is required) ends, or after 15 s of real time if the SDK never answers. Only a completed answer
/// counts as answering the EEA question, and only a yes in the form allows personalised ads.
/// </summary>
public sealed class ConsentFlow : Behaviour
{
    public const float FallbackSec = 15f;

    private bool m_IsLoadAd;
    private bool _started;

    public bool IsLoadAd => m_IsLoadAd;

    protected override void OnEnable()
    {
        if (_started) return;
        _started = true;
        OutsideServices.Consent.Update(SDKConfig.Instance.UnderAgeOfConsent, OnConsentInfoUpdated);
        StartCoroutine(IELoadAd());
    }

    public void OnConsentInfoUpdated(string? error)
    {
        if (m_IsLoadAd) return;
        if (error != null)
        {
            Log.Error("UMP1:" + error);
            LoadAd(answered: false);
            return;
        }
        OutsideServices.Consent.LoadAndShowFormIfRequired(formError =>
        {
            if (formError != null)
            {
                Log.Error("UMP2:" + formError);
                LoadAd(answered: false);
                return;
            }
            var can = OutsideServices.Consent.CanRequestAds;
            Log.Error(can ? "UMP3: CanRequestAds" : "UMP4: can't CanRequestAds");
            LoadAd(answered: true);
        });
    }

    public IEnumerator IELoadAd()
    {
        yield return new WaitForSecondsRealtime(FallbackSec);
        if (!m_IsLoadAd) LoadAd(answered: false);
    }

    public void LoadAd() => LoadAd(answered: false);

    private void LoadAd(bool answered)
    {
        if (m_IsLoadAd) return;
        m_IsLoadAd = true;
        var ads = AdMgr.Instance;
        if (answered)
        {
            ads.IsSureEU = true;
            var consent = OutsideServices.Consent;
            ads.IsEUAccpetPersonalizedAds = consent.CanRequestAds && consent.ConsentedToPersonalisedAds;
        }
        ads.SetNpa(ads.IsNpa);
        ads.RequestGDRPOrCreateAndLoads();
    }

    /// <summary>The consent SDK's privacy options; when they cannot be shown, the own consent dialog instead.</summary>
    public void Show()
    {
        OutsideServices.Consent.ShowPrivacyOptionsForm(error =>
        {
            if (error == null) return;
            Log.Error("UMP5:" + error);
            SDKMgr.ShowGDPRConsentDialogAndWait1();
        });
    }
}
