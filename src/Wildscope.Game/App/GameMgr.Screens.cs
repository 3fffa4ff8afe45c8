namespace Wildscope.Game.App;

// The flow's calls into the lobby and the HUDs, through the hooks the screens registered on the composition root.
public sealed partial class GameMgr
{
    private static void OpenLobby() => AppRoot.Current.Lobby.OpenLobby();

    private static void OpenHuntHud() => AppRoot.Current.Hud.OpenHuntHud();

    private static void OpenDuelHud() => AppRoot.Current.Hud.OpenDuelHud();

    /// <summary>The ground shown on the open home screen, when one is open.</summary>
    private static int? HomeGroundId() => AppRoot.Current.Lobby.HomeGroundId;
}
