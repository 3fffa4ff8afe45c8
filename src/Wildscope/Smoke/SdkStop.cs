using QvSDK;
using QvSDK.Ad;
using QvSDK.Config;
using QvSDK.SelfAds;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;

namespace Wildscope.Smoke;

/// <summary>
/// A smoke stop for the SDK layer's own screens over the lobby: the consent dialog, the terms dialog, the loading
/// overlay with its tip, the full self-promotion panel and a rewarded video's overlay. Each is closed by its button.
/// </summary>
internal static class SdkStop
{
    public static IEnumerable<object?> Play()
    {
        var urls = new List<string>(SDKConfig.Instance.PartnerPrivacyPolicies) { SDKConfig.Instance.Url_Privacy };
        var consent = SdkGDPRConsentDialog.Show(urls, null);
        yield return ScriptStep.Wait(0.3f);
        yield return ScriptStep.Shot("sdk-consent");
        consent.m_BtnClose!.Click();
        yield return ScriptStep.Frames(2);

        var terms = TermsOfServiceDialog.Show(SDKConfig.Instance.ServiceLink, SDKConfig.Instance.Url_Privacy, null);
        yield return ScriptStep.Wait(0.3f);
        yield return ScriptStep.Shot("sdk-terms");
        terms.m_BtnClose!.Click();
        yield return ScriptStep.Frames(2);

        SdkLoading.Show("No video is ready yet, please try again later", 0.4f, null);
        yield return ScriptStep.Wait(0.7f);
        yield return ScriptStep.Shot("sdk-loading");
        SdkLoading.Hide();

        var selfAds = SelfAdsMgr.Instance;
        if (selfAds.SelfAdsList.Count == 0) selfAds.Init();
        selfAds.ShowFullSelfAds(null, null, 10f);
        yield return ScriptStep.Wait(0.8f);
        yield return ScriptStep.Shot("sdk-selfads");
        GameObject.FindComponent<FullSelfAdsPanel>()?.Hide();
        yield return ScriptStep.Frames(2);

        var watched = (bool?)null;
        OutsideServices.VideoPresenter.Present("DoubleReward", 4f, w => watched = w);
        yield return ScriptStep.Wait(1.2f);
        yield return ScriptStep.Shot("sdk-rewarded");
        if (OutsideServices.VideoPresenter is AdOverlayPresenter { Current: { } overlay }) overlay.SkipButton?.Click();
        yield return ScriptStep.Until(() => watched != null, 5f, "the rewarded overlay's end");
    }
}
