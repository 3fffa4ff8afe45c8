namespace Wildscope.Engine.Device;

/// <summary>
/// Whether the application is paused, as its host reports it: the window minimised or out of focus. Listeners hear
/// each change once, on the main thread.
/// </summary>
public static class AppPause
{
    public static bool IsPaused { get; private set; }

    /// <summary>Raised with true when the application pauses and false when it resumes.</summary>
    public static event Action<bool>? Changed;

    /// <summary>The host's report, made every frame; only a change reaches the listeners.</summary>
    public static void Report(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        Changed?.Invoke(paused);
    }

    internal static void Reset()
    {
        IsPaused = false;
        Changed = null;
    }
}
