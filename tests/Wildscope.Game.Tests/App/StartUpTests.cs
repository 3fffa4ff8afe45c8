using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game;

namespace Wildscope.Game.Tests.App;

public class StartUpTests
{
    [Fact]
    public void The_game_starts_headless_in_the_lobby_scene_and_runs()
    {
        using var host = new HeadlessHost();
        host.Start(new WildscopeGame());
        host.StepSeconds(1f);
        Assert.Equal(WildscopeGame.MainScene, SceneManager.ActiveSceneName);
    }
}
