using System.Collections;
using QvSDK.Config;
using Wildscope.Engine.Core;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Timing;

namespace QvSDK.Ad;

/// <summary>
/// Asks the consent SDK for the player's consent and hands over to the ad layer once: when the update (and the form,
/// if one is required) ends, or after 15 s of real time if the SDK has not answered by then. While the SDK's request
/// is pending, ads are non-personalised and no dialog of our own opens over it; its answer is recorded and applied
/// whenever it comes, also after the fallback. Only a completed answer counts as answering the EEA question, and only
/// a yes in the form allows personalised ads.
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
        AdMgr.Instance.IsConsentPending = true;
        OutsideServices.Consent.Update(SDKConfig.Instance.UnderAgeOfConsent, OnConsentInfoUpdated);
        StartCoroutine(IELoadAd());
    }

    public void OnConsentInfoUpdated(string? error)
    {
        if (error != null)
        {
            Log.Error("UMP1:" + error);
            Finish(answered: false);
            return;
        }
        OutsideServices.Consent.LoadAndShowFormIfRequired(formError =>
        {
            if (formError != null)
            {
                Log.Error("UMP2:" + formError);
                Finish(answered: false);
                return;
            }
            var can = OutsideServices.Consent.CanRequestAds;
            Log.Error(can ? "UMP3: CanRequestAds" : "UMP4: can't CanRequestAds");
            Finish(answered: true);
        });
    }

    public IEnumerator IELoadAd()
    {
        yield return new WaitForSecondsRealtime(FallbackSec);
        if (!m_IsLoadAd) LoadAd();
    }

    /// <summary>
    /// The consent SDK is done: an answer is stored (the EEA question then counts as answered), the request is no
    /// longer pending, every unit takes the resulting personalisation, and the ad layer starts unless it already has.
    /// </summary>
    private static void Record(bool answered)
    {
        var ads = AdMgr.Instance;
        ads.IsConsentPending = false;
        if (answered)
        {
            ads.IsSureEU = true;
            var consent = OutsideServices.Consent;
            ads.IsEUAccpetPersonalizedAds = consent.CanRequestAds && consent.ConsentedToPersonalisedAds;
        }
        ads.SetNpa(ads.IsNpa);
    }

    private void Finish(bool answered)
    {
        Record(answered);
        LoadAd();
    }

    /// <summary>Hands over to the ad layer, once per component.</summary>
    public void LoadAd()
    {
        if (m_IsLoadAd) return;
        m_IsLoadAd = true;
        var ads = AdMgr.Instance;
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
