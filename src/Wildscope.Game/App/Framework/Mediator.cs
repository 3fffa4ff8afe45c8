namespace QvFramework.MVC;

/// <summary>Links a panel to the view events it takes; concrete mediators pass their class name and their panel.</summary>
public class Mediator : IMediator
{
    public const string NAME = "Mediator";

    protected string m_mediatorName;
    protected object? m_viewComponent;
    protected readonly List<int> m_ListNotificationInterests = new();

    public Mediator() : this(NAME, null) { }

    public Mediator(string? mediatorName) : this(mediatorName, null) { }

    public Mediator(string? mediatorName, object? viewComponent)
    {
        m_mediatorName = mediatorName ?? NAME;
        m_viewComponent = viewComponent;
    }

    public virtual List<int> ListNotificationInterests() => m_ListNotificationInterests;

    public virtual void OnRegister() { }

    public virtual void OnRemove() { }

    public virtual string MediatorName => m_mediatorName;

    public virtual object? ViewComponent
    {
        get => m_viewComponent;
        set => m_viewComponent = value;
    }

    /// <summary>Runs the registration (which adds this mediator's handler) and notes the key as an interest.</summary>
    protected void AddEventListener(int key, Action? registration)
    {
        registration?.Invoke();
        m_ListNotificationInterests.Add(key);
    }
}
