namespace Wildscope.Game.App;

/// <summary>What the game flow asks of the lobby; the lobby registers it in <see cref="AppRoot.Lobby"/>.</summary>
public interface ILobbyScreens
{
    /// <summary>Opens the lobby's screens in "Main".</summary>
    void OpenLobby();

    /// <summary>The lobby frame shows the map that the last win unlocked.</summary>
    void LevelOverUnlockMapAni();

    /// <summary>The legacy map-style home screen shows the level that the last win unlocked.</summary>
    void UnlockNewLevelAni();

    /// <summary>The lobby frame points at its weapon page for the upgrade or purchase tutorial.</summary>
    void ToWeaponPanelTu();

    /// <summary>The ground shown on the open home screen; null when none is open.</summary>
    int? HomeGroundId { get; }
}
