namespace Wildscope.Engine.Tweening;

/// <summary>
/// A handle to a running tween, set up by chaining (<c>Tweens.Scale(t, 1, 0.4f).SetEase(Ease.OutBack).SetUpdate(true)</c>).
/// Tweens are pooled: a handle of a tween that ended is inactive and ignores every call, even after its state is
/// reused. The start value is taken when the tween starts, after its delay.
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? _state;
    private readonly int _version;

    internal Tween(TweenState state)
    {
        _state = state;
        _version = state.Version;
    }

    internal TweenState? Live => _state != null && _state.Version == _version && _state.Active ? _state : null;

    public bool IsActive => Live != null;

    public TweenKind? Kind => Live?.Kind;

    /// <summary>Legs completed so far.</summary>
    public int CompletedLoops => Live?.LegsDone ?? 0;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } s) s.Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (Live is { } s && !s.Started) s.DelayLeft = MathF.Max(0, seconds);
        return this;
    }

    /// <summary>
    /// <paramref name="legs"/> legs in all (each one run of the tween, there or back), -1 for endless. "To 1.2 and
    /// back twice" is 4 legs with <see cref="LoopType.Yoyo"/>.
    /// </summary>
    public Tween SetLoops(int legs, LoopType type = LoopType.Restart)
    {
        if (Live is { } s)
        {
            s.Loops = legs < 0 ? -1 : Math.Max(1, legs);
            s.LoopType = type;
        }
        return this;
    }

    /// <summary>True: runs on real time, also while the game is paused or slowed.</summary>
    public Tween SetUpdate(bool unscaledTime)
    {
        if (Live is { } s) s.Unscaled = unscaledTime;
        return this;
    }

    /// <summary>The duration given becomes a speed in units per second.</summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        if (Live is { } s && !s.Started) s.SpeedBased = speedBased;
        return this;
    }

    /// <summary>The end value is added to the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { } s && !s.Started) s.Relative = relative;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        if (Live is { } s) s.OnComplete = action;
        return this;
    }

    public Tween OnUpdate(Action action)
    {
        if (Live is { } s) s.OnUpdate = action;
        return this;
    }

    /// <summary>Runs at the end of every leg ("when it arrives").</summary>
    public Tween OnStepComplete(Action action)
    {
        if (Live is { } s) s.OnStepComplete = action;
        return this;
    }

    /// <summary>Stops it; with <paramref name="complete"/> it first jumps to its end value and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } s) TweenRunner.Kill(s, complete);
    }

    /// <summary>Jumps to the end value and completes (endless tweens stop at the end of their current leg).</summary>
    public void Complete() => Kill(true);
}
