namespace Wildscope.Game.App.PanelData;

/// <summary>Data holder of the mediator of the second duel HUD.</summary>
public sealed class PvPGamingIOSPanData
{
}
