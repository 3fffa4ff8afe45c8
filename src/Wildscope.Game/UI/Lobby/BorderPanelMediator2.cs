namespace Wildscope.Game.UI.Lobby;

/// <summary>The lobby frame's mediator: the display events reach <see cref="BorderPanel2"/> while it is open.</summary>
public sealed class BorderPanelMediator2 : LobbyFrameMediator
{
    public new const string NAME = nameof(BorderPanelMediator2);

    public BorderPanelMediator2(BorderPanel2 panel) : base(NAME, panel) { }

    protected override ILobbyFrame? Frame => BorderPanel2.Current;
}
