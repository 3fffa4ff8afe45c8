using Wildscope.Engine.Panels;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// The screens the lobby opens that are built elsewhere: the weapon and store pages, the leaderboard, the profile,
/// the bullet, slot, shortage, weapon-power and trial-weapon pop-ups, and the duel's first tips and matchmaking.
/// Registered in <see cref="LobbyHooks.PopUps"/>; while nothing is registered the lobby skips the call, and a page
/// that cannot be opened leaves the frame empty around it.
/// </summary>
public interface ILobbyPopUps
{
    /// <summary>Opens the weapon or store page on the common level; null when it cannot be built.</summary>
    Panel? OpenPage(FeaturePanel2 page);

    void OpenRank();

    /// <summary>Closes the leaderboard; false when it was not open.</summary>
    bool CloseRank();

    void OpenProfile();

    void OpenBullets();

    void OpenSlot();

    /// <summary>The shortage pop-up of a currency (0 dollars, 1 gold, 3 IR), marked as opened from the top bar or not.</summary>
    void OpenNoMoney(int type, bool isTop);

    /// <summary>The weapon-power warning; <paramref name="start"/> starts the hunt anyway.</summary>
    void OpenNoWeaponPower(int needPower, Action start);

    /// <summary>The trial-weapon offer in the given style (1 for a duel).</summary>
    void OpenTryWeapon(int style);

    /// <summary>The first-duel tips; <paramref name="after"/> runs when they are confirmed.</summary>
    void OpenFirstPvP(Action after);

    /// <summary>The duel matchmaking; a free duel takes no stake.</summary>
    void OpenPvPMatching(bool free);

    /// <summary>The login-reward pop-up opened from a lobby button (the home chooser opens its own through the reward links).</summary>
    void OpenLoginReward() { }
}
