namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// Where the lobby reaches the screens built elsewhere (see <see cref="ILobbyPopUps"/>), held by the composition root;
/// empty until they register, and the lobby's screens alone run without them.
/// </summary>
public static class LobbyHooks
{
    public static ILobbyPopUps? PopUps { get => App.AppRoot.Current.PopUps; set => App.AppRoot.Current.PopUps = value; }
}
