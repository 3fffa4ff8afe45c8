namespace Wildscope.Game.Duel;

/// <summary>The race HUD as the level manager's clock reaches it.</summary>
public interface PvPNewGamingPanelExpan
{
    void UpdateLevelTimePro(float time, float p, float redTime);
}
