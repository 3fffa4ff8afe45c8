namespace QvFramework.ECS;

/// <summary>Per-frame work of a scene: each service, then each execute object, in the order added.</summary>
public abstract class ServiceManagerBase : IExecute, IInit
{
    protected readonly List<ServiceBase> services = new();
    protected readonly List<IExecute> executes = new();

    protected ServiceManagerBase() => Init();

    public abstract void Init();

    public void AddService(ServiceBase service) => services.Add(service);

    public void AddExecute(IExecute execute) => executes.Add(execute);

    /// <summary>One pass. The lists may not change during it (an enumerator fails if they do).</summary>
    public void Execute()
    {
        foreach (var s in services) s.Execute();
        foreach (var e in executes) e.Execute();
    }
}
