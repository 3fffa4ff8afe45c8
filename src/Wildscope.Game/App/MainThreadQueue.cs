using System.Collections;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;

namespace QN07;

/// <summary>
/// Runs work posted from any thread on the main thread (per frame, after all frame updates, per fixed step) and
/// hosts the long-running routines of start-up and the result systems. Posting takes the pending list's lock; the
/// items run outside it, each in its own guard, so a failing item is logged and the ones behind it still run.
/// </summary>
public sealed class MainThreadQueue : Behaviour
{
    private static MainThreadQueue? instance;

    /// <summary>The pending work of one hook; the list is its own lock.</summary>
    private sealed class Pending
    {
        public readonly List<Action> Items = new();
        public volatile bool NothingPending = true;

        public void Clear()
        {
            lock (Items) Items.Clear();
            NothingPending = true;
        }
    }

    private static readonly Pending actionQueuesUpdateFunc = new();
    private static readonly Pending actionQueuesLateUpdateFunc = new();
    private static readonly Pending actionQueuesFixedUpdateFunc = new();

    private readonly List<Action> actionCopiedQueueUpdateFunc = new();
    private readonly List<Action> actionCopiedQueueLateUpdateFunc = new();
    private readonly List<Action> actionCopiedQueueFixedUpdateFunc = new();

    static MainThreadQueue() => EngineRuntime.OnReset(() =>
    {
        instance = null;
        actionQueuesUpdateFunc.Clear();
        actionQueuesLateUpdateFunc.Clear();
        actionQueuesFixedUpdateFunc.Clear();
    });

    public static MainThreadQueue Instance
    {
        get
        {
            if (instance.Exists()) return instance;
            instance = GameObject.FindComponent<MainThreadQueue>();
            if (instance.Exists()) return instance;
            var go = new GameObject("MainThreadExecuter") { HideFlags = HideFlags.HideAndDontSave };
            DontDestroyOnLoad(go);
            instance = go.AddComponent<MainThreadQueue>();
            return instance;
        }
    }

    public static void executeInUpdate(Action action) => Post(actionQueuesUpdateFunc, action);

    public static void executeInLateUpdate(Action action) => Post(actionQueuesLateUpdateFunc, action);

    public static void executeInFixedUpdate(Action action) => Post(actionQueuesFixedUpdateFunc, action);

    /// <summary>Starts the routine on the queue's object in the next update, when a queue exists.</summary>
    public static void executeCoroutine(IEnumerator routine)
    {
        if (!instance.Exists()) return;
        var host = instance;
        executeInUpdate(() => host.StartCoroutine(routine));
    }

    private static void Post(Pending pending, Action action)
    {
        ArgumentNullException.ThrowIfNull(action, "action");
        lock (pending.Items)
        {
            pending.Items.Add(action);
            pending.NothingPending = false;
        }
    }

    protected override void Update() => Run(actionQueuesUpdateFunc, actionCopiedQueueUpdateFunc);

    protected override void LateUpdate() => Run(actionQueuesLateUpdateFunc, actionCopiedQueueLateUpdateFunc);

    protected override void FixedUpdate() => Run(actionQueuesFixedUpdateFunc, actionCopiedQueueFixedUpdateFunc);

    private static void Run(Pending pending, List<Action> copy)
    {
        if (pending.NothingPending) return;
        copy.Clear();
        lock (pending.Items)
        {
            copy.AddRange(pending.Items);
            pending.Items.Clear();
            pending.NothingPending = true;
        }
        for (var i = 0; i < copy.Count; i++)
        {
            try { copy[i](); }
            catch (Exception e) { Log.Exception(e, "MainThreadQueue item"); }
        }
    }
}
