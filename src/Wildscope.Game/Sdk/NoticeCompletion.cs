using Wildscope.Engine.Timing;

namespace QvSDK;

/// <summary>
/// A level notice's completion that runs exactly once: when the publisher completes it, when the call fails, or
/// after <see cref="TimeoutSeconds"/> of real time, whichever comes first. A stuck notice never leaves the hunt
/// without its HUD or the result without its panel.
/// </summary>
public sealed class NoticeCompletion
{
    public const float TimeoutSeconds = 5f;

    private Action? _done;
    private readonly DelayedCall? _timeout;

    public NoticeCompletion(Action? done, bool withTimeout)
    {
        _done = done;
        if (withTimeout && done != null) _timeout = DelayedCalls.After(TimeoutSeconds, Run, realTime: true);
    }

    public bool HasRun => _done == null;

    public void Run()
    {
        var done = _done;
        if (done == null) return;
        _done = null;
        _timeout?.Kill();
        done();
    }
}
