namespace Wildscope.Game.App;

// Where the flow reaches screens and per-play managers that are built later (see AppHooks).
public sealed partial class GameMgr
{
    private static void OpenLobby() => AppHooks.Lobby?.OpenLobby();

    private static void OpenHuntHud() => AppHooks.Hud?.OpenHuntHud();

    private static void OpenDuelHud() => AppHooks.Hud?.OpenDuelHud();

    /// <summary>The ground shown on the open home screen, when one is open.</summary>
    private static int? HomeGroundId() => AppHooks.Lobby?.HomeGroundId;
}
