using Wildscope.Engine.Panels;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.UI.Rewards;

/// <summary>
/// The lobby's way into the reward and shop screens: the store page, the slot machine, the shortage pop-up, the
/// weapon-power warning and the trial-weapon offer. Every other screen is passed on to the screens registered before
/// this one, so the lobby's hooks can be filled by several parts of the game in any order.
/// </summary>
public sealed class RewardPopUps(ILobbyPopUps? next) : ILobbyPopUps
{
    public ILobbyPopUps? Next { get; } = next;

    public Panel? OpenPage(FeaturePanel2 page) =>
        page == FeaturePanel2.Store ? PanelManager.Open<StorePanel>() : Next?.OpenPage(page);

    public void OpenRank() => Next?.OpenRank();

    public bool CloseRank() => Next?.CloseRank() ?? false;

    public void OpenProfile() => Next?.OpenProfile();

    public void OpenBullets() => Next?.OpenBullets();

    public void OpenSlot() => PanelManager.Open<SlotPanel>();

    public void OpenNoMoney(int type, bool isTop) => NoMoneyPanel.Open(type, isTop);

    public void OpenNoWeaponPower(int needPower, Action start)
    {
        if (PanelManager.Open<NoWeaponPowerPanel>() is not { } panel) return;
        panel.StartGameEvent += start;
        panel.UpdatePowerTxt(needPower);
    }

    public void OpenTryWeapon(int style) => PanelManager.Open<TryWeaponPanel>()?.ChangeStyle(style);

    public void OpenFirstPvP(Action after) => Next?.OpenFirstPvP(after);

    public void OpenPvPMatching(bool free) => Next?.OpenPvPMatching(free);

    public void OpenLoginReward() => PanelManager.Open<LoginRewardPanel>();
}
