namespace Wildscope.Game.Duel;

/// <summary>The duel result panel mediator's data holder: it carries nothing.</summary>
public sealed class PvPGameOverPanData
{
}
