/*
 * Lets a developer trigger SDK operations one at a time from buttons. Start initialises SDKMgr,
 * and the button methods then forward fixed sample arguments to SelfAdsMgr, SDKMgr, AdMgr or the
 * analytics switch. Results show up as overlays or log lines, since the panel keeps no state
 * beyond the Panel reference. Methods that place an ad inside the scene need that reference, and
 * scene changes go through LoadByIndex.
 */
using System.Numerics;
using QvSDK.Ad;
using QvSDK.Config;
using QvSDK.SelfAds;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Logging;

namespace QvSDK;

/// <summary>
/// A developer's panel for trying the SDK layer by hand; every operation is a button's action. It starts the SDK
/// layer itself, as the game's facade does, so a test scene works without the game. Only the developer build's F3
/// creates it, with its buttons.
/// </summary>
public sealed class TestSDK : Behaviour
{
    /// <summary>
    /// Parent for the banner and icon ads; while it is null, those buttons do nothing.
    /// </summary>
    public Transform? Panel;

    protected override void Start()
    {
        // The ready callback is empty, whereas ToolUtil.SDKInit uses it to set the settings'
        // IsReady flag, so starting from this panel leaves that flag as it was.
        SDKMgr.Instance.InitSDK(new SDKImp(), SDKConfig.Instance, static () => { });
        SDKMgr.Instance.HasLiuHai();
    }

    public void ShowSelfFullAds() => SelfAdsMgr.Instance.ShowFullSelfAds(null, null, 10);
    public void ShowFullSelfAds() => SelfAdsMgr.Instance.ShowFullSelfAds(null, null, 10);
    public void ShowFullCenterSelfAds() => SelfAdsMgr.Instance.ShowFullCenterSelfAds(null, null, 10);
    /// <summary>
    /// The reward callback only writes a log line, so a completed view can be confirmed without
    /// changing any player balance.
    /// </summary>
    public void ShowSelfRewardAds() => SelfAdsMgr.Instance.ShowRewardSelfAds(null, static () => Log.Info("Get Self Ad Reward"), null, 10);

    public void ShowBannerSelfAds()
    {
        if (Panel != null) SelfAdsMgr.Instance.ShowSelfAdBanner(null, Panel, SdkSelfAds.BannerPosition.BOTTOM, SdkSelfAds.BannerSize.Banner, Vector3.One, null, 10);
    }

    /// <summary>
    /// Differs from ShowBannerSelfAds in position and size alone: centred medium rectangle instead
    /// of bottom banner.
    /// </summary>
    public void ShowBigBannerSelfAds()
    {
        if (Panel != null) SelfAdsMgr.Instance.ShowSelfAdBanner(null, Panel, SdkSelfAds.BannerPosition.CENTER, SdkSelfAds.BannerSize.MediumRectangle, Vector3.One, null, 10);
    }

    public void ShowBannerSelfAdsCanvas() => SelfAdsMgr.Instance.ShowBannerSelfAdCanvas(null, SdkSelfAds.BannerPosition.BOTTOM, SdkSelfAds.BannerSize.Banner, null, 10);

    public void ShowIconSelfAds()
    {
        if (Panel == null) return;
        // Two icons are requested in one press, anchored to opposite left corners; the offsets are
        // inward, with negative y going down from the top and positive y going up from the bottom.
        SelfAdsMgr.Instance.ShowSelfAdIcon(AnchorPresets.TopLeft, new Vector2(100, -100), Panel, Vector3.One, null, 10);
        SelfAdsMgr.Instance.ShowSelfAdIcon(AnchorPresets.BottomLeft, new Vector2(200, 200), Panel, Vector3.One, null, 10);
    }

    /// <summary>
    /// The flag is drawn at random on each press, so repeated presses can exercise both variants.
    /// </summary>
    public void ShowMoreSelfAds() => SelfAdsMgr.Instance.ShowMoreSelfAd(DeviceInfo.Random.Range(0, 2) == 0, null, 10);
    public void ShowSelfAdMarket() => SelfAdsMgr.Instance.OpenSelfAdMarket();
    public void ShowFullads() => SDKMgr.Instance.ShowInterstitial("fu", static () => { }, true, 1);
    public void ShowReward() => SDKMgr.Instance.ShowReward(static () => Log.Info("Reward Get Item"), "over", true, "Ad Load Failed, Please Try Again Later!");
    /// <summary>
    /// Opens the SDK loading display rather than a banner; ShowBanner2 just logs whether one is
    /// loaded.
    /// </summary>
    public void ShowBanner() => SdkLoading.Show("11", 1, null);
    /// <summary>
    /// A missing banner manager compares as null == true, which is false, so it logs "False"
    /// instead of throwing.
    /// </summary>
    public void ShowBanner2() => Log.Info("Banner IsLoaded: " + (AdMgr.Instance.BannerManager?.IsLoaded == true ? "True" : "False"));
    public void HideBanner() { }
    public void EnableMediationTestSuite() { }
    public void GDPR() => SDKMgr.ShowGDPRConsentDialogAndWait1();
    public void TermService() => AdMgr.Instance.ShowTermsService();
    public void ShowPrivacy() => SDKMgr.ShowPrivacy();
    public void GDPRAccpet(bool result) => Log.Info("GDPRAccpet Result: " + (result ? "True" : "False"));
    /// <summary>
    /// Sets a static switch, so the choice outlives this component until something sets it again.
    /// </summary>
    public void EnableEvent() => Analytics.Analytics.IsEnableAnalytics = true;
    public void DisableEvent() => Analytics.Analytics.IsEnableAnalytics = false;
    public void RemoveAds() => AdMgr.Instance.SetRemoveAds();
    public void LoadPlayScene() => LoadByIndex(1);
    public void LoadMenuScene() => LoadByIndex(0);
    /// <summary>
    /// Without a consent flow the press is silently ignored.
    /// </summary>
    public void ShowUMP() => SDKMgr.Instance.ConsentFlow?.Show();

    private static void LoadByIndex(int index)
    {
        // An index outside the build's scene list is ignored: with a single scene, index 0 loads
        // and index 1 does nothing.
        if (index < SceneManager.SceneCountInBuild) SceneManager.LoadSceneAsync(index);
    }
}
