namespace QvFramework.ECS;

/// <summary>An event-driven system: on <see cref="Init"/> it listens on <see cref="GameDispatcher"/> under its label.</summary>
public abstract class SystemBase<TLabel> : IInit, ISystemHandle where TLabel : struct, Enum
{
    public void Init() => GameDispatcher.Instance.AddEventListener(Convert.ToInt32(Label), SystemHandler);

    public abstract TLabel Label { get; set; }

    public abstract void SystemHandler(object? payload);
}
