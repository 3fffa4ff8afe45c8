using Wildscope.Engine.Logging;

namespace QvSDK;

/// <summary>The desktop stand-in for the app store: it writes the link to the log and never starts a program.</summary>
public sealed class LoggingAppStore : IAppStore
{
    public void Open(string address, string? storeApp) => Log.Info($"Store page (not opened on the desktop): {address}");

    public void Share(string subject, string text, string chooserTitle) => Log.Info($"Share (not offered on the desktop): {subject}: {text}");
}
