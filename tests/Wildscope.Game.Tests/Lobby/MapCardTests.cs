/*
 * Checks how a map card reflects the player's progress, using the second map's card for the state
 * table and the first map's card for the completion gift. Progress is set through the fixture
 * before a card is read, and levels are counted from the map's first level so that the table does
 * not depend on where the map starts.
 */
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Tests.Lobby;

public class MapCardTests
{
    public static TheoryData<int, string, int, int[], int, bool, bool, bool> Cards => new()
    {
        // levels beaten past the map's start (S = first level of map 1), count text, level a hunt plays (past S),
        // first dots (past S, -1 hidden), yellow dot (past S, -1 none), grey, dots row shown, gift shown
        { 7, "7/10", 7, [5, 6, 7, 8, 9], 7, false, true, false },
        { 10, "10/10", 9, [5, 6, 7, 8, 9], -1, false, true, false },
        { 11, "10/10", 9, [5, 6, 7, 8, 9], -1, false, false, true },
        { -5, "0/10", 0, [5, 6, 7, 8, 9], -1, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_card_shows_its_state_for_the_players_progress(int past, string count, int plays, int[] dots, int yellow,
        bool grey, bool row, bool gift)
    {
        using var lobby = new LobbyFixture();
        var s = LobbyFixture.Level.LevelModel.MapLevelCount[1];
        // The table's counts and dots assume a map of ten levels, so other level data stops the
        // test here.
        Assert.Equal(10, LobbyFixture.Level.LevelModel.MapLevelCount[2] - s);
        lobby.AtLevel(s + past);
        var card = lobby.Home.LevelMapSelectElementList[1];

        Assert.Equal(count, card.CompCountTxt.Value);
        Assert.Equal(s + plays, card.MapLevelID);
        for (var i = 0; i < 5; i++)
        {
            var dot = card.LevelElementList[i];
            Assert.Equal((s + dots[i] + 1).ToString(), dot.LevelTxt.Value);
            // With 7 beaten, dots 5 and 6 are green, 7 is yellow, 8 and 9 gray. A yellow of -1
            // means s - 1, which no listed dot matches.
            var expected = s + dots[i] < LobbyFixture.Level.CurLevelID ? dot.Green : s + dots[i] == s + yellow ? dot.Yellow : dot.Gray;
            Assert.Equal(expected, dot.MainImg.Color);
        }
        Assert.Equal(grey, card.GrayImg.GameObject.ActiveSelf);
        Assert.Equal(row, card.Level.GameObject.ActiveSelf);
        Assert.Equal(gift, card.BReward.GameObject.ActiveSelf);
        Assert.Equal(!row, card.LockTxt.GameObject.ActiveSelf);
        // Seven beaten gives 0.7 of the width; 11 counts as full instead of 1.1, and -5 as empty.
        var full = count == "10/10" ? LevelMapSelectElement.CompWidth : past > 0 ? past / 10f * LevelMapSelectElement.CompWidth : 0f;
        Assert.Equal(full, card.CompProImg.SizeDelta.X, 0.01f);
    }

    [Fact]
    public void The_completion_gift_once_taken_leaves_the_done_mark_on_every_later_visit()
    {
        using var lobby = new LobbyFixture();
        var s = LobbyFixture.Level.LevelModel.MapLevelCount[1];
        LobbyFixture.PastTheLobbyGuides();
        // One level past the next map's start, the same state as the 11 row above, is where the
        // gift can be taken.
        lobby.AtLevel(s + 1);
        var card = lobby.Home.LevelMapSelectElementList[0];
        lobby.Tap(card.BGiftBtn);
        Assert.False(card.BReward.GameObject.ActiveSelf);
        Assert.True(card.OverImg.GameObject.ActiveSelf);
        lobby.Reenter();
        card = lobby.Home.LevelMapSelectElementList[0];
        Assert.False(card.BReward.GameObject.ActiveSelf);
        Assert.True(card.OverImg.GameObject.ActiveSelf);
    }
}
