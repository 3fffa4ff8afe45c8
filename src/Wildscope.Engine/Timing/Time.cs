namespace Wildscope.Engine.Timing;

/// <summary>
/// The one vocabulary for time. Unscaled delta is the host's frame time, at most <see cref="MaximumFrameDelta"/>, so a
/// hitch does not throw animation and physics forward; <see cref="RealDelta"/> is the same frame uncapped, for clocks
/// that must count every real second. Scaled delta is unscaled × <see cref="Scale"/>
/// (a scale change shows from the next frame on). Fixed steps run on accumulated scaled time, so at scale 0 none run.
/// Inside a fixed step <see cref="Delta"/> is the fixed step. The game changes the scale in two ways only: slow motion
/// (<see cref="SetSlowMotion"/>, scale and fixed step together) and a hold (<see cref="TimeHold"/>, the scale alone,
/// given back as it was found).
/// </summary>
public static class Time
{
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

    public static float Scale
    {
        get => _scale;
        internal set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be 0 or more.");
            _scale = value;
        }
    }

    public static float FixedStep
    {
        get => _fixedStep;
        internal set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive.");
            _fixedStep = value;
        }
    }

    /// <summary>
    /// Slow motion: the scale and a fixed step of <see cref="FixedStepReal"/> × the scale, so physics keeps its real
    /// rate. At scale 0 the step is left as it is (no step runs then).
    /// </summary>
    public static void SetSlowMotion(float scale)
    {
        Scale = scale;
        if (scale > 0f) FixedStep = FixedStepReal * scale;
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
