using Wildscope.Engine.Logging;
using Wildscope.Engine.Storage;

namespace Wildscope.Engine.Core;

/// <summary>
/// Scenes are registered by name with a builder (build index = registration order). Loads happen at the end of the
/// frame: every object outside the surviving scene goes, the new scene is built with waking held, and then every
/// component of it wakes before any of them starts. The saved changes are committed between the old scene and the new.
/// </summary>
public static class SceneManager
{
    private sealed record Entry(string Name, int Index, Action<Scene> Build, Func<Task>? Preload);

    private static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);
    private static readonly List<Entry> ByIndex = new();
    private static readonly List<SceneLoadOperation> Pending = new();
    private static readonly List<Scene> Loaded = new();
    private static string? _immediate;
    private static Scene _active = null!;
    private static Scene _surviving = null!;
    private static Scene? _building;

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
        _surviving = new Scene("DontDestroyOnLoad", -1);
        _active = new Scene("", -1);
        Loaded.Add(_active);
        Loaded.Add(_surviving);
    }

    /// <summary>Registers a scene. <paramref name="preload"/> runs off the main thread during a background load.</summary>
    public static void Register(string name, Action<Scene> build, Func<Task>? preload = null)
    {
        if (Entries.ContainsKey(name)) throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        var e = new Entry(name, ByIndex.Count, build, preload);
        Entries[name] = e;
        ByIndex.Add(e);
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
        return op;
    }

    public static SceneLoadOperation LoadSceneAsync(int buildIndex) =>
        LoadSceneAsync(GetSceneNameByBuildIndex(buildIndex) ?? throw Missing($"#{buildIndex}"));

    /// <summary>Loads a scene now, outside the frame; for hosts and tests that set up the first scene.</summary>
    public static Scene LoadSceneNow(string name)
    {
        Require(name);
        return Perform(name);
    }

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

    /// <summary>End of frame: advances background loads and performs due loads.</summary>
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
        op.Frames++;
        var ready = op.Preload == null || op.Preload.IsCompleted;
        if (op.Preload is { IsFaulted: true })
            Log.Error($"Preloading scene '{op.SceneName}' failed: {op.Preload.Exception?.GetBaseException().Message}");
        // The bar needs a few frames to be seen moving, even when there is nothing to prepare.
        op.Progress = MathF.Min(ready ? 0.9f : 0.6f, 0.3f * op.Frames);
        if (op.Progress < 0.9f || !op.AllowSceneActivation) return;
        Pending.RemoveAt(0);
        Perform(op.SceneName);
        op.Progress = 1f;
        op.IsDone = true;
        op.RaiseCompleted();
    }

    private static Scene Perform(string name)
    {
        var e = Require(name);
        foreach (var old in Loaded.ToArray())
        {
            if (old == _surviving) continue;
            foreach (var root in old.GetRootGameObjects()) World.DestroyNow(root);
            old.IsLoaded = false;
            Loaded.Remove(old);
        }
        // What the old scene saved lands before the new one starts; between scenes is also a safe point for the journal.
        Prefs.Store.Commit(force: true);
        Prefs.Store.Checkpoint();
        var scene = new Scene(name, e.Index);
        _active = scene;
        Loaded.Insert(0, scene);
        _building = scene;
        World.WakeSuspended++;
        try { e.Build(scene); }
        catch (Exception ex) { Log.Exception(ex, $"Building scene '{name}'"); }
        finally
        {
            World.WakeSuspended--;
            _building = null;
        }
        foreach (var root in scene.GetRootGameObjects()) World.WakeTree(root);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private static Entry Require(string name) => Entries.TryGetValue(name, out var e) ? e : throw Missing(name);

    private static Exception Missing(string name) => new InvalidOperationException($"No scene '{name}' is registered.");
}
