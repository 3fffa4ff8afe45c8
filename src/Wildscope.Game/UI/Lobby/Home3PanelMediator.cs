using QvFramework.MVC;
using Wildscope.Game.App.PanelData;

namespace Wildscope.Game.UI.Lobby;

/// <summary>The home screen's mediator; it hears no view event.</summary>
public sealed class Home3PanelMediator : Mediator
{
    public new const string NAME = nameof(Home3PanelMediator);

    public Home3PanelMediator(Home3Panel panel) : base(NAME, panel) => Data = new Home3PanData();

    public Home3PanData Data { get; }
}
