using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.UI.Legacy;

/// <summary>The legacy frame's mediator: the display events reach <see cref="BorderPanel"/> while it is open.</summary>
public sealed class BorderPanelMediator : LobbyFrameMediator
{
    public new const string NAME = nameof(BorderPanelMediator);

    public BorderPanelMediator(BorderPanel panel) : base(NAME, panel) { }

    protected override ILobbyFrame? Frame => BorderPanel.Current;
}
