using System.Numerics;
using QvSDK;
using QvSDK.Ad;
using QvSDK.SelfAds;
using Wildscope.Engine.Core;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Tests.Sdk;

public sealed class SelfAdWidgetTests : IDisposable
{
    private readonly SdkFixture _f = new();

    [Fact]
    public void A_widget_refreshes_on_its_first_frame_then_once_the_refresh_time_has_passed()
    {
        var parent = Canvas.CreateRoot("P").Transform;
        var widget = SdkSelfAds.CreateSelfAdIcon(AnchorPresets.TopLeft, new Vector2(100.7f, -100.2f), parent, Vector3.One);
        var rt = widget.GameObject.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(100, -100), rt.AnchoredPosition);
        Assert.Equal(new Vector2(0, 1), rt.AnchorMin);
        var calls = 0;
        var states = new List<AdState>();
        widget.Show(states.Add, null, 2f, () => { calls++; return null; });
        _f.Host.Step();
        Assert.Equal(1, calls);
        _f.Host.StepSeconds(1.9f);
        Assert.Equal(1, calls);
        _f.Host.StepSeconds(0.2f);
        Assert.Equal(2, calls);
        widget.GameObject.GetComponent<Button>()!.Click();
        Assert.Equal([AdState.OnAdDidRecordImpression, AdState.OnAdClick], states);
    }

    [Fact]
    public void A_self_promotion_banner_shows_nothing_under_no_ads_and_tries_again_at_every_show()
    {
        Prefs.SetInt(AdMgr.RemoveAdsStr, 1);
        var unit = new QvSDK.SelfAds.Banner(0, "SelfAd_Banner", false, "MediumRectangle", "TopLeft");
        Assert.Equal(SdkSelfAds.BannerSize.MediumRectangle, unit.WidgetSize);
        Assert.Equal(SdkSelfAds.BannerPosition.TOP, unit.WidgetPosition);
        unit.Show("Border");
        Assert.Null(GameObject.FindComponent<SdkSelfAds>());
        Prefs.SetInt(AdMgr.RemoveAdsStr, 0);
        Wildscope.Engine.Hosting.EngineRuntime.Reset();
        Wildscope.Engine.Device.DeviceInfo.PersistentDataPath = _f.DataDir;
        unit.Show("Border");
        Assert.NotNull(GameObject.FindComponent<SdkSelfAds>());
    }

    [Fact]
    public void The_harness_answers_false_for_a_banner_before_any_manager_and_its_no_ads_button_stops_banners()
    {
        var harness = new GameObject("T").AddComponent<TestSDK>();
        harness.ShowBanner2();
        Assert.Equal(1, _f.Count("Banner IsLoaded: False"));
        harness.RemoveAds();
        Assert.False(QN07.ToolUtil.IsBanner());
        Assert.True(AdMgr.Instance.IsRemoveAds);
    }

    public void Dispose() => _f.Dispose();
}
