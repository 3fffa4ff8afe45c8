namespace Wildscope.Game.Data;

/// <summary>What the clock asks of the legacy timed-chest pop-up while it exists.</summary>
public interface IChestAccPanel
{
    void UpdateChestTime(float seconds);
}
