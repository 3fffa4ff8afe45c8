namespace Wildscope.Game.App.PanelData;

/// <summary>Data holder of the mediator of the map home screen.</summary>
public sealed class Home3PanData
{
}
