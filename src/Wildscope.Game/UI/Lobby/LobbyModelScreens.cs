using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// The lobby's answers to model changes: the frames' player block, weapon red point and rank widget, and the
/// warning banner. The weapon screen's cards and the shooter's colour level are not built here; those calls do
/// nothing until their screens take them over.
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

    public void UpdateWeaponLock(WeaponData weapon) { }

    public void UpdateWeaponLevel(WeaponData weapon) { }

    public void UpdateWeaponRedPoint()
    {
        BorderPanel2.Current?.UpdateWeaponRedPoint();
        Legacy.BorderPanel.Current?.UpdateWeaponRedPoint();
    }

    public void UpdateWeaponDivRedPointCount(int rarity) { }

    public void InitRank() => BorderPanel2.Current?.InitRank();

    public void UpdateShooterWeaponColor() { }

    public void ShowWarning(string text, float time) => UIManager.Instance.ShowWarning(text, time);
}
