using QvFramework;
using QvSDK;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Tests.Sdk;
using Wildscope.Game.UI.Hunt;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>The road of a fresh install: the logo, the first-start loading, the first level and its result, and home.</summary>
public sealed class FirstRoadTests : IDisposable
{
    private HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        DeviceInfo.ReachabilityOverride = null;
    }

    private static LevelModelProxy Levels => Singleton<LevelModelProxy>.Instance;

    private static PlayerModel Player => Singleton<PlayerModelProxy>.Instance.PlayerModel;

    /// <summary>Starts the game with a publisher that reports ready only when told, and waits for the first start's loading screen.</summary>
    private (ScriptedPublisher Publisher, LoadPanel Loading) StartFresh(bool network)
    {
        var publisher = new ScriptedPublisher();
        OutsideServices.Publisher = publisher;
        DeviceInfo.ReachabilityOverride = network ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;
        _host.Start(new WildscopeGame());
        _host.StepUntil(() => GameLoadPanel.Current != null, 5f, "the logo");
        _host.StepUntil(() => LoadPanel.Current is { LoadIndex: LoadPanel.FirstStartPicture, Percent: 50f }, 10f, "the first start");
        return (publisher, LoadPanel.Current!);
    }

    // network reachable, publisher ready -> passes until the first start leaves 95 %, the pass of the first network check
    [Theory]
    [InlineData(true, true, 251, 151)]
    [InlineData(false, true, 1000, 151)]
    [InlineData(true, false, 1000, 151)]
    public void The_first_start_holds_at_95_until_the_network_was_seen_for_101_passes_or_1000_passes_have_run(bool network, bool ready,
        int passes, int firstCheck)
    {
        var (publisher, loading) = StartFresh(network);
        Assert.Equal(LoadSceneManager.BarWidth / 2f, loading.ProImg.SizeDelta.X, 1);
        if (ready) publisher.RaiseReady();
        Singleton<SettingModelProxy>.Instance.SettingModel.IsReady = ready;
        _host.StepUntil(() => loading.Percent >= 100f, 120f, "100 %");
        Assert.Equal(passes, loading.Passes);
        Assert.Equal(firstCheck, loading.FirstNetCheckPass);
        Assert.Equal(LoadSceneManager.BarWidth, loading.ProImg.SizeDelta.X, 1);
        Assert.Equal("100%", loading.PerTxt.Value);
        Assert.False(loading.NoNet.GameObject.ActiveSelf);
        // The home chooser takes over: a fresh save goes into its first level.
        _host.StepUntil(() => GameManager.Instance!.CurrentState == GameState.Gaming, 3f, "the first level");
        Assert.Null(GameLoadPanel.Current);
    }

    [Fact]
    public void Without_the_network_the_notice_shows_at_95_percent()
    {
        var (_, loading) = StartFresh(network: false);
        _host.StepUntil(() => loading.FirstNetCheckPass > 0, 30f, "the first network check");
        _host.Step(30);
        Assert.True(loading.NoNet.GameObject.ActiveSelf);
        Assert.False(loading.HasWeb);
        Assert.Equal("95%", loading.PerTxt.Value);
    }

    [Fact]
    public void A_fresh_save_plays_level_0_from_the_first_start_books_it_keeps_it_in_the_next_process_and_then_runs_gold_mode_to_its_result()
    {
        var (publisher, _) = StartFresh(network: true);
        publisher.RaiseReady();
        Singleton<SettingModelProxy>.Instance.SettingModel.IsReady = true;
        var money = Player.MoneyCount;
        _host.StepUntil(() => GameManager.Instance!.CurrentState == GameState.Gaming, 30f, "the first level, straight from the first start");
        _host.Run(ResultRoad.PlayToTheEnd(), 120f);
        var earned = Singleton<GameMgr>.Instance.LevelMgr!.CurGetMoney;
        var stars = Singleton<GameMgr>.Instance.LevelMgr!.CurStar;
        // The stars come from the HUD's score; whatever they are, the next process finds them booked.
        Assert.True(earned > 0, $"{earned} dollars");
        // Every animal was shot standing, the crosshair on its heart: each kill is a heart hit.
        Assert.True(Player.KillCount > 0 && Player.PerfectKillCount == Player.KillCount, $"{Player.PerfectKillCount} of {Player.KillCount} kills through the heart");
        // A deer in each of the first level's two waves, and the hit-zone card at the move between them.
        Assert.Equal(2, Player.KillCount);
        Assert.True(Singleton<GameMgr>.Instance.PlayerMgr!.Player!.IsShowFirst, "the hit-zone card was shown");
        // The gold-mode run below starts straight from the lobby: the unlock guides that would dim the lobby (and
        // cover the run's rules card) are marked seen, as a player past them has them.
        var guides = Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel;
        guides.IsToBattle = guides.IsWeaponLvUpOver = guides.IsSlotUnlockTutorialOver = guides.IsChestUnlockTutorialOver = true;
        guides.IsChallengeUnlockTutorialOver = guides.IsWeaponBuyOver = guides.IsPvPUnlockTutorialOver = true;
        _host.Run(ResultRoad.ContinueHome(), 60f);
        Assert.Equal(GameState.Menu, GameManager.Instance!.CurrentState);
        Assert.Equal(money + earned, Player.ShowDollarCount);

        // The next process on the same save.
        var store = _host.Store;
        _host.Dispose();
        _host = new HeadlessHost(store);
        OutsideServices.Publisher = new ScriptedPublisher();
        _host.Start(new WildscopeGame());
        _host.StepUntil(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted, 10f, "the lobby");
        Assert.Equal((1, 1), (Levels.CurLevelID, Levels.LastPlayedLevelID));
        Assert.Equal(stars, Levels.LevelModel.LevelList[0].Star);
        Assert.Equal(stars, Player.CupCount);
        Assert.Equal(money + earned, Player.MoneyCount);
        _host.StepUntil(() => GameLoadPanel.Current == null && LoadPanel.Current == null, 60f, "the first start of this process");

        var gold = Player.GoldCount;
        var lobby = Singleton<GameMgr>.Instance;
        Singleton<GameMgr>.Instance.GameStartChallenge();
        _host.StepUntil(() => Singleton<GameMgr>.Instance != lobby && Singleton<GameMgr>.Instance.HasInit, 15f, "the gold-mode map");
        Assert.Equal(LoadPanel.GoldPicture, LoadPanel.Current!.LoadIndex);
        _host.StepUntil(() => LoadPanel.Current is not { IsShown: true }, 5f, "the loading screen gone");
        // The save's first gold-mode run shows its rules card; a player reads it and goes on.
        _host.Run(HudScript.PassGoldRules().GetEnumerator(), 10f);
        Singleton<GameMgr>.Instance.LevelMgr!.CurChallengeTime = 0.1f;
        _host.StepUntil(() => ChallengeOverPanel.Current is { } p && p.Reveal.Contains("continue"), 30f, "the gold-mode result");
        var result = ChallengeOverPanel.Current!;
        Assert.Null(ChallengeJiliPanel.Current);
        Assert.Equal(gold + result.RunGold, Player.GoldCount);
        Assert.Equal(1, Levels.PlayGoldModeCount);
        _host.StepSeconds(1f);
        result.ContinueBtn2.Click();
        _host.StepUntil(() => SceneManager.ActiveSceneName == WildscopeGame.MainScene, 20f, "home from gold mode");
    }
}
