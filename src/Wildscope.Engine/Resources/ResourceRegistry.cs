using Wildscope.Engine.Core;
using Wildscope.Engine.Logging;

namespace Wildscope.Engine.Resources;

/// <summary>
/// Loads resources by path ("Objects/Animal/Wolf", "Images/Icon/Gold", "Effect/HitBlood"). The game's content
/// registers factories, for one path or for every path under a folder; a result is built once and cached. Object
/// templates are built outside every scene: they never wake, and <see cref="GameObject.Instantiate(GameObject, Transform?)"/>
/// makes live copies of them. An unknown path gives null.
/// </summary>
public static class ResourceRegistry
{
    private sealed record Folder(string Prefix, Func<string, object?> Build, Func<IEnumerable<string>>? List);

    private static readonly Dictionary<string, Func<object?>> Exact = new(StringComparer.Ordinal);
    private static readonly List<Folder> Folders = new();
    private static readonly Dictionary<string, object?> Cache = new(StringComparer.Ordinal);

    internal static void Reset()
    {
        Exact.Clear();
        Folders.Clear();
        Cache.Clear();
    }

    public static void Register(string path, Func<object?> factory)
    {
        if (!ResourcePath.IsValid(path)) throw new ArgumentException($"Bad resource path '{path}'.", nameof(path));
        Exact[path] = factory;
        Cache.Remove(path);
    }

    /// <summary>Serves every path under <paramref name="folder"/>; <paramref name="list"/> names them for LoadAll.</summary>
    public static void RegisterFolder(string folder, Func<string, object?> factory, Func<IEnumerable<string>>? list = null)
    {
        var prefix = folder.TrimEnd('/') + "/";
        if (!ResourcePath.IsValid(prefix.TrimEnd('/'))) throw new ArgumentException($"Bad resource folder '{folder}'.", nameof(folder));
        Folders.Add(new Folder(prefix, factory, list));
    }

    public static T? Load<T>(string path) where T : class => Load(path) as T;

    public static object? Load(string path)
    {
        if (!ResourcePath.IsValid(path))
        {
            Log.Warning($"Refused resource path '{path}'.");
            return null;
        }
        if (Cache.TryGetValue(path, out var cached)) return cached is EngineObject { IsDestroyed: true } ? null : cached;
        var factory = Find(path);
        if (factory == null) return null;
        object? result;
        World.TemplateDepth++;
        try { result = factory(); }
        catch (Exception e)
        {
            Log.Exception(e, $"Building resource '{path}'");
            result = null;
        }
        finally { World.TemplateDepth--; }
        Cache[path] = result;
        return result;
    }

    public static bool Exists(string path) => ResourcePath.IsValid(path) && (Cache.ContainsKey(path) || Find(path) != null);

    /// <summary>Every resource of type T directly or deeper under a folder, in name order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.TrimEnd('/') + "/";
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var key in Exact.Keys)
            if (key.StartsWith(prefix, StringComparison.Ordinal)) names.Add(key);
        foreach (var f in Folders)
        {
            if (f.List == null) continue;
            if (!f.Prefix.StartsWith(prefix, StringComparison.Ordinal) && !prefix.StartsWith(f.Prefix, StringComparison.Ordinal)) continue;
            foreach (var p in f.List())
                if (p.StartsWith(prefix, StringComparison.Ordinal)) names.Add(p);
        }
        var result = new List<T>();
        foreach (var n in names)
            if (Load(n) is T t) result.Add(t);
        return result.ToArray();
    }

    private static Func<object?>? Find(string path)
    {
        if (Exact.TryGetValue(path, out var f)) return f;
        for (var i = Folders.Count - 1; i >= 0; i--)
        {
            var folder = Folders[i];
            if (path.StartsWith(folder.Prefix, StringComparison.Ordinal)) return () => folder.Build(path);
        }
        return null;
    }
}
