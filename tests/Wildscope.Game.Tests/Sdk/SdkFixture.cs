using System.Text.Json;
using QvSDK;
using QvSDK.Ad;
using QvSDK.Config;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Resources;

namespace Wildscope.Game.Tests.Sdk;

/// <summary>
/// A headless host with the SDK layer's stand-ins set from <see cref="Settings"/>, a data folder of its own (downloads
/// are served from its "downloads" folder), a capture of the log and, when asked, a configuration with unit ids.
/// </summary>
internal sealed class SdkFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly StandInSettings Settings = new() { ConsentDelaySec = 0.1f, DownloadDelaySec = 0.1f, BannerLoadedSec = 1f };
    public readonly ScriptedPublisher Publisher = new();
    public readonly string DataDir = Directory.CreateTempSubdirectory("ws-sdk").FullName;
    public readonly List<(LogLevel Level, string Line)> Lines = new();
    private readonly string _root = PackagedFiles.Root;
    private string? _configDir;

    public SdkFixture()
    {
        DeviceInfo.PersistentDataPath = DataDir;
        Directory.CreateDirectory(Downloads);
        OutsideServices.Settings = Settings;
        OutsideServices.Publisher = Publisher;
        OutsideServices.Analytics = new LocalAnalytics(new JsonLinesLog("t"));
        Log.AddListener(OnLog);
    }

    public string Downloads => Path.Combine(DataDir, Settings.DownloadFolder);

    private void OnLog(LogLevel level, string line) { lock (Lines) Lines.Add((level, line)); }

    public int Count(string start) { lock (Lines) return Lines.Count(l => l.Line.StartsWith(start, StringComparison.Ordinal)); }

    public bool Logged(LogLevel level, string line) { lock (Lines) return Lines.Any(l => l.Level == level && l.Line == line); }

    /// <summary>Serves the EEA query with a text holding the marker and <paramref name="value"/>.</summary>
    public void EeaAnswer(string value) =>
        File.WriteAllText(Path.Combine(Downloads, "pubvendors"), "{\"" + "is_request_in_eea_or_unknown\":" + value + "}");

    /// <summary>The test block of the shipped configuration with these values on top, as the live one.</summary>
    public SDKConfig Config(Dictionary<string, string> values)
    {
        var all = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(_root, SDKConfig.FileName)))!;
        foreach (var (k, v) in values) all[k] = v;
        _configDir = Directory.CreateTempSubdirectory("ws-sdkcfg").FullName;
        File.WriteAllText(Path.Combine(_configDir, SDKConfig.FileName), JsonSerializer.Serialize(all));
        PackagedFiles.Root = _configDir;
        SDKConfig.Reset();
        return SDKConfig.Instance;
    }

    public void Dispose()
    {
        Log.RemoveListener(OnLog);
        PackagedFiles.Root = _root;
        DeviceInfo.PersistentDataPath = null;
        Host.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
        if (_configDir != null) try { Directory.Delete(_configDir, true); } catch (IOException) { }
    }
}
