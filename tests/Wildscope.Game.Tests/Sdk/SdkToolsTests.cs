/*
 * Covers the small helpers of the SDK layer: the loading overlay, the queue that brings work to
 * the main thread, file storage, downloads and the paths of saved files. Most of them take time or
 * report failures through the log, so the tests step a headless host and collect the error lines
 * with a listener. Each test has a temporary folder of its own for files. Dispose puts back the
 * process-wide settings that tests change: data folder, screen size and time scale.
 */
using QvSDK;
using QvSDK.Tools;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;

namespace Wildscope.Game.Tests.Sdk;

public sealed class SdkToolsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("ws-sdktools").FullName;
    private readonly List<string> _errors = new();

    public SdkToolsTests()
    {
        Log.AddListener(OnLog);
    }

    /// <summary>
    /// Keeps error lines only; the lock guards the list when lines are logged from more than one
    /// thread.
    /// </summary>
    private void OnLog(LogLevel level, string line) { if (level == LogLevel.Error) lock (_errors) _errors.Add(line); }

    [Fact]
    public void The_loading_overlay_shows_its_tip_after_the_time_and_times_out_two_seconds_later_in_real_time()
    {
        var ran = 0;
        // Scaled time stands still from here on, so the overlay can only move forward by real
        // time.
        Wildscope.Engine.Timing.Time.SetSlowMotion(0f);
        SdkLoading.Show("No video yet", 1f, () => ran++);
        var o = SdkLoading.Instance!;
        Assert.False(SdkLoading.IsHide());
        _host.StepSeconds(0.5f);
        o.ClickHide(); // before the tip a tap does nothing
        Assert.False(SdkLoading.IsHide());
        Assert.Equal("Loading...", o.txtLoading!.Value);
        _host.StepSeconds(0.6f);
        Assert.Equal("No video yet", o.txtLoading.Value);
        Assert.Equal(0, ran);
        // 3.1 s in all, past the 1 s before the tip plus the 2 s until the time-out; the overlay
        // hides and the action runs without a tap.
        _host.StepSeconds(2f);
        Assert.Equal(1, ran);
        Assert.True(SdkLoading.IsHide());
        Assert.True(o.IsTimeOut());
    }

    [Fact]
    public void A_tap_after_the_tip_hides_the_overlay_and_runs_the_action_once()
    {
        var ran = 0;
        SdkLoading.Show("tip", 1f, () => ran++);
        _host.StepSeconds(1.1f);
        SdkLoading.Instance!.ClickHide();
        SdkLoading.Instance!.ClickHide();
        // Steps past the moment of the time-out to show that the tap has cancelled it: the action
        // is not run again and IsTimeOut stays false.
        _host.StepSeconds(3f);
        Assert.Equal(1, ran);
        Assert.True(SdkLoading.IsHide());
        Assert.False(SdkLoading.Instance.IsTimeOut());
    }

    /// <summary>
    /// Null and empty differ: null leaves the label alone, an empty text replaces it.
    /// </summary>
    [Theory]
    [InlineData(null, "Loading...")]
    [InlineData("", "")]
    public void Without_a_tip_the_label_keeps_loading_and_an_empty_tip_blanks_it(string? tip, string shown)
    {
        SdkLoading.Show(tip, 0.5f, null);
        _host.StepSeconds(1f);
        Assert.Equal(shown, SdkLoading.Instance!.txtLoading!.Value);
    }

    /// <summary>
    /// Portrait needs a height above the width; a square screen gets the landscape template.
    /// </summary>
    [Theory]
    [InlineData(540, 960, SdkLoading.Portrait)]
    [InlineData(960, 540, SdkLoading.Landscape)]
    [InlineData(800, 800, SdkLoading.Landscape)]
    public void The_overlay_template_follows_the_screen_shape(int w, int h, string name)
    {
        Screen.Width = w;
        Screen.Height = h;
        SdkLoading.Show(null, 1, null);
        Assert.Equal(name, SdkLoading.Instance!.GameObject.Name);
    }

    [Fact]
    public void Work_queued_from_other_threads_runs_on_the_next_frame_in_order_and_a_failure_loses_nothing()
    {
        var queue = MainThreadQueue.Instance;
        var ran = new List<int>();
        var t = new Thread(() =>
        {
            queue.executeInUpdate(() => ran.Add(1));
            // Fails between two good items, so the 2 in the result shows that the rest of the
            // queue still runs in the same frame.
            queue.executeInUpdate(() => throw new InvalidOperationException("broke"));
            queue.executeInUpdate(() => ran.Add(2));
        });
        t.Start();
        // After the join all three items are queued, yet none has run: work waits for the host's
        // frame instead of running on the thread that queued it.
        t.Join();
        Assert.Empty(ran);
        // The inner item is queued while the queue is being run, so it waits one more frame: 3 is
        // missing after the first step and there after the second.
        queue.executeInUpdate(() => queue.executeInUpdate(() => ran.Add(3)));
        _host.Step();
        Assert.Equal([1, 2], ran);
        _host.Step();
        Assert.Equal([1, 2, 3], ran);
        Assert.Throws<ArgumentNullException>(() => queue.executeInUpdate(null!));
    }

    [Fact]
    public void Files_are_written_whole_and_a_failed_read_logs_and_gives_nothing()
    {
        var files = new FileMgr();
        var path = Path.Combine(_dir, "a.bin");
        files.SaveFile([1, 2, 3], path);
        Assert.Equal([1, 2, 3], files.ReadFile(path));
        Assert.False(File.Exists(path + ".tmp"));
        // Uses the file a.bin as if it were a folder, which makes the save fail. The failure is
        // logged, not thrown, and a.bin keeps its bytes.
        files.SaveFile([9], Path.Combine(_dir, "a.bin", "under-a-file"));
        Assert.Equal([1, 2, 3], files.ReadFile(path));
        Assert.Null(files.ReadFile(Path.Combine(_dir, "missing")));
        Assert.Contains(_errors, e => e.StartsWith("FileMgr: ReadFile Error:", StringComparison.Ordinal));
        Assert.Contains(_errors, e => e.StartsWith("FileMgr: SaveFile Error:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("serve", "http://example.test/x/pic.png", true)]
    [InlineData("serve", "http://example.test/x/missing.png", false)]
    [InlineData("serve", "http://example.test/x/..%2Fsecret.png", false)]
    [InlineData("fail", "http://example.test/x/pic.png", false)]
    public void A_download_calls_back_with_the_bytes_or_with_nothing_then_logs(string mode, string address, bool gets)
    {
        File.WriteAllBytes(Path.Combine(_dir, "pic.png"), [7, 7]);
        // Lies one level above the served folder, so the row with the encoded parent path asks for
        // a file that exists and must still get nothing.
        File.WriteAllBytes(Path.Combine(Path.GetDirectoryName(_dir)!, "secret.png"), [6]);
        OutsideServices.Downloads = new LocalDownloadService(new StandInSettings { DownloadMode = mode, DownloadDelaySec = 0.1f }, _dir);
        // Starts as a non-null array, so a null afterwards can only have come from the callback.
        byte[]? got = [0];
        var calls = 0;
        // GetData is a coroutine and needs a component to run it; the queue component serves only
        // as that carrier.
        var host = new Wildscope.Engine.Core.GameObject("host").AddComponent<MainThreadQueue>();
        host.StartCoroutine(new HttpDownload().GetData(address, b => { got = b; calls++; }));
        _host.StepSeconds(0.5f);
        Assert.Equal(1, calls);
        Assert.Equal(gets, got != null);
        Assert.Equal(!gets, _errors.Any(e => e.StartsWith("HttpDownload Error: ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Only a plain file name gives a path. Separators of either kind, the parent folder, an empty
    /// name and a rooted path give null; Path.Combine would drop the data folder altogether for a
    /// rooted name.
    /// </summary>
    [Theory]
    [InlineData("RemoteSelfAdsXMLData", true)]
    [InlineData("icon.png", true)]
    [InlineData("../x", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("..", false)]
    [InlineData("", false)]
    [InlineData("/etc/passwd", false)]
    public void Saved_file_paths_stay_inside_the_data_folder(string name, bool allowed)
    {
        DeviceInfo.PersistentDataPath = _dir;
        var path = SdkTools.PathForFile(name);
        Assert.Equal(allowed, path != null);
        if (path != null) Assert.Equal(Path.Combine(_dir, name), path);
    }

    public void Dispose()
    {
        Log.RemoveListener(OnLog);
        DeviceInfo.PersistentDataPath = null;
        Screen.Width = Screen.ReferenceWidth;
        Screen.Height = Screen.ReferenceHeight;
        Wildscope.Engine.Timing.Time.SetSlowMotion(1f);
        _host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
