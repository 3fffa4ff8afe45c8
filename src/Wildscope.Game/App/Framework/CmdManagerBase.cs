namespace QvFramework.MVC;

/// <summary>Makes the command sets; its constructor runs <see cref="Init"/>.</summary>
public abstract class CmdManagerBase : ICmdManager
{
    protected CmdManagerBase() => Init();

    public abstract void Init();
}
