namespace Wildscope.Engine.Timing;

/// <summary>
/// One holder's claim on the time scale alone (a pause, a tip card, a tutorial wait): holding sets the scale and keeps
/// the scale and fixed step it found; releasing gives those back, so a pause during slow motion ends in slow motion.
/// Holding again while held changes the scale but keeps what was first found.
/// </summary>
public sealed class TimeHold
{
    private float _foundScale;
    private float _foundStep;

    public bool IsHolding { get; private set; }

    public void Hold(float scale)
    {
        if (!IsHolding)
        {
            _foundScale = Time.Scale;
            _foundStep = Time.FixedStep;
            IsHolding = true;
        }
        Time.Scale = scale;
    }

    /// <summary>Gives back the scale and fixed step found; nothing when not holding.</summary>
    public void Release()
    {
        if (!IsHolding) return;
        IsHolding = false;
        Time.Scale = _foundScale;
        Time.FixedStep = _foundStep;
    }
}
