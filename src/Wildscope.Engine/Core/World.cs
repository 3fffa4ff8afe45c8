/*
 * Drives the life of objects and components: waking, per-frame hooks, destruction, pooling and
 * copying. AwakeBehaviour leads to EnableBehaviour, which enters a behaviour in the lists for its
 * hooks and queues its Start; Walk calls update hooks only once RunStarts has marked it started.
 * Destroy queues an object, and FlushDestroyed hands the queue to DestroyNow, which parks pooled
 * copies for TakePooled and tears down the rest. Instantiate copies a tree with waking suspended,
 * lets CloneFields redirect the copies' fields, then wakes the result. The registry's lists are
 * static and take no lock.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.Core;

/// <summary>
/// The object registry behind the public API: life-cycle dispatch, the per-frame lists, deferred destruction and
/// deep copies. One world per process at a time; a host resets it when it starts.
/// </summary>
internal static class World
{
    /// <summary>
    /// Each list keeps its place number in a slot property of its own, so one behaviour can stand
    /// in all three lists at once.
    /// </summary>
    internal static readonly BehaviourList Updates = new(b => b.UpdateSlot, (b, s) => b.UpdateSlot = s);
    internal static readonly BehaviourList Fixeds = new(b => b.FixedSlot, (b, s) => b.FixedSlot = s);
    internal static readonly BehaviourList Lates = new(b => b.LateSlot, (b, s) => b.LateSlot = s);
    /// <summary>
    /// Behaviours waiting for Start, in the order they were enabled. Disabling one leaves its entry
    /// here, and RunStarts skips it.
    /// </summary>
    private static readonly List<Behaviour> PendingStart = new();
    private static readonly List<EngineObject> DestroyQueue = new();
    /// <summary>
    /// Stores the moment an object is due, not the time left. One object can have several entries.
    /// </summary>
    private static readonly List<(EngineObject obj, double at)> DelayedDestroys = new();
    /// <summary>
    /// Parked copies by template. Keys compare by reference, so two templates stay apart whatever
    /// equality GameObject defines.
    /// </summary>
    private static readonly Dictionary<GameObject, Stack<GameObject>> Kept = new(ReferenceEqualityComparer.Instance);

    /// <summary>While above zero, new components do not wake (a scene or a copy is still being put together).</summary>
    internal static int WakeSuspended;

    /// <summary>While above zero, new objects are templates: in no scene, never woken.</summary>
    internal static int TemplateDepth;

    /// <summary>
    /// Drops the registry's contents without calling OnDisable or OnDestroy. The counters must
    /// return to zero as well, since a leftover WakeSuspended would keep later objects asleep.
    /// </summary>
    internal static void Reset()
    {
        Updates.Clear();
        Fixeds.Clear();
        Lates.Clear();
        PendingStart.Clear();
        DestroyQueue.Clear();
        DelayedDestroys.Clear();
        Kept.Clear();
        WakeSuspended = 0;
        TemplateDepth = 0;
    }

    /// <summary>
    /// Makes a new object a root of the current scene. A template returns early and so keeps no
    /// scene, which later stops Instantiate from waking it.
    /// </summary>
    internal static void Register(GameObject go)
    {
        if (TemplateDepth > 0) return;
        var scene = SceneManager.SceneForNewObjects;
        go.Scene = scene;
        scene.AddRoot(go);
    }

    /// <summary>
    /// Only a parentless object is in its scene's root list, so this must run while the object
    /// still has no parent.
    /// </summary>
    internal static void Unroot(GameObject go)
    {
        if (go.Transform.Parent == null) go.Scene?.RemoveRoot(go);
    }

    /// <summary>
    /// Keeps scene membership in step with a change of parent: without a parent the object becomes
    /// a root of the scene it has, otherwise its whole subtree takes over the parent's scene.
    /// </summary>
    internal static void Reroot(GameObject go, Transform? parent)
    {
        if (parent == null)
        {
            go.Scene?.AddRoot(go);
            return;
        }
        var scene = parent.GameObject.Scene;
        if (scene != go.Scene) SetSceneRecursive(go, scene);
    }

    /// <summary>
    /// Changes only the Scene field down the tree. The scenes' root lists are left to the caller,
    /// as Park and TakePooled do.
    /// </summary>
    internal static void SetSceneRecursive(GameObject go, Scene? scene)
    {
        go.Scene = scene;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) SetSceneRecursive(t.GetChild(i).GameObject, scene);
    }

    /// <summary>
    /// Wakes a late-added component at once. If waking is suspended, the object is inactive or its
    /// scene is not loaded yet, the component is left for a later WakeTree.
    /// </summary>
    internal static void ComponentAdded(GameObject go, Component c)
    {
        if (WakeSuspended > 0 || !go.ActiveInHierarchy || go.Scene is { IsLoaded: false }) return;
        c.RunAwake();
    }

    /// <summary>Wakes every component of a subtree that is active and not yet awake, in hierarchy order.</summary>
    internal static void WakeTree(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        var comps = go.ComponentList;
        // Indexed with a fresh Count each time, because an Awake hook may add components to this
        // same list while it is walked.
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // A behaviour that is already awake never gets a second Awake, only its enabling
            // again, and EnableBehaviour ignores it if it is enabled already.
            if (c is Behaviour { Awakened: true } b) { if (b.Enabled) EnableBehaviour(b); }
            else c.RunAwake();
            // A hook just run may have deactivated this object, in which case the rest of the
            // subtree must stay asleep.
            if (!go.ActiveInHierarchy) return;
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) WakeTree(t.GetChild(i).GameObject);
    }

    internal static void ActiveChanged(GameObject go, bool active)
    {
        // A scene still being built wakes only when it is activated.
        if (WakeSuspended > 0 || go.Scene is not { IsLoaded: true }) return;
        if (active) WakeTree(go);
        else DisableTree(go);
    }

    /// <summary>
    /// Disables the object's behaviours before those of its children. Ones not enabled are passed
    /// over by DisableBehaviour, so a second run over the same tree does nothing.
    /// </summary>
    private static void DisableTree(GameObject go)
    {
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) DisableBehaviour(b);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) DisableTree(t.GetChild(i).GameObject);
    }

    internal static void AwakeBehaviour(Behaviour b)
    {
        if (b.Awakened || b.IsDestroyed) return;
        // Set before the hook runs, so an Awake that leads back here cannot run twice. It also
        // stays set if Awake throws.
        b.Awakened = true;
        Guard(b, static x => x.InvokeAwake(), "Awake");
        // Checked after Awake, since the hook may have switched the behaviour off, destroyed it or
        // deactivated its object.
        if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy) EnableBehaviour(b);
    }

    internal static void EnableBehaviour(Behaviour b)
    {
        if (b.EnableState || !b.Awakened || b.IsDestroyed) return;
        // The state and the lists are settled before OnEnable is called, so a hook that disables
        // its own behaviour finds everything in place to undo.
        b.EnableState = true;
        if ((b.Hooks & BehaviourHooks.Update) != 0) Updates.Add(b);
        if ((b.Hooks & BehaviourHooks.FixedUpdate) != 0) Fixeds.Add(b);
        if ((b.Hooks & BehaviourHooks.LateUpdate) != 0) Lates.Add(b);
        // Two flags keep Start single: enabled, disabled and enabled again before RunStarts, a
        // behaviour still has one entry; once Started is set, it is not queued again.
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            PendingStart.Add(b);
        }
        Guard(b, static x => x.InvokeEnable(), "OnEnable");
    }

    /// <summary>
    /// Takes the behaviour out of the frame lists and stops its routines before OnDisable. Without
    /// EnableState nothing happens, so OnDisable pairs with an earlier enabling.
    /// </summary>
    internal static void DisableBehaviour(Behaviour b)
    {
        if (!b.EnableState) return;
        b.EnableState = false;
        Updates.Remove(b);
        Fixeds.Remove(b);
        Lates.Remove(b);
        RoutineScheduler.StopAll(b);
        Guard(b, static x => x.InvokeDisable(), "OnDisable");
    }

    /// <summary>
    /// OnDisable comes before OnDestroy. A behaviour that never woke gets neither hook.
    /// </summary>
    internal static void DestroyBehaviour(Behaviour b)
    {
        DisableBehaviour(b);
        if (b.Awakened) Guard(b, static x => x.InvokeDestroy(), "OnDestroy");
    }

    /// <summary>Runs pending Start calls; ones queued meanwhile are reached in the same pass.</summary>
    internal static void RunStarts()
    {
        for (var i = 0; i < PendingStart.Count; i++)
        {
            var b = PendingStart[i];
            // Cleared even when the entry is skipped below, so a behaviour disabled before its
            // turn is queued again by its next enabling.
            b.StartQueued = false;
            // The Started test also drops a double entry: a pooled copy parked and taken again
            // before this pass is queued twice, and the second entry finds it started.
            if (b.Started || !b.EnableState || b.IsDestroyed) continue;
            // Set before the call, so a Start that throws is logged and not tried again.
            b.Started = true;
            Guard(b, static x => x.InvokeStart(), "Start");
        }
        PendingStart.Clear();
    }

    internal static void RunUpdates() => Walk(Updates, static b => b.InvokeUpdate(), "Update");

    internal static void RunFixedUpdates() => Walk(Fixeds, static b => b.InvokeFixedUpdate(), "FixedUpdate");

    internal static void RunLateUpdates() => Walk(Lates, static b => b.InvokeLateUpdate(), "LateUpdate");

    /// <summary>
    /// Calls one hook on the started behaviours of a list. A throwing hook is logged and the walk
    /// goes on to the next behaviour.
    /// </summary>
    private static void Walk(BehaviourList list, Action<Behaviour> call, string hook)
    {
        // The end is fixed here, so places added beyond it during the walk wait for the next one.
        // EndWalk sits in a finally to close the walk on any way out.
        var end = list.BeginWalk();
        try
        {
            for (var i = 0; i < end; i++)
            {
                var b = list[i];
                // Places can be empty, and a behaviour enabled after this frame's RunStarts is
                // skipped until its Start has run.
                if (b == null || !b.Started) continue;
                try { call(b); }
                catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.{hook} on '{b.GameObject.Name}'"); }
            }
        }
        finally { list.EndWalk(); }
    }

    /// <summary>
    /// Keeps an exception in a life-cycle hook from breaking off the registry's own work. The log
    /// entry reads like "Door.Awake on 'Gate'".
    /// </summary>
    private static void Guard(Behaviour b, Action<Behaviour> call, string hook)
    {
        try { call(b); }
        catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.{hook} on '{b.GameObject.Name}'"); }
    }

    /// <summary>
    /// Asks for destruction, which happens at FlushDestroyed. Null and already destroyed objects
    /// are ignored, and a delay of zero or less queues at once.
    /// </summary>
    internal static void Destroy(EngineObject? obj, float delay)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (obj is Transform) throw new InvalidOperationException("Destroy the GameObject, not its Transform.");
        if (delay > 0f)
        {
            // A delay of 2.5 asked for at time 10 is due at 12.5. The object is not marked
            // pending, so an immediate Destroy can still overtake the timer.
            DelayedDestroys.Add((obj, Time.TimeSinceStartPrecise + delay));
            return;
        }
        // The flag keeps an object from entering the queue twice.
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        DestroyQueue.Add(obj);
    }

    /// <summary>
    /// Moves due entries into the destroy queue, so they go at the next FlushDestroyed. It counts
    /// down because RemoveAt shifts only the entries already visited.
    /// </summary>
    internal static void RunDelayedDestroys()
    {
        for (var i = DelayedDestroys.Count - 1; i >= 0; i--)
        {
            if (DelayedDestroys[i].at > Time.TimeSinceStartPrecise) continue;
            var obj = DelayedDestroys[i].obj;
            DelayedDestroys.RemoveAt(i);
            Destroy(obj, 0f);
        }
    }

    /// <summary>End of frame: everything asked to be destroyed goes now.</summary>
    internal static void FlushDestroyed()
    {
        // Count is read on each turn, so objects queued by OnDestroy hooks during this loop are
        // destroyed in the same pass.
        for (var i = 0; i < DestroyQueue.Count; i++) DestroyNow(DestroyQueue[i]);
        DestroyQueue.Clear();
    }

    internal static void DestroyNow(EngineObject? obj)
    {
        switch (obj)
        {
            case null:
                return;
            case GameObject go:
                if (go.IsDestroyed) return;
                // A pooled copy is parked for reuse rather than destroyed.
                if (go.PoolTemplate != null)
                {
                    Park(go);
                    return;
                }
                // Pooled copies further down must leave first, or DestroyTree would destroy them
                // along with their parent.
                ParkPooledBelow(go);
                // The whole tree is disabled first, so its OnDisable calls come before the first
                // OnDestroy.
                DisableTree(go);
                DestroyTree(go);
                if (go.Transform.Parent == null) go.Scene?.RemoveRoot(go);
                go.Transform.DetachForDestroy();
                return;
            case Transform:
                throw new InvalidOperationException("Destroy the GameObject, not its Transform.");
            case Component c:
                if (c.IsDestroyed) return;
                // The component is marked destroyed only after its hook, so OnDestroy still sees
                // it as alive.
                c.RunDestroy();
                c.IsDestroyed = true;
                c.GameObject.RemoveComponent(c);
                return;
        }
    }

    /// <summary>
    /// Destroys children before their parent. An object's components are marked in a second loop,
    /// so each OnDestroy can still use its siblings on the same object.
    /// </summary>
    private static void DestroyTree(GameObject go)
    {
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) DestroyTree(t.GetChild(i).GameObject);
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++) comps[i].RunDestroy();
        for (var i = 0; i < comps.Count; i++) comps[i].IsDestroyed = true;
        go.IsDestroyed = true;
    }

    /// <summary>
    /// Parks the nearest pooled copies under an object; Park itself deals with those nested deeper.
    /// It counts down because parking takes the child out of this child list.
    /// </summary>
    private static void ParkPooledBelow(GameObject go)
    {
        var t = go.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).GameObject;
            if (child.PoolTemplate != null && !child.IsDestroyed) Park(child);
            else ParkPooledBelow(child);
        }
    }

    /// <summary>A pooled copy's destruction: disabled, out of its scene and parent, marked destroyed, and kept.</summary>
    private static void Park(GameObject go)
    {
        go.SetActive(false);
        // ActiveChanged does nothing while waking is suspended or the scene is not loaded, so the
        // tree is disabled here as well. After a normal deactivation this finds nothing left to
        // do.
        DisableTree(go);
        ParkPooledBelow(go);
        go.Transform.SetParent(null, false);
        // Reroot lists a parentless object as a scene root, so the root entry is removed after the
        // detach and while the scene is still known.
        go.Scene?.RemoveRoot(go);
        SetSceneRecursive(go, null);
        // A timer from this life must not destroy the copy after it has been taken again.
        for (var i = DelayedDestroys.Count - 1; i >= 0; i--)
            if (ReferenceEquals(DelayedDestroys[i].obj, go)) DelayedDestroys.RemoveAt(i);
        go.IsDestroyPending = false;
        MarkParked(go, true);
        if (!Kept.TryGetValue(go.PoolTemplate!, out var stack)) Kept[go.PoolTemplate!] = stack = new Stack<GameObject>();
        stack.Push(go);
    }

    // Parked, a copy and its components look destroyed; taken again they live, and their behaviours start anew.
    private static void MarkParked(GameObject go, bool parked)
    {
        go.IsDestroyed = parked;
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            c.IsDestroyed = parked;
            c.IsDestroyPending = false;
            if (c is Behaviour b)
            {
                // Awakened is left alone, so a reused copy gets OnEnable and Start again but not
                // Awake.
                b.Started = false;
                b.StartQueued = false;
            }
            if (!parked) c.OnReuse();
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) MarkParked(t.GetChild(i).GameObject, parked);
    }

    /// <summary>
    /// Hands out the copy parked last, or makes a new one when none is kept. Setting PoolTemplate
    /// is what sends the new copy to Park when it is destroyed.
    /// </summary>
    internal static GameObject TakePooled(GameObject template, Vector3 position, Quaternion rotation)
    {
        if (!Kept.TryGetValue(template, out var stack) || stack.Count == 0)
        {
            var copy = Instantiate(template, null, position, rotation);
            copy.PoolTemplate = template;
            return copy;
        }
        var go = stack.Pop();
        // Must come before activation, because EnableBehaviour refuses destroyed behaviours.
        // OnReuse runs in here, before the new position is set.
        MarkParked(go, false);
        var t = go.Transform;
        t.SetLocalPositionAndRotation(position, rotation);
        // Scale, layer and tag are restored on the top object only; the children keep the values
        // of their last use.
        t.LocalScale = template.Transform.LocalScale;
        go.Layer = template.Layer;
        go.Tag = template.Tag;
        if (TemplateDepth == 0)
        {
            // The scene is set before SetActive below, since ActiveChanged ignores objects without
            // a loaded scene.
            var scene = SceneManager.SceneForNewObjects;
            SetSceneRecursive(go, scene);
            scene.AddRoot(go);
        }
        // Parked inactive, so an active template's copy wakes here as a new copy would.
        go.SetActive(template.ActiveSelf);
        return go;
    }

    internal static int KeptCount(GameObject template) => Kept.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>
    /// The name goes in as an argument, so the static lambda captures nothing and needs no new
    /// delegate per search.
    /// </summary>
    internal static GameObject? FindByName(string name) => FirstInRoots(name, static (root, n) => FindActive(root, n));

    /// <summary>The first hit of <paramref name="search"/> over the roots of the loaded scenes.</summary>
    private static TResult? FirstInRoots<TArg, TResult>(TArg arg, Func<GameObject, TArg, TResult?> search) where TResult : class
    {
        // Indexed: a foreach over the read-only lists would box their enumerators on every search.
        var scenes = SceneManager.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            // Scenes and roots are searched in list order, each root to its full depth: a match
            // deep under the first root wins over a second root that matches itself.
            var roots = scenes[s].Roots;
            for (var i = 0; i < roots.Count; i++)
                if (search(roots[i], arg) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// Looks at an object before its children, with an exact, case-sensitive name. An inactive
    /// object hides its whole subtree.
    /// </summary>
    private static GameObject? FindActive(GameObject go, string name)
    {
        if (!go.ActiveSelf) return null;
        if (go.Name == name) return go;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var f = FindActive(t.GetChild(i).GameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>
    /// Follows the same order as FindByName and also passes over inactive subtrees.
    /// </summary>
    internal static GameObject? FindByTag(string tag) => FirstInRoots(tag, static (root, t) => FindTag(root, t));

    private static GameObject? FindTag(GameObject go, string tag)
    {
        if (!go.ActiveSelf) return null;
        if (go.CompareTag(tag)) return go;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var f = FindTag(t.GetChild(i).GameObject, tag);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>
    /// T may be an interface as well as a component class. Returns null when no root has a match.
    /// </summary>
    internal static T? FindComponent<T>(bool includeInactive) where T : class =>
        FirstInRoots(includeInactive, static (root, inactive) => root.GetComponentInChildren<T>(inactive));

    /// <summary>
    /// Gathers matches from the loaded scenes into one list, which relies on
    /// GetComponentsInChildren adding to it. No match gives an empty array.
    /// </summary>
    internal static T[] FindComponents<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
                root.GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal static GameObject Instantiate(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation) =>
        Instantiate(original, parent, position, rotation, out _);

    /// <summary>
    /// Copies a tree and also returns the map from originals to copies. A position or rotation left
    /// null keeps what the original's local values give under the new parent.
    /// </summary>
    internal static GameObject Instantiate(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation, out CloneMap map)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"Cannot copy destroyed object '{original.Name}'.");
        map = new CloneMap();
        // Keeps the copies asleep until references, parent and position are set, so that Awake
        // sees the finished object. The finally restores the count if copying throws.
        WakeSuspended++;
        GameObject copy;
        try
        {
            copy = CopyTree(original, map);
            // Needs the complete map, since a field may point to an object that is copied later
            // than its holder.
            FixReferences(original, map);
            // The parent comes first, because the position and rotation that follow are not local
            // ones and would be shifted by a later change of parent.
            if (parent != null) copy.Transform.SetParent(parent, false);
            if (position.HasValue) copy.Transform.Position = position.Value;
            if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
        }
        finally { WakeSuspended--; }
        // Inside another suspended build the count is still above zero and waking is left to that
        // build. A copy without a scene is a template and stays asleep.
        if (WakeSuspended == 0 && copy.Scene != null) WakeTree(copy);
        return copy;
    }

    private static GameObject CopyTree(GameObject src, CloneMap map)
    {
        var go = new GameObject(src.Name) { Tag = src.Tag, Layer = src.Layer, HideFlags = src.HideFlags };
        if (!src.ActiveSelf) go.SetActive(false);
        map.Add(src, go);
        // The new object brings its own Transform, so this one is mapped by hand and skipped in
        // the component loop.
        map.Add(src.Transform, go.Transform);
        var st = src.Transform;
        go.Transform.SetLocalPositionAndRotation(st.LocalPosition, st.LocalRotation);
        go.Transform.LocalScale = st.LocalScale;
        foreach (var c in src.ComponentList)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var copy = c.CloneRaw();
            // The raw clone may carry over the original's state, so its destroy flags and life
            // cycle start afresh. Its fields are redirected later by FixReferences.
            copy.IsDestroyed = false;
            copy.IsDestroyPending = false;
            if (copy is Behaviour b) b.ResetLifeCycle();
            copy.Attach(go);
            go.ComponentList.Add(copy);
            map.Add(c, copy);
        }
        for (var i = 0; i < st.ChildCount; i++)
        {
            var child = CopyTree(st.GetChild(i).GameObject, map);
            child.Transform.SetParent(go.Transform, false);
        }
        return go;
    }

    private static void FixReferences(GameObject src, CloneMap map)
    {
        foreach (var c in src.ComponentList)
        {
            // Must skip the same components as CopyTree, so that each one looked up in the map has
            // a copy there.
            if (c is Transform || c.IsDestroyed) continue;
            var copy = map.Map(c);
            // A component's own fields are redirected before its OnCloned, but components later in
            // the tree may still hold references to the originals at that point.
            foreach (var f in CloneFields.For(copy.GetType())) f.Remap(copy, map);
            try { copy.OnCloned(map); }
            catch (Exception e) { Log.Exception(e, $"{copy.GetType().Name}.OnCloned"); }
        }
        var st = src.Transform;
        for (var i = 0; i < st.ChildCount; i++) FixReferences(st.GetChild(i).GameObject, map);
    }

    /// <summary>Starts a routine whose owner is hidden; used by engine services.</summary>
    internal static Routine StartRoutine(Behaviour owner, IEnumerator body) => RoutineScheduler.Start(owner, body);
}

/// <summary>The fields of a component type that hold objects, arrays or lists of objects: moved to the copies.</summary>
internal sealed class CloneFields
{
    /// <summary>
    /// Reflection runs once per component type; types without such fields are cached too, as an
    /// empty array.
    /// </summary>
    private static readonly Dictionary<Type, CloneFields[]> Cache = new();
    private readonly FieldInfo _field;
    private readonly int _kind; // 0 object, 1 array, 2 list

    private CloneFields(FieldInfo field, int kind)
    {
        _field = field;
        _kind = kind;
    }

    public static CloneFields[] For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var found)) return found;
            var list = new List<CloneFields>();
            // Climbs the base types one by one with DeclaredOnly, because GetFields on a derived
            // type leaves out private fields of its bases. Component's own fields are not touched.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var ft = f.FieldType;
                    // Goes by the declared type: a Transform field is kind 0, Transform[] kind 1
                    // and List<Transform> kind 2. A field declared as object or as an interface is
                    // passed over.
                    if (typeof(EngineObject).IsAssignableFrom(ft)) list.Add(new CloneFields(f, 0));
                    else if (ft.IsArray && typeof(EngineObject).IsAssignableFrom(ft.GetElementType())) list.Add(new CloneFields(f, 1));
                    else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>) &&
                             typeof(EngineObject).IsAssignableFrom(ft.GetGenericArguments()[0])) list.Add(new CloneFields(f, 2));
                }
            }
            return Cache[type] = list.ToArray();
        }
    }

    /// <summary>
    /// Redirects one field of a copy through the map. A null value matches no case and stays null.
    /// </summary>
    public void Remap(Component copy, CloneMap map)
    {
        var value = _field.GetValue(copy);
        switch (_kind)
        {
            case 0 when value is EngineObject eo:
                _field.SetValue(copy, map.Map(eo));
                break;
            case 1 when value is Array arr:
                // The elements are replaced in a new array, so an array still shared with the
                // original component is not changed.
                var na = (Array)arr.Clone();
                for (var i = 0; i < na.Length; i++)
                    if (na.GetValue(i) is EngineObject e) na.SetValue(map.Map(e), i);
                _field.SetValue(copy, na);
                break;
            case 2 when value is IList list:
                // Builds a new list of the same type for the same reason; order and null entries
                // are kept.
                var nl = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
                foreach (var item in list) nl.Add(item is EngineObject e2 ? map.Map(e2) : item);
                _field.SetValue(copy, nl);
                break;
        }
    }
}
