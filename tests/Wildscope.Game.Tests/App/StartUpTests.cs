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
        host.StepUntil(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted, 2f, "start-up routine");
        Assert.Equal(WildscopeGame.MainScene, SceneManager.ActiveSceneName);
        Assert.Equal(GameState.Menu, GameManager.Instance!.CurrentState);
        Assert.NotNull(QvApplicationBasse.Instance);
        Assert.NotNull(LoadSceneManager.Instance);
        Assert.True(Singleton<GameMgr>.Instance.HasInit);
    }

    [Fact]
    public void The_lobby_has_started_by_the_end_of_its_first_frame_and_not_before()
    {
        using var host = new HeadlessHost();
        var game = new WildscopeGame();
        host.Start(game);
        Assert.False(game.FirstSceneStarted);
        host.Step();
        Assert.True(game.FirstSceneStarted);
        Assert.True(Singleton<GameMgr>.Instance.HasInit);
    }

    [Fact]
    public void Every_map_the_level_table_names_is_a_scene()
    {
        using var host = new HeadlessHost();
        new WildscopeGame().Setup();
        var maps = WildscopeGame.MapScenes();
        Assert.True(maps.Count >= 6, $"only {maps.Count} maps");
        Assert.All(maps, m => Assert.True(SceneManager.IsRegistered(m)));
    }
}
