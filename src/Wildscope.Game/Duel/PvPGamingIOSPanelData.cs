namespace Wildscope.Game.Duel;

/// <summary>The round-text duel HUD's data: it carries nothing.</summary>
public sealed class PvPGamingIOSPanelData
{
}
