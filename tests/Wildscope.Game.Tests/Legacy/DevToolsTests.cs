/*
 * Exercises the developer tools: function keys and letter cheats, the SDK harness, the hunt test
 * settings and the staged waves. All but the first test start a LegacyFixture, which brings up the
 * game with the tools present; the first starts the plain game to show that they are absent. Tests
 * set up the model or the cheat's own fields, trigger an action, then read the singletons, panels
 * and stored preferences it should have changed.
 */
using QN07;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.App.DevTools;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Legacy;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Tests.Legacy;

/// <summary>
/// There are two ways of triggering a cheat here. A key pressed on the host's input needs steps
/// before it has an effect, and a wait where it rebuilds the interface; OnKey and the TestManager2
/// methods are called directly and their results are read at once.
/// </summary>
public class DevToolsTests
{
    /// <summary>
    /// Throws when the tools are missing, so a test that depends on them stops with a clear message
    /// and not at a null reference.
    /// </summary>
    private static TestManager Cheats => TestManager.Current ?? throw new InvalidOperationException("no cheats");

    [Fact]
    public void Without_dev_there_are_no_test_components_and_F2_keeps_the_lobby_frame()
    {
        // Built by hand instead of through LegacyFixture, so the game starts without the developer
        // tools.
        using var host = new HeadlessHost();
        host.Start(new WildscopeGame());
        // HasInstance is asked before Instance, so the poll does not reach for the manager before
        // the game has set it up.
        host.StepUntil(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted && BorderPanel2.Current != null, 10f, "the lobby");
        Assert.Null(TestManager.Current);
        Assert.Null(TestManager2.Current);
        Assert.Null(GameObject.FindComponent<PlayPanel>());
        Assert.False(Singleton<SettingModelProxy>.Instance.IsTest);
        Assert.False(TestAdsManager.Instance.IsTestAds);
        // F2 is pressed with no tools listening: after five steps the legacy frame must still be
        // absent and the lobby's frame still open.
        host.Input.PressKey(Key.F2);
        host.Step(5);
        Assert.Null(BorderPanel.Current);
        Assert.NotNull(BorderPanel2.Current);
    }

    [Fact]
    public void With_dev_the_game_runs_in_test_mode_with_the_cheats_and_the_mediator_sample()
    {
        using var f = new LegacyFixture();
        Assert.NotNull(TestManager.Current);
        Assert.NotNull(TestManager2.Current);
        Assert.True(Singleton<SettingModelProxy>.Instance.IsTest);
        Assert.True(QvApplicationBasse.Instance!.HasMediator(PlayMediator.NAME));
        // Checked before the key is pressed, so that the banner seen afterwards is known to come
        // from U.
        Assert.False(ToolUtil.IsBanner());
        f.Host.Input.PressKey(Key.U);
        f.Host.Step(3);
        Assert.True(ToolUtil.IsBanner());
        Assert.Equal("banner on", Cheats.LastAction);
        // The frame's own banner flag is read only after this wait, as it may follow the shared
        // flag later.
        f.Host.StepSeconds(2.1f);
        Assert.True(f.Frame.Banner);
    }

