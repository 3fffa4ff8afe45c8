namespace Wildscope.Game.Data;

/// <summary>
/// The refreshes that model changes ask of the open screens and of the shooter. The layers that build those screens
/// register one implementation in <see cref="ModelHooks.Screens"/>; each call does nothing for a screen that is not
/// open.
/// </summary>
public interface IModelScreens
{
    /// <summary>The lobby frames redraw the player's name.</summary>
    void UpdatePlayerName();

    /// <summary>The lobby frames redraw the player's icon.</summary>
    void UpdatePlayerIcon();

    /// <summary>The lobby frame redraws the player's flag.</summary>
    void UpdatePlayerFlag();

    /// <summary>The weapon screen redraws the lock of that weapon's card.</summary>
    void UpdateWeaponLock(WeaponData weapon);

    /// <summary>The weapon screen redraws the level of that weapon's card.</summary>
    void UpdateWeaponLevel(WeaponData weapon);

    /// <summary>The lobby frames redraw their weapon red point.</summary>
    void UpdateWeaponRedPoint();

    /// <summary>The weapon screen redraws the red-point count of a rarity tab.</summary>
    void UpdateWeaponDivRedPointCount(int rarity);

    /// <summary>The lobby frame rebuilds its next-weapon widget.</summary>
    void InitRank();

    /// <summary>The shooter of the running scene recomputes its weapon colour level.</summary>
    void UpdateShooterWeaponColor();

    /// <summary>The timed warning banner.</summary>
    void ShowWarning(string text, float time);
}
