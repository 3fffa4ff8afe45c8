using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;

namespace Wildscope.Engine.Panels;

/// <summary>
/// The panel framework's resource loader. Its initialisation runs the registered warm-up work (indexing or decoding
/// content) off the main thread; the game starts it and waits until <see cref="IsReady"/>. A warm-up that fails is
/// logged and does not hold the game back.
/// </summary>
public static class ResourceLoader
{
    private static readonly List<Func<Task>> WarmUps = new();
    private static Task? _init;

    static ResourceLoader() => EngineRuntime.OnReset(Reset);

    private static void Reset()
    {
        WarmUps.Clear();
        _init = null;
    }

    public static void AddWarmUp(Func<Task> work) => WarmUps.Add(work);

    /// <summary>Starts the initialisation once; later calls return the same task.</summary>
    public static Task InitAsync()
    {
        if (_init != null) return _init;
        var work = WarmUps.ToArray();
        // Nothing to warm up is ready at once, so a start-up without content does not wait on the thread pool.
        if (work.Length == 0) return _init = Task.CompletedTask;
        _init = Task.Run(async () =>
        {
            foreach (var w in work)
            {
                try { await w().ConfigureAwait(false); }
                catch (Exception e) { Log.Exception(e, "Resource loader warm-up"); }
            }
        });
        return _init;
    }

    public static bool IsStarted => _init != null;

    /// <summary>True once the initialisation has finished.</summary>
    public static bool IsReady => _init is { IsCompleted: true };
}
