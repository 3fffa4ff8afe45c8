using QvFramework.ECS;

namespace QvFramework.MVC;

/// <summary>A command set: registers its handlers on <see cref="CommandDispatcher"/> the moment it is made.</summary>
public abstract class CmdBase : ICmd
{
    protected CmdBase() => AddCmd();

    public abstract void AddCmd();

    protected void AddCmd(int key, OnActionHandler<object> handler) => CommandDispatcher.Instance.AddEventListener(key, handler);
}
