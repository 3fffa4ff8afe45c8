using System.Collections;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.Core;

/// <summary>
/// A component with a life cycle. The contract the whole game relies on:
/// <list type="bullet">
/// <item><c>Awake</c> runs once, when the object is first active in the hierarchy. For a scene load every component
/// of the scene wakes before any component of it starts.</item>
/// <item><c>OnEnable</c> runs after <c>Awake</c> and again on every re-enable (object activated or
/// <see cref="Enabled"/> set back to true); <c>OnDisable</c> mirrors it.</item>
/// <item><c>Start</c> runs once, before the first <c>FixedUpdate</c> or <c>Update</c> the behaviour gets.</item>
/// <item>Per frame: fixed steps (0..n times, each <c>FixedUpdate</c> then physics), <c>Update</c>, routines,
/// <c>LateUpdate</c>; then destruction, which is deferred to the end of the frame.</item>
/// <item><c>OnDestroy</c> runs once when the object goes, after <c>OnDisable</c>. Routines of a behaviour stop when
/// it is disabled, its object is deactivated, or destroyed.</item>
/// </list>
/// Update hooks only cost when overridden: the frame loop lists a behaviour only for the hooks its type declares.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awakened;
    internal bool EnableState;
    internal bool Started;
    internal bool StartQueued;
    internal BehaviourHooks Hooks;
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;
    internal List<Routine>? Routines;

    protected Behaviour() => Hooks = BehaviourHookTable.For(GetType());

    /// <summary>
    /// Finds ahead, on any thread, which per-frame hooks the behaviour types of an assembly override, so that the first
    /// copy of each made on the main thread does not wait on the reflection (a few milliseconds over a start).
    /// </summary>
    public static void PrepareTypes(System.Reflection.Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (System.Reflection.ReflectionTypeLoadException e) { types = e.Types.OfType<Type>().ToArray(); }
        foreach (var t in types)
            if (!t.IsAbstract && !t.ContainsGenericParameters && typeof(Behaviour).IsAssignableFrom(t)) BehaviourHookTable.For(t);
    }

    /// <summary>Whether Update hooks run. Setting it runs OnEnable/OnDisable when the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || !GameObject.ActiveInHierarchy || !Awakened) return;
            if (value) World.EnableBehaviour(this);
            else World.DisableBehaviour(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => EnableState;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void InvokeAwake() => Awake();
    internal void InvokeEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeDisable() => OnDisable();
    internal void InvokeDestroy() => OnDestroy();

    internal override void RunAwake() => World.AwakeBehaviour(this);
    internal override void RunEnable() { if (_enabled) World.EnableBehaviour(this); }
    internal override void RunDisable() => World.DisableBehaviour(this);
    internal override void RunDestroy() => World.DestroyBehaviour(this);

    /// <summary>Starts a routine hosted by this behaviour; its first step runs at once, inside this call.</summary>
    public Routine StartCoroutine(IEnumerator body) => RoutineScheduler.Start(this, body);

    /// <summary>
    /// Starts <paramref name="body"/> in <paramref name="reuse"/>, a routine this behaviour started before (stopped
    /// first if it still runs), so a routine started often allocates nothing; a null or foreign one makes a new one.
    /// </summary>
    public Routine StartCoroutine(IEnumerator body, Routine? reuse) => RoutineScheduler.Start(this, body, reuse);

    /// <summary>
    /// A routine of this behaviour that has not run yet, to pass as the reuse of a later start, so that even the first
    /// start of a routine made with its owner allocates nothing.
    /// </summary>
    public Routine MakeRoutine()
    {
        Routines ??= new List<Routine>(2);
        return new Routine(this) { IsDone = true };
    }

    public void StopCoroutine(Routine? routine) => RoutineScheduler.Stop(routine);

    public void StopAllCoroutines() => RoutineScheduler.StopAll(this);

    internal void ResetLifeCycle()
    {
        Awakened = false;
        EnableState = false;
        Started = false;
        StartQueued = false;
        UpdateSlot = FixedSlot = LateSlot = -1;
        Routines = null;
    }
}
