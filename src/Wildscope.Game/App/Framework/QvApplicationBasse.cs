/*
 * Keeps mediators by name and runs their life cycle. Awake claims the shared instance and calls
 * Init, where a subclass can register its mediators. RegisterMediator stores one and then calls
 * its OnRegister; RemoveMediator takes it out, clears its keys on ViewDispatcher and then calls
 * OnRemove.
 */
using Wildscope.Engine.Core;
using Wildscope.Engine.Logging;

namespace QvFramework.MVC;

/// <summary>The process-wide mediator registry; the first one survives scene changes, later copies destroy themselves.</summary>
public abstract class QvApplicationBasse : Behaviour, IQvApplication
{
    public static QvApplicationBasse? Instance { get; private set; }

    static QvApplicationBasse() => Wildscope.Engine.Hosting.EngineRuntime.OnReset(() => Instance = null);

    protected readonly Dictionary<string, IMediator> m_mediatorMap = new();

    protected override void Awake()
    {
        if (Instance.Exists())
        {
            Destroy(GameObject);
            return;
        }
        // Set before Init, so code that Init runs can already reach Instance.
        Instance = this;
        Init();
        if (Transform.Parent == null) DontDestroyOnLoad(GameObject);
    }

    public abstract void Init();

    public void RegisterMediator(IMediator mediator)
    {
        // On a duplicate name the first mediator stays, and the rejected one does not get
        // OnRegister here.
        if (m_mediatorMap.ContainsKey(mediator.MediatorName))
        {
            Log.Error("Has Mediator:" + mediator.MediatorName);
            return;
        }
        // Stored before OnRegister, so the mediator can already be found by name from inside that
        // call.
        m_mediatorMap[mediator.MediatorName] = mediator;
        mediator.OnRegister();
    }

    public IMediator? RetrieveMediator(string mediatorName) => m_mediatorMap.GetValueOrDefault(mediatorName);

    public bool HasMediator(string mediatorName) => m_mediatorMap.ContainsKey(mediatorName);

    /// <summary>Removing a mediator drops every handler of each key it listened to, other mediators' included.</summary>
    public IMediator? RemoveMediator(string mediatorName)
    {
        if (!m_mediatorMap.Remove(mediatorName, out var mediator))
        {
            Log.Error("RemoveMediator,No Mediator Name:" + mediatorName);
            return null;
        }
        // A key noted twice does no harm, as its second removal finds nothing.
        foreach (var key in mediator.ListNotificationInterests()) ViewDispatcher.Instance.RemoveEventListener(key);
        mediator.OnRemove();
        return mediator;
    }
}
