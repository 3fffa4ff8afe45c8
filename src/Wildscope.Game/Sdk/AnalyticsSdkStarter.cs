using Wildscope.Engine.Core;

namespace QvSDK;

/// <summary>A scene component that passes the analytics service's remote-configuration notice to a stored ISDK.</summary>
public sealed class AnalyticsSdkStarter : Behaviour
{
    private ISDK? m_SDK;
    private IAdAnalytics? _source;

    public void Init(ISDK sdk) => m_SDK = sdk;

    protected override void Start()
    {
        _source = OutsideServices.AdAnalytics;
        _source.RemoteConfigsUpdated += MyOnRemoteConfigsUpdateFunction;
    }

    public void MyOnRemoteConfigsUpdateFunction() => m_SDK?.GARemoteConfigSuccess();

    protected override void OnDestroy()
    {
        if (_source != null) _source.RemoteConfigsUpdated -= MyOnRemoteConfigsUpdateFunction;
    }
}
