namespace QvSDK;

/// <summary>Callbacks from the SDK layer's cloud services; kept by <see cref="SDKMgr"/>, not called by it.</summary>
public interface ISDK
{
    void FetchRemoteConfigSuccess(object? remoteConfig);
    void GARemoteConfigSuccess();
}
