namespace Wildscope.Game.App.PanelData;

/// <summary>Data holder of the mediator of the turn-based duel HUD.</summary>
public sealed class PvPGamingPanData
{
}
