namespace Wildscope.Game.Duel;

/// <summary>The race HUD mediator's data holder: it carries nothing.</summary>
public sealed class PvPNewGamingPanData
{
}
