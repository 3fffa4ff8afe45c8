using Wildscope.Game.Hunt;

namespace Wildscope.Game.Duel;

// What the AI shooter shows on the hunt HUD, as the player's shooter does: the scope overlay as its scope opens and
// closes, the recoil of a shot, and the opponent's magazine, bullet and bonus. The duel HUD's emote button is the
// player's and is left alone. Each call is skipped while no hunt HUD is open.
public sealed partial class PlayerAI
{
    private static IGamingPanelExpan? Hud => GamingPanelMediator.GamingPanelExpan;

    /// <summary>The rounds now in the magazine, on the opponent's counter.</summary>
    private void ShowMagazine()
    {
        if (CurWeapon != null) Hud?.UpdateAIBulletCount(CurWeapon.CurCapacity);
    }

    /// <summary>The opponent's bullet on its rounds, and its bonus in place of the player's.</summary>
    private void ShowLoadout()
    {
        if (Hud is not { } hud || CurWeapon == null) return;
        hud.UpdateAIBulletStyle();
        hud.UpdateBulletDK2(CurWeapon.WeaponID);
    }

    private void ShowScopeOpen()
    {
        Hud?.OpenSniper();
        Hud?.UpdateAnimalAimTarget(CurAutoAimAnimal);
    }

    private void ShowScopeClosed()
    {
        Hud?.CloseSniper();
        if (CurWeapon != null) Hud?.UpdateBulletDK2(CurWeapon.WeaponID);
    }
}
