namespace Wildscope.Game.Data;

/// <summary>What the clock asks of the legacy lobby frame while it exists.</summary>
public interface IBorderPanel
{
    void UpdateLoginRewardRedPoint();

    void UpdateStaminaTxt();

    void UpdateChestTime(float seconds);
}
