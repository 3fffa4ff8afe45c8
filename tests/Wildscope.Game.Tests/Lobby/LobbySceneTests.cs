/*
 * Plays the lobby through scripted pointer input, from a fresh save to the first hunt and back.
 * The test measures where the cards lie, swipes between the first two and starts the hunt with a
 * tap. ResultRoad then plays level 0 and presses on home, after which the counters are compared
 * with values noted earlier. The order matters: the balance is read before the hunt and the
 * earnings while the level's manager can still be reached.
 */
using System.Collections;
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Tests.Hunting;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Tests.Lobby;

public class LobbySceneTests
{
    /// <summary>
    /// Arguments are evaluated when the script is built, so rectangles and positions are those of
    /// that moment; only the lambdas inside Do and Until read state while it runs.
    /// </summary>
    private static IEnumerator Script(params object[] steps)
    {
        foreach (var s in steps) yield return s;
    }

    private static RectTransform Rect(Component c) => c.GetComponent<RectTransform>()!;

    /// <summary>
    /// The whole road from a fresh save: lobby, swipe, Hunt, level 0 shot by scripted input with the real
    /// shooter, its result panel's Continue home again, and the lobby showing the new money, dots and card.
    /// </summary>
    [Fact]
    public void A_fresh_save_swipes_to_a_card_presses_Hunt_plays_level_0_and_comes_home_to_the_moved_on_counters_dots_and_card()
    {
        using var lobby = new LobbyFixture();
        Assert.Equal(WildscopeGame.MainScene, SceneManager.ActiveSceneName);
        var home = lobby.Home;
        var card = Rect(home.LevelMapSelectElementList[0]);
        var centre = InputScript.CentreOf(card);
        // The distance between neighbouring card centres, measured so that the swipes fit the
        // layout: 0.8 of it leftwards must settle on card 1, 0.7 back on card 0.
        var pitch = InputScript.CentreOf(Rect(home.LevelMapSelectElementList[1])).X - centre.X;
        var moneyBefore = lobby.Frame.MoneyCounter.Shown;
        // The first level of map 1 doubles as the number of levels in map 0, since map 0 starts at
        // level 0.
        var firstMap = LobbyFixture.Level.LevelModel.MapLevelCount[1];
        Assert.Equal(moneyBefore, LobbyFixture.Player.MoneyCount);
        AssertCard(home.LevelMapSelectElementList[0], firstMap, passed: 0);

        lobby.Host.Run(Script(
            InputScript.Drag(centre, centre - new Vector2(pitch * 0.8f, 0), 0.4f),
            ScriptStep.Wait(1.5f),
            ScriptStep.Do(() => Assert.Equal(1, home.CurGroundID), "the next card"),
            InputScript.Drag(centre, centre + new Vector2(pitch * 0.7f, 0), 0.4f),
            ScriptStep.Wait(1.5f),
            ScriptStep.Do(() => Assert.Equal(0, home.CurGroundID), "back on the first card"),
            InputScript.Tap(Rect(home.MainBtn0)),
            ScriptStep.Until(() => SceneManager.ActiveSceneName != WildscopeGame.MainScene, 10f, "the map scene")), 60f);

        Assert.Equal(GameState.Gaming, GameManager.Instance.CurrentState);
        Assert.Equal(0, LobbyFixture.Level.CurPlayerLevelID);
        Assert.Equal(LobbyFixture.Level.LevelModel.LevelList[0].LevelMapName, SceneManager.ActiveSceneName);
        Assert.Null(BorderPanel2.Current);

        lobby.Host.Run(ResultRoad.PlayToTheEnd(), 120f);
        Assert.Equal(GameState.GameSuccess, GameManager.Instance.CurrentState);
        var earned = Singleton<GameMgr>.Instance.LevelMgr!.CurGetMoney;
        Assert.True(earned > 0, "the hits earned dollars");

        lobby.Host.Run(ResultRoad.ContinueHome(), 60f);
        lobby.WaitForLobby();

        Assert.Equal(GameState.Menu, GameManager.Instance.CurrentState);
        Assert.Equal(moneyBefore + earned, lobby.Frame.MoneyCounter.Shown);
        Assert.Equal((moneyBefore + earned).ToString(), lobby.Frame.DollarTxt.Value);
        // Home is asked for again here, because the local was taken from the lobby as it stood
        // before the hunt.
        Assert.Equal(0, lobby.Home.CurGroundID);
        AssertCard(lobby.Home.LevelMapSelectElementList[0], firstMap, passed: 1);
    }

    /// <summary>The first map's card with <paramref name="passed"/> levels beaten from the start.</summary>
    private static void AssertCard(LevelMapSelectElement card, int levels, int passed)
    {
        Assert.Equal($"{passed}/{levels}", card.CompCountTxt.Value);
        Assert.Equal(passed, card.MapLevelID);
        // With one level passed the fill is CompWidth / levels, and the dots run green, yellow,
        // gray, gray, gray. The loop takes dot i to be level i, which suits only the small counts
        // used here; further into a map the dots show later levels.
        Assert.Equal(passed / (float)levels * LevelMapSelectElement.CompWidth, card.CompProImg.SizeDelta.X, 0.01f);
        for (var i = 0; i < 5; i++)
        {
            var dot = card.LevelElementList[i];
            var expected = i < passed ? dot.Green : i == passed ? dot.Yellow : dot.Gray;
            Assert.Equal(expected, dot.MainImg.Color);
        }
    }
}
