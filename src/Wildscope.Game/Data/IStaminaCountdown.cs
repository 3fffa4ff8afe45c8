namespace Wildscope.Game.Data;

/// <summary>The clock's stamina countdown, as the player model restarts it when stamina rises above 5.</summary>
public interface IStaminaCountdown
{
    /// <summary>Sets the countdown to its full period; with <paramref name="save"/> also writes it to the store.</summary>
    void RestartStaminaCountdown(bool save);
}
