namespace QvFramework.ECS;

/// <summary>Starts systems; keeps no list of them. Its constructor runs <see cref="Init"/>.</summary>
public abstract class SystemManagerBase : IInit
{
    protected SystemManagerBase() => Init();

    public abstract void Init();

    public void AddSystem<TLabel>(SystemBase<TLabel> system) where TLabel : struct, Enum => system.Init();
}
