namespace Wildscope.Game.App.PanelData;

/// <summary>Data holder of the mediator of the hunt HUD.</summary>
public sealed class GamingPanData
{
}
