namespace Wildscope.Game.Duel;

/// <summary>The turn-based duel HUD's data: it carries nothing.</summary>
public sealed class PvPGamingPanelData
{
}
