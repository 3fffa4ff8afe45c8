/*
 * Checks which store addresses and share texts come out when SdkTools or SDKMgr is asked to rate,
 * download or share a game. The constructor puts a RecordingStore into the static
 * OutsideServices.Store after the field initialisers have built the headless host, and the tests
 * then read what reached its Calls list. The last test bypasses the recorder and listens to the
 * log instead.
 */
using QvSDK;
using QvSDK.Config;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;

namespace Wildscope.Game.Tests.Sdk;

public sealed class StoreLinkTests : IDisposable
{
    private sealed class RecordingStore : IAppStore
    {
        public List<string> Calls { get; } = new();
        public bool FailInStoreApp;
        public bool FailShare;

        public void Open(string address, string? storeApp)
        {
            // Throws before anything is recorded, and only when a store app is named, so a second
            // try with null still gets through.
            if (FailInStoreApp && storeApp != null) throw new InvalidOperationException("no store app");
            Calls.Add($"{address} in {storeApp ?? "any"}");
        }

        public void Share(string subject, string text, string chooserTitle)
        {
            if (FailShare) throw new InvalidOperationException("no share sheet");
            Calls.Add($"{chooserTitle}: {subject}: {text}");
        }
    }

    private readonly HeadlessHost _host = new();
    private readonly RecordingStore _store = new();

    public StoreLinkTests() => OutsideServices.Store = _store;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A trailing line break needs its own case: in a .NET regex, $ also matches just before a
    /// final \n.
    /// </summary>
    [Theory]
    [InlineData("com.example.hunt", "market://details?id=com.example.hunt in com.android.vending")]
    [InlineData("com.Example_2.hunt9", "market://details?id=com.Example_2.hunt9 in com.android.vending")]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("hunt", null)]
    [InlineData("com.example.hunt&id=other", null)]
    [InlineData("com.example.hunt\" --x", null)]
    [InlineData("../../etc/passwd", null)]
    [InlineData("com.example.hunt\n", null)]
    [InlineData("1com.example", null)]
    public void Only_a_package_name_opens_its_store_page(string? id, string? opened)
    {
        SdkTools.Rate(id);
        SdkTools.Download(id);
        // Rate and Download must each open the same page, so a good id is recorded twice and a
        // refused one leaves the list empty.
        Assert.Equal(opened == null ? [] : [opened, opened], _store.Calls);
    }

    [Fact]
    public void Without_the_store_app_the_page_opens_in_whatever_takes_the_address()
    {
        _store.FailInStoreApp = true;
        SdkTools.Download("com.example.hunt");
        Assert.Equal(["market://details?id=com.example.hunt in any"], _store.Calls);
    }

    [Fact]
    public void Sharing_names_the_game_and_its_store_page_and_a_failure_is_only_logged()
    {
        DeviceInfo.ProductName = "Wildscope";
        SdkTools.ShareOther("com.example.hunt");
        // The space makes this id invalid, so the list below still holds one entry.
        SdkTools.ShareOther("com.example hunt");
        Assert.Equal(["Share Games: Wildscope: Wildscope Great Game. Download Url https://play.google.com/store/apps/details?id=com.example.hunt"], _store.Calls);
        _store.FailShare = true;
        // Nothing is asserted here: an exception escaping ShareOther would fail the test.
        SdkTools.ShareOther("com.example.hunt");
    }

    [Fact]
    public void Rating_and_sharing_this_game_use_its_configured_package()
    {
        SDKMgr.Rate();
        SDKMgr.ShareOther();
        var id = SDKConfig.Instance.PackageName;
        // Calls keeps call order: 0 is the rating, 1 the share.
        Assert.Equal($"market://details?id={id} in com.android.vending", _store.Calls[0]);
        Assert.EndsWith("?id=" + id, _store.Calls[1]);
    }

    [Fact]
    public void The_desktop_stand_in_only_logs_the_link()
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string line) => lines.Add(line);
        Log.AddListener(Listen);
        // The listener is removed even on a throw, since Log is static and outlives this test.
        try { new LoggingAppStore().Open("market://details?id=com.example.hunt", SdkTools.StoreApp); }
        finally { Log.RemoveListener(Listen); }
        Assert.Contains(lines, l => l.Contains("market://details?id=com.example.hunt"));
    }
}
