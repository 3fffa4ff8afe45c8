using System.Collections;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.Hosting;

/// <summary>Walks a <see cref="SmokeStep"/> script one frame at a time on behalf of a host.</summary>
public sealed class ScriptRunner(IEnumerator script)
{
    private int _framesLeft;
    private double _until;
    private SmokeStep.WaitCondition? _condition;
    private double _conditionDeadline;

    public bool IsDone { get; private set; }

    /// <summary>Called after each frame is drawn; returns a screenshot name when one is due now.</summary>
    public string? AfterFrame()
    {
        if (IsDone) return null;
        if (_framesLeft > 0 && --_framesLeft > 0) return null;
        if (Time.UnscaledTimeSinceStartPrecise < _until) return null;
        if (_condition != null)
        {
            if (!_condition.Condition())
            {
                if (Time.UnscaledTimeSinceStartPrecise > _conditionDeadline)
                    throw new TimeoutException($"Smoke road: waited {_condition.TimeoutSeconds} s for {_condition.What}.");
                return null;
            }
            _condition = null;
        }
        while (script.MoveNext())
        {
            switch (script.Current)
            {
                case null:
                    _framesLeft = 1;
                    return null;
                case SmokeStep.WaitFrames f:
                    _framesLeft = Math.Max(1, f.Count);
                    return null;
                case SmokeStep.WaitSeconds s:
                    _until = Time.UnscaledTimeSinceStartPrecise + s.Seconds;
                    return null;
                case SmokeStep.WaitCondition c:
                    _condition = c;
                    _conditionDeadline = Time.UnscaledTimeSinceStartPrecise + c.TimeoutSeconds;
                    return null;
                case SmokeStep.Screenshot shot:
                    return shot.Name;
                case IEnumerator nested:
                    throw new InvalidOperationException($"Nested scripts are not supported ({nested.GetType().Name}).");
            }
        }
        IsDone = true;
        return null;
    }
}
