namespace QvSDK;

/// <summary>The analytics service's ad events and its remote-configuration notice.</summary>
public interface IAdAnalytics
{
    event Action? RemoteConfigsUpdated;

    void AdEvent(string action, string adType, string network, string placement);
}
