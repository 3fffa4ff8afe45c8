namespace Wildscope.Engine.Rendering;

/// <summary>
/// How a camera-facing particle is fitted to the view it is drawn in. A particle at the lens would cover the
/// picture with blended pixels, the costliest a frame draws: it fades out as it comes within
/// <see cref="FadeDepth"/> of the near plane and is dropped at it, and its quad is never taller than
/// <see cref="MaxViewHeight"/> of the view.
/// </summary>
public static class ParticleBillboard
{
    /// <summary>The tallest a particle shows, as a share of the view's height.</summary>
    public const float MaxViewHeight = 0.25f;

    /// <summary>Metres in front of the near plane over which a particle fades in.</summary>
    public const float FadeDepth = 0.3f;

    /// <summary>
    /// Fits a particle of half size <paramref name="half"/> at <paramref name="depth"/> metres along the view of a
    /// perspective camera whose projection scales height by <paramref name="focal"/> (1 / tan of half the field of
    /// view). Returns the half size to draw and the factor for its alpha; false when it is not drawn at all.
    /// </summary>
    public static bool Fit(float depth, float near, float focal, ref float half, out float alpha)
    {
        alpha = Math.Clamp((depth - near) / FadeDepth, 0f, 1f);
        if (alpha <= 0f) return false;
        // On screen the quad spans half * 2 * focal / depth of the view's height of 2.
        half = MathF.Min(half, MaxViewHeight * depth / focal);
        return true;
    }
}
