/*
 * Records each lobby request as a line of text in call order, so that tests can check what was
 * asked for without building the screens. Pages, leaderboard, profile and bullets are also passed
 * on when Real is set; the remaining requests are only recorded.
 */
using Wildscope.Engine.Panels;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Tests.Lobby;

/// <summary>Stands in for the screens the lobby opens elsewhere, writing down each call; with <see cref="Real"/> set, the pages and pop-ups built so far open too.</summary>
public sealed class RecordingLobbyPopUps : ILobbyPopUps
{
    public List<string> Calls { get; } = new();

    public ILobbyPopUps? Real { get; set; }

    /// <summary>
    /// The latest start callback from OpenNoWeaponPower, null before then. It is kept and not run,
    /// so a test decides when the hunt goes on.
    /// </summary>
    public Action? PowerStart { get; private set; }

    public Panel? OpenPage(FeaturePanel2 page)
    {
        Calls.Add("page " + page);
        return Real?.OpenPage(page);
    }

    public void OpenRank()
    {
        Calls.Add("rank");
        Real?.OpenRank();
    }

    public bool CloseRank()
    {
        Calls.Add("close rank");
        // Without Real the answer is true, so the caller sees the leaderboard as closed.
        return Real?.CloseRank() ?? true;
    }

    public void OpenProfile()
    {
        Calls.Add("profile");
        Real?.OpenProfile();
    }

    public void OpenBullets()
    {
        Calls.Add("bullets");
        Real?.OpenBullets();
    }
    public void OpenSlot() => Calls.Add("slot");
    public void OpenNoMoney(int type, bool isTop) => Calls.Add($"no money {type}");

    public void OpenNoWeaponPower(int needPower, Action start)
    {
        Calls.Add($"weak weapon {needPower}");
        PowerStart = start;
    }

    public void OpenTryWeapon(int style) => Calls.Add($"try weapon {style}");
    /// <summary>
    /// The callback is dropped, so whatever should follow the duel does not happen under this
    /// recorder.
    /// </summary>
    public void OpenFirstPvP(Action after) => Calls.Add("first duel");
    public void OpenPvPMatching(bool free) => Calls.Add(free ? "matching free" : "matching");
}
