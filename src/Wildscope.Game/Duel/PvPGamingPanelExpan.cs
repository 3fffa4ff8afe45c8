namespace Wildscope.Game.Duel;

/// <summary>The turn-based duel HUD as the level manager's clock reaches it.</summary>
public interface PvPGamingPanelExpan
{
    void UpdateLevelTimePro(float time, float p, float redTime);
}
