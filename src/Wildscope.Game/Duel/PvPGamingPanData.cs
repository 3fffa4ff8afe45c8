namespace Wildscope.Game.Duel;

/// <summary>The turn-based duel HUD mediator's data holder: it carries nothing.</summary>
public sealed class PvPGamingPanData
{
}
