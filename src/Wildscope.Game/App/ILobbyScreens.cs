namespace Wildscope.Game.App;

/// <summary>What the game flow asks of the lobby; the lobby registers it in <see cref="AppHooks.Lobby"/>.</summary>
public interface ILobbyScreens
{
    /// <summary>Opens the lobby's screens in "Main".</summary>
    void OpenLobby();

    /// <summary>The ground shown on the open home screen; null when none is open.</summary>
    int? HomeGroundId { get; }
}
