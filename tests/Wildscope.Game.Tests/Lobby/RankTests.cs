/*
 * Covers the leaderboard, the division pop-up and the climb shown after a better rank. Most
 * leaderboard and climb tests first lay out a ladder of evenly spaced cup counts, then set the
 * player's cups or ranks, and only then open the panel, which reads that state. The animated
 * panels are checked by stepping the host to moments before and after each change. Opponents,
 * ranks and promotion flags live in shared singletons, so each test sets the ones it relies on.
 */
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Panels;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Tests.Lobby;

public class RankTests
{
    private static OpponentModelProxy Opponents => Singleton<OpponentModelProxy>.Instance;

    private static PlayerModel Player => LobbyFixture.Player;

    /// <summary>Opponent i has 200 - 2i cups, so the ladder is the id order and rank r (without the player) holds 202 - 2r.</summary>
    private static void Ladder()
    {
        var list = Opponents.OpponentModel.OpponentList;
        // Index 0 gets 200, index 9 gets 182 (rank 10) and index 98 gets 4. The sort has to
        // follow, since the ranks depend on these counts.
        for (var i = 0; i < list.Count; i++) list[i].CupCount = 200 - 2 * i;
        Opponents.SortRankIndex();
    }

    private static RankPanel OpenRank(LobbyFixture lobby)
    {
        // Without Real the recorder would only note the call and no panel would open. The few
        // steps after it give the panel frames to run before it is read.
        lobby.PopUps.Real = new LobbyPopUps();
        lobby.Frame.OpenRank();
        lobby.Host.Step(3);
        return RankPanel.Current ?? throw new InvalidOperationException("no leaderboard");
    }

    private static List<CupRankPlayerUI> Rows(RankPanel panel)
    {
        // Rows come in child order, not rank order, so callers sort by RankNum when position
        // matters. Children without a row component are skipped.
        var rows = new List<CupRankPlayerUI>();
        for (var i = 0; i < panel.RankContent.Transform.ChildCount; i++)
            if (panel.RankContent.Transform.GetChild(i).GameObject.GetComponent<CupRankPlayerUI>() is { } r) rows.Add(r);
        return rows;
    }

    // player's cups -> rank (rank 10 holds 182, rank 11 180; the last opponent 4)
    [Theory]
    [InlineData(1000, 1)]
    [InlineData(201, 1)]
    [InlineData(200, 2)]
    [InlineData(182, 11)]
    [InlineData(181, 11)]
    [InlineData(5, 99)]
    [InlineData(4, 100)]
    [InlineData(0, 100)]
    public void The_players_row_goes_below_every_opponent_with_as_many_cups(int cups, int rank)
    {
        using var lobby = new LobbyFixture();
        Ladder();
        Player.CupCount = cups;
        var panel = OpenRank(lobby);
        var rows = Rows(panel);

        // The 99 opponents and the player make 100 rows. A tie puts the player below: 182 cups
        // equals rank 10, hence rank 11, and 181 lands there too.
        Assert.Equal(100, rows.Count);
        Assert.Equal(rank, panel.PlayerCupRankUI!.RankNum);
        Assert.Equal(Enumerable.Range(1, 100), rows.Select(r => r.RankNum).OrderBy(r => r));
        Assert.Single(rows, r => r.IsPlayer);
        var byRank = rows.OrderBy(r => r.RankNum).ToList();
        // Y must fall strictly as the rank number grows, which also catches two rows laid on the
        // same spot.
        for (var i = 1; i < byRank.Count; i++)
            Assert.True(byRank[i].RectTransform.AnchoredPosition.Y < byRank[i - 1].RectTransform.AnchoredPosition.Y);
        Assert.Equal(CupRankPlayerUI.PlayerBack, panel.PlayerCupRankUI.BackImg.Color);
        // The proxy works the rank out from the cups alone and must agree with the row the panel
        // placed.
        Assert.Equal(rank, Opponents.GetRankNumByCupCount(cups));
    }

