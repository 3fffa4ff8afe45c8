/*
 * Starts the real WildscopeGame without a window and checks that it reaches the lobby scene with
 * its shared managers in place, and that the scene names taken from the level table are
 * registered.
 */
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game;
using Wildscope.Game.App;

namespace Wildscope.Game.Tests.App;

public class StartUpTests
{
    [Fact]
    public void The_game_starts_headless_in_the_lobby_with_its_process_wide_parts()
    {
        using var host = new HeadlessHost();
        host.Start(new WildscopeGame());
        // Start-up spans several frames, so the test polls for it. HasInstance is asked first to
        // keep the polling from creating the controller itself.
        host.StepUntil(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted, 2f, "start-up routine");
        Assert.Equal(WildscopeGame.MainScene, SceneManager.ActiveSceneName);
        Assert.Equal(GameState.Menu, GameManager.Instance!.CurrentState);
        Assert.NotNull(QvApplicationBasse.Instance);
        Assert.NotNull(LoadSceneManager.Instance);
        Assert.True(Singleton<GameMgr>.Instance.HasInit);
    }

    [Fact]
    public void Every_map_the_level_table_names_is_a_scene()
    {
        using var host = new HeadlessHost();
        new WildscopeGame().Setup();
        var maps = WildscopeGame.MapScenes();
        // Assert.All passes on an empty list, so the minimum count keeps the next check
        // meaningful.
        Assert.True(maps.Count >= 6, $"only {maps.Count} maps");
        Assert.All(maps, m => Assert.True(SceneManager.IsRegistered(m)));
    }
}
