/*
 * Checks the advertising layer from single units up to AdMgr. Units report their progress as
 * AdState values to a callback, managers chain units and decide when to request or show, and AdMgr
 * starts the managers from the configuration. Scripted units answer as told, while other tests use
 * the real units with a scripted or local publisher. Time moves only when the fixture's host is
 * stepped, so each wait is chosen against a time-out or cool-down. Configuration, saved settings
 * and outside services are set before the managers that read them are created.
 */
using QvSDK;
using QvSDK.Ad;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;

namespace Wildscope.Game.Tests.Sdk;

public sealed class AdLayerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with its own
    /// fixture.
    /// </summary>
    private readonly SdkFixture _f = new();

    private sealed class Banners() : BannerManagerBase(true, true);
    private sealed class Interstitials() : InterstitialManagerBase(false, true);
    private sealed class Rewards() : RewardManagerBase(false, true);

    /// <summary>
    /// The units are chained in the order given. The flag is set by hand because a manager refuses
    /// requests until it is initialised; a manager that builds its units from the configuration
    /// passes none here.
    /// </summary>
    private static T Inited<T>(T manager, params IAd[] units) where T : AdManagerBase
    {
        foreach (var u in units) manager.AddAd(u);
        manager.IsInited = true;
        return manager;
    }

    [Fact]
    public void A_request_loads_or_times_out_after_30_real_seconds_even_while_paused_and_a_late_load_is_taken()
    {
        var states = new List<AdState>();
        var unit = new ScriptedUnit(0, ADType.Banner) { Next = ScriptedUnit.Answer.Load, LoadAfterSec = 10 };
        unit.RequestAd((s, _) => states.Add(s));
        _f.Host.StepSeconds(10.1f);
        // Together 35.1 seconds, past the 30-second limit: once the unit has loaded, its time-out
        // must not fire.
        _f.Host.StepSeconds(25f);
        Assert.Equal([AdState.OnAdLoading, AdState.OnAdLoaded], states);

        states.Clear();
        // Game time now stands still, so only a time-out that counts real time can still expire.
        Time.SetSlowMotion(0f);
        unit.Next = ScriptedUnit.Answer.Never;
        unit.RequestAd((s, _) => states.Add(s));
        _f.Host.StepSeconds(20f);
        unit.RequestAd((s, _) => states.Add(s)); // a second request restarts the time-out
        // 49.8 seconds after the first request but only 29.8 after the second, so nothing may
        // expire yet. The next 0.4 seconds cross the limit, and the total of three states proves
        // that the first timer did not fire as well.
        _f.Host.StepSeconds(29.8f);
        Assert.Equal([AdState.OnAdLoading, AdState.OnAdLoading], states);
        _f.Host.StepSeconds(0.4f);
        Assert.Equal(AdState.OnAdTimeOutLoad, states[^1]);
        Assert.Equal(3, states.Count);
        unit.HandleOnAdLoaded();
        Assert.True(unit.IsLoaded);
    }

    /// <summary>
    /// The limit and the cut differ by one: exactly 20 characters pass whole, while the 23 of the
    /// second row are cut to 19, ending in the space after "fill". A hyphen is kept, and null stays
    /// null.
    /// </summary>
    [Theory]
    [InlineData("a.b c:d<e>f-g", "a_b_c_d_e_f-g")]
    [InlineData("Error 404: no fill here", "Error_404__no_fill_")]
    [InlineData("exactly twenty chars", "exactly_twenty_chars")]
    [InlineData(null, null)]
    public void Event_strings_are_cut_to_19_beyond_20_characters_and_lose_dots_spaces_colons_and_brackets(string? text, string? shown) =>
        Assert.Equal(shown, AdBase.EventString(text));

    [Fact]
    public void Managers_number_the_configured_units_and_chain_them_skipping_empty_ids()
    {
        _f.Config(new()
        {
            ["r_BannerID1"] = "b1", ["r_BannerID2"] = "", ["r_BannerID3"] = "b3",
            ["r_InterstitialAdID1"] = "i1", ["r_InterstitialAdID3"] = "i3", ["r_InterstitialAdID5"] = "i5",
            ["r_InterstitialAdID2"] = "i2", ["r_InterstitialAdID4"] = "i4", ["r_InterstitialAdID6"] = "i6",
        });
        var banners = new BannerManager(true, "Banner", "Bottom", true, true);
        // The empty second banner id leaves no gap: b1 and b3 become units 0 and 1 and are linked
        // directly.
        Assert.Equal([0, 1], banners.AdList.Select(a => a.Id));
        Assert.Same(banners.AdList[1], banners.AdList[0].NextAd);
        Assert.Null(banners.AdList[1].NextAd);
        Assert.All(banners.AdList, a => Assert.True(a.IsNpa));
        // The two interstitial managers share the six configured ids between them, one taking the
        // even unit numbers and the other the odd ones.
        Assert.Equal([0, 2, 4], new InterstitialManager(false, true, false).AdList.Select(a => a.Id));
        Assert.Equal([1, 3, 5], new InterstitialManager2(false, true, false).AdList.Select(a => a.Id));
        Assert.Empty(new RewardManager(false, true, false).AdList);
    }

    [Fact]
    public void Banner_requests_are_throttled_to_one_chain_every_30_seconds()
    {
        var unit = new ScriptedUnit(0, ADType.Banner) { Next = ScriptedUnit.Answer.Fail };
        var banners = Inited(new Banners(), unit);
        banners.RequestAd();
        _f.Host.StepSeconds(10f);
        banners.RequestAd();
        Assert.Single(unit.Requests);
        Assert.Equal(1, _f.Count("AD: RequestCDTime: 30，ADType: Banner"));
        // Now 31 seconds after the first request but only 21 after the refused one, so a refusal
        // does not restart the wait. The first request failed, and still it held back the second.
        _f.Host.StepSeconds(21f);
        banners.RequestAd();
        Assert.Equal(2, unit.Requests.Count);
    }

    [Fact]
    public void A_failed_unit_hands_over_to_the_next_unless_it_is_loading_and_the_last_failure_stops_the_chain()
    {
        var u0 = new ScriptedUnit(0, ADType.Itt) { Next = ScriptedUnit.Answer.Fail };
        var u1 = new ScriptedUnit(1, ADType.Itt) { Next = ScriptedUnit.Answer.Fail };
        var u2 = new ScriptedUnit(2, ADType.Itt) { Next = ScriptedUnit.Answer.Never };
        var m = Inited(new Interstitials(), u0, u1, u2);
        m.RequestAd();
        // One request runs down the chain at once: units 0 and 1 fail and pass it on, and unit 2
        // keeps it while loading.
        Assert.Equal([1, 1, 1], new[] { u0, u1, u2 }.Select(u => u.Requests.Count));
        Assert.Equal(AdState.OnAdLoading, u2.AdLoadState);

        u0.RequestAd(m.AdStateHandler); // u1 fails again and u2 is still loading: no second request of u2
        Assert.Equal([2, 2, 1], new[] { u0, u1, u2 }.Select(u => u.Requests.Count));

        // The pending request of unit 2 still runs into its time-out, which the chain treats like
        // a failure. With no unit after it, the chain ends with a log line instead of going back
        // to unit 0.
        u2.Next = ScriptedUnit.Answer.Fail;
        _f.Host.StepSeconds(31f); // u2 times out; it is the last unit
        Assert.Equal(1, _f.Count("AD: + RequestAd Next Ad Is Null, Ad Id: 2"));
    }

    [Fact]
    public void Before_initialisation_requests_are_refused_and_with_no_ads_shows_report_it()
    {
        var unit = new ScriptedUnit(0, ADType.Banner);
        // Made without Inited, so the manager is still uninitialised and must not pass the request
        // to its unit.
        var banners = new Banners();
        banners.AddAd(unit);
        banners.RequestAd();
        Assert.Empty(unit.Requests);
        banners.IsRemoveAds = true;
        var got = new List<AdState>();
        banners.ShowAd((s, _) => got.Add(s), "Border", false);
        Assert.Equal([AdState.OnRemoveAds], got);
    }

    [Fact]
    public void The_timed_load_waits_longer_along_its_table_and_starts_over_once_a_unit_loaded()
    {
        var unit = new ScriptedUnit(0, ADType.Itt) { Next = ScriptedUnit.Answer.Fail };
        var m = Inited(new Interstitials(), unit);
        AdMgr.Instance.StartCoroutine(m.StartTimeLoadAd(5f));
        // Long enough for seven requests, the first after 20 seconds and six more along the table,
        // but too short for an eighth, which would need at least 320 seconds.
        _f.Host.StepSeconds(290f);
        // Tested once per 5 s period: each gap passes its threshold by less than one period (20 was the first's).
        var gaps = unit.Requests.Zip(unit.Requests.Skip(1), (a, b) => b - a).ToList();
        float[] thresholds = [30, 30, 30, 30, 60, 60];
        Assert.Equal(thresholds.Length, gaps.Count);
        for (var i = 0; i < gaps.Count; i++) Assert.InRange(gaps[i], thresholds[i], thresholds[i] + 5.1f);

        unit.Next = ScriptedUnit.Answer.Load;
        _f.Host.StepSeconds(70f); // the next timed request loads, and the next cycle finds it loaded
        // A closed unit is no longer loaded, so the timed load has work again. The failing answer
        // keeps it asking.
        unit.AdLoadState = AdState.OnAdClosed;
        unit.Next = ScriptedUnit.Answer.Fail;
        var before = unit.Requests.Count;
        _f.Host.StepSeconds(25f);
        Assert.Equal(before + 1, unit.Requests.Count); // back at the first entry (20 s)
    }

    [Fact]
    public void An_interstitial_within_its_cool_down_runs_the_next_action_at_once_without_the_overlay()
    {
        var unit = new ScriptedUnit(0, ADType.Itt) { Next = ScriptedUnit.Answer.Load };
        var m = Inited(new Interstitials(), unit);
        m.RequestAd();
        var next = 0;
        // The last argument is the cool-down in seconds. This first show is allowed, and its next
        // action waits until the ad closes.
        m.ShowInterstitial("over", () => next++, null, false, 30f);
        Assert.Equal(1, unit.Shows);
        Assert.False(SdkLoading.IsHide());
        unit.HandleOnAdClosed();
        Assert.Equal(1, next);
        Assert.True(SdkLoading.IsHide());

        _f.Host.StepSeconds(10f);
        // Loaded again on purpose: the refusal that follows can then only come from the cool-down,
        // 10 of 30 seconds in, and not from a missing ad.
        unit.RequestAd(m.AdStateHandler);
        m.ShowInterstitial("over", () => next++, null, false, 30f);
        Assert.Equal(2, next);
        Assert.Equal(1, unit.Shows);
        Assert.True(SdkLoading.IsHide());
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(7.5f, false)]
    public void A_video_that_loads_while_the_overlay_is_up_is_shown_and_one_after_its_time_out_stays_loaded(float after, bool shown)
    {
        var unit = new ScriptedUnit(0, ADType.Reward) { Next = ScriptedUnit.Answer.Load, LoadAfterSec = after };
        var m = Inited(new Rewards(), unit);
        var rewards = 0;
        // No request was made beforehand, so the show itself asks for the video and keeps the
        // overlay up while it waits. A load after 3 seconds is in time; one after 7.5 seconds
        // comes too late and is kept for a later show.
        m.ShowReward(() => rewards++, "over", null, false, "No video");
        _f.Host.StepSeconds(after + 0.2f);
        Assert.Equal(shown ? 1 : 0, unit.Shows);
        Assert.Equal(!shown, unit.IsLoaded);
        unit.HandleOnAdReward();
        unit.HandleOnAdReward();
        Assert.Equal(1, rewards); // the callback runs once per show
        Assert.True(m.Rewarded);
    }

    [Fact]
    public void A_rewarded_unit_pays_once_only_while_on_screen_and_only_for_its_placement()
    {
        var unit = new Reward(0, "r1", true);
        var states = new List<AdState>();
        unit.RequestAd((s, _) => states.Add(s));
        // Sent before the show, so it must not count. Of the three after the show, the first has
        // the wrong placement and the last is a duplicate, which leaves one payment.
        _f.Publisher.RaiseReward("over");
        unit.Show("over");
        _f.Publisher.RaiseReward("other");
        _f.Publisher.RaiseReward("over");
        _f.Publisher.RaiseReward("over");
        _f.Host.Step(2);
        Assert.Equal(1, states.Count(s => s == AdState.OnAdReward));
        // A disposed unit stays silent even when it is shown and rewarded again, so the count
        // remains 1.
        unit.Dispose();
        unit.Show("over");
        _f.Publisher.RaiseReward("over");
        _f.Host.Step(2);
        Assert.Equal(1, states.Count(s => s == AdState.OnAdReward));
    }

    [Fact]
    public void A_reward_reported_one_frame_after_the_close_pays_once()
    {
        // Installed before the manager is built. The network reports opening and closing, while
        // the reward itself comes from the publisher, so the two can arrive in either order.
        var network = new LocalAdNetwork(_f.Settings, new JsonLinesLog("n"), new TimedRewardedVideoPresenter());
        OutsideServices.AdNetwork = network;
        _f.Config(new() { ["r_RewardedAdID1"] = "r1" });
        var rewards = Inited(new RewardManager(false, true, true));
        var got = 0;
        var states = new List<AdState>();
        rewards.ShowReward(() => got++, "over", states.Add, false, "No video");
        network.RaiseRewarded(opened: true);
        _f.Host.Step(2);
        network.RaiseRewarded(opened: false);
        _f.Host.Step();
        Assert.Equal(AdState.OnAdClosed, states[^1]);
        // The close alone pays nothing, but it must not end the claim either: the reward one frame
        // later still counts, and the one after that does not.
        Assert.Equal(0, got);
        _f.Publisher.RaiseReward("over");
        _f.Host.Step();
        _f.Publisher.RaiseReward("over");
        _f.Host.Step(2);
        Assert.Equal(1, got);
        rewards.Dispose();
    }

    [Fact]
    public void Once_another_rewarded_show_begins_the_earlier_unit_can_no_longer_be_paid()
    {
        var first = new Reward(0, "r1", true);
        var second = new Reward(1, "r2", true);
        var paid = new List<int>();
        first.RequestAd((s, ad) => { if (s == AdState.OnAdReward) paid.Add(ad.Id); });
        second.RequestAd((s, ad) => { if (s == AdState.OnAdReward) paid.Add(ad.Id); });
        first.Show("over");
        first.HandleOnAdClosed();
        // Both units use the same placement, so the name cannot tell whose reward arrives.
        // Starting the second show takes the claim from the first, and only unit 1 is paid.
        second.Show("over");
        _f.Publisher.RaiseReward("over");
        _f.Host.Step(2);
        Assert.Equal([1], paid);
        first.Dispose();
        second.Dispose();
    }

    [Fact]
    public void An_interstitial_shown_once_reports_its_show_twice_and_stays_loaded()
    {
        var unit = new Interstitial(0, "i1", true);
        var states = new List<AdState>();
        unit.RequestAd((s, _) => states.Add(s));
        unit.Show("over");
        // A listener that counts shows must expect two reports for a single show. The load state
        // also moves on to OnAdShow while IsLoaded stays true, so the one cannot stand in for the
        // other.
        Assert.Equal(2, states.Count(s => s == AdState.OnAdShow));
        Assert.True(unit.IsLoaded);
        Assert.Equal(AdState.OnAdShow, unit.AdLoadState);
        unit.Dispose();
    }

    [Theory]
    [InlineData(0, 4.9f, true, false)]
    [InlineData(0, 5f, true, true)]
    [InlineData(1, 20f, false, true)]
    public void At_init_no_ads_stops_banner_and_interstitial_work_but_the_rewarded_timed_load_runs_when_configured(
        int removeAds, float rewardTime, bool interstitialTimed, bool rewardTimed)
    {
        // Saved before Init, which reads it to decide whether banners and interstitials may work
        // at all. Rewarded videos are not affected by it.
        Prefs.SetInt(AdMgr.RemoveAdsStr, removeAds);
        _f.EeaAnswer("false");
        _f.Config(new() { ["r_BannerID1"] = "b1", ["r_RewardedAdID1"] = "r1", ["r_InterstitialAdID1"] = "i1" });
        // The rows place the limit for the rewarded timed load at 5 seconds: 4.9 does not start
        // it, 5 does.
        var config = new QvSDK.Config.SDKConfig { Reward_LoadAd_Time = rewardTime, Interstitial_LoadAd_Time = 5f };
        var ads = AdMgr.Instance;
        ads.Init(config);
        _f.Host.StepSeconds(5.5f);
        Assert.Equal(interstitialTimed, _f.Count("AD: Start Interstitial Time Load Ad") == 1);
        Assert.Equal(rewardTimed, _f.Count("AD: Start Reward Time Load Ad") == 1);
        Assert.Equal(removeAds == 1, ads.BannerManager!.IsRemoveAds && ads.InterstitialManager!.IsRemoveAds);
        Assert.False(ads.RewardManager!.IsRemoveAds);
    }

    [Fact]
    public void The_rewarded_timed_load_compares_its_thresholds_with_the_time_since_start()
    {
        _f.Publisher.Ready = false;
        _f.EeaAnswer("false");
        _f.Config(new() { ["r_RewardedAdID1"] = "r1" });
        // Loading at game start is turned off, so the first request counted below can only come
        // from the timed load. The publisher is not ready, so no unit ever finishes loading.
        var config = new QvSDK.Config.SDKConfig { Reward_LoadAd_Time = 5f, IsLoadReward_AtStartGame = false, Interstitial_LoadAd_Time = -1f };
        AdMgr.Instance.Init(config);
        const string load = "AD: TimeLoadAd Load Ad, AdType: Reward";
        _f.Host.StepSeconds(29f);
        Assert.Equal(0, _f.Count(load));
        _f.Host.StepSeconds(6f); // past 30 s since start: a request, and the next threshold is 60 s
        Assert.Equal(1, _f.Count(load));
        _f.Host.StepSeconds(24f); // the unit is loading until its 30 s time-out
        Assert.Equal(1, _f.Count(load));
        // Now 69 seconds since start. The second request is due at 60 seconds from the start, not
        // 60 after the first request, which would fall later than this.
        _f.Host.StepSeconds(10f);
        Assert.Equal(2, _f.Count(load));
    }

    [Fact]
    public void Setting_no_ads_is_for_good_and_tells_the_network()
    {
        var network = new LocalAdNetwork(_f.Settings, new JsonLinesLog("n"), new TimedRewardedVideoPresenter());
        OutsideServices.AdNetwork = network;
        AdMgr.Instance.SetRemoveAds();
        Assert.True(network.NoAdsUser);
        // The choice is written to the saved settings, so it also holds after a restart.
        Assert.Equal(1, Prefs.GetInt(AdMgr.RemoveAdsStr));
        Assert.True(QN07.ToolUtil.IsBanner() == false);
    }

    [Theory]
    [InlineData("reward", 1)]
    [InlineData("duplicate", 1)]
    [InlineData("close", 0)]
    public void Through_the_stand_ins_a_rewarded_show_pays_at_most_once_and_its_close_ends_the_wait(string outcome, int paid)
    {
        _f.Settings.RewardedOutcome = outcome;
        _f.Settings.VideoSec = 1f;
        OutsideServices.Publisher = new LocalPublisherSdk(_f.Settings, new JsonLinesLog("p"), new TimedRewardedVideoPresenter());
        OutsideServices.AdNetwork = null!;
        _f.Config(new() { ["r_RewardedAdID1"] = "r1" });
        var rewards = Inited(new RewardManager(false, true, true));
        rewards.RequestAd();
        var got = 0;
        var states = new List<AdState>();
        rewards.ShowReward(() => got++, "over", states.Add, false, "No video");
        // Twice the length of the one-second video, so the show has ended in all three outcomes.
        // The close must come last even when no reward was paid, because it is what ends the wait
        // and hides the overlay.
        _f.Host.StepSeconds(2f);
        Assert.Equal(paid, got);
        Assert.Contains(AdState.OnAdOpening, states);
        Assert.Equal(AdState.OnAdClosed, states[^1]);
        Assert.True(SdkLoading.IsHide());
        Assert.Equal(1, GameEvent2.RewardShowCount);
    }

    public void Dispose()
    {
        // The time scale is static and one test sets it to 0; without this, later tests would run
        // with game time standing still.
        Time.SetSlowMotion(1f);
        _f.Dispose();
    }
}