    [Fact]
    public void The_first_three_ranks_show_medals_and_the_fourth_its_number()
    {
        using var lobby = new LobbyFixture();
        Ladder();
        var rows = Rows(OpenRank(lobby)).OrderBy(r => r.RankNum).ToList();
        for (var r = 0; r < 3; r++)
        {
            Assert.True(rows[r].RankImg.GameObject.ActiveSelf);
            Assert.False(rows[r].RankTxt.GameObject.ActiveSelf);
            Assert.Same(rows[r].Top3Sprites[r], rows[r].RankImg.Sprite);
        }
        Assert.False(rows[3].RankImg.GameObject.ActiveSelf);
        Assert.Equal("4", rows[3].RankTxt.Value);
        // ChangeRankNum sets the rank outright and PlusRankNum adds to it: 4 becomes 2 with a
        // medal, then 2 + 3 = 5 with a number. Both have to switch between medal and text.
        rows[3].ChangeRankNum(2);
        Assert.True(rows[3].RankImg.GameObject.ActiveSelf);
        rows[3].PlusRankNum(3);
        Assert.Equal("5", rows[3].RankTxt.Value);
    }

    [Fact]
    public void The_players_row_below_the_view_stays_pinned_at_the_bands_foot_and_the_banner_raises_the_band()
    {
        using var lobby = new LobbyFixture();
        Ladder();
        // No cups means rank 100, the last row, which lies below the view when the list opens.
        Player.CupCount = 0;
        var panel = OpenRank(lobby);
        lobby.Host.StepSeconds(0.1f);
        var copy = panel.PlayerCupRankUICopy!;
        var row = panel.PlayerCupRankUI!.RectTransform;
        Assert.True(copy.GameObject.ActiveSelf);
        // While the copy stands in at the foot of the band, the real row is pushed far aside so
        // that the player is not seen twice.
        Assert.Equal(10000f, row.AnchoredPosition.X);
        Assert.Equal(panel.CupMinY, Wildscope.Engine.UI.UiSpace.WorldToScreen(copy.Transform.Position).Y, 1);

        // Scrolled to the very end the last row is in view, so it returns to its own X. The
        // position is set directly, so StartPlayerCupRankUI is called to weigh it again.
        panel.RankContent.AnchoredPosition = new Vector2(0, RankPanel.ContentHeight - panel.RankScroll.Viewport!.Rect.Height);
        panel.StartPlayerCupRankUI();
        Assert.Equal(panel.PlayerUIStartPosX, row.AnchoredPosition.X);
        // One viewport height further the list has left the view upwards, and the pinned copy must
        // be gone.
        panel.RankContent.AnchoredPosition = new Vector2(0, RankPanel.ContentHeight);
        panel.StartPlayerCupRankUI();
        Assert.False(copy.GameObject.ActiveSelf);

        var pxPerUnit = Engine.Device.Screen.Height / Singleton<GameMgr>.Instance.ScreenH;
        // Starting from the bannerless style gives BannerStyle a known state to change; the second
        // NoBannerStyle shows that both the height and the foot, 470 to 310 units, go back.
        panel.NoBannerStyle();
        panel.BannerStyle();
        Assert.Equal(RankPanel.ContentHeight + HardCode.BANNER_SIZE, panel.RankContent.SizeDelta.Y);
        Assert.Equal(470f * pxPerUnit, panel.CupMinY, 2);
        panel.NoBannerStyle();
        Assert.Equal(RankPanel.ContentHeight, panel.RankContent.SizeDelta.Y);
        Assert.Equal(310f * pxPerUnit, panel.CupMinY, 2);
    }

    [Fact]
    public void Closing_the_profile_refills_the_players_row_with_the_new_name()
    {
        using var lobby = new LobbyFixture();
        var panel = OpenRank(lobby);
        // The name changes while the leaderboard is already open, so its row can only show it if
        // closing the profile fills the row again.
        Singleton<PlayerModelProxy>.Instance.ChangeName("Orla");
        lobby.Tap(lobby.Frame.PlayerBtn);
        PlayerInformationPanel.Current!.Close();
        Assert.Equal("Orla", panel.PlayerCupRankUI!.PlayerNameTxt.Value);
    }

