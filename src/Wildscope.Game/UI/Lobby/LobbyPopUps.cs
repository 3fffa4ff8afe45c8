using Wildscope.Engine.Panels;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// The lobby's own pop-ups behind <see cref="ILobbyPopUps"/>: the weapon page, the leaderboard, the profile, the
/// bullets and the duel's rules card. The reward and shop screens and the duel's matchmaking stand in front of this
/// one on the hook and take their own calls; here those calls do nothing.
/// </summary>
public sealed class LobbyPopUps : ILobbyPopUps
{
    public Panel? OpenPage(FeaturePanel2 page) => page == FeaturePanel2.Weapon ? PanelManager.Open<WeaponPanel>() : null;

    /// <summary>The leaderboard goes among the frame's pages, over the Hunt page.</summary>
    public void OpenRank()
    {
        if (PanelManager.Open<RankPanel>() is { } rank && BorderPanel2.Current is { } frame)
        {
            rank.Transform.SetParent(frame.Pages.Transform, false);
            rank.Transform.SetAsLastSibling();
        }
    }

    public bool CloseRank()
    {
        if (PanelManager.Get<RankPanel>() is not { } rank) return false;
        rank.Close();
        return true;
    }

    public void OpenProfile() => PanelManager.Open<PlayerInformationPanel>();

    public void OpenBullets() => PanelManager.Open<BulletPanel2>();

    public void OpenSlot() { }

    public void OpenNoMoney(int type, bool isTop) { }

    public void OpenNoWeaponPower(int needPower, Action start) { }

    public void OpenTryWeapon(int style) { }

    /// <summary>The duel's rules card; the tutorial goes on when it closes, or at once when it cannot open.</summary>
    public void OpenFirstPvP(Action after)
    {
        if (PanelManager.Open<UI.Hunt.FirstPvPPanel>() is { } card) card.action += after;
        else after();
    }

    public void OpenPvPMatching(bool free) { }
}
