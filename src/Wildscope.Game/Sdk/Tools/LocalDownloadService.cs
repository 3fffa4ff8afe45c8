using Wildscope.Engine.Timing;

namespace QvSDK.Tools;

/// <summary>
/// Downloads as a stand-in: nothing reaches the network. An address is answered with the file of the local folder
/// named by its last path segment (letters, digits, '.', '-' and '_' only); the settings can make every download fail
/// or never answer.
/// </summary>
public sealed class LocalDownloadService(StandInSettings settings, string? folder) : IDownloadService
{
    public const long MaxBytes = 4 * 1024 * 1024;

    public void Get(string address, Action<byte[]?, string?> done)
    {
        switch (settings.DownloadMode)
        {
            case "never": return;
            case "fail":
                DelayedCalls.After(settings.DownloadDelaySec, () => done(null, "stand-in: download failed"), realTime: true);
                return;
        }
        var (bytes, error) = Serve(address);
        DelayedCalls.After(settings.DownloadDelaySec, () => done(bytes, error), realTime: true);
    }

    private (byte[]?, string?) Serve(string address)
    {
        if (folder == null) return (null, "404 Not Found");
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return (null, "bad address");
        var name = uri.Segments.Length > 0 ? Uri.UnescapeDataString(uri.Segments[^1]) : "";
        if (name.Length == 0 || name.StartsWith('.') || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_'))
            return (null, "404 Not Found");
        var path = Path.Combine(folder, name);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return (null, "404 Not Found");
            if (info.Length > MaxBytes) return (null, "413 Content Too Large");
            return (File.ReadAllBytes(path), null);
        }
        catch (IOException e) { return (null, e.Message); }
    }
}
