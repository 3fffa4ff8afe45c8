using Wildscope.Engine.Hosting;

namespace Wildscope.Game.App;

/// <summary>
/// Where the game flow reaches the lobby, the hunt HUD, the loading screen and the hunt, which are built later.
/// Empty until those register; an empty hook skips its call.
/// </summary>
public static class AppHooks
{
    static AppHooks() => EngineRuntime.OnReset(() => { Lobby = null; Hud = null; Loading = null; Hunt = null; });

    public static ILobbyScreens? Lobby { get; set; }

    public static IHuntHud? Hud { get; set; }

    public static ILoadingScreen? Loading { get; set; }

    public static IHuntActions? Hunt { get; set; }
}
