using QvFramework.MVC;

namespace Wildscope.Game.Duel;

/// <summary>The turn-based duel HUD's mediator: it publishes the open HUD to the level manager's clock and listens to no view events.</summary>
public sealed class PvPGamingPanelMediator : Mediator
{
    public new const string NAME = nameof(PvPGamingPanelMediator);

    public PvPGamingPanelMediator(PvPGamingPanel panel) : base(NAME, panel)
    {
        PvPGamingPanelExpan = panel;
        PvPGamingPanData = new PvPGamingPanData();
    }

    public static PvPGamingPanelExpan? PvPGamingPanelExpan { get; set; }

    public PvPGamingPanData PvPGamingPanData { get; }
}
