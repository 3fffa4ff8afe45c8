namespace Wildscope.Engine.Hosting;

/// <summary>
/// The game's request to end the application. The window host ends its loop after the frame in which it was made and
/// closes as it does when the window is closed (the save is written out); the headless host only records it.
/// </summary>
public static class AppLifetime
{
    static AppLifetime() => EngineRuntime.OnReset(() => QuitRequested = false);

    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;
}
