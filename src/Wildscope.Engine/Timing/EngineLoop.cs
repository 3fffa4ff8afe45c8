using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Storage;

namespace Wildscope.Engine.Timing;

/// <summary>
/// One frame: starts, fixed steps (FixedUpdate, physics, fixed-step waits), starts again, Update, systems, routines and
/// delayed calls, tweens, LateUpdate, then destruction and scene loads, and last the frame's saved changes committed
/// together.
/// </summary>
public static class EngineLoop
{
    private sealed record Hook(LoopPhase Phase, int Order, Action Run);

    private static readonly List<Hook> Hooks = new();
    private static Action[][] _byPhase = Build();
    private static double _accumulator;

    /// <summary>The most fixed steps one frame runs; beyond it the backlog is dropped so a frame never stalls.</summary>
    public const int MaxStepsPerFrame = 64;

    /// <summary>When the frame running now began (a <see cref="System.Diagnostics.Stopwatch"/> timestamp), for the draw's own budgets.</summary>
    internal static long FrameStartedAt { get; private set; }

    public static void AddSystem(LoopPhase phase, Action run, int order = 0)
    {
        Hooks.Add(new Hook(phase, order, run));
        _byPhase = Build();
    }

    internal static void Reset()
    {
        Hooks.Clear();
        _byPhase = Build();
        _accumulator = 0;
    }

    private static Action[][] Build()
    {
        var phases = Enum.GetValues<LoopPhase>();
        var result = new Action[phases.Length][];
        foreach (var p in phases)
            result[(int)p] = Hooks.Where(h => h.Phase == p).OrderBy(h => h.Order).Select(h => h.Run).ToArray();
        return result;
    }

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds (capped for everything but the clocks).</summary>
    public static void RunFrame(float realDelta)
    {
        FrameStartedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        InputState.BeginFrame();
        Time.BeginFrame(realDelta);
        World.RunStarts();

        _accumulator += MathF.Min(Time.UnscaledDelta * Time.Scale, Time.MaximumDelta);
        var steps = 0;
        while (_accumulator >= Time.FixedStep)
        {
            if (steps == MaxStepsPerFrame)
            {
                _accumulator = 0;
                break;
            }
            RunFixedStep();
            _accumulator -= Time.FixedStep;
            steps++;
        }

        World.RunStarts();
        World.RunUpdates();
        RunPhase(LoopPhase.Update);
        RoutineScheduler.RunFrame();
        DelayedCalls.Run();
        World.RunDelayedDestroys();
        RunPhase(LoopPhase.AfterRoutines);
        World.RunLateUpdates();
        RunPhase(LoopPhase.LateUpdate);
        World.FlushDestroyed();
        SceneManager.EndOfFrame();
        Prefs.Store.Commit();
    }

    private static void RunFixedStep()
    {
        Time.InFixedStep = true;
        try
        {
            Time.FixedStepCount++;
            World.RunFixedUpdates();
            RunPhase(LoopPhase.FixedStep);
            RoutineScheduler.RunFixedStep();
        }
        finally { Time.InFixedStep = false; }
    }

    private static void RunPhase(LoopPhase phase)
    {
        var hooks = _byPhase[(int)phase];
        for (var i = 0; i < hooks.Length; i++)
        {
            try { hooks[i](); }
            catch (Exception e) { Log.Exception(e, $"Engine system in {phase}"); }
        }
    }
}
