namespace Wildscope.Game.App.PanelData;

/// <summary>Data holder of the mediator of the player profile.</summary>
public sealed class PlayerInformationPanData
{
}
