namespace Wildscope.Engine.Hosting;

/// <summary>
/// Work done ahead so that a first frame does not wait on it (code compiled, a library loaded, GPU copies made). A
/// warm-up changes nothing of what the game does: without it the same work is done at its first use.
/// </summary>
public sealed class WarmUp
{
    private WarmUp() { }

    public string Name { get; private init; } = "";

    public WarmUpStage Stage { get; private init; }

    /// <summary>Only worth doing with a GPU (a window): the headless host leaves it out.</summary>
    public bool NeedsGpu { get; private init; }

    /// <summary>The work of a one-off warm-up; null for <see cref="WarmUpStage.AfterSceneBuild"/>.</summary>
    public Action? Run { get; private init; }

    /// <summary>The steps after a scene's build, given the scene's name; null for the one-off stages.</summary>
    public Func<string, IEnumerator<float>>? Steps { get; private init; }

    /// <summary>A one-off warm-up at <paramref name="stage"/>.</summary>
    public static WarmUp Job(string name, WarmUpStage stage, Action run, bool needsGpu = false)
    {
        if (stage == WarmUpStage.AfterSceneBuild) throw new ArgumentException("Steps after a scene's build are made with AfterSceneBuild.", nameof(stage));
        return new WarmUp { Name = name, Stage = stage, NeedsGpu = needsGpu, Run = run };
    }

    /// <summary>Steps run after each scene's own build steps (they may yield none for a scene they do not serve).</summary>
    public static WarmUp AfterSceneBuild(string name, Func<string, IEnumerator<float>> steps, bool needsGpu = false) =>
        new() { Name = name, Stage = WarmUpStage.AfterSceneBuild, NeedsGpu = needsGpu, Steps = steps };

    public override string ToString() => $"{Name} ({Stage})";
}
