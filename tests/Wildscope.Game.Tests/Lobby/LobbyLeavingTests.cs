using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;
using Wildscope.Game.UI.Rewards;

namespace Wildscope.Game.Tests.Lobby;

/// <summary>Leaving the lobby for a map: nothing of the lobby shows over the hunt.</summary>
public sealed class LobbyLeavingTests
{
    [Fact]
    public void Once_a_map_is_loading_the_chooser_and_the_lobby_open_no_pop_up_and_the_hunt_starts_bare()
    {
        using var lobby = new LobbyFixture();
        LobbyFixture.GuidesAndDailyRewardsDone();
        LobbyFixture.Level.IsUnlockNewMap = false;
        LobbyFixture.Level.CurLevelID = 9;
        var clock = TimeManager.Current!;
        clock.IsGotOfflineReward = true;
        clock.IsGetTodayLoginReward = false;
        clock.IsPopLoginPanel = false;

        Singleton<GameMgr>.Instance.GameStart2(LobbyFixture.Level.LastPlayedLevelID);
        // The chooser's command arriving late, as it does after the lobby's input block, and a pop-up asked for.
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetReward);
        Assert.Null(PanelManager.Get<LoginRewardPanel>());
        Assert.Null(PanelManager.Open<SettingPanel>());
        Assert.False(clock.IsPopLoginPanel);

        var mgr = Singleton<GameMgr>.Instance;
        lobby.Host.StepUntil(() => SceneManager.ActiveSceneName != WildscopeGame.MainScene
                                   && Singleton<GameMgr>.Instance != mgr && Singleton<GameMgr>.Instance.HasInit, 15f, "the map's start-up");
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetReward);
        lobby.Host.StepSeconds(1f);
        Assert.DoesNotContain(PanelManager.OpenPanels, p => p is LoginRewardPanel or SettingPanel or BorderPanel2);
        // In the map the hunt's own pop-ups open again.
        Assert.NotNull(PanelManager.Open<SettingPanel>());
    }
}
