using Wildscope.Engine.Hosting;
using Wildscope.Game.App;

namespace Wildscope.Game.Tests.App;

/// <summary>The composition root: a start that left a hook or service unregistered stops, naming it.</summary>
public class AppRootTests
{
    // the one a set-up left unregistered
    [Theory]
    [InlineData("Lobby")]
    [InlineData("Hud")]
    [InlineData("Loading")]
    [InlineData("Hunt")]
    [InlineData("RemoteConfig")]
    [InlineData("Audio")]
    [InlineData("PopUps")]
    [InlineData("RewardScreens")]
    [InlineData("ResultScreens")]
    [InlineData("DuelResult")]
    [InlineData("ModelScreens")]
    [InlineData("VersionScreens")]
    public void The_start_check_names_what_the_set_up_left_unregistered(string left)
    {
        using var host = new HeadlessHost();
        host.Start(new WildscopeGame());
        var root = AppRoot.Current;
        root.CheckComplete();
        typeof(AppRoot).GetProperty(left)!.SetValue(root, null);
        var e = Assert.Throws<InvalidOperationException>(root.CheckComplete);
        Assert.Equal($"The game's set-up registered no {left}.", e.Message);
    }

    [Fact]
    public void A_flow_hook_read_before_it_is_registered_throws_naming_it_and_an_engine_reset_forgets_them()
    {
        using (var host = new HeadlessHost())
        {
            host.Start(new WildscopeGame());
            AppRoot.Current.CheckComplete();
        }
        using var next = new HeadlessHost();
        var root = AppRoot.Current;
        Func<object>[] reads = [() => root.Lobby, () => root.Hud, () => root.Loading, () => root.Hunt];
        string[] names = ["Lobby", "Hud", "Loading", "Hunt"];
        for (var i = 0; i < reads.Length; i++) Assert.Contains(names[i], Assert.Throws<InvalidOperationException>(reads[i]).Message);
        // The models also run without the game: there they find no remote configuration, audio or screens.
        Assert.Null(root.RemoteConfig);
        Assert.Null(root.Audio);
        Assert.Null(root.ModelScreens);
    }
}
