/*
 * Accepts both cloud-service callbacks and does nothing, even with a null configuration.
 */
namespace QvSDK;

public sealed class SDKImp : ISDK
{
    public void FetchRemoteConfigSuccess(object? remoteConfig) { }

    public void GARemoteConfigSuccess() { }
}
