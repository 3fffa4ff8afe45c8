namespace QvSDK;

/// <summary>The analytics service: named design events.</summary>
public interface IAnalyticsService
{
    void DesignEvent(string name);
}
