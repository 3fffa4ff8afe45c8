/*
 * Shapes tween progress: TweenRunner.ApplyAt passes in the progress of a leg and blends start and
 * end values by the result. The curves are pure formulas of t with no clamping, so callers keep t
 * in 0..1. Back and elastic curves leave that range on purpose, which makes a value overshoot. The
 * bounce eases share one helper, mirrored or halved as needed.
 */
namespace Wildscope.Engine.Tweening;

/// <summary>The easing curves: eased progress for a linear progress t in 0..1.</summary>
public static class Easing
{
    /// <summary>The overshoot of the back eases.</summary>
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // A default ease that is itself Default falls back to OutQuad, so the switch gets a
        // concrete curve.
        if (ease == Ease.Default) ease = Tweens.DefaultEase == Ease.Default ? Ease.OutQuad : Tweens.DefaultEase;
        const float s = BackOvershoot;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : -1 + (4 - 2 * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = t - 1; return u * u * u + 1; }
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : (t - 1) * (2 * t - 2) * (2 * t - 2) + 1;
            case Ease.InBack: return t * t * ((s + 1) * t - s);
            case Ease.OutBack: { var u = t - 1; return u * u * ((s + 1) * u + s) + 1; }
            case Ease.InOutBack:
            {
                const float s2 = s * 1.525f;
                return t < 0.5f
                    ? (2 * t) * (2 * t) * ((s2 + 1) * 2 * t - s2) / 2
                    : ((2 * t - 2) * (2 * t - 2) * ((s2 + 1) * (2 * t - 2) + s2) + 2) / 2;
            }
            case Ease.InElastic:
                // The ends are returned exactly because the power term never reaches zero: at t =
                // 0 the formula would give about -0.0005.
                return t is 0 or 1 ? t : -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * (2 * MathF.PI / 3));
            case Ease.OutElastic:
                return t is 0 or 1 ? t : MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1;
            case Ease.InOutElastic:
                if (t is 0 or 1) return t;
                const float c5 = 2 * MathF.PI / 4.5f;
                return t < 0.5f
                    ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * c5)) / 2
                    : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * c5) / 2 + 1;
            case Ease.InBounce: return 1 - OutBounce(1 - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2;
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas with the same steepness, each shifted to start where the last one reached 1.
    /// At t = 1/2.75 the first gives 7.5625 / 7.5625 = 1; the later ones dip to 0.75, 0.9375 and
    /// 0.984375.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
