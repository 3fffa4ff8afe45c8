/*
 * Records each design event by name in memory first, then as a line in the given log.
 */
namespace QvSDK;

/// <summary>Design events appended to the analytics log.</summary>
public sealed class LocalAnalytics(JsonLinesLog log) : IAnalyticsService
{
    private readonly List<string> _sent = new();

    public IReadOnlyList<string> Sent => _sent;

    public bool Throw { get; set; }

    public void DesignEvent(string name)
    {
        // Throws before either record is made, so a failed event reaches neither list nor log.
        if (Throw) throw new InvalidOperationException("analytics stand-in failed");
        _sent.Add(name);
        log.Append("analytics.design", new Dictionary<string, object?> { ["name"] = name });
    }
}
