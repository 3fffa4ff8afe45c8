using System.Collections;

namespace Wildscope.Engine.Timing;

/// <summary>
/// A routine body made once and started again: each resume calls the step, which returns false to end; between steps
/// it waits on <paramref name="wait"/>. The step's state lives with its owner, set before each start.
/// </summary>
public sealed class StepRoutine(Func<bool> step, object? wait) : IEnumerator
{
    public object? Current => wait;

    public bool MoveNext() => step();

    public void Reset() { }
}
