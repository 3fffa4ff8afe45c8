/*
 * Runs Init from the base constructor, before a subclass's constructor body, so Init cannot use
 * what that body sets.
 */
namespace QvFramework.ECS;

public abstract class ServiceBase : IInit, IExecute
{
    protected ServiceBase() => Init();

    public abstract void Execute();

    public abstract void Init();
}
