namespace Wildscope.Engine.Hosting;

/// <summary>
/// The vocabulary of a scripted road through the game, run between frames by either host: a script is an iterator
/// yielding these (or null for one frame). The desktop host saves screenshots; the headless host only steps.
/// </summary>
public abstract record SmokeStep
{
    public static SmokeStep Frames(int count) => new WaitFrames(count);

    public static SmokeStep Wait(float seconds) => new WaitSeconds(seconds);

    public static SmokeStep Until(Func<bool> condition, float timeoutSeconds = 30f, string what = "condition") =>
        new WaitCondition(condition, timeoutSeconds, what);

    public static SmokeStep Shot(string name) => new Screenshot(name);

    public sealed record WaitFrames(int Count) : SmokeStep;

    public sealed record WaitSeconds(float Seconds) : SmokeStep;

    public sealed record WaitCondition(Func<bool> Condition, float TimeoutSeconds, string What) : SmokeStep;

    public sealed record Screenshot(string Name) : SmokeStep;
}