    // division -> the list's scroll
    [Theory]
    [InlineData(0, 1040f)]
    [InlineData(1, 1040f)]
    [InlineData(2, 680f)]
    [InlineData(3, 320f)]
    [InlineData(4, 0f)]
    [InlineData(5, 0f)]
    public void The_divisions_scroll_to_the_players_card(int division, float y)
    {
        using var lobby = new LobbyFixture();
        // Each division is 360 further: 1040, 680, 320. Division 4 would come to -40 and is held
        // at 0, while division 0 stays at 1040 with division 1.
        Assert.Equal(y, RankDivisionPanel.ContentY(division));
        Opponents.OpponentModel.CurRank = division;
        var panel = PanelManager.Open<RankDivisionPanel>()!;
        Assert.Equal(y, panel.Content.AnchoredPosition.Y);
        Assert.Equal(division, panel.MarkedDivision);
    }

    [Fact]
    public void A_promotion_moves_the_players_mark_up_once_and_keeps_the_pop_up_open_until_it_is_done()
    {
        using var lobby = new LobbyFixture();
        Opponents.OpponentModel.CurRank = 5;
        // CurRank already holds the new division; the flag makes the panel start one lower, at 4,
        // and move the mark up.
        Opponents.IsRankedUp = true;
        var panel = PanelManager.Open<RankDivisionPanel>()!;
        Assert.Equal(4, panel.MarkedDivision);
        Assert.Equal(0f, panel.Content.AnchoredPosition.Y);
        Assert.False(panel.BackBtn.Interactable);
        lobby.Host.StepSeconds(0.5f);
        // The flag is used up early in the animation. By 0.5 s the extra is showing, by 1.1 s the
        // mark has moved and the back button works, and by 1.7 s the extra is hidden again.
        Assert.False(Opponents.IsRankedUp);
        Assert.True(panel.Divs[RankDivisionPanel.extra].GameObject.ActiveSelf);
        Assert.Equal("5%", panel.DamagePerExtraTxt.Value);
        lobby.Host.StepSeconds(0.6f);
        Assert.Equal(5, panel.MarkedDivision);
        Assert.True(panel.BackBtn.Interactable);
        lobby.Host.StepSeconds(0.6f);
        Assert.False(panel.Divs[RankDivisionPanel.extra].GameObject.ActiveSelf);

        panel.Close();
        // With the flag cleared, a second opening must go straight to the final state instead of
        // replaying the promotion.
        var again = PanelManager.Open<RankDivisionPanel>()!;
        Assert.Equal(5, again.MarkedDivision);
        Assert.False(again.Divs[RankDivisionPanel.extra].GameObject.ActiveSelf);
    }

