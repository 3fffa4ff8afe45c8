namespace Wildscope.Game.App.PanelData;

/// <summary>Data holder of the mediator of the race duel HUD.</summary>
public sealed class PvPNewGamingPanData
{
}
