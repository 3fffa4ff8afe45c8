namespace Wildscope.Game.App.PanelData;

/// <summary>Data holder of the mediator of the store.</summary>
public sealed class StorePanData
{
}
