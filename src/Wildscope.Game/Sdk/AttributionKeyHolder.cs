using QvSDK.Config;

namespace QvSDK;

/// <summary>Holds the attribution SDK's key; no attribution SDK runs here, so its hooks do nothing.</summary>
public sealed class AttributionKeyHolder
{
    /// <summary>From the settings file; never logged.</summary>
    public static string API_KEY => SDKConfig.Instance.AttributionDevKey;

    public static void Start() { }

    public static void ApplicationPause(bool paused) { }
}
