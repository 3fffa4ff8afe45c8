using Wildscope.Engine.Hosting;

namespace Wildscope.Game.UI.Lobby;

/// <summary>Where the lobby reaches the screens built elsewhere (see <see cref="ILobbyPopUps"/>); empty until they register.</summary>
public static class LobbyHooks
{
    static LobbyHooks() => EngineRuntime.OnReset(() => PopUps = null);

    public static ILobbyPopUps? PopUps { get; set; }
}