    [Fact]
    public void F4_and_F5_switch_the_layout_and_the_home_style_so_the_duel_button_bullet_tab_and_map_home_are_reached()
    {
        using var f = new LegacyFixture(curLevel: 20);
        var settings = Singleton<SettingModelProxy>.Instance;
        // The starting layout is pinned first: the duel button is hidden here, and F4 has to bring
        // it out.
        Assert.True(settings.IsAndroid);
        Assert.False(f.Frame.PvPBtn.GameObject.ActiveSelf);
        f.Host.Input.PressKey(Key.F4);
        f.Host.Step(2);
        // The switch replaces the interface, so the legacy frame has to be up again before its
        // buttons are read.
        f.WaitForLegacy();
        Assert.Equal("other layout", Cheats.LastAction);
        Assert.False(settings.IsAndroid);
        // The layout also decides the banner's size: 220 here and 160 once the second F4 has
        // switched back.
        Assert.Equal(220f, HardCode.BANNER_SIZE);
        Assert.True(f.Frame.PvPBtn.GameObject.ActiveSelf);
        // The bullet panel is reached through the mission page, so that page has to be opened
        // before the panel can exist.
        Assert.True(f.Frame.SwitchFeaturePanel(FeaturePanel.Mission));
        Assert.NotNull(BulletPanel.Current);
        f.Host.Input.PressKey(Key.F5);
        f.Host.Step(2);
        f.WaitForLegacy();
        Assert.Equal(GameStyle.Map, settings.GameStyle);
        Assert.NotNull(Home2Panel.Current);
        f.Host.Input.PressKey(Key.F4);
        f.Host.Step(2);
        f.WaitForLegacy();
        Assert.True(settings.IsAndroid);
        Assert.Equal(160f, HardCode.BANNER_SIZE);
    }

