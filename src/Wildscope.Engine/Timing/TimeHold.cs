namespace Wildscope.Engine.Timing;

/// <summary>
/// One screen's claim on the time scale (a pause, a tip card, a tutorial wait, a duel banner). Holding puts the claim
/// among <see cref="Time"/>'s live holds; releasing takes it out, so the scale becomes what the holds still live and
/// the slow motion underneath make, whatever the order of releases. Holding again while held changes the claim in
/// place.
/// </summary>
public sealed class TimeHold
{
    /// <summary>Whether this claim is among the live holds.</summary>
    public bool IsHolding { get; internal set; }

    /// <summary>The scale claimed while holding.</summary>
    public float HeldScale { get; private set; } = 1f;

    /// <summary>Whether the claim moves the fixed step with its scale, as slow motion does, rather than the scale alone.</summary>
    public bool MovesStep { get; private set; }

    /// <summary>Holds the time scale alone at <paramref name="scale"/>; the fixed step stays the slow motion's.</summary>
    public void Hold(float scale) => Claim(scale, movesStep: false);

    /// <summary>Holds the time scale at <paramref name="scale"/> with a fixed step of <see cref="Time.FixedStepReal"/> × it.</summary>
    public void HoldWithStep(float scale) => Claim(scale, movesStep: true);

    /// <summary>Ends the claim; nothing when not holding.</summary>
    public void Release() => Time.Give(this);

    private void Claim(float scale, bool movesStep)
    {
        Time.CheckScale(scale);
        HeldScale = scale;
        MovesStep = movesStep;
        Time.Take(this);
    }
}
