namespace QvFramework.ECS;

/// <summary>A handler of a dispatched payload; equal when it calls the same method on the same object.</summary>
public delegate void OnActionHandler<in TPayload>(TPayload? payload);

/// <summary>
/// A keyed dispatcher, one instance per concrete type. Adding appends (duplicates allowed); removing drops the first
/// equal handler and the key once its list is empty; a dispatch walks the key's live list, so handlers added during
/// it are reached and removed ones shift the rest up.
/// </summary>
public abstract class DispatcherBase<TSelf, TPayload, TKey> : IDisposable
    where TSelf : DispatcherBase<TSelf, TPayload, TKey>, new()
    where TKey : notnull
{
    private static TSelf? _instance;

    static DispatcherBase() => Wildscope.Engine.Hosting.EngineRuntime.OnReset(() => _instance = null);

    protected readonly Dictionary<TKey, List<OnActionHandler<TPayload>>> dic = new();

    public static TSelf Instance => _instance ??= new TSelf();

    public void AddEventListener(TKey key, OnActionHandler<TPayload> handler)
    {
        if (!dic.TryGetValue(key, out var list)) dic[key] = list = new List<OnActionHandler<TPayload>>();
        list.Add(handler);
    }

    public void RemoveEventListener(TKey key, OnActionHandler<TPayload> handler)
    {
        if (!dic.TryGetValue(key, out var list)) return;
        var i = list.IndexOf(handler);
        if (i >= 0) list.RemoveAt(i);
        if (list.Count == 0) dic.Remove(key);
    }

    public void RemoveEventListener(TKey key) => dic.Remove(key);

    public void Dispatch(TKey key) => Dispatch(key, default);

    public void Dispatch(TKey key, TPayload? payload)
    {
        if (!dic.TryGetValue(key, out var list)) return;
        for (var i = 0; i < list.Count; i++) list[i](payload);
    }

    public bool HasListener(TKey key) => dic.ContainsKey(key);

    public void ClearAll() => dic.Clear();

    public void Dispose() { }
}
