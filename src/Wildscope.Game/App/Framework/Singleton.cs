namespace QvFramework;

/// <summary>
/// One shared T, made on first use under a per-type lock. <see cref="Reset"/> forgets it without telling it; the
/// next <see cref="Instance"/> builds a fresh one.
/// </summary>
public class Singleton<T> where T : class, new()
{
    private static T? _instance;
    private static readonly object Mutex = new();

    // A new host stands for a new process: it starts without the instances of the last one.
    static Singleton() => Wildscope.Engine.Hosting.EngineRuntime.OnReset(Reset);

    public static T Instance
    {
        get
        {
            var found = _instance;
            if (found != null) return found;
            lock (Mutex)
            {
                if (_instance != null) return _instance;
                try { _instance = new T(); }
                catch (System.Reflection.TargetInvocationException e) when (e.InnerException != null)
                {
                    // The constructor's own error (a table fault, say) reaches the caller as it was thrown.
                    System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                }
                return _instance!;
            }
        }
    }

    public static bool HasInstance => _instance != null;

    public static void Reset() => _instance = null;
}
