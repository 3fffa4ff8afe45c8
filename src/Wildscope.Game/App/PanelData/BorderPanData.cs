namespace Wildscope.Game.App.PanelData;

/// <summary>Data holder of the mediator of both lobby frames.</summary>
public sealed class BorderPanData
{
}
