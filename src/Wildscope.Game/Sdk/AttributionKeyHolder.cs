using QvSDK.Config;

namespace QvSDK;

/// <summary>Holds the attribution SDK's key and hands the game's start and pauses on to it (on the desktop, its counting stand-in).</summary>
public sealed class AttributionKeyHolder
{
    /// <summary>From the settings file; never logged.</summary>
    public static string API_KEY => SDKConfig.Instance.AttributionDevKey;

    public static void Start() => OutsideServices.Attribution.OnStart();

    public static void ApplicationPause(bool paused) => OutsideServices.Attribution.OnPause(paused);
}
