/*
 * Tests the game's own promotion ads as they appear on the canvas: the icon widget, the banner
 * unit that wraps a widget, the exit panel and the panels kept for each screen orientation.
 * SdkFixture supplies the host, the log capture and the data folder; the tests step the host's
 * frames, click or tap, and then read the reported ad states or search the scene for components.
 * Several steps are needed after a show, since widgets work on their frames and not inside the
 * call.
 */
using System.Numerics;
using QvSDK;
using QvSDK.Ad;
using QvSDK.SelfAds;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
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
        // The fractions are cut towards zero: 100.7 becomes 100, where rounding would give 101,
        // and -100.2 becomes -100, where rounding down would give -101.
        var widget = SdkSelfAds.CreateSelfAdIcon(AnchorPresets.TopLeft, new Vector2(100.7f, -100.2f), parent, Vector3.One);
        var rt = widget.GameObject.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(100, -100), rt.AnchoredPosition);
        Assert.Equal(new Vector2(0, 1), rt.AnchorMin);
        var calls = 0;
        var states = new List<AdState>();
        // The last argument is asked for an ad at each refresh, so counting its calls counts the
        // refreshes; here it always answers with none.
        widget.Show(states.Add, null, 2f, () => { calls++; return null; });
        _f.Host.Step();
        Assert.Equal(1, calls);
        _f.Host.StepSeconds(1.9f);
        Assert.Equal(1, calls);
        // 2.1 s after the first refresh, just past the 2 s asked for.
        _f.Host.StepSeconds(0.2f);
        Assert.Equal(2, calls);
        widget.GameObject.GetComponent<Button>()!.Click();
        // Two refreshes make one impression only, followed by the click.
        Assert.Equal([AdState.OnAdDidRecordImpression, AdState.OnAdClick], states);
    }

    [Fact]
    public void A_self_promotion_banner_shows_nothing_under_no_ads_and_tries_again_at_every_show()
    {
        Prefs.SetInt(AdMgr.RemoveAdsStr, 1);
        // The size and position arrive as text and are turned into enum values; TopLeft ends up as
        // TOP.
        var unit = new QvSDK.SelfAds.Banner(0, "SelfAd_Banner", false, "MediumRectangle", "TopLeft");
        Assert.Equal(SdkSelfAds.BannerSize.MediumRectangle, unit.WidgetSize);
        Assert.Equal(SdkSelfAds.BannerPosition.TOP, unit.WidgetPosition);
        unit.Show("Border");
        Assert.Null(GameObject.FindComponent<SdkSelfAds>());
        Prefs.SetInt(AdMgr.RemoveAdsStr, 0);
        Wildscope.Engine.Hosting.EngineRuntime.Reset();
        Wildscope.Engine.Device.DeviceInfo.PersistentDataPath = _f.DataDir;
        // The same unit is shown again once the no-ads mark is cleared and the process state
        // reset. It now makes its widget, so the earlier refusal was not remembered in the unit.
        unit.Show("Border");
        Assert.NotNull(GameObject.FindComponent<SdkSelfAds>());
    }

    [Fact]
    public void The_harness_answers_false_for_a_banner_before_any_manager_and_its_no_ads_button_stops_banners()
    {
        var harness = new GameObject("T").AddComponent<TestSDK>();
        // No manager exists yet, and the harness must log False here instead of failing.
        harness.ShowBanner2();
        Assert.Equal(1, _f.Count("Banner IsLoaded: False"));
        harness.RemoveAds();
        Assert.False(QN07.ToolUtil.IsBanner());
        Assert.True(AdMgr.Instance.IsRemoveAds);
    }

    [Fact]
    public void A_self_promotion_banner_reports_its_widget_showing_as_its_opening()
    {
        var unit = new QvSDK.SelfAds.Banner(0, "SelfAd_Banner", false, "Banner", "Bottom");
        var states = new List<AdState>();
        unit.RequestAd((s, _) => states.Add(s));
        // Gives the request its frames to be answered before the banner is shown.
        _f.Host.Step(2);
        unit.Show("Border");
        _f.Host.Step(2);
        Assert.Equal(AdState.OnAdOpening, unit.AdState);
        Assert.Contains(AdState.OnAdOpening, states);
        // The widget's own word for being shown is an impression; the unit passes it on as an
        // opening, so the impression must not reach the caller.
        Assert.DoesNotContain(AdState.OnAdDidRecordImpression, states);
        Assert.Equal(1, _f.Count("AD: Banner AdOpened, Id:0"));
        unit.Dispose();
    }

    [Fact]
    public void Exit_game_mutes_the_sound_at_once_and_quits_through_the_host_two_real_seconds_later()
    {
        // With scaled time stopped, the quit can only come if its delay counts real time.
        Wildscope.Engine.Timing.Time.SetSlowMotion(0f);
        SelfAdsMgr.Instance.ShowMoreSelfAd(true, null, 10);
        var panel = GameObject.FindComponent<MoreSelfAdsPanel>()!;
        _f.Host.Step();
        _f.Host.Run(InputScript.Tap(panel.BtnExit!.GetComponent<RectTransform>()!).GetEnumerator(), maxSeconds: 5f);
        Assert.True(Wildscope.Engine.Audio.AudioManager.Muted);
        Assert.False(AppLifetime.QuitRequested);
        // Short of the two seconds, so no quit yet; the next 0.3 s passes them.
        _f.Host.StepSeconds(1.8f);
        Assert.False(AppLifetime.QuitRequested);
        _f.Host.StepSeconds(0.3f);
        Assert.True(AppLifetime.QuitRequested);
        Wildscope.Engine.Timing.Time.SetSlowMotion(1f);
    }

    [Theory]
    [InlineData(540, 960, 960, 540)]
    [InlineData(960, 540, 540, 960)]
    public void Each_orientation_keeps_a_panel_of_its_own_for_each_kind(int w, int h, int w2, int h2)
    {
        var m = SelfAdsMgr.Instance;
        // Shows one panel of each kind at the given screen size and counts all panels in the
        // scene. Inactive ones count too, as panels of the other orientation may be hidden and not
        // destroyed.
        int ShowBoth(int width, int height)
        {
            Screen.Width = width;
            Screen.Height = height;
            m.ShowMoreSelfAd(false, null, 10);
            m.ShowFullCenterSelfAds(null, null, 10);
            return GameObject.FindComponents<SelfAdsPanel>(includeInactive: true).Length;
        }
        Assert.Equal(2, ShowBoth(w, h));
        Assert.Equal(4, ShowBoth(w2, h2));
        var panels = GameObject.FindComponents<SelfAdsPanel>(includeInactive: true);
        Assert.Equal(2, panels.Count(p => p.GameObject.Name.EndsWith("Vertical", StringComparison.Ordinal)));
        // Back at the first size the panels made earlier are used again: the count stays at 4 and
        // does not grow to 6.
        Assert.Equal(4, ShowBoth(w, h));
        Screen.Width = Screen.ReferenceWidth;
        Screen.Height = Screen.ReferenceHeight;
    }

    public void Dispose() => _f.Dispose();
}
