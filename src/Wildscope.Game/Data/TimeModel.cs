namespace Wildscope.Game.Data;

/// <summary>
/// The in-game clock: the device's local time read once, when the model was made, plus the whole seconds counted
/// since. The wall clock is never read again, so a device clock moved while the game runs changes nothing.
/// </summary>
public sealed class TimeModel
{
    public DateTime GameStartTime { get; set; }

    public float GamePlayTime { get; set; }
}
