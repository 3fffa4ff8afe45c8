/*
 * Runs the start of the SDK layer through SDKMgr, with a scripted publisher and a recording
 * analytics in place of the outside services. InitSDK only begins the start: the ready callback,
 * the payment of rewards and the delayed day-return check all wait for the publisher's ready
 * event, which the tests raise by hand. Further tests cover the app config file, the attribution
 * hook, the developer test component and the length limit on event names. The packaged root and
 * the log switch are process-wide, so they are remembered before each test and put back in
 * Dispose.
 */
using QvSDK;
using QvSDK.Config;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Resources;
using Wildscope.Engine.Storage;

namespace Wildscope.Game.Tests.Sdk;

public sealed class SdkStartTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedPublisher _publisher = new();
    private readonly LocalAnalytics _analytics = new(new JsonLinesLog("test.log"));
    private readonly string _root = PackagedFiles.Root;
    private readonly bool _logEnabled = Log.Enabled;

    public SdkStartTests()
    {
        OutsideServices.Publisher = _publisher;
        OutsideServices.Analytics = _analytics;
    }

    [Fact]
    public void The_first_start_on_a_device_sends_init_sdk_first_once_and_a_second_start_does_nothing()
    {
        var ready = 0;
        SDKMgr.Instance.InitSDK(new SDKImp(), SDKConfig.Instance, () => ready++);
        // The second call brings a callback too; had it been taken, ready would reach 2 below.
        SDKMgr.Instance.InitSDK(new SDKImp(), SDKConfig.Instance, () => ready++);
        Assert.Equal(["init_sdk_first"], _analytics.Sent);
        // The default of -1 tells a stored 0 from a missing key: the first start leaves the key
        // there with the value 0.
        Assert.Equal(0, Prefs.GetInt(SDKMgr.InitSDKFirst, -1));
        Assert.Equal(["init"], _publisher.Calls);

        _publisher.RaiseReady();
        _publisher.RaiseReady();
        Assert.Equal(1, ready);

        // Next process on the same device: the key is there, nothing is sent.
        var store = _host.Store;
        // A second host over the same store keeps what the first start wrote, the init key
        // included, so the empty list below follows from the store and not from the process.
        using var next = new HeadlessHost(store);
        OutsideServices.Publisher = new ScriptedPublisher();
        var analytics = new LocalAnalytics(new JsonLinesLog("x"));
        OutsideServices.Analytics = analytics;
        SDKMgr.Instance.InitSDK(new SDKImp(), SDKConfig.Instance, null);
        Assert.Empty(analytics.Sent);
    }

    [Fact]
    public void The_attribution_hook_hears_the_start_and_each_pause_and_resume_the_host_reports_once()
    {
        var attribution = new LocalAttributionSdk();
        OutsideServices.Attribution = attribution;
        // Reading Instance is enough to bring the manager to life; the step gives it a frame
        // before the start is counted.
        _ = SDKMgr.Instance;
        _host.Step();
        Assert.Equal(1, attribution.Starts);
        // The window minimised (or out of focus) over two frames, then back.
        Wildscope.Engine.Device.AppPause.Report(true);
        // A repeated report of the same state is not a second pause, so two reports of true and
        // one of false make one pause and one resume.
        Wildscope.Engine.Device.AppPause.Report(true);
        Wildscope.Engine.Device.AppPause.Report(false);
        Assert.Equal((1, 1), (attribution.Pauses, attribution.Resumes));
    }

    /// <summary>
    /// A config without LogEnable turns the logger off, as the second row shows. A file that is not
    /// a JSON object, or no file at all, leaves the logger as it was and the test block unused.
    /// </summary>
    [Theory]
    [InlineData("{\"IsTestAd\": true, \"LogEnable\": true}", true, true)]
    [InlineData("{\"IsTestAd\": false}", false, false)]
    [InlineData("[1, 2]", false, true)]
    [InlineData(null, false, true)]
    public void The_app_config_sets_the_test_block_and_the_logger(string? json, bool isTest, bool logging)
    {
        var dir = Directory.CreateTempSubdirectory("ws-cfg").FullName;
        // The SDK configuration must come along, because the packaged root is about to point at
        // this folder, where it would otherwise be missing.
        File.Copy(Path.Combine(_root, SDKConfig.FileName), Path.Combine(dir, SDKConfig.FileName));
        if (json != null) File.WriteAllText(Path.Combine(dir, SDKMgr.AppConfigFile), json);
        PackagedFiles.Root = dir;
        // Starts from true so that a logger left alone can be told from one switched off.
        Log.Enabled = true;
        // Drops the configuration already held, so the next use of Instance reads from the new
        // folder.
        SDKConfig.Reset();

        SDKMgr.InitAppConfig(SDKConfig.Instance);
        Assert.Equal(isTest, SDKConfig.Instance.IsTest);
        Assert.Equal(logging, Log.Enabled);
        Assert.Equal(isTest ? "com.test.sdktools.test" : "com.quillmarsh.shooter.as", SDKConfig.Instance.PackageName);
    }

    [Fact]
    public void The_developer_test_makes_each_publisher_notice_once_for_level_1()
    {
        new Wildscope.Engine.Core.GameObject("SDK").AddComponent<FarvaneSDK>().Test();
        Assert.Equal(["started 1", "completed 1", "failed 1", "revived 1", "declined", "remote ABColor Red"], _publisher.Calls);
    }

    [Fact]
    public void Only_the_latest_reward_request_pays_and_it_pays_once()
    {
        var paid = new List<string>();
        SDKMgr.Instance.InitSDK(new SDKImp(), SDKConfig.Instance, null);
        // No request is open yet, so this reward pays nothing. Later the second request takes the
        // place of the first, and its payment uses it up: the repeated reward finds nothing to
        // pay.
        _publisher.RaiseReward("early");
        _publisher.RaiseReady();
        SDKMgr.Instance.ShowReward(() => paid.Add("first"), "RV_SlotPanel", true, "");
        SDKMgr.Instance.ShowReward(() => paid.Add("second"), "RV_SlotPanel", true, "");
        _publisher.RaiseReward("RV_SlotPanel");
        _publisher.RaiseReward("RV_SlotPanel");
        Assert.Equal(["second"], paid);
    }

    [Fact]
    public void A_reward_before_the_sdk_is_ready_is_lost()
    {
        var paid = 0;
        SDKMgr.Instance.InitSDK(new SDKImp(), SDKConfig.Instance, null);
        // Asked for before the ready event, the request is not kept, and the reward that follows
        // has nobody to pay.
        SDKMgr.Instance.ShowReward(() => paid++, "RV_SlotPanel", true, "");
        _publisher.RaiseReward("RV_SlotPanel");
        Assert.Equal(0, paid);
    }

    /// <summary>
    /// The limit is 39 characters: 40 loses one and 45 loses six. An empty name is still sent, as
    /// one empty event.
    /// </summary>
    [Theory]
    [InlineData(39, 39)]
    [InlineData(40, 39)]
    [InlineData(45, 39)]
    [InlineData(0, 0)]
    public void Design_event_names_of_40_or_more_characters_are_cut_to_39(int length, int sent)
    {
        QvSDK.Analytics.Analytics.Event2(new string('e', length));
        Assert.Equal(sent, Assert.Single(_analytics.Sent).Length);
    }

    [Fact]
    public void The_day_return_check_runs_five_seconds_after_ready()
    {
        // First use 30 hours ago lies inside the day-1 window, so day1_return is due as soon as
        // the check runs. It is absent at 4.9 s and there at 5.1 s.
        Prefs.SetString("StartDateTime", _host.Clock.Now.AddHours(-30).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        SDKMgr.Instance.InitSDK(new SDKImp(), SDKConfig.Instance, null);
        _publisher.RaiseReady();
        _host.StepSeconds(4.9f);
        Assert.DoesNotContain("day1_return", _analytics.Sent);
        _host.StepSeconds(0.2f);
        Assert.Contains("day1_return", _analytics.Sent);
        Assert.DoesNotContain("day2_return", _analytics.Sent);
        Assert.Equal(1, GameEvent2.Day1ReturnCount);
    }

    public void Dispose()
    {
        PackagedFiles.Root = _root;
        Log.Enabled = _logEnabled;
        _host.Dispose();
    }
}
