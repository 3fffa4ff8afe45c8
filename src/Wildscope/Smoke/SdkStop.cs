using QvSDK;
using QvSDK.Ad;
using QvSDK.Config;
using QvSDK.SelfAds;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;

namespace Wildscope.Smoke;

/// <summary>
/// A smoke stop for the SDK layer's own screens over the lobby: the consent dialog, the terms dialog, the loading
/// overlay with its tip, the full self-promotion panel (showing a downloaded picture) and a rewarded video's overlay.
/// Each is closed by its button.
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
        if (ServeCard(selfAds))
            yield return ScriptStep.Until(() => File.Exists(SelfAd.PicturePath(CardUrl)), 5f, "the promoted card's download");
        selfAds.ShowFullSelfAds(null, [CardPackage], 10f);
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

    private const string CardPackage = "com.wildscope.smoke.card";
    private const string CardUrl = "https://cdn.example/smoke-card.png";

    /// <summary>
    /// A remote promoted app whose picture is a real PNG in the download stand-in's folder, so the full panel shows a
    /// decoded picture: a blue sky over a green field with a yellow sun at the top left. Without a data folder
    /// (headless) there is nowhere to serve it from, and the panel shows the packaged apps.
    /// </summary>
    private static bool ServeCard(SelfAdsMgr selfAds)
    {
        if (DeviceInfo.PersistentDataPath is not { } data) return false;
        const int w = 360, h = 240;
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var i = (y * w + x) * 4;
            var sun = (x - 70) * (x - 70) + (y - 60) * (y - 60) < 32 * 32;
            (px[i], px[i + 1], px[i + 2]) = sun ? ((byte)250, (byte)210, (byte)40) : y < h * 2 / 3 ? ((byte)70, (byte)(120 + y / 3), (byte)220) : ((byte)50, (byte)150, (byte)60);
            px[i + 3] = 255;
        }
        var folder = Path.Combine(data, OutsideServices.Settings.DownloadFolder);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "smoke-card.png"), PngBytes.Encode(w, h, px));
        selfAds.HandleRemoteSelfGamesConfig("<GamesConfig><Version>1</Version><Games><Game><Name>Smoke Card</Name><Pacakge>" + CardPackage
            + "</Pacakge><Icon>i</Icon><Image>m</Image><ImageURL>" + CardUrl + "</ImageURL><Weight>1</Weight></Game></Games></GamesConfig>");
        return true;
    }
}
