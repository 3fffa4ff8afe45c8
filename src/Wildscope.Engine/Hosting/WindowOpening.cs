namespace Wildscope.Engine.Hosting;

/// <summary>
/// Held by a host while it creates its window, so that work which can wait (pictures drawn or read ahead) leaves
/// the cores to the window's creation; without a window nothing is held.
/// </summary>
public static class WindowOpening
{
    private static readonly ManualResetEventSlim Open = new(true);

    /// <summary>Holds work that waits from now until <see cref="End"/>.</summary>
    public static void Begin() => Open.Reset();

    /// <summary>Lets the held work go (the window is up, or none will be).</summary>
    public static void End() => Open.Set();

    /// <summary>Returns once no window is being created.</summary>
    public static void Wait() => Open.Wait();
}