    [Fact]
    public void F3_shows_the_SDK_harness_with_a_button_for_each_operation_that_runs_it()
    {
        using var f = new LegacyFixture();
        var lines = new List<string>();
        // The same lock guards the adding here and the reading below, so a line logged from
        // another thread cannot change the list during the search.
        void OnLog(Wildscope.Engine.Logging.LogLevel level, string line) { lock (lines) lines.Add(line); }
        Wildscope.Engine.Logging.Log.AddListener(OnLog);
        try
        {
            f.WaitForChooser();
            f.Host.Input.PressKey(Key.F3);
            f.Host.Step(2);
            Assert.Equal("SDK test harness opened", Cheats.LastAction);
            var harness = GameObject.FindComponent<QvSDK.TestSDK>()!;
            // Collects the harness's own public void methods; DeclaredOnly drops inherited ones
            // and IsSpecialName drops property accessors. A new operation added to the class
            // therefore fails the test until a button of the same name exists.
            var operations = typeof(QvSDK.TestSDK).GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly)
                .Where(m => m.ReturnType == typeof(void) && !m.IsSpecialName).Select(m => m.Name).Order().ToList();
            var buttons = harness.GameObject.GetComponentsInChildren<Wildscope.Engine.UI.Button>().Select(b => b.GameObject.Name).ToHashSet();
            Assert.All(operations, o => Assert.Contains(o, buttons));
            // Looks the button up by its object's name at each call; First throws when there is
            // none.
            RectTransform Button(string name) => harness.GameObject.GetComponentsInChildren<Wildscope.Engine.UI.Button>()
                .First(b => b.GameObject.Name == name).GetComponent<RectTransform>()!;
            // One tap is checked through the log and the next through the ad manager's state, so
            // the buttons are shown to run their operations and not merely to exist.
            f.Host.Run(InputScript.Tap(Button(nameof(QvSDK.TestSDK.ShowBanner2))).GetEnumerator(), maxSeconds: 5f);
            lock (lines) Assert.Contains("Banner IsLoaded: False", lines);
            f.Host.Run(InputScript.Tap(Button(nameof(QvSDK.TestSDK.RemoveAds))).GetEnumerator(), maxSeconds: 5f);
            Assert.True(QvSDK.Ad.AdMgr.Instance.IsRemoveAds);
            f.Host.Run(InputScript.Tap(Button("BtnClose")).GetEnumerator(), maxSeconds: 5f);
            Assert.False(harness.Exists());
        }
        finally
        {
            // The log is static, so the listener must be taken off even after a failed check, or
            // it would go on collecting lines.
            Wildscope.Engine.Logging.Log.RemoveListener(OnLog);
        }
    }

    [Fact]
    public void Letter_cheats_stage_cups_progress_kills_slots_and_reset_the_missions()
    {
        using var f = new LegacyFixture();
        var cheats = Cheats;
        // The cheat's amount lives in a field of the manager and is read when the key arrives, so
        // it is set before OnKey. The other cheats with a value work the same way.
        cheats.CupCount = 321;
        cheats.OnKey(Key.Y);
        Assert.Equal(321, LegacyFixture.Player.CupCount);
        cheats.LevelID = 17;
        cheats.OnKey(Key.J);
        Assert.Equal(17, LegacyFixture.Level.CurLevelID);
        // The animal is looked up by the name the cheat itself holds, so the count read is the one
        // K will change.
        var animal = Singleton<AnimalModelProxy>.Instance.GetAnimalDataByAnimalName(cheats.AnimalName.ToString())!;
        var kills = animal.CurKillCount;
        cheats.OnKey(Key.K);
        // One press adds five kills.
        Assert.Equal(kills + 5, animal.CurKillCount);
        var slots = Singleton<SlotModelProxy>.Instance.CurSlotDrawCount;
        cheats.SlotCount = 4;
        cheats.OnKey(Key.S);
        Assert.Equal(slots + 4, Singleton<SlotModelProxy>.Instance.CurSlotDrawCount);
        // Both rewards are marked as taken first; otherwise the reset by L would have nothing to
        // clear and the checks would pass without it.
        animal.IsGotKillReward = true;
        LegacyFixture.Level.SetIsGotMapKillReward(0, true);
        cheats.OnKey(Key.L);
        Assert.Equal(0, animal.CurKillCount);
        Assert.False(animal.IsGotKillReward);
        Assert.False(LegacyFixture.Level.LevelModel.IsGotMapKillRewardList[0]);
        Assert.Equal("kill missions reset", cheats.LastAction);
        Singleton<RewardModelProxy>.Instance.RewardModel.IsGotLevelStarRewardList[0] = true;
        cheats.OnKey(Key.H);
        Assert.False(Singleton<RewardModelProxy>.Instance.RewardModel.IsGotLevelStarRewardList[0]);
    }

    [Fact]
    public void Lobby_cheats_reset_rewards_and_weapon_levels_grant_and_give_experience()
    {
        using var f = new LegacyFixture();
        var cheats = Cheats;
        var ranks = Singleton<RewardModelProxy>.Instance.RewardModel.IsGotRankRewardList;
        ranks[0] = true;
        cheats.OnKey(Key.T);
        Assert.False(ranks[0]);
        // The default passed is 1, so a missing key would fail: the 0 must really have been
        // stored, not just set in memory.
        Assert.Equal(0, Prefs.GetInt(RewardModel.IsGotRankRewardKey(0), 1));

        var weapon = LegacyFixture.Player.CurWeapon;
        var exp = weapon.CurExp;
        var lvl = weapon.Level;
        cheats.WeaponExp = 10;
        cheats.OnKey(Key.W);
        // Experience can be used up by a level gained on the way, so either the exact sum or a
        // higher level is accepted.
        Assert.True(weapon.CurExp == exp + 10 || weapon.Level > lvl);
        // Raised by hand so that the reset has at least one level above 0 to take back.
        weapon.Level = 3;
        cheats.OnKey(Key.Q);
        Assert.All(Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList, w => Assert.Equal(0, w.Level));

        var money = LegacyFixture.Player.MoneyCount;
        cheats.RewardName = RewardName.Coin1;
        cheats.RewardCount = 777;
        cheats.OnKey(Key.G);
        Assert.Equal(money + 777, LegacyFixture.Player.MoneyCount);
        Assert.Equal("granted Coin1 x 777", cheats.LastAction);
    }

    [Theory]
    [InlineData(Key.Z, true)]
    [InlineData(Key.X, false)]
    public void Z_and_X_in_the_lobby_pay_the_chosen_levels_dollars_and_move_on_a_level(Key key, bool threeStars)
    {
        // At a level-reward point, so the reward step and (for Z) the kills of the level's animals apply.
        var start = LegacyFixture.Level.LevelRewardCount[1] - 1;
        // The level is picked from the reward table, one below the second entry, as level IDs
        // count from 0: ChangeLevel(12) further down gives ID 11.
        using var f = new LegacyFixture(curLevel: start);
        var level = LegacyFixture.Level;
        // The cheat pays for the level last played, so that is set to the starting level too.
        level.LastPlayedLevelID = start;
        var cheats = Cheats;
        // The expected pay is worked out before the key is sent, because the cheat moves both
        // level numbers on.
        var dollars = threeStars ? level.Get3StarMoney(cheats.KillMoney) : level.Get2StarMoney();
        var money = LegacyFixture.Player.MoneyCount;
        var first = level.LevelModel.LevelList[start].MapAnimalMsg[0].Split('+')[0];
        var kills = Singleton<AnimalModelProxy>.Instance.GetAnimalDataByAnimalName(first)!.CurKillCount;
        cheats.OnKey(key);
        Assert.Equal(money + dollars, LegacyFixture.Player.MoneyCount);
        Assert.Equal(start + 1, level.CurLevelID);
        Assert.Equal(start + 1, level.LastPlayedLevelID);
        // One comparison serves both rows: Z must raise the kills of the level's first animal, and
        // X must leave them as they were.
        Assert.Equal(threeStars, Singleton<AnimalModelProxy>.Instance.GetAnimalDataByAnimalName(first)!.CurKillCount > kills);
        Assert.Equal(FeaturePanel.Hunt, f.Frame.OpenPage);
    }

    [Fact]
    public void The_battle_interface_actions_hide_and_show_the_open_hunt_huds_parts()
    {
        using var f = new LegacyFixture(curLevel: 3);
        Singleton<GameMgr>.Instance.GameStart2(3);
        // The hunt loads over several frames, so the test waits for its HUD before calling the
        // actions that work on it.
        f.Host.StepUntil(() => Wildscope.Game.UI.Hunt.GamingPanel.Current != null, 15f, "the hunt HUD");
        var hud = Wildscope.Game.UI.Hunt.GamingPanel.Current!;
        TestManager2.Current!.HideBattleUI();
        Assert.True(hud.IsHide);
        // The parts are joined by or under a single not, so one part still active is enough to
        // fail.
        Assert.False(hud.Left.GameObject.ActiveSelf || hud.Top.GameObject.ActiveSelf || hud.LevelStar.GameObject.ActiveSelf);
        TestManager2.Current.ShowBattleUI();
        Assert.False(hud.IsHide);
        Assert.True(hud.Left.GameObject.ActiveSelf && hud.Top.GameObject.ActiveSelf && hud.LevelStar.GameObject.ActiveSelf);
    }

    [Fact]
    public void Developer_actions_set_progress_variant_and_rank()
    {
        using var f = new LegacyFixture();
        var tools = TestManager2.Current!;
        // The tool counts levels from 1 and the model from 0: 1 becomes 0 and 12 becomes 11.
        tools.ChangeLevel(1);
        Assert.Equal(0, LegacyFixture.Level.CurLevelID);
        tools.ChangeLevel(12);
        Assert.Equal(11, LegacyFixture.Level.CurLevelID);
        Assert.True(f.Frame.SlotBtn.GameObject.ActiveSelf);

        tools.ChangeVersion(TestManager2.TestVersion.D, TestManager2.EditorVersion.Ios);
        var settings = Singleton<SettingModelProxy>.Instance;
        Assert.Equal("D", settings.Version);
        // The variant must be both set in the running settings and stored, so the two are read
        // separately.
        Assert.Equal("D", Prefs.GetString(HardCode.VERSION_KEY_NAME, ""));
        Assert.False(settings.IsAndroid);
        Assert.Equal(220f, HardCode.BANNER_SIZE);

        var opponents = Singleton<OpponentModelProxy>.Instance;
        // Starts at the lowest rank, where a step down has to stay at 0 and not go negative.
        opponents.OpponentModel.CurRank = 0;
        tools.RankDown();
        Assert.Equal(0, opponents.OpponentModel.CurRank);

        tools.UnlockAll();
        Assert.Equal(500, LegacyFixture.Level.CurLevelID);
        Assert.All(Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList, w => Assert.False(w.IsLock));
        Assert.Equal(FeaturePanel.Hunt, f.Frame.OpenPage);

        // Runs after UnlockAll on purpose: with the weapons all open, the reset has locks to put
        // back. The first weapon stays open.
        tools.ResetWeapon();
        var list = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
        Assert.False(list[0].IsLock);
        Assert.All(list.Skip(1), w => Assert.True(w.IsLock));
    }

    [Fact]
    public void The_hunt_test_settings_show_one_group_per_wave_and_store_each_choice()
    {
        using var f = new LegacyFixture();
        f.Host.Input.PressKey(Key.F1);
        f.Host.StepSeconds(0.5f);
        var panel = PanelManager.Get<AdsPanel>()!;
        var settings = Singleton<SettingModelProxy>.Instance;
        // The choice is the index of the last wave, so 1 means two waves and shows the first two
        // groups.
        panel.RoundCount.Value = 1;
        Assert.Equal(1, settings.TestRoundCount);
        Assert.True(panel.AnimalRound1.GameObject.ActiveSelf);
        Assert.True(panel.AnimalRound2.GameObject.ActiveSelf);
        Assert.False(panel.AnimalRound3.GameObject.ActiveSelf);
        panel.NoMove.IsOn = true;
        Assert.True(settings.IsNoMove);
        panel.TestAnimal.IsOn = true;
        Assert.True(settings.IsTestAnimal);
        // Slots run in threes by wave, so index 4 is 1 * 3 + 1: wave 1, slot 1, stored as
        // RoundAnimal11.
        panel.Animals[4].Value = (int)TestAnimalName.Wolf;
        Assert.Equal((int)TestAnimalName.Wolf, settings.RoundAnimal11);
        panel.CloseBtn.Click();
        // Closing takes some time, so the panel is looked for only after 0.6 s.
        f.Host.StepSeconds(0.6f);
        Assert.Null(PanelManager.Get<AdsPanel>());
        settings.IsNoMove = false;
    }

    [Fact]
    public void Staged_waves_skip_empty_slots_and_empty_waves_and_stage_nothing_outside_test_mode()
    {
        using var f = new LegacyFixture();
        var settings = Singleton<SettingModelProxy>.Instance;
        settings.IsTestAnimal = true;
        settings.TestRoundCount = 2;
        (settings.RoundAnimal00, settings.RoundAnimal01, settings.RoundAnimal02) = ((int)TestAnimalName.Wolf, (int)TestAnimalName.None, (int)TestAnimalName.Fox);
        (settings.RoundAnimal10, settings.RoundAnimal11, settings.RoundAnimal12) = ((int)TestAnimalName.None, (int)TestAnimalName.None, (int)TestAnimalName.None);
        (settings.RoundAnimal20, settings.RoundAnimal21, settings.RoundAnimal22) = ((int)TestAnimalName.Bear, (int)TestAnimalName.None, (int)TestAnimalName.None);
        // A count of 2 covers waves 0 to 2. The None between Wolf and Fox is skipped without
        // leaving a gap, and wave 1, made up of None alone, is dropped, so two texts remain.
        Assert.Equal(["Wolf+Fox", "Bear"], HuntStaging.StagedWaves());
        // At 0 just the first wave is staged, although the slots of the third are still filled.
        settings.TestRoundCount = 0;
        Assert.Equal(["Wolf+Fox"], HuntStaging.StagedWaves());
        settings.IsTestAnimal = false;
        // Null, not an empty list, says that nothing is staged. Either switch being off is enough,
        // so each is tried with the other one on.
        Assert.Null(HuntStaging.StagedWaves());
        settings.IsTestAnimal = true;
        settings.IsTest = false;
        Assert.Null(HuntStaging.StagedWaves());
    }
}
