namespace QvSDK;

/// <summary>Appends ad events to the event log; the remote configuration never updates here.</summary>
public sealed class LocalAdAnalytics(JsonLinesLog log) : IAdAnalytics
{
    public event Action? RemoteConfigsUpdated;

    public void AdEvent(string action, string adType, string network, string placement) =>
        log.Append("analytics.ad", new Dictionary<string, object?> { ["action"] = action, ["type"] = adType, ["network"] = network, ["placement"] = placement });

    /// <summary>For tests and developer tools: behaves as if the remote configuration arrived.</summary>
    public void RaiseRemoteConfigsUpdated() => RemoteConfigsUpdated?.Invoke();
}
