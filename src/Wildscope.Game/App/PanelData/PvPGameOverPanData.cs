namespace Wildscope.Game.App.PanelData;

/// <summary>Data holder of the mediator of the duel result.</summary>
public sealed class PvPGameOverPanData
{
}
