/*
 * Carries two settable flags, both false until something assigns them.
 */
namespace QvSDK;

/// <summary>What "appConfig.json" holds.</summary>
public sealed class AppConfig
{
    public bool IsTestAd { get; set; }

    public bool LogEnable { get; set; }
}
