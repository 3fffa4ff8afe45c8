using QvFramework.MVC;
using Wildscope.Game.App.PanelData;

namespace Wildscope.Game.Duel;

/// <summary>The matchmaking panel's mediator; it listens to no view events.</summary>
public sealed class PvPMatchingPanelMediator : Mediator
{
    public new const string NAME = nameof(PvPMatchingPanelMediator);

    public PvPMatchingPanelMediator(PvPMatchingPanel panel) : base(NAME, panel) => Data = new PvPMatchingPanData();

    public PvPMatchingPanData Data { get; }
}
