namespace QvSDK.Analytics;

/// <summary>The SDK layer's one sender of design events: names of 40 characters or more are cut to 39.</summary>
public static class Analytics
{
    public const int MaxNameLength = 39;

    public static bool IsEnableAnalytics { get; set; } = true;

    // Event lists of the SDK's developer panel; nothing in the game fills them.
    public static List<string> EventList { get; } = new();

    public static List<EventP> EventPDouble { get; } = new();

    public static List<EventP> EventPInt { get; } = new();

    public static List<EventP> EventPString { get; } = new();

    public static List<EventP> EventPParameters { get; } = new();

    public static void Event2(string name) => AnalyticsEventHook.Event(CheckEventNameLength(name));

    public static string CheckEventNameLength(string name) =>
        !string.IsNullOrEmpty(name) && name.Length > MaxNameLength ? name[..MaxNameLength] : name;

    /// <summary>Status events of the SDK internals; they send nothing.</summary>
    public static void Event(IReadOnlyList<string> parts, IReadOnlyList<int>? indices = null) { }

    public static void Event(string name) { }
}
