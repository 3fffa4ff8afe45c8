using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Core;

/// <summary>
/// Scenes are registered by name with a builder (build index = registration order). Loads happen at the end of the
/// frame: every object outside the surviving scene goes, the new scene is built with waking held, and then every
/// component of it wakes before any of them starts. A background load builds the scene one step a frame, out of
/// sight and asleep, and has its meshes uploaded, while the current scenes keep running; they go only when the built
/// scene is activated. The saved changes are committed between the old scene and the new.
/// </summary>
public static class SceneManager
{
    private sealed record Entry(string Name, int Index, Func<Scene, IEnumerator<float>> Build, Func<Task>? Preload);

    private static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);
    private static readonly List<Entry> ByIndex = new();
    private static readonly List<SceneLoadOperation> Pending = new();
    private static readonly List<Scene> Loaded = new();
    private static string? _immediate;
    private static Scene _active = null!;
    private static Scene _surviving = null!;
    private static Scene? _building;
    /// <summary>The host's warm-ups for background loads and after builds; none until a host installs them.</summary>
    internal static WarmUpSchedule? WarmUps;

    static SceneManager() => Reset();

    /// <summary>Raised after a scene is built and woken.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static Scene ActiveScene => _active;

    public static string ActiveSceneName => _active.Name;

    /// <summary>The scene of objects that survive scene changes.</summary>
    public static Scene SurvivingScene => _surviving;

    public static IReadOnlyList<Scene> LoadedScenes => Loaded;

    public static int SceneCountInBuild => ByIndex.Count;

    internal static Scene SceneForNewObjects => _building ?? _active;

    internal static void Reset()
    {
        Entries.Clear();
        ByIndex.Clear();
        Pending.Clear();
        Loaded.Clear();
        _immediate = null;
        _building = null;
        SceneLoaded = null;
        WarmUps = null;
        _surviving = new Scene("DontDestroyOnLoad", -1);
        _active = new Scene("", -1);
        Loaded.Add(_active);
        Loaded.Add(_surviving);
    }

    /// <summary>Registers a scene. <paramref name="preload"/> runs off the main thread during a background load.</summary>
    public static void Register(string name, Action<Scene> build, Func<Task>? preload = null) =>
        RegisterSteps(name, scene => Once(build, scene), preload);

    /// <summary>
    /// Registers a scene built in steps: each step runs to its yield, which gives the share of the build done
    /// (0 to 1). A background load runs one step a frame; any other load runs them all at once.
    /// </summary>
    public static void RegisterSteps(string name, Func<Scene, IEnumerator<float>> steps, Func<Task>? preload = null)
    {
        if (Entries.ContainsKey(name)) throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        var e = new Entry(name, ByIndex.Count, steps, preload);
        Entries[name] = e;
        ByIndex.Add(e);
    }

    private static IEnumerator<float> Once(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield return 1f;
    }

    public static bool IsRegistered(string name) => Entries.ContainsKey(name);

    public static string? GetSceneNameByBuildIndex(int index) =>
        index >= 0 && index < ByIndex.Count ? ByIndex[index].Name : null;

    /// <summary>Replaces the loaded scenes at the end of this frame.</summary>
    public static void LoadScene(string name)
    {
        Require(name);
        _immediate = name;
    }

    public static void LoadScene(int buildIndex) => LoadScene(GetSceneNameByBuildIndex(buildIndex) ?? throw Missing($"#{buildIndex}"));

    public static SceneLoadOperation LoadSceneAsync(string name)
    {
        var e = Require(name);
        Task? preload = null;
        if (e.Preload != null)
        {
            var p = e.Preload;
            preload = Task.Run(p);
        }
        var op = new SceneLoadOperation(name, preload);
        Pending.Add(op);
        WarmUps?.BackgroundLoadBegins();
        return op;
    }

    public static SceneLoadOperation LoadSceneAsync(int buildIndex) =>
        LoadSceneAsync(GetSceneNameByBuildIndex(buildIndex) ?? throw Missing($"#{buildIndex}"));

    /// <summary>Loads a scene now, outside the frame; for hosts and tests that set up the first scene.</summary>
    public static Scene LoadSceneNow(string name) => Perform(name);

    internal static void MoveToSurviving(GameObject go)
    {
        if (go.Transform.Parent != null)
        {
            Log.Warning($"Only root objects survive scene changes ('{go.Name}').");
            return;
        }
        if (go.Scene == _surviving) return;
        go.Scene?.RemoveRoot(go);
        World.SetSceneRecursive(go, _surviving);
        _surviving.AddRoot(go);
    }

    /// <summary>
    /// End of frame: performs a due load, else advances the first background load by one step (after its preload),
    /// or activates it once built and allowed. Its progress is the built share, held at 0.9 until activation.
    /// </summary>
    internal static void EndOfFrame()
    {
        if (_immediate != null)
        {
            var name = _immediate;
            _immediate = null;
            Perform(name);
        }
        if (Pending.Count == 0) return;
        var op = Pending[0];
        if (op.Preload is { IsCompleted: false }) return;
        if (op.Scene == null)
        {
            if (op.Preload is { IsFaulted: true })
                Log.Error($"Preloading scene '{op.SceneName}' failed: {op.Preload.Exception?.GetBaseException().Message}");
            var e = Require(op.SceneName);
            op.Scene = new Scene(e.Name, e.Index) { IsLoaded = false };
            op.Steps = Steps(e, op.Scene);
        }
        if (op.Steps != null)
        {
            if (StepOnce(op.Scene, op.Steps, out var done)) op.Progress = MathF.Max(op.Progress, 0.9f * Math.Clamp(done, 0f, 0.99f));
            else
            {
                // Its meshes go to the GPU in the frames before it shows, not all in its first frame.
                op.Steps = null;
                GpuPreload.Request(op.Scene);
            }
            return;
        }
        if (GpuPreload.Pending > 0) return;
        op.Progress = 0.9f;
        if (!op.AllowSceneActivation) return;
        Pending.RemoveAt(0);
        Activate(op.Scene);
        op.Progress = 1f;
        op.IsDone = true;
        op.RaiseCompleted();
    }

    /// <summary>The old scenes go first, then the new one is built in one go and woken.</summary>
    private static Scene Perform(string name)
    {
        var e = Require(name);
        Unload();
        var scene = new Scene(name, e.Index) { IsLoaded = false };
        var steps = Steps(e, scene);
        while (StepOnce(scene, steps, out _)) { }
        return Activate(scene);
    }

    // Even the builder's own set-up runs inside the first step, where new objects go to the scene asleep. The host's
    // warm-up steps follow while the scene is still asleep and out of sight.
    private static IEnumerator<float> Steps(Entry e, Scene scene)
    {
        var steps = e.Build(scene);
        while (steps.MoveNext()) yield return steps.Current;
        if (WarmUps == null) yield break;
        var warm = WarmUps.AfterSceneBuild(scene.Name);
        while (warm.MoveNext()) yield return warm.Current;
    }

    /// <summary>Runs one step, new objects going to the scene without waking; false once the build is over or failed.</summary>
    private static bool StepOnce(Scene scene, IEnumerator<float> steps, out float done)
    {
        done = 1f;
        _building = scene;
        World.WakeSuspended++;
        try
        {
            if (steps.MoveNext())
            {
                done = steps.Current;
                return true;
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Building scene '{scene.Name}'");
        }
        finally
        {
            World.WakeSuspended--;
            _building = null;
        }
        steps.Dispose();
        return false;
    }

    private static void Unload()
    {
        foreach (var old in Loaded.ToArray())
        {
            if (old == _surviving) continue;
            foreach (var root in old.GetRootGameObjects()) World.DestroyNow(root);
            old.IsLoaded = false;
            Loaded.Remove(old);
        }
    }

    /// <summary>The loaded scenes but the surviving one go; the built scene becomes the active one and wakes.</summary>
    private static Scene Activate(Scene scene)
    {
        Unload();
        // What the old scene saved lands before the new one starts; between scenes is also a safe point for the journal.
        Prefs.Store.Commit(force: true);
        Prefs.Store.Checkpoint();
        _active = scene;
        scene.IsLoaded = true;
        Loaded.Insert(0, scene);
        foreach (var root in scene.GetRootGameObjects()) World.WakeTree(root);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private static Entry Require(string name) => Entries.TryGetValue(name, out var e) ? e : throw Missing(name);

    private static Exception Missing(string name) => new InvalidOperationException($"No scene '{name}' is registered.");
}
