/*
 * Runs the whole game on a headless host and follows it from the lobby into hunts, duels and
 * gold-mode maps and back. The constructor puts recording services in place, starts the game and
 * waits for the lobby's manager; the tests then call GameMgr as the buttons would and step the
 * host until scenes have changed. What happened is read from the game state, the dispatched
 * results, the publisher's calls and the app hooks.
 */
using QvFramework;
using QvFramework.ECS;
using QvSDK;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Timing;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Tests.Sdk;

namespace Wildscope.Game.Tests.App;

public sealed class GameFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedPublisher _publisher = new();
    private readonly List<object?> _results = new();

    public GameFlowTests()
    {
        // The outside services are set before the start, so the game's start-up already finds
        // these ones.
        OutsideServices.Publisher = _publisher;
        OutsideServices.Analytics = new LocalAnalytics(new JsonLinesLog("t"));
        _host.Start(new WildscopeGame());
        _host.StepUntil(() => Singleton<GameMgr>.HasInstance && Mgr.IsStarted, 2f, "lobby start-up");
        _publisher.RaiseReady();
    }

    /// <summary>
    /// Looked up anew on each use, because a loaded map brings its own GameMgr. A test that needs
    /// the earlier one must keep it in a local first.
    /// </summary>
    private static GameMgr Mgr => Singleton<GameMgr>.Instance;
    private static GameManager States => GameManager.Instance!;

    /// <summary>
    /// The event carries the outcome, true for a win and false for a loss, so the list shows both
    /// how often and how a hunt ended.
    /// </summary>
    private void ListenForResults() =>
        GameDispatcher.Instance.AddEventListener((int)SystemEnum.GameOver, won => _results.Add(won));

    [Fact]
    public void A_hunt_loads_its_map_behind_the_loading_screen_reports_the_win_it_is_given_once_and_returns_home()
    {
        var map = Singleton<LevelModelProxy>.Instance.LevelModel.LevelList[0].LevelMapName;
        var lobbyMgr = Mgr;
        Mgr.GameStart2(0);
        Assert.Equal(GameState.Gaming, States.CurrentState);
        // The state is Gaming at once, but after a second the main scene is still active: the map
        // waits behind the loading screen.
        _host.StepSeconds(1f);
        Assert.Equal(WildscopeGame.MainScene, SceneManager.ActiveSceneName);

        _host.StepUntil(() => SceneManager.ActiveSceneName == map, 5f, "map scene");
        // The lobby's manager has long been started, so the wait must first see a different one,
        // or it could end before the map's own manager exists.
        _host.StepUntil(() => Mgr != lobbyMgr && Mgr.IsStarted && Mgr.HasInit, 2f, "map start-up");
        Assert.Contains($"started {Singleton<LevelModelProxy>.Instance.CurPlayerLevelID + 1}", _publisher.Calls);
        ListenForResults();

        Mgr.GameSuccess();
        // The second call must leave no trace: the first has already ended the play, so the list
        // below holds a single true.
        Mgr.GameSuccess();
        Assert.Equal(GameState.GameSuccess, States.CurrentState);
        Assert.Equal([true], _results);

        // Slow motion is left on deliberately. The return must bring back scale 1 and step 0.02,
        // or the lobby would run at a tenth of its speed.
        Time.SetSlowMotion(0.1f);
        Mgr.ReturnToHomeScene();
        _host.Step();
        Assert.Equal(WildscopeGame.MainScene, SceneManager.ActiveSceneName);
        Assert.Equal(GameState.Menu, States.CurrentState);
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(0.02f, Time.FixedStep);
    }

    [Fact]
    public void The_flow_reaches_the_loading_screen_the_hud_the_hunt_and_the_lobby_through_their_hooks()
    {
        // The hook's ground number is what the start must store as CurMapID, checked below as 1.
        var hooks = new RecordingAppHooks { HomeGroundId = 1 }.Register();
        var lobbyMgr = Mgr;
        Mgr.GameStart2(0);
        Assert.Equal(1, Singleton<LevelModelProxy>.Instance.CurMapID);
        WaitForMapStart(lobbyMgr);
        _host.StepUntil(() => hooks.Calls.Contains("Hide"), 3f, "the loading screen hidden");
        Assert.Equal(LoadSceneManager.BarWidth, hooks.Bar);
        Mgr.GameFailed();
        Mgr.ReturnToHomeScene();
        _host.StepUntil(() => hooks.Calls.Contains("OpenLobby"), 3f, "the lobby");
        Assert.Equal(["Open 0", "OpenHuntHud", "Hide", "EndLastShotAtOnce", "ResetAnimalSpeed", "CloseHuntHud", "OpenLobby"], hooks.Calls);
    }

    [Fact]
    public void A_pause_in_slow_motion_ends_in_the_slow_motion_it_found()
    {
        Mgr.GameStart2(0);
        QN07.ToolUtil.SetTimeScale(0.1f);
        States.ChangeState(GameState.Pause);
        Assert.Equal(0f, Time.Scale);
        States.ChangeState(GameState.Gaming);
        Assert.Equal(0.1f, Time.Scale);
        // The fixed step shrinks with the scale, 0.02 × 0.1 = 0.002; six decimals leave room for
        // float rounding.
        Assert.Equal(0.002f, Time.FixedStep, 6);
    }

    [Fact]
    public void Starts_act_only_from_the_lobby_and_results_only_during_their_play()
    {
        ListenForResults();
        // No play is running in the lobby, so neither result may be sent or change the state.
        Mgr.GameFailed();
        Mgr.PvPGameSuccess();
        Assert.Empty(_results);
        Assert.Equal(GameState.Menu, States.CurrentState);

        Mgr.GameStart2(0);
        // The first start has left the Menu state, so this one and the duel start below are
        // ignored, and the state stays Gaming rather than PvPGaming.
        Mgr.GameStart2(0);
        Mgr.PvPStart();
        Assert.Equal(GameState.Gaming, States.CurrentState);

        Mgr.GameFailed();
        Mgr.GameSuccess();
        Assert.Equal([false], _results);
    }

    [Fact]
    public void Duel_starts_count_and_save_their_plays()
    {
        var level = Singleton<LevelModelProxy>.Instance;
        var before = level.PlayPvPModeCount;
        Mgr.PvPStart();
        Assert.Equal(GameState.PvPGaming, States.CurrentState);
        Assert.Equal(1, level.IsPlayedOldLevel);
        Mgr.PvPRestart();
        // The start and the restart count one play each, and the store must already hold the same
        // number without a separate save.
        Assert.Equal(before + 2, level.PlayPvPModeCount);
        Assert.Equal(before + 2, _host.Store.GetInt(LevelModelProxy.PlayPvPModeCountKey));

        var results = new List<object?>();
        GameDispatcher.Instance.AddEventListener((int)SystemEnum.PvPGameOver, r => results.Add(r));
        Mgr.PvPGameSuccess();
        Mgr.PvPGameFailed();
        // A duel reports its win as the number 1, not as true, and the failure called after it
        // adds nothing.
        Assert.Equal([1], results);
    }

    // Below the unlock level the draw takes any row under it; past it any row under the current level.
    [Theory]
    [InlineData(3, 13, 13)]
    [InlineData(20, 13, 20)]
    [InlineData(999, 13, -1)]
    public void The_gold_mode_draws_its_row_below_the_unlocked_bound(int curLevel, int unlock, int bound)
    {
        var level = Singleton<LevelModelProxy>.Instance;
        Singleton<SettingModelProxy>.Instance.Version = "B";
        HardCode.CHALLENGE_MODE_UNLOCK_LEVELID = unlock;
        level.CurLevelID = curLevel;
        var rows = level.LevelModel.LevelList;
        // -1 in the case data stands for the last row's index, which depends on the table's
        // length.
        if (bound < 0) bound = rows.Count - 1;
        var asked = new List<int>();
        // Records the upper bound asked for and returns the highest value below it. With level 3
        // and unlock 13 the bound is 13 and the draw gives 12, so the map of rows[12] must load.
        DeviceInfo.Random = new Data.Time.ScriptedRandom { Int = (min, max) => { asked.Add(max); return max - 1; } };
        Mgr.GameStartChallenge();
        Assert.Equal(2, level.IsPlayedOldLevel);
        Assert.Equal([bound], asked);
        _host.StepUntil(() => SceneManager.ActiveSceneName != WildscopeGame.MainScene, 5f, "gold-mode map");
        Assert.Equal(rows[bound - 1].LevelMapName, SceneManager.ActiveSceneName);
    }

    private void WaitForMapStart(GameMgr previous)
    {
        // Ends at once when a map is already active, as on the way from gold mode to a duel; then
        // only the change of manager below marks the new start.
        _host.StepUntil(() => SceneManager.ActiveSceneName != WildscopeGame.MainScene, 5f, "map scene");
        _host.StepUntil(() => Mgr != previous && Mgr.IsStarted && Mgr.HasInit, 6f, "map start-up");
    }

    [Fact]
    public void Map_starts_send_their_notice_numbers_gold_999_duel_1000_retry_revived()
    {
        var level = Singleton<LevelModelProxy>.Instance;
        var lobby = Mgr;
        Mgr.GameStartChallenge();
        WaitForMapStart(lobby);
        Assert.Contains("started 999", _publisher.Calls);
        // The first gold-mode run holds still behind its rules card; a player reads it and goes on.
        _host.Run(Tests.Hunting.HudScript.PassGoldRules().GetEnumerator(), 10f);

        // Starts act only from the Menu state, so it is set by hand here instead of going back
        // through the lobby.
        States.ChangeState(GameState.Menu);
        var gold = Mgr;
        level.IsPlayedOldLevel = 0;
        Mgr.PvPStart();
        WaitForMapStart(gold);
        Assert.Contains("started 1000", _publisher.Calls);

        level.IsPlayedOldLevel = 0;
        // With this flag set, the restart sends 'revived' with the level number in place of
        // 'started'.
        level.IsReTry = true;
        Mgr.GameRestart();
        Assert.Contains($"revived {level.CurPlayerLevelID + 1}", _publisher.Calls);
        Assert.False(level.IsReTry, "the retry flag is cleared once the notice is sent");
    }

    public void Dispose() => _host.Dispose();
}
