namespace QvFramework;

/// <summary>One lazily made instance per type; creation is guarded by a per-type lock, checked twice.</summary>
public class Singleton<T> where T : class, new()
{
    private static T? _instance;
    private static readonly object mutex = new();

    public static T Instance
    {
        get
        {
            if (_instance == null)
            {
                lock (mutex)
                {
                    _instance ??= new T();
                }
            }
            return _instance;
        }
    }

    /// <summary>Forgets the instance; whoever still holds the old one keeps a detached object.</summary>
    public static void Reset() => _instance = null;
}
