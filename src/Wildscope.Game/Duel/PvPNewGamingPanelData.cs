namespace Wildscope.Game.Duel;

/// <summary>The race HUD's data: it carries nothing.</summary>
public sealed class PvPNewGamingPanelData
{
}
