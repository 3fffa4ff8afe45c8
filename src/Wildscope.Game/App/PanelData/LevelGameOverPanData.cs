namespace Wildscope.Game.App.PanelData;

/// <summary>Data holder of the mediator of the level result screen.</summary>
public sealed class LevelGameOverPanData
{
}
