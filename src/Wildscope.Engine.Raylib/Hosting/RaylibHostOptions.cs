using Wildscope.Engine.Storage;

namespace Wildscope.Engine.Raylib.Hosting;

public sealed class RaylibHostOptions
{
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public string Title { get; init; } = "Wildscope";

    /// <summary>
    /// Opens the saved state once the window is up, so the player sees why when it fails
    /// (<see cref="SaveUnavailableException"/>); the host disposes the store when the window closes.
    /// </summary>
    public required Func<IKeyValueStore> OpenStore { get; init; }

    /// <summary>The folder for saves and logs.</summary>
    public string? DataDir { get; init; }

    /// <summary>Where a smoke run writes its screenshots; null for a normal run.</summary>
    public string? ScreenshotDir { get; init; }

    /// <summary>Stop after this many seconds of real time even if the script has not ended (smoke runs).</summary>
    public float? MaxSeconds { get; init; }

    /// <summary>
    /// Runs first on the set-up worker, beside the window's opening, before anything is logged from the host: work
    /// the window does not need (opening the log file, say).
    /// </summary>
    public Action? BeforeSetup { get; init; }

    /// <summary>Called once, on the main thread, after the first frame of the first scene is shown.</summary>
    public Action? FirstFrameShown { get; init; }
}
