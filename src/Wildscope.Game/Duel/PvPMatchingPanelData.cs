namespace Wildscope.Game.Duel;

/// <summary>The matchmaking panel's data: it carries nothing.</summary>
public sealed class PvPMatchingPanelData
{
}
