using Microsoft.Data.Sqlite;
using QN07;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Storage;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using Wildscope.Game.Tests.Lobby;
using Wildscope.Game.UI.Hunt;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>
/// The two flows of docs/flows.md, walked through the real game hop by hop, each hop checked where it lands: a tap on
/// Hunt to the hunt's first frame, and a kill's money to the save.
/// </summary>
public sealed class FlowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ws-flow-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void A_tap_on_Hunt_reaches_the_hunts_first_frame_through_each_hop()
    {
        using var lobby = new LobbyFixture();
        var lobbyMgr = Singleton<GameMgr>.Instance;
        var map = LobbyFixture.Level.LevelModel.LevelList[LobbyFixture.Level.LastPlayedLevelID].LevelMapName;

        // 1. The tap, through hit-testing, on the home page's Hunt: Home3Panel.OnHunt -> GameMgr.GameStart2.
        lobby.Tap(lobby.Home.MainBtn0);
        Assert.Equal(GameState.Gaming, GameManager.Instance!.CurrentState);

        // 2. LoadSceneManager.LoadScene opens the loading screen on AppRoot.Loading and loads the map in the
        //    background; the lobby stays while the bar climbs.
        Assert.True(LoadPanel.Current is { IsShown: true }, "the loading screen");
        lobby.Host.StepSeconds(1f);
        Assert.Equal(WildscopeGame.MainScene, SceneManager.ActiveSceneName);
        Assert.True(LoadSceneManager.Instance!.BarValue > 0f, "the bar climbs");
        Assert.Equal(LoadSceneManager.Instance.BarValue, LoadPanel.Current!.ProImg.SizeDelta.X, 1);

        // 3. SceneManager activates the built map, whose application makes its own GameMgr.
        lobby.Host.StepUntil(() => SceneManager.ActiveSceneName == map, 5f, "the map");
        lobby.Host.StepUntil(() => Singleton<GameMgr>.Instance != lobbyMgr, 1f, "the map's GameMgr");

        // 4. GameMgr's start-up opens the HUD on AppRoot.Hud (GamingPanel) and makes the play's managers.
        lobby.Host.StepUntil(() => Singleton<GameMgr>.Instance.IsStarted && Singleton<GameMgr>.Instance.HasInit, 5f, "the map's start-up");
        Assert.NotNull(GamingPanel.Current);
        Assert.NotNull(Singleton<GameMgr>.Instance.PlayerMgr?.Player);

        // 5. The loading screen goes a second after the map came: the hunt's first frame shows its HUD, and the
        //    first wave stands on the map.
        lobby.Host.StepUntil(() => LoadPanel.Current is not { IsShown: true }, 3f, "the loading screen gone");
        Assert.True(GamingPanel.Current!.IsShown, "the HUD shown");
        Assert.NotEmpty(Singleton<GameMgr>.Instance.AnimalMgr!.LevelAnimalList);
        Assert.Equal(GameState.Gaming, GameManager.Instance!.CurrentState);
    }

    [Fact]
    public void A_kills_money_reaches_the_save_through_each_hop()
    {
        Directory.CreateDirectory(_dir);
        var file = Path.Combine(_dir, "save.db");
        using var hunt = HuntFixture.StartLevel(0, store: new SqliteKeyValueStore(file));
        var player = Singleton<PlayerModelProxy>.Instance.PlayerModel;
        var level = Singleton<GameMgr>.Instance.LevelMgr!;
        var before = player.MoneyCount;
        var savedAtStart = SavedMoney(file);

        // 1. The first wave's deer, shot through the heart: Hit_Body.BookKill adds the organ's money and the
        //    accuracy to the play (LevelMgr.CurGetMoney); the player's money and the save wait for the play's end.
        hunt.Run(ResultRoad.ShootWaves(untilWave: 1));
        Assert.Equal(ToolUtil.GetOrganMoney(OrganPart.Heart) + Hit_Body.LastAcc, level.CurGetMoney);
        Assert.Equal(before, player.MoneyCount);
        Assert.Equal(savedAtStart, SavedMoney(file));

        // 2. The last kill ends the level: GameOverSystem books the play's money through
        //    PlayerModelProxy.ChangeMoney into PlayerModel.MoneyCount, which sets it in Prefs and tells the money's
        //    listeners (BroadManager.PlayerMoneyCountChangeEvent); mid-frame the file does not have it yet.
        long? savedWhenTold = null;
        var told = 0;
        BroadManager.Instance.PlayerMoneyCountChangeEvent += () =>
        {
            told++;
            savedWhenTold ??= SavedMoney(file);
        };
        hunt.Run(ResultRoad.ShootWaves(), HuntScript.UntilState(GameState.GameSuccess));
        var earned = level.CurGetMoney;
        Assert.True(earned > ToolUtil.GetOrganMoney(OrganPart.Heart), $"{earned} dollars for the level");
        Assert.Equal(before + earned, player.MoneyCount);
        Assert.Equal(before + earned, Prefs.GetInt(PlayerModel.MoneyCountKey));
        Assert.Equal(1, told);
        Assert.Equal(savedAtStart, savedWhenTold);

        // 3. The frame's end (EngineLoop -> Prefs.Store.Commit) writes it to the save file, as another program reads it.
        Assert.Equal((long)before + earned, SavedMoney(file));
    }

    /// <summary>The dollars as the save file holds them now, read by a connection of its own; null while the key is not there.</summary>
    private static long? SavedMoney(string file)
    {
        using var reader = new SqliteConnection($"Data Source={file};Pooling=False;Mode=ReadOnly");
        reader.Open();
        using var cmd = reader.CreateCommand();
        cmd.CommandText = "SELECT i FROM kv WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", PlayerModel.MoneyCountKey);
        return cmd.ExecuteScalar() as long?;
    }
}
