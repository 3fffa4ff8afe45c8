namespace Wildscope.Game.App.PanelData;

/// <summary>Data holder of the mediator of the legacy animal collection screen.</summary>
public sealed class AnimalCollectPanData
{
}
