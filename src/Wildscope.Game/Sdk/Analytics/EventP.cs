namespace QvSDK.Analytics;

/// <summary>A design event's key with one parameter.</summary>
public sealed record EventP(string Key, EventPParam Param);
