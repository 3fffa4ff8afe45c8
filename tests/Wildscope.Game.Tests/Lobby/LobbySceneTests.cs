using System.Collections;
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Tests.Lobby;

public class LobbySceneTests
{
    private static IEnumerator Script(params object[] steps)
    {
        foreach (var s in steps) yield return s;
    }

    private static RectTransform Rect(Component c) => c.GetComponent<RectTransform>()!;

    // The lobby half of playing level 0 from a fresh save: the level's play, its return and the moved counters,
    // dots and card are added once the hunt's screens exist.
    [Fact]
    public void A_fresh_save_starts_in_the_lobby_swipes_to_a_card_and_back_and_Hunt_starts_level_0_on_its_map()
    {
        using var lobby = new LobbyFixture();
        Assert.Equal(WildscopeGame.MainScene, SceneManager.ActiveSceneName);
        var home = lobby.Home;
        var card = Rect(home.LevelMapSelectElementList[0]);
        var centre = InputScript.CentreOf(card);
        var pitch = InputScript.CentreOf(Rect(home.LevelMapSelectElementList[1])).X - centre.X;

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
    }
}
