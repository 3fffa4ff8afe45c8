using Wildscope.Engine.Core;
using Wildscope.Engine.Logging;

namespace Wildscope.Engine.Hosting;

/// <summary>
/// A host's warm-ups, the engine's own then the game's, run at their stages in list order. Both hosts run the same
/// list; without a GPU the jobs that need one are left out. A job in line fails the start as any set-up code does;
/// one on a worker that fails is logged, and its work is then done at its first use.
/// </summary>
public sealed class WarmUpSchedule
{
    private readonly List<WarmUp> _jobs = new();
    private bool _backgroundLoadSeen;

    public WarmUpSchedule(IEnumerable<WarmUp> game, bool hasGpu)
    {
        foreach (var list in new[] { EngineWarmUps, game })
            foreach (var job in list)
                if (hasGpu || !job.NeedsGpu) _jobs.Add(job);
    }

    /// <summary>The engine's own: its code compiled ahead at the first background load, its build loops first (a map's build runs them a few frames on).</summary>
    public static IReadOnlyList<WarmUp> EngineWarmUps { get; } =
    [
        WarmUp.Job("the engine's code compiled ahead", WarmUpStage.FirstBackgroundLoad,
            static () => CodeAhead.Prepare(static () => CodeAhead.OptimisedFirst(typeof(SceneManager).Assembly)), needsGpu: true),
    ];

    /// <summary>The warm-ups this schedule runs, in order.</summary>
    public IReadOnlyList<WarmUp> Jobs => _jobs;

    /// <summary>Runs the <see cref="WarmUpStage.BesideSetup"/> jobs, each on a worker or all in line; returns once they are started or, in line, done.</summary>
    public void BesideSetup(bool onWorkers)
    {
        foreach (var job in _jobs)
        {
            if (job.Stage != WarmUpStage.BesideSetup) continue;
            if (onWorkers) Task.Run(job.Run!).ContinueWith(t => Log.Warning($"Warm-up '{job.Name}' failed: {t.Exception?.GetBaseException().Message}"),
                TaskContinuationOptions.OnlyOnFaulted);
            else job.Run!();
        }
    }

    /// <summary>Runs the <see cref="WarmUpStage.AfterSetup"/> jobs in line.</summary>
    public void AfterSetup() => RunStage(WarmUpStage.AfterSetup);

    /// <summary>From now on the scene manager runs the jobs of the background loads and the steps after a build.</summary>
    public void Install() => SceneManager.WarmUps = this;

    internal void BackgroundLoadBegins()
    {
        if (_backgroundLoadSeen) return;
        _backgroundLoadSeen = true;
        RunStage(WarmUpStage.FirstBackgroundLoad);
    }

    internal IEnumerator<float> AfterSceneBuild(string scene)
    {
        foreach (var job in _jobs)
        {
            if (job.Stage != WarmUpStage.AfterSceneBuild) continue;
            var steps = job.Steps!(scene);
            while (steps.MoveNext()) yield return steps.Current;
        }
    }

    private void RunStage(WarmUpStage stage)
    {
        foreach (var job in _jobs)
            if (job.Stage == stage) job.Run!();
    }
}
