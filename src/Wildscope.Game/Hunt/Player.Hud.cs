namespace Wildscope.Game.Hunt;

// What the shooter shows on the HUD: the scope overlay as the scope opens and closes, the recoil of a shot, and the
// magazine's rounds, special bullets and bonus. Each call is skipped while no HUD is open.
public sealed partial class Player
{
    private static IGamingPanelExpan? Hud => GamingPanelMediator.GamingPanelExpan;

    /// <summary>The magazine as it is now: rounds, the special bullets among them, and their bonus.</summary>
    private void ShowMagazine()
    {
        if (Hud is not { } hud || CurWeapon == null) return;
        hud.UpdateBulletCount(CurWeapon.CurCapacity);
        hud.UpdateBulletStyle();
        hud.UpdateBulletDK(CurWeapon.WeaponID);
    }

    private void ShowScopeOpen() => Hud?.OpenSniper();

    private void ShowScopeClosed()
    {
        Hud?.CloseSniper();
        if (CurWeapon != null) Hud?.UpdateBulletDK(CurWeapon.WeaponID);
    }

    private void ShowShot()
    {
        Hud?.RecoilAni();
        if (CurWeapon != null) Hud?.UpdateBulletCount(CurWeapon.CurCapacity);
    }
}
