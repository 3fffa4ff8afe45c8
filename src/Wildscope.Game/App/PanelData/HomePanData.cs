namespace Wildscope.Game.App.PanelData;

/// <summary>Data holder of the mediator of a legacy home screen.</summary>
public sealed class HomePanData
{
}
