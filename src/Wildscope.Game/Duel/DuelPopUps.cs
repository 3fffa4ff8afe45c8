using Wildscope.Engine.Panels;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Duel;

/// <summary>
/// The lobby's way into the duel's matchmaking. Every other screen is passed on to the screens registered before
/// this one, so the lobby's hooks can be filled by several parts of the game in any order.
/// </summary>
public sealed class DuelPopUps(ILobbyPopUps? next) : ILobbyPopUps
{
    public ILobbyPopUps? Next { get; } = next;

    /// <summary>Registers the duel's panel templates, this object in front of the lobby's hook and the duel HUDs in front of the HUD hook, and the result panel.</summary>
    public static void Register(Wildscope.Game.App.AppRoot root)
    {
        PanelManager.RegisterTemplate<PvPMatchingPanel>(PvPMatchingPanelTemplate.Build);
        PanelManager.RegisterTemplate<PvPGamingPanel>(PvPGamingPanelTemplate.Build);
        PanelManager.RegisterTemplate<PvPGamingIOSPanel>(PvPGamingIOSPanelTemplate.Build);
        PanelManager.RegisterTemplate<PvPNewGamingPanel>(PvPNewGamingPanelTemplate.Build);
        PanelManager.RegisterTemplate<PvPGameOverPanel>(PvPGameOverPanelTemplate.Build);
        PvPResult.Screen = new PvPGameOverScreen();
        root.Hud = new DuelHuds(root.Hud);
        LobbyHooks.PopUps = new DuelPopUps(LobbyHooks.PopUps);
    }

    public void OpenPvPMatching(bool free)
    {
        if (PanelManager.Open<PvPMatchingPanel>() is { } panel && free) panel.ChangeMoney();
    }

    public Panel? OpenPage(FeaturePanel2 page) => Next?.OpenPage(page);

    public void OpenRank() => Next?.OpenRank();

    public bool CloseRank() => Next?.CloseRank() ?? false;

    public void OpenProfile() => Next?.OpenProfile();

    public void OpenBullets() => Next?.OpenBullets();

    public void OpenSlot() => Next?.OpenSlot();

    public void OpenNoMoney(int type, bool isTop) => Next?.OpenNoMoney(type, isTop);

    public void OpenNoWeaponPower(int needPower, Action start) => Next?.OpenNoWeaponPower(needPower, start);

    public void OpenTryWeapon(int style) => Next?.OpenTryWeapon(style);

    public void OpenFirstPvP(Action after) => Next?.OpenFirstPvP(after);

    public void OpenLoginReward() => Next?.OpenLoginReward();
}
