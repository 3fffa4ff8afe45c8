using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Game;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Smoke;

/// <summary>
/// A smoke stop in the real lobby: the weapon page with the showcase for each rarity, a locked and an owned weapon's
/// details, the bullet pop-up, the profile, the leaderboard with its pinned row, the divisions and a climb. Ends on the
/// Hunt page with the progress it changed put back.
/// </summary>
internal static class WeaponsStop
{
    public static IEnumerable<object?> Play()
    {
        yield return ScriptStep.Until(() => BorderPanel2.Current != null, 10f, "the lobby frame");
        var frame = BorderPanel2.Current!;
        frame.WeaponBtn.Click();
        yield return ScriptStep.Until(() => WeaponPanel.Current != null, 5f, "the weapon page");
        yield return ScriptStep.Wait(1f);
        yield return ScriptStep.Shot("lobby-weapon");
        var page = WeaponPanel.Current!;
        for (var r = 1; r < 4; r++)
        {
            page.SelectWeaponDivBtn(r);
            yield return ScriptStep.Wait(0.8f);
            yield return ScriptStep.Shot("weapons-rarity" + r);
        }
        page.SelectWeaponDivBtn(0);
        var locked = page.WeaponUIList.Find(c => c.Weapon.IsLock);
        if (locked != null)
        {
            locked.Selected();
            yield return ScriptStep.Wait(0.8f);
            yield return ScriptStep.Shot("weapons-locked");
        }
        var owned = page.WeaponUIList.Find(c => !c.Weapon.IsLock);
        if (owned != null)
        {
            owned.Selected();
            yield return ScriptStep.Wait(6f);
            yield return ScriptStep.Shot("weapons-owned-spinning");
        }

        frame.HomeBtn.Click();
        yield return ScriptStep.Wait(0.3f);
        frame.BulletBtn.Click();
        yield return ScriptStep.Wait(0.8f);
        yield return ScriptStep.Shot("weapons-bullets");
        PanelManager.Close<BulletPanel2>();

        frame.PlayerBtn.Click();
        yield return ScriptStep.Wait(0.8f);
        yield return ScriptStep.Shot("ranks-profile");
        PanelManager.Close<PlayerInformationPanel>();

        frame.OpenRank();
        yield return ScriptStep.Wait(0.6f);
        yield return ScriptStep.Shot("ranks-leaderboard");
        if (RankPanel.Current is { } rank)
        {
            // Scrolled to the foot, the player's own row shows in its place and the pinned copy hides.
            rank.RankContent.AnchoredPosition = new System.Numerics.Vector2(0, RankPanel.ContentHeight - rank.RankScroll.Viewport!.Rect.Height);
            rank.StartPlayerCupRankUI();
            yield return ScriptStep.Frames(5);
            yield return ScriptStep.Shot("ranks-player-row");
            rank.DivBtn.Click();
            yield return ScriptStep.Wait(0.8f);
            yield return ScriptStep.Shot("ranks-divisions");
            PanelManager.Close<RankDivisionPanel>();
        }
        frame.CloseRank();

        // The climb shows after a hunt, when the result has closed every panel; the lobby is built again after it.
        var player = Singleton<PlayerModelProxy>.Instance.PlayerModel;
        var opponents = Singleton<OpponentModelProxy>.Instance;
        var model = opponents.OpponentModel;
        var (cur, last, cups) = (player.CurRankNum, player.LastRankNum, player.CupCount);
        player.CupCount = model.OpponentList[model.OpponentRankIndex[39]].CupCount + 1;
        player.CurRankNum = opponents.GetRankNumByCupCount(player.CupCount);
        player.LastRankNum = player.CurRankNum + 3;
        PanelManager.CloseAll();
        PanelManager.Open<RankUpPanel>();
        yield return ScriptStep.Wait(1.15f);
        yield return ScriptStep.Shot("ranks-climb");
        yield return ScriptStep.Wait(1.6f);
        yield return ScriptStep.Shot("ranks-climb-list");
        PanelManager.Close<RankUpPanel>();
        (player.CurRankNum, player.LastRankNum, player.CupCount) = (cur, last, cups);
        SceneManager.LoadScene(WildscopeGame.MainScene);
        yield return ScriptStep.Frames(3);
        yield return ScriptStep.Until(() => BorderPanel2.Current != null && Home3Panel.Current != null, 10f, "the lobby frame");
        yield return ScriptStep.Frames(10);
    }
}
