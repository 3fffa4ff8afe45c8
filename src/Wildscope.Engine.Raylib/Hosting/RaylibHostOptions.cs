using Wildscope.Engine.Storage;

namespace Wildscope.Engine.Raylib.Hosting;

public sealed class RaylibHostOptions
{
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public string Title { get; init; } = "Wildscope";

    /// <summary>The saved state; the host disposes it when the window closes.</summary>
    public required IKeyValueStore Store { get; init; }

    /// <summary>The folder for saves and logs.</summary>
    public string? DataDir { get; init; }

    /// <summary>Where a smoke run writes its screenshots; null for a normal run.</summary>
    public string? ScreenshotDir { get; init; }

    /// <summary>Stop after this many seconds of frames even if the script has not ended (smoke runs).</summary>
    public float? MaxSeconds { get; init; }
}
