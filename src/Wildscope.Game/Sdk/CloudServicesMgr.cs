using Wildscope.Engine.Hosting;

namespace QvSDK;

/// <summary>Holder of the cloud services; nothing uses it and its two flags are never set.</summary>
public sealed class CloudServicesMgr
{
    private static CloudServicesMgr? _instance;

    static CloudServicesMgr() => EngineRuntime.OnReset(() => _instance = null);

    public static CloudServicesMgr Instance => _instance ??= new CloudServicesMgr();

    public CloudServicesMgr()
    {
        CloudAnalytics = new CloudAnalytics();
        CloudRemoteConfig = new CloudRemoteConfig();
    }

    public CloudAnalytics CloudAnalytics { get; }

    public CloudRemoteConfig CloudRemoteConfig { get; }

    public bool CloudInitialized { get; }

    public bool CloudInitializedAvailable { get; }
}
