namespace Wildscope.Engine.Timing;

/// <summary>
/// The one vocabulary for time. Unscaled delta is the host's frame time, at most <see cref="MaximumFrameDelta"/>, so a
/// hitch does not throw animation and physics forward; <see cref="RealDelta"/> is the same frame uncapped, for clocks
/// that must count every real second. Scaled delta is unscaled × <see cref="Scale"/>
/// (a scale change shows from the next frame on). Fixed steps run on accumulated scaled time, so at scale 0 none run.
/// Inside a fixed step <see cref="Delta"/> is the fixed step.
/// <para>
/// The scale comes from two layers. Underneath is the slow motion (<see cref="SetSlowMotion"/>): one value, the last
/// write wins, with the fixed step moved in proportion. Above it are the live <see cref="TimeHold"/>s of the screens
/// that stop or slow the game: while any is live the lowest held scale is the scale (so a pause at 0 wins over every
/// other hold and over the slow motion), and the fixed step is the slow motion's unless that hold moves the step
/// with its scale. Writes to the slow motion while a hold is live wait underneath it; a hold released in any order
/// leaves the scale the remaining holds and the slow motion make.
/// </para>
/// </summary>
public static class Time
{
    private static readonly List<TimeHold> _holds = new();
    private static float _slowScale = 1f;
    private static float _slowStep = 0.02f;
    // What the holds and the slow motion make, kept so that reads in the frame cost nothing.
    private static float _scale = 1f;
    private static float _fixedStep = 0.02f;
    private static float _frameDelta;
    private static float _unscaledDelta;
    private static float _realDelta;
    private static float _realScaledDelta;

    /// <summary>The most frame time that animation, tweens and waits see from one frame.</summary>
    public const float MaximumFrameDelta = 0.25f;

    /// <summary>The most scaled time one frame may feed the fixed-step loop (a long hitch is not caught up).</summary>
    public const float MaximumDelta = 1f / 3f;

    /// <summary>The real length of one fixed step while slow motion keeps step and scale in proportion.</summary>
    public const float FixedStepReal = 0.02f;

    public static float Delta => InFixedStep ? _fixedStep : _frameDelta;

    public static float UnscaledDelta => _unscaledDelta;

    /// <summary>The frame's real length, a long hitch included.</summary>
    public static float RealDelta => _realDelta;

    /// <summary>The frame's real length × the scale at the frame's start.</summary>
    public static float RealScaledDelta => _realScaledDelta;

    /// <summary>The scale in force: the lowest live hold's, else the slow motion's. Set inside the engine, the slow motion's scale alone.</summary>
    public static float Scale
    {
        get => _scale;
        internal set
        {
            CheckScale(value);
            _slowScale = value;
            Derive();
        }
    }

    /// <summary>The fixed step in force. Set inside the engine, the slow motion's step alone.</summary>
    public static float FixedStep
    {
        get => _fixedStep;
        internal set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive.");
            _slowStep = value;
            Derive();
        }
    }

    /// <summary>The slow motion's own scale: the scale once no hold is live.</summary>
    public static float SlowMotionScale => _slowScale;

    /// <summary>Whether any hold is live.</summary>
    public static bool IsHeld => _holds.Count > 0;

    /// <summary>
    /// Slow motion: the scale and a fixed step of <see cref="FixedStepReal"/> × the scale, so physics keeps its real
    /// rate. At scale 0 the step is left as it is (no step runs then). While a hold is live this waits underneath it.
    /// </summary>
    public static void SetSlowMotion(float scale)
    {
        CheckScale(scale);
        _slowScale = scale;
        if (scale > 0f) _slowStep = FixedStepReal * scale;
        Derive();
    }

    /// <summary>
    /// Every live hold ends at once, for a full return to normal time (the way back to the lobby): a holder that
    /// releases later changes nothing.
    /// </summary>
    public static void ReleaseAllHolds()
    {
        foreach (var hold in _holds) hold.IsHolding = false;
        _holds.Clear();
        Derive();
    }

    internal static void CheckScale(float scale)
    {
        if (float.IsNaN(scale) || scale < 0f) throw new ArgumentOutOfRangeException(nameof(scale), "Time scale must be 0 or more.");
    }

    internal static void Take(TimeHold hold)
    {
        if (!hold.IsHolding)
        {
            hold.IsHolding = true;
            _holds.Add(hold);
        }
        Derive();
    }

    internal static void Give(TimeHold hold)
    {
        if (!hold.IsHolding) return;
        hold.IsHolding = false;
        _holds.Remove(hold);
        Derive();
    }

    // The lowest hold wins; of equal ones the first taken. Its step is the slow motion's unless it moves the step.
    private static void Derive()
    {
        TimeHold? lowest = null;
        foreach (var hold in _holds)
            if (lowest == null || hold.HeldScale < lowest.HeldScale) lowest = hold;
        if (lowest == null)
        {
            _scale = _slowScale;
            _fixedStep = _slowStep;
            return;
        }
        _scale = lowest.HeldScale;
        _fixedStep = lowest.MovesStep && lowest.HeldScale > 0f ? FixedStepReal * lowest.HeldScale : _slowStep;
    }

    public static bool InFixedStep { get; internal set; }

    public static int FrameCount { get; private set; }

    /// <summary>Fixed steps run since start.</summary>
    public static long FixedStepCount { get; internal set; }

    /// <summary>Scaled seconds since start.</summary>
    public static float TimeSinceStart => (float)TimeSinceStartPrecise;

    public static double TimeSinceStartPrecise { get; private set; }

    /// <summary>Unscaled seconds since start, summed from frame times.</summary>
    public static float UnscaledTimeSinceStart => (float)UnscaledTimeSinceStartPrecise;

    public static double UnscaledTimeSinceStartPrecise { get; private set; }

    /// <summary>Real seconds since start; the host's clock (the manual clock when headless).</summary>
    public static float RealSinceStart => (float)UnscaledTimeSinceStartPrecise;

    public static int TargetFrameRate { get; set; } = 60;

    internal static void Reset()
    {
        ReleaseAllHolds();
        _slowScale = 1f;
        _slowStep = 0.02f;
        _scale = 1f;
        _fixedStep = 0.02f;
        _frameDelta = 0f;
        _unscaledDelta = 0f;
        _realDelta = 0f;
        _realScaledDelta = 0f;
        InFixedStep = false;
        FrameCount = 0;
        FixedStepCount = 0;
        TimeSinceStartPrecise = 0;
        UnscaledTimeSinceStartPrecise = 0;
        TargetFrameRate = 60;
    }

    internal static void BeginFrame(float realDelta)
    {
        if (!(realDelta >= 0f) || float.IsPositiveInfinity(realDelta)) realDelta = 0f;
        _realDelta = realDelta;
        _realScaledDelta = realDelta * _scale;
        var unscaledDelta = MathF.Min(realDelta, MaximumFrameDelta);
        FrameCount++;
        _unscaledDelta = unscaledDelta;
        _frameDelta = unscaledDelta * _scale;
        UnscaledTimeSinceStartPrecise += unscaledDelta;
        TimeSinceStartPrecise += _frameDelta;
    }
}
