/*
 * Holds all data of one tween between frames. Tweens fills in the request, Tween handles adjust
 * it, and TweenRunner works out and advances the rest. Objects are reused, so a new field also
 * needs its reset in Clear.
 */
using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Tweening;

/// <summary>The pooled state behind a <see cref="Tween"/> handle; <see cref="Version"/> changes on every reuse.</summary>
internal sealed class TweenState
{
    /// <summary>
    /// Clear leaves this alone; resetting it could make an old handle match again.
    /// </summary>
    public int Version;
    public bool Active;
    public TweenKind Kind;
    public object? Target;
    public EngineObject? Owner;
    public int Axes; // bit 0 x, 1 y, 2 z, 3 w: which components the tween writes
    /// <summary>
    /// To is the value as requested; Start and End are what Begin makes of it.
    /// </summary>
    public Vector4 From, To, Start, End;
    public bool HasFrom;
    /// <summary>
    /// Elapsed counts within the current leg.
    /// </summary>
    public float Duration, Elapsed, DelayLeft;
    public Ease Ease;
    /// <summary>
    /// Legs in all, at least 1, or -1 for endless.
    /// </summary>
    public int Loops;
    public LoopType LoopType;
    public int LegsDone;
    public bool Unscaled, SpeedBased, Relative, Started;
    public Action? OnComplete, OnUpdate, OnStepComplete;
    public Action<float>? FloatSetter;
    public Func<float>? FloatGetter;
    public Action<Vector4>? VectorSetter;
    public Quaternion StartRotation, EndRotation;
    // Shake
    public float Vibrato, Randomness;
    public bool FadeOut, Snapping;
    public Vector3 ShakeFrom, ShakeTo;
    public int ShakeSegment;
    public float ShakeAngle;

    public void Clear()
    {
        Active = false;
        Target = null;
        Owner = null;
        Axes = 0xF;
        From = To = Start = End = default;
        HasFrom = false;
        Duration = Elapsed = DelayLeft = 0;
        Ease = Ease.Default;
        Loops = 1;
        LoopType = LoopType.Restart;
        LegsDone = 0;
        Unscaled = SpeedBased = Relative = Started = false;
        OnComplete = OnUpdate = OnStepComplete = null;
        FloatSetter = null;
        FloatGetter = null;
        VectorSetter = null;
        Vibrato = Randomness = 0;
        FadeOut = Snapping = false;
        ShakeFrom = ShakeTo = default;
        ShakeSegment = -1;
        ShakeAngle = 0;
    }
}
