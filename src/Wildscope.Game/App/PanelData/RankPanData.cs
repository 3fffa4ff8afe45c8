namespace Wildscope.Game.App.PanelData;

/// <summary>Data holder of the mediator of the leaderboard.</summary>
public sealed class RankPanData
{
}
