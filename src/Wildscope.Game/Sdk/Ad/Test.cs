using QvSDK.Config;
using Wildscope.Engine.Core;
using Wildscope.Engine.Logging;

namespace QvSDK.Ad;

/// <summary>A scene component for a manual check: opens the own consent dialog, then the terms dialog.</summary>
public sealed class Test : Behaviour
{
    protected override void Start()
    {
        var urls = new List<string>(SDKConfig.Instance.PartnerPrivacyPolicies) { SDKConfig.Instance.Url_Privacy };
        SdkGDPRConsentDialog.Show(urls, answer => Log.Error(answer ? "True" : "False"));
        TermsOfServiceDialog.Show(urls[0], urls.Count > 1 ? urls[1] : urls[0], null);
    }
}
