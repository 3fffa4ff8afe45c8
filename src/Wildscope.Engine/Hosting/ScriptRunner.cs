/*
 * Plays a script through one AfterFrame call per frame. Each call first checks the wait left by an
 * earlier step, then advances the innermost iterator on the stack until a step has to wait or asks
 * for a screenshot. Actions and nested scripts use up no frame of their own. The wait lives in
 * fields between calls, and IsDone turns true once the stack has run empty.
 */
using System.Collections;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.Hosting;

/// <summary>Walks a <see cref="ScriptStep"/> script one frame at a time on behalf of a host; nested scripts run in place.</summary>
public sealed class ScriptRunner
{
    /// <summary>
    /// The top is the script now running; those below resume, in the same call, when it ends.
    /// </summary>
    private readonly Stack<IEnumerator> _scripts = new();
    private int _framesLeft;
    private double _until;
    private ScriptStep.WaitCondition? _condition;
    private double _conditionDeadline;

    public ScriptRunner(IEnumerator script) => _scripts.Push(script);

    public bool IsDone { get; private set; }

    /// <summary>Called after each frame is drawn; returns a screenshot name when one is due now.</summary>
    public string? AfterFrame()
    {
        if (IsDone) return null;
        // Counts this frame off and goes on when it was the last: a wait of 2 returns here on the
        // next call and resumes on the one after.
        if (_framesLeft > 0 && --_framesLeft > 0) return null;
        if (Time.UnscaledTimeSinceStartPrecise < _until) return null;
        if (_condition != null)
        {
            if (!_condition.Condition())
            {
                // Checked only after the condition has failed, so one that comes true on a late
                // frame still passes.
                if (Time.UnscaledTimeSinceStartPrecise > _conditionDeadline)
                    throw new TimeoutException($"Script: waited {_condition.TimeoutSeconds} s for {_condition.What}.");
                return null;
            }
            _condition = null;
        }
        while (_scripts.Count > 0)
        {
            var script = _scripts.Peek();
            if (!script.MoveNext())
            {
                _scripts.Pop();
                continue;
            }
            switch (script.Current)
            {
                case null:
                    _framesLeft = 1;
                    return null;
                case ScriptStep.WaitFrames f:
                    // At least 1, so a count of zero or less still ends this call and resumes on
                    // the next.
                    _framesLeft = Math.Max(1, f.Count);
                    return null;
                case ScriptStep.WaitSeconds s:
                    _until = Time.UnscaledTimeSinceStartPrecise + s.Seconds;
                    return null;
                case ScriptStep.WaitCondition c:
                    _condition = c;
                    _conditionDeadline = Time.UnscaledTimeSinceStartPrecise + c.TimeoutSeconds;
                    return null;
                case ScriptStep.Screenshot shot:
                    // No wait is set, so the script goes on at the next call.
                    return shot.Name;
                case ScriptStep.Act act:
                    act.Action();
                    continue;
                // An iterator method's result is both; it must be asked for its enumerator first.
                case IEnumerable nested:
                    _scripts.Push(nested.GetEnumerator());
                    continue;
                case IEnumerator nested:
                    _scripts.Push(nested);
                    continue;
                case var other:
                    throw new InvalidOperationException($"Script: {other.GetType().Name} is not a step.");
            }
        }
        IsDone = true;
        return null;
    }
}
