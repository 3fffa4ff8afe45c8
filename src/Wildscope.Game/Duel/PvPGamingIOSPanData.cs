namespace Wildscope.Game.Duel;

/// <summary>The round-text duel HUD mediator's data holder: it carries nothing.</summary>
public sealed class PvPGamingIOSPanData
{
}
