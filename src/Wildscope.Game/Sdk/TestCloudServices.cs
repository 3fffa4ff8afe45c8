using Wildscope.Engine.Core;

namespace QvSDK;

/// <summary>A scene component that keeps a cloud services holder; its operations are empty.</summary>
public sealed class TestCloudServices : Behaviour
{
    public CloudServicesMgr? CloudServices { get; private set; }

    protected override void Start() => CloudServices = new CloudServicesMgr();

    public void InitCloudServices() { }

    public void FetchData() { }
}
