namespace Wildscope.Game.App.PanelData;

/// <summary>Data holder of the mediator of the duel matchmaking.</summary>
public sealed class PvPMatchingPanData
{
}
