using QvFramework.MVC;
using Wildscope.Game.App.PanelData;

namespace Wildscope.Game.UI.Lobby;

/// <summary>The leaderboard's mediator; it hears no view event.</summary>
public sealed class RankPanelMediator : Mediator
{
    public new const string NAME = nameof(RankPanelMediator);

    public RankPanelMediator(RankPanel panel) : base(NAME, panel) => Data = new RankPanData();

    public RankPanData Data { get; }
}
