namespace Wildscope.Engine.Hosting;

/// <summary>
/// The vocabulary of a scripted road through the game, run between frames by either host: a script is an iterator
/// yielding these, null for one frame, or a nested script (an <see cref="System.Collections.IEnumerable"/> or
/// <see cref="System.Collections.IEnumerator"/>) that runs to its end in place. The desktop host saves screenshots;
/// the headless host only steps. Input steps are in <see cref="InputScript"/>.
/// </summary>
public abstract record ScriptStep
{
    public static ScriptStep Frames(int count) => new WaitFrames(count);

    public static ScriptStep Wait(float seconds) => new WaitSeconds(seconds);

    /// <summary>Waits until the condition holds; the script fails after <paramref name="timeoutSeconds"/> of real time.</summary>
    public static ScriptStep Until(Func<bool> condition, float timeoutSeconds = 30f, string what = "condition") =>
        new WaitCondition(condition, timeoutSeconds, what);

    public static ScriptStep Shot(string name) => new Screenshot(name);

    /// <summary>Runs an action between frames and goes on at once.</summary>
    public static ScriptStep Do(Action action, string what = "action") => new Act(action, what);

    public sealed record WaitFrames(int Count) : ScriptStep;

    public sealed record WaitSeconds(float Seconds) : ScriptStep;

    public sealed record WaitCondition(Func<bool> Condition, float TimeoutSeconds, string What) : ScriptStep;

    public sealed record Screenshot(string Name) : ScriptStep;

    public sealed record Act(Action Action, string What) : ScriptStep;
}
