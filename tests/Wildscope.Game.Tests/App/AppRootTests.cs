using Wildscope.Engine.Hosting;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.App;

/// <summary>The composition root: a start that left a hook or service unregistered stops, naming it.</summary>
public class AppRootTests
{
    private sealed class SilentAudio : ISettingAudio
    {
        public bool SoundOn { set { } }
        public bool MusicOn { set { } }
        public object? PlayLoop(string sound) => null;
        public void Stop(object player) { }
    }

    // the one left unregistered
    [Theory]
    [InlineData("Lobby")]
    [InlineData("Hud")]
    [InlineData("Loading")]
    [InlineData("Hunt")]
    [InlineData("RemoteConfig")]
    [InlineData("Audio")]
    public void The_start_check_names_what_was_left_unregistered_and_a_flow_hook_read_then_throws(string left)
    {
        using var host = new HeadlessHost();
        var root = AppRoot.Current;
        var hooks = new RecordingAppHooks();
        if (left != "Lobby") root.Lobby = hooks;
        if (left != "Hud") root.Hud = hooks;
        if (left != "Loading") root.Loading = hooks;
        if (left != "Hunt") root.Hunt = hooks;
        if (left != "RemoteConfig") root.RemoteConfig = (_, fallback) => fallback;
        if (left != "Audio") root.Audio = new SilentAudio();

        var e = Assert.Throws<InvalidOperationException>(root.CheckComplete);
        Assert.Equal($"The game's set-up registered no {left}.", e.Message);
        Func<object?> read = left switch
        {
            "Lobby" => () => root.Lobby,
            "Hud" => () => root.Hud,
            "Loading" => () => root.Loading,
            "Hunt" => () => root.Hunt,
            // The models also run without the game: there they find no remote configuration and no audio.
            "RemoteConfig" => () => root.RemoteConfig,
            _ => () => root.Audio,
        };
        if (left is "RemoteConfig" or "Audio") Assert.Null(read());
        else Assert.Contains(left, Assert.Throws<InvalidOperationException>(read).Message);
    }

    [Fact]
    public void The_games_own_start_registers_every_hook_and_an_engine_reset_forgets_them()
    {
        using (var host = new HeadlessHost())
        {
            host.Start(new WildscopeGame());
            AppRoot.Current.CheckComplete();
        }
        using var next = new HeadlessHost();
        Assert.Throws<InvalidOperationException>(AppRoot.Current.CheckComplete);
    }
}
