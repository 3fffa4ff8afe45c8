/*
 * Holds one routine's enumerators and current wait, which RoutineScheduler sets at each yield and
 * checks before resuming.
 */
using System.Collections;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Timing;

/// <summary>A running routine, hosted by a behaviour. Stop it through its host or <see cref="Stop"/>.</summary>
public sealed class Routine
{
    /// <summary>
    /// Innermost enumerator on top; once it ends, the one below continues in the same step.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal RoutineWait Wait;
    internal double WaitUntilTime;
    internal long WaitFixedStep;
    /// <summary>
    /// A yield in frame 10 stores 11, so even a wait already met cannot resume within frame 10.
    /// </summary>
    internal int ResumeFrame;
    internal Func<bool>? Predicate;
    internal bool PredicateValue;
    internal IYieldInstruction? Custom;
    internal Routine? Other;

    internal Routine(Behaviour? owner) => Owner = owner;

    public Behaviour? Owner { get; }

    public bool IsDone { get; internal set; }

    public void Stop() => RoutineScheduler.Stop(this);
}

internal enum RoutineWait
{
    NextFrame,
    ScaledTime,
    RealTime,
    FixedStep,
    /// <summary>
    /// Shared by WaitUntil and WaitWhile; PredicateValue is the result that ends the wait.
    /// </summary>
    Predicate,
    Custom,
    Routine,
}
