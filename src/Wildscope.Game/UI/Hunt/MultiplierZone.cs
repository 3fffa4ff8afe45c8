namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// The zone of the result screens' multiplier strip under the arrow's anchored x: the lit label (0 to 6, left to
/// right), the multiplier it shows and the extra an advertisement pays on top of the base. Each bound belongs to the
/// inner zone.
/// </summary>
public readonly record struct MultiplierZone(int Label, float Multiplier, float Extra)
{
    /// <summary>The arrow's swing ends at ±this anchored x.</summary>
    public const float SwingEnd = 328f;

    public static MultiplierZone At(float x)
    {
        var a = MathF.Abs(x);
        var left = x < 0f;
        if (a <= 45f) return new MultiplierZone(3, 5f, 4f);
        if (a <= 138.5f) return new MultiplierZone(left ? 2 : 4, 3f, 2f);
        if (a <= 230f) return new MultiplierZone(left ? 1 : 5, 2f, 1f);
        return new MultiplierZone(left ? 0 : 6, 1.5f, 0.5f);
    }

    /// <summary>What the strip's amount reads for a base: the multiplier times it, the fraction dropped.</summary>
    public int Shown(int baseAmount) => (int)(Multiplier * baseAmount);

    /// <summary>The extra an advertisement pays for a base, the fraction dropped.</summary>
    public int ExtraOf(int baseAmount) => (int)(Extra * baseAmount);
}