    // last rank -> window ranks top to bottom (0: the player's row in its place), ranks after the move
    [Theory]
    [InlineData(6, new[] { 3, 4, 5, 0, 7 }, new[] { 3, 4, 6, 0, 7 })]
    [InlineData(20, new[] { 3, 4, 5, 6, 7 }, new[] { 3, 4, 6, 7, 8 })]
    public void The_climb_window_shows_the_rows_around_the_new_rank_and_moves_the_overtaken_down(int last, int[] window, int[] after)
    {
        using var lobby = new LobbyFixture();
        Ladder();
        // Four opponents hold more than 193 (200, 198, 196, 194), which agrees with the rank 5 set
        // next.
        Player.CupCount = 193;
        Player.CurRankNum = 5;
        Player.LastRankNum = last;
        PanelManager.CloseAll();
        var panel = PanelManager.Open<RankUpPanel>()!;
        // Hidden rows read as 0. Coming from rank 6, the player's old place falls inside the
        // window and leaves a gap there; coming from 20 it lies outside, so five opponents show.
        int[] Shown() => panel.CupRankPlayerUIList.Select(r => r.GameObject.ActiveSelf ? r.RankNum : 0).ToArray();
        Assert.Equal(window, Shown());
        Assert.Equal(last, panel.PlayerUI!.RankNum);
        Assert.Same(panel.ExtraPlayerUI, panel.PlayerUI);
        // Only opponents between the new and the old rank slide down: just rank 5 when last is 6,
        // but 5, 6 and 7 when last is 20.
        Assert.Equal(window.Count(r => r >= 5 && r <= last), panel.MoveUIList.Count);

        // The player's row arrives 1.5 s in (0.4 s wait, 0.4 s header, 0.2 s, 0.5 s move) with its light.
        lobby.Host.StepSeconds(1.4f);
        // At 1.4 s the row is still moving, so a light here would be too early; the next check, at
        // 1.6 s, falls just after its arrival.
        Assert.Null(panel.PlayerUI.GameObject.GetComponentInChildren<UiBurst>());
        lobby.Host.StepSeconds(0.2f);
        var light = panel.PlayerUI.GameObject.GetComponentInChildren<UiBurst>();
        Assert.NotNull(light);
        Assert.Same(panel.PlayerUI.Transform, light.Transform.Parent);
        lobby.Host.StepSeconds(0.9f);
        Assert.Equal(after, Shown());
        Assert.Equal(5, panel.PlayerUI.RankNum);
        // Once the climb ends, the five-row window gives way to the full list, scrolled to the new
        // rank.
        Assert.True(panel.RankScroll.GameObject.ActiveSelf);
        Assert.False(panel.Five.GameObject.ActiveSelf);
        Assert.Equal(RankUpPanel.ListY(5), panel.RankContent.AnchoredPosition.Y);
        panel.Close();
        Assert.False(Opponents.IsOverRankUp);
    }

    // new rank -> the window's first rank; rank -> the full list's scroll
    [Theory]
    [InlineData(1, 1, 0f)]
    [InlineData(3, 1, 0f)]
    [InlineData(5, 3, 360f)]
    [InlineData(100, 96, 17104f)]
    public void The_climb_window_and_the_list_stay_within_the_leaderboard(int rank, int start, float y)
    {
        // The window starts two ranks above the player, held between 1 and 96 so that five rows
        // fit: 5 gives 3, 1 gives 1, 100 gives 96.
        Assert.Equal(start, RankUpPanel.WindowStart(rank));
        // The list moves 180 per rank beyond the third, so rank 5 gives 2 * 180 = 360. Rank 100
        // would give 17460 but stops at the list's end, 17104.
        Assert.Equal(y, RankUpPanel.ListY(rank));
    }

    [Fact]
    public void After_a_promotion_the_climb_shows_the_player_on_top_of_the_old_divisions_four_first()
    {
        using var lobby = new LobbyFixture();
        Ladder();
        Opponents.OpponentModel.CurRank = 1;
        Opponents.IsOverRankUp = true;
        Opponents.LastRankOpponentList.Clear();
        // Four opponents of the old division plus the player fill the five rows, with the player
        // at rank 1 and the four at 2 to 5.
        for (var i = 0; i < 4; i++) Opponents.LastRankOpponentList.Add(Opponents.OpponentModel.OpponentList[i].Snapshot());
        PanelManager.CloseAll();
        var panel = PanelManager.Open<RankUpPanel>()!;
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, panel.CupRankPlayerUIList.Select(r => r.RankNum));
        Assert.True(panel.CupRankPlayerUIList[0].IsPlayer);
        Assert.True(panel.RankUpBack.GameObject.ActiveSelf);
        lobby.Host.StepSeconds(5f);
        Assert.False(panel.RankUpBack.GameObject.ActiveSelf);
        Assert.True(panel.RankScroll.GameObject.ActiveSelf);
        // The heading must name the division the player has entered, index 1, once the old
        // division's view has closed.
        Assert.Equal(LobbyKit.Tr("Ranking", LobbyKit.Tr(Opponents.RankList[1].RankNameKey)), panel.RankNameTxt.Value);
    }
}
