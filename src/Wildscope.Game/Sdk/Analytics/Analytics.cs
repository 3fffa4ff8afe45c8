namespace QvSDK.Analytics;

/// <summary>The SDK layer's one sender of design events: names of 40 characters or more are cut to 39.</summary>
public static class Analytics
{
    public const int MaxNameLength = 39;

    public static bool IsEnableAnalytics { get; set; } = true;

    public static void Event2(string name) => AnalyticsEventHook.Event(CheckEventNameLength(name));

    public static string CheckEventNameLength(string name) =>
        !string.IsNullOrEmpty(name) && name.Length > MaxNameLength ? name[..MaxNameLength] : name;

    /// <summary>Status events of the SDK internals; they send nothing.</summary>
    public static void Event(IReadOnlyList<string> parts, IReadOnlyList<int>? indices = null) { }

    public static void Event(string name) { }
}
