using System.Collections;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.App.DevTools;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using Wildscope.Game.UI.Legacy;

namespace Wildscope.Game.Tests.Legacy;

public class LegacySceneTests
{
    private static IEnumerator Script(params object[] steps)
    {
        foreach (var s in steps) yield return s;
    }

    /// <summary>
    /// The developer's road: --dev, F2 for the legacy lobby, the hunt test settings staging a wave, Hunt on the
    /// legacy home page, the staged animals walking in the map, and home again to the legacy lobby.
    /// </summary>
    [Fact]
    public void The_legacy_lobby_starts_a_staged_hunt_from_its_home_page_and_comes_back_to_it()
    {
        // The first level beaten (at level 0 the home chooser starts it by itself) and still selected as the last played.
        using var f = new LegacyFixture(curLevel: 1);
        var settings = Singleton<SettingModelProxy>.Instance;
        settings.IsTestAnimal = true;
        settings.TestRoundCount = 0;
        (settings.RoundAnimal00, settings.RoundAnimal01, settings.RoundAnimal02) = ((int)TestAnimalName.Wolf, (int)TestAnimalName.Fox, (int)TestAnimalName.None);
        LegacyFixture.Tutorial.IsToBattle = true;
        f.Reopen();
        f.WaitForChooser();
        var home = f.Home;
        Assert.Equal(0, home.LastSelectedLevel!.LevelID);

        f.Host.Run(Script(
            InputScript.Tap(home.MainBtn0.GetComponent<RectTransform>()!),
            ScriptStep.Until(() => SceneManager.ActiveSceneName != WildscopeGame.MainScene, 10f, "the map scene"),
            ScriptStep.Until(() => Singleton<GameMgr>.Instance.AnimalMgr is { LevelAnimalList.Count: > 0 }, 20f, "the staged wave")), 60f);

        Assert.Equal(GameState.Gaming, GameManager.Instance.CurrentState);
        Assert.Null(BorderPanel.Current);
        var animals = Singleton<GameMgr>.Instance.AnimalMgr!.LevelAnimalList;
        Assert.Equal([AnimalName.Wolf, AnimalName.Fox], animals.Select(a => a.AnimalName).ToArray());

        // The in-level cheats: the weapon's test values, then every animal of the wave dies.
        var cheats = TestManager.Current!;
        f.Host.Input.PressKey(Wildscope.Engine.Input.Key.N);
        f.Host.Step(3);
        Assert.Equal(220, Singleton<GameMgr>.Instance.PlayerMgr!.Player!.CurWeapon!.Damege);
        Assert.Equal(cheats.BulletSp, Singleton<GameMgr>.Instance.PlayerMgr!.Player!.CurWeapon!.BulletSpeed);
        cheats.OnKey(Wildscope.Engine.Input.Key.D);
        Assert.All(animals, a => Assert.True(a.IsDie()));
        Assert.Equal("2 animals killed", cheats.LastAction);

        Singleton<GameMgr>.Instance.ReturnToHomeScene();
        f.WaitForLegacy();
        Assert.Equal(WildscopeGame.MainScene, SceneManager.ActiveSceneName);
        Assert.Equal(GameState.Menu, GameManager.Instance.CurrentState);
        Assert.NotNull(HomePanel.Current);
        Assert.Equal(FeaturePanel.Hunt, f.Frame.OpenPage);
        Assert.Null(Wildscope.Game.UI.Lobby.BorderPanel2.Current);
    }
}
