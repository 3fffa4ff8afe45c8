using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// The lobby's answers to model changes: the frame's player block, weapon red point and rank widget, the weapon
/// page's cards and tab counts, and the warning banner. The shooter's colour level is not built here; that call does
/// nothing until its screen takes it over.
/// </summary>
public sealed class LobbyModelScreens : IModelScreens
{
    public void UpdatePlayerName()
    {
        BorderPanel2.Current?.UpdatePlayerName();
        Legacy.BorderPanel.Current?.UpdatePlayerName();
    }

    public void UpdatePlayerIcon()
    {
        BorderPanel2.Current?.UpdatePlayerIcon();
        Legacy.BorderPanel.Current?.UpdatePlayerIcon();
    }

    public void UpdatePlayerFlag() => BorderPanel2.Current?.UpdatePlayerFlag();

    public void UpdateWeaponLock(WeaponData weapon) => WeaponPanel.Current?.CardOf(weapon)?.UpdateLock(weapon.IsLock);

    public void UpdateWeaponLevel(WeaponData weapon) => WeaponPanel.Current?.CardOf(weapon)?.UpdateLevel(weapon.Level);

    public void UpdateWeaponRedPoint()
    {
        BorderPanel2.Current?.UpdateWeaponRedPoint();
        Legacy.BorderPanel.Current?.UpdateWeaponRedPoint();
    }

    public void UpdateWeaponDivRedPointCount(int rarity) => WeaponPanel.Current?.UpdateWeaponDivRedPointCount(rarity);

    public void InitRank() => BorderPanel2.Current?.InitRank();

    public void UpdateShooterWeaponColor() { }

    public void ShowWarning(string text, float time) => UIManager.Instance.ShowWarning(text, time);
}
