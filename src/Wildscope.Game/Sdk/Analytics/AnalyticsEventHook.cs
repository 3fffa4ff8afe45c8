namespace QvSDK.Analytics;

/// <summary>The only place that hands a design event to the analytics service.</summary>
public static class AnalyticsEventHook
{
    public static void Event(string name) => OutsideServices.Analytics.DesignEvent(name);
}
