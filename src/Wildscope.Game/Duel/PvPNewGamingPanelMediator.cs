using QvFramework.MVC;

namespace Wildscope.Game.Duel;

/// <summary>The race HUD's mediator: it publishes the open HUD to the level manager's clock and listens to no view events.</summary>
public sealed class PvPNewGamingPanelMediator : Mediator
{
    public new const string NAME = nameof(PvPNewGamingPanelMediator);

    public PvPNewGamingPanelMediator(PvPNewGamingPanel panel) : base(NAME, panel)
    {
        PvPNewGamingPanelExpan = panel;
        PvPNewGamingPanData = new PvPNewGamingPanData();
    }

    public static PvPNewGamingPanelExpan? PvPNewGamingPanelExpan { get; set; }

    public PvPNewGamingPanData PvPNewGamingPanData { get; }
}
