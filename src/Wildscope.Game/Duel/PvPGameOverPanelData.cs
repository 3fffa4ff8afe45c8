namespace Wildscope.Game.Duel;

/// <summary>The duel result panel's data: it carries nothing.</summary>
public sealed class PvPGameOverPanelData
{
}
