namespace Wildscope.Game.Duel;

/// <summary>The round-text duel HUD as the level manager's clock reaches it.</summary>
public interface PvPGamingIOSPanelExpan
{
    void UpdateLevelTimePro(float time, float p, float redTime);
}
