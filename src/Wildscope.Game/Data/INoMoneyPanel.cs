namespace Wildscope.Game.Data;

/// <summary>What the clock asks of the open shortage pop-up.</summary>
public interface INoMoneyPanel
{
    void UpdateStaminaCountDown();
}
