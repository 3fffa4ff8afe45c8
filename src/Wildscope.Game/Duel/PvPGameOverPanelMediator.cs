using QvFramework.MVC;

namespace Wildscope.Game.Duel;

/// <summary>The duel result panel's mediator; it listens to no view events.</summary>
public sealed class PvPGameOverPanelMediator : Mediator
{
    public new const string NAME = nameof(PvPGameOverPanelMediator);

    public PvPGameOverPanelMediator(PvPGameOverPanel panel) : base(NAME, panel) => Data = new PvPGameOverPanData();

    public PvPGameOverPanData Data { get; }
}
