using System.Collections;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;

namespace QvSDK.Tools;

/// <summary>
/// The SDK layer's own queue of work for the main thread, apart from the game's: the ad units, self-promotion and
/// consent code post their callbacks here from any thread. Each pending list is its own lock; the main thread swaps
/// it into a kept working list and runs the items outside the lock, each guarded so one failure loses no other.
/// </summary>
public sealed class MainThreadQueue : Behaviour
{
    private static MainThreadQueue? _instance;

    private static readonly List<Action> actionQueuesUpdateFunc = new();
    private static readonly List<Action> actionQueuesLateUpdateFunc = new();
    private static readonly List<Action> actionQueuesFixedUpdateFunc = new();
    private static bool noActionQueueToExecuteUpdateFunc = true;
    private static bool noActionQueueToExecuteLateUpdateFunc = true;
    private static bool noActionQueueToExecuteFixedUpdateFunc = true;

    private readonly List<Action> actionCopiedQueueUpdateFunc = new();
    private readonly List<Action> actionCopiedQueueLateUpdateFunc = new();
    private readonly List<Action> actionCopiedQueueFixedUpdateFunc = new();

    static MainThreadQueue() => EngineRuntime.OnReset(() =>
    {
        _instance = null;
        lock (actionQueuesUpdateFunc) actionQueuesUpdateFunc.Clear();
        lock (actionQueuesLateUpdateFunc) actionQueuesLateUpdateFunc.Clear();
        lock (actionQueuesFixedUpdateFunc) actionQueuesFixedUpdateFunc.Clear();
        noActionQueueToExecuteUpdateFunc = noActionQueueToExecuteLateUpdateFunc = noActionQueueToExecuteFixedUpdateFunc = true;
    });

    /// <summary>The queue in use; made on first use on an object that survives scene changes.</summary>
    public static MainThreadQueue Instance
    {
        get
        {
            if (_instance.Exists()) return _instance;
            _instance = GameObject.FindComponent<MainThreadQueue>();
            if (_instance.Exists()) return _instance;
            var go = new GameObject("MainThreadExecuter") { HideFlags = HideFlags.HideAndDontSave };
            DontDestroyOnLoad(go);
            return _instance = go.AddComponent<MainThreadQueue>();
        }
    }

    public void executeInUpdate(Action action) => Post(actionQueuesUpdateFunc, action, ref noActionQueueToExecuteUpdateFunc);

    public void executeInLateUpdate(Action action) => Post(actionQueuesLateUpdateFunc, action, ref noActionQueueToExecuteLateUpdateFunc);

    public void executeInFixedUpdate(Action action) => Post(actionQueuesFixedUpdateFunc, action, ref noActionQueueToExecuteFixedUpdateFunc);

    /// <summary>Starts the routine on this object at the next update.</summary>
    public void executeCoroutine(IEnumerator routine)
    {
        if (!_instance.Exists()) return;
        executeInUpdate(() => StartCoroutine(routine));
    }

    private static void Post(List<Action> pending, Action action, ref bool nothingQueued)
    {
        ArgumentNullException.ThrowIfNull(action, nameof(action));
        lock (pending)
        {
            pending.Add(action);
            Volatile.Write(ref nothingQueued, false);
        }
    }

    protected override void Update() => Run(actionQueuesUpdateFunc, actionCopiedQueueUpdateFunc, ref noActionQueueToExecuteUpdateFunc);

    protected override void LateUpdate() => Run(actionQueuesLateUpdateFunc, actionCopiedQueueLateUpdateFunc, ref noActionQueueToExecuteLateUpdateFunc);

    protected override void FixedUpdate() => Run(actionQueuesFixedUpdateFunc, actionCopiedQueueFixedUpdateFunc, ref noActionQueueToExecuteFixedUpdateFunc);

    private static void Run(List<Action> pending, List<Action> copy, ref bool nothingQueued)
    {
        if (Volatile.Read(ref nothingQueued)) return;
        copy.Clear();
        lock (pending)
        {
            copy.AddRange(pending);
            pending.Clear();
            Volatile.Write(ref nothingQueued, true);
        }
        for (var i = 0; i < copy.Count; i++)
        {
            try { copy[i](); }
            catch (Exception e) { Log.Exception(e, "SDK main-thread item"); }
        }
        copy.Clear();
    }
}
