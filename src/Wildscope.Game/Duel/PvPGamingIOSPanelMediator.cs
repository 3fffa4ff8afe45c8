using QvFramework.MVC;

namespace Wildscope.Game.Duel;

/// <summary>The round-text duel HUD's mediator: it publishes the open HUD to the level manager's clock and listens to no view events.</summary>
public sealed class PvPGamingIOSPanelMediator : Mediator
{
    public new const string NAME = nameof(PvPGamingIOSPanelMediator);

    public PvPGamingIOSPanelMediator(PvPGamingIOSPanel panel) : base(NAME, panel)
    {
        PvPGamingIOSPanelExpan = panel;
        PvPGamingIOSPanData = new PvPGamingIOSPanData();
    }

    public static PvPGamingIOSPanelExpan? PvPGamingIOSPanelExpan { get; set; }

    public PvPGamingIOSPanData PvPGamingIOSPanData { get; }
}
