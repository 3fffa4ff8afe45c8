using QvFramework.ECS;
using Wildscope.Engine.Core;

namespace QvECS;

/// <summary>
/// Every scene's game application: on waking it empties <see cref="GameDispatcher"/> and registers the scene's
/// systems; on its first frame it builds the service manager; each frame it runs it.
/// </summary>
public abstract class QvGameApplicationBase : Behaviour, IQvGameApplication
{
    protected ServiceManagerBase? serviceManager;

    public ServiceManagerBase? ServiceManager => serviceManager;

    protected override void Awake()
    {
        GameDispatcher.Instance.ClearAll();
        InitSystems();
    }

    protected override void Start() => InitServiceManager();

    protected override void Update() => serviceManager?.Execute();

    public abstract void InitSystems();

    public abstract void InitServiceManager();

    public void SetServiceManager(ServiceManagerBase manager) => serviceManager = manager;
}
