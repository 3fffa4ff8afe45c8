/*
 * Drives a level to its end through the game manager and checks the panels that follow: what they
 * count, what they pay and where their buttons lead. WinAndWait sets the stars and money, declares
 * success and returns the open panel; StartGoldRun prepares a gold-mode run, which ends when its
 * challenge time runs out. The tests share state through singletons such as the player, level and
 * animal models, so values are set before the step that reads them. Reveal, the panel's list of
 * shown stages, serves to wait for a stage and to check the order.
 */
using QvFramework;
using QvSDK;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using Wildscope.Game.UI.Hunt;
using Wildscope.Game.UI.Lobby;
using Wildscope.Game.UI.Rewards;
using static Wildscope.Game.Tests.Hunting.HuntPlay;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>The level result screen and the gold mode's time-up offer, opened by the real result road.</summary>
public class ResultPanelTests
{
    private static PlayerModel Player => Singleton<PlayerModelProxy>.Instance.PlayerModel;

    /// <summary>
    /// Progress(row) is passed on as the setup for StartLevel; tests that need more wrap it in a
    /// lambda, call it first and then override single values.
    /// </summary>
    private static HuntFixture StartFirstPass(int row) => HuntFixture.StartLevel(row, Progress(row));

    /// <summary>
    /// Stars and money must be set before GameSuccess, as the panel shows the level's values. It
    /// returns as soon as the panel exists, so its reveal is still running and callers wait for the
    /// stage they need.
    /// </summary>
    private static LevelGameOverPanel WinAndWait(HuntFixture hunt, int stars = 2, int money = 100)
    {
        Level.CurStar = stars;
        Level.CurGetMoney = money;
        Mgr.GameSuccess();
        hunt.Run(ScriptStep.Until(() => LevelGameOverPanel.Current != null, 10f, "the level result panel"));
        return LevelGameOverPanel.Current!;
    }

    /// <summary>
    /// Answers in place of the real follow-up screens: it refuses the trial weapon, and it counts a
    /// rank-up and reports it as opened without showing anything.
    /// </summary>
    private sealed class RecordingResultScreens : IResultScreens
    {
        public int RankUps;
        public bool OpenTryWeaponAfterLoss(Action onClosed) => false;
        public bool OpenRankUp()
        {
            RankUps++;
            return true;
        }
    }

    /// <summary>
    /// Queues five kills: two hearts, one brain, one lung and one with no organ, which counts only
    /// in the total. The expected dollars are 2 x 100 for hearts, 150 for the brain, 50 for the
    /// lung and 5 x 100 for the animals, while the 321 points pay 321.
    /// </summary>
    [Fact]
    public void The_kill_table_counts_each_organ_and_every_kill_and_empties_the_queue()
    {
        using var hunt = StartFirstPass(1);
        var name = Animals.LevelAnimalList[0].AnimalName.ToString();
        foreach (var organ in new[] { OrganPart.Heart, OrganPart.Heart, OrganPart.Brain, OrganPart.Lungs, OrganPart.None })
            Animals.PlayerKilledAnimalQueue.Enqueue(new ShootAnimal(name, organ));
        Animals.CurAcc = 321;
        var panel = WinAndWait(hunt);
        Assert.Equal((1, 2, 1, 5), (panel.LungKill, panel.HeartKill, panel.BrainKill, panel.AllHunted));
        Assert.Equal(("x1", "x2", "x1"), (panel.LungKillTxt.Value, panel.HeartKillTxt.Value, panel.BrainKillTxt.Value));
        Assert.Equal(("50", "200", "150"), (panel.LungDollarTxt.Value, panel.HeartDollarTxt.Value, panel.BrainDollarTxt.Value));
        Assert.Equal(("321", "321", "5", "500"), (panel.PointCountTxt.Value, panel.PointDollarTxt.Value, panel.HuntedCountTxt.Value, panel.HuntedDollarTxt.Value));
        Assert.Empty(Animals.PlayerKilledAnimalQueue);
    }

    /// <summary>
    /// Row 2 fills the band from two thirds to the whole, so the weapon is unlocked and its pop-up
    /// opens in the middle of the reveal. The kill table may come only after that pop-up is
    /// confirmed.
    /// </summary>
    [Fact]
    public void The_level_that_completes_a_milestone_band_grants_its_weapon_mid_reveal_and_the_table_waits_for_the_pop_up()
    {
        using var hunt = StartFirstPass(2);
        var panel = WinAndWait(hunt);
        var weapon = panel.LevelReward!;
        Assert.Equal((2f / 3f, 1f), (panel.lastPercent, panel.curPercent));
        hunt.Run(ScriptStep.Until(() => GetRewardPanel.Current != null, 10f, "the milestone's reward pop-up"));
        Assert.False(Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList[weapon.ID].IsLock);
        // Gives the table time to appear wrongly; without the wait, its absence would prove
        // little.
        hunt.Run(ScriptStep.Wait(2f));
        Assert.DoesNotContain("kills", panel.Reveal);
        var popUp = GetRewardPanel.Current!;
        Assert.True(popUp.IsLevelOver);
        popUp.ConfirmBtn.Click();
        hunt.Run(ScriptStep.Until(() => panel.Reveal.Contains("kills"), 3f, "the kill table"));
        Assert.Equal(["title", "stars 2", "milestone", "milestone reward", "kills"], panel.Reveal);
    }

    /// <summary>
    /// Row 1 moves the band from one third to two thirds, short of its end, so the reveal passes
    /// from the milestone to the kills with no pop-up to confirm, even with zero stars.
    /// </summary>
    [Fact]
    public void A_first_pass_inside_a_band_shows_its_progress_without_a_reward_and_a_starless_win_goes_straight_on()
    {
        using var hunt = StartFirstPass(1);
        var panel = WinAndWait(hunt, stars: 0);
        Assert.True(panel.HasMilestone);
        Assert.Equal((1f / 3f, 2f / 3f), (panel.lastPercent, panel.curPercent));
        hunt.Run(ScriptStep.Until(() => panel.Reveal.Contains("kills"), 10f, "the kill table"));
        Assert.Null(GetRewardPanel.Current);
        Assert.Equal(["title", "stars 0", "milestone", "kills"], panel.Reveal);
    }

    [Fact]
    public void A_lost_level_shows_no_milestone_and_goes_from_the_stars_to_the_table()
    {
        using var hunt = StartFirstPass(1);
        Level.CurGetMoney = 0;
        Mgr.GameFailed();
        hunt.Run(ScriptStep.Until(() => LevelGameOverPanel.Current is { } p && p.Reveal.Contains("kills"), 15f, "the failed level's table"));
        var panel = LevelGameOverPanel.Current!;
        Assert.False(panel.IsSuccess);
        Assert.False(panel.HasMilestone);
        Assert.Equal(["title", "stars 0", "kills"], panel.Reveal);
    }

    // arrow x when stopped, base money -> extra paid, strip total
    [Theory]
    [InlineData(0f, 100, 400)]
    [InlineData(300f, 100, 50)]
    [InlineData(-150f, 120, 120)]
    public void The_video_pays_the_stopped_zone_s_extra_and_the_dollars_fly_home(float x, int money, int extra)
    {
        // The arrow's place sets the extra: at 0 a base of 100 earns 400 more and the strip ends
        // at 500, at 300 it earns 50, and at -150 a base of 120 earns another 120.
        using var hunt = StartFirstPass(1);
        var panel = WinAndWait(hunt, money: money);
        hunt.Run(ResultRoad.UntilContinue());
        // Read once the reveal has reached Continue, so the later difference is what the video
        // added.
        var saved = Player.MoneyCount;
        panel.Strip.SlotArrowImg.AnchoredPosition = new System.Numerics.Vector2(x, panel.Strip.SlotArrowImg.AnchoredPosition.Y);
        panel.AdsBtn.Click();
        Assert.False(panel.Strip.IsAutoSlot);
        // Reports the finished video under the placement name of this panel, which is what pays
        // the extra.
        SDKMgr.Instance.FvOnRewardedVideoAdRewarded("RV_LevelGameWinPanel");
        Assert.Equal(saved + extra, Player.MoneyCount);
        Assert.True(panel.IsLookAds);
        hunt.Run(ScriptStep.Wait(0.4f));
        Assert.Equal(money + extra, panel.Strip.Amount.Value);
        Assert.Equal(x, panel.Strip.SlotArrowImg.AnchoredPosition.X);
        hunt.Run(ScriptStep.Until(() => SceneManager.ActiveSceneName == WildscopeGame.MainScene, 10f, "the way home"));
    }

    // seconds into the swing when the player taps the video button
    [Theory]
    [InlineData(0.13f)]
    [InlineData(0.47f)]
    [InlineData(0.71f)]
    [InlineData(1.06f)]
    public void The_video_pays_the_amount_the_button_showed_at_the_tap_and_the_arrow_stays_where_it_stopped(float after)
    {
        // Here the arrow swings freely and a real tap stops it, at a different moment in each
        // case. The amount and the arrow are caught as the finger lifts, and must match the money
        // paid, the lit label and the strip after its count-up.
        using var hunt = StartFirstPass(1);
        var panel = WinAndWait(hunt, money: 137);
        hunt.Run(ResultRoad.UntilContinue());
        var saved = Player.MoneyCount;
        // Values that no real tap can give, so a handler that did not run makes the checks below
        // fail.
        int shown = -1, lit = -1;
        var x = float.NaN;
        // What the player sees as the finger lifts: the amount on the button and the arrow; and the label raised once it stopped.
        panel.AdsBtn.PointerUp.AddListener(_ =>
        {
            shown = panel.Strip.Amount.Value;
            x = panel.Strip.SlotArrowImg.AnchoredPosition.X;
        });
        panel.AdsBtn.OnClick.AddListener(() => lit = Array.FindIndex(panel.Strip.AdsKTexts, t => t.Transform.LocalScale.X > 1.25f));
        hunt.Run(ScriptStep.Wait(after), InputScript.Tap(panel.AdsBtn.GetComponent<Wildscope.Engine.UI.RectTransform>()!),
            ScriptStep.Until(() => panel.IsLookAds, 10f, "the video's reward"));
        Assert.Equal(MultiplierZone.At(x).Label, lit);
        // The button shows base and extra together, while the balance grows by the extra alone, so
        // the base of 137 is added before comparing.
        Assert.Equal(shown, 137 + Player.MoneyCount - saved);
        Assert.Equal(x, panel.Strip.SlotArrowImg.AnchoredPosition.X);
        hunt.Run(ScriptStep.Wait(0.4f));
        Assert.Equal(shown, panel.Strip.Amount.Value);
    }

    // first level not passed, the rank before and after -> the climb pop-up opens instead of the lobby
    [Theory]
    [InlineData(5, 40, 30, true)]
    [InlineData(5, 40, 40, false)]
    [InlineData(2, 40, 30, false)]
    public void Leaving_opens_the_leaderboard_climb_when_the_player_rose_past_its_unlock_else_goes_home(int cur, int last, int now, bool climb)
    {
        // The climb opens only in the first case, where the rank went from 40 to 30 with level 5
        // reached. An unchanged rank of 40, or the same rise at level 2, leads to the lobby.
        using var hunt = HuntFixture.StartLevel(1, () =>
        {
            // Progress runs first, so that the level id set after it is the one that stays.
            Progress(1)();
            Levels.CurLevelID = cur;
        });
        Levels.IsPlayedOldLevel = 1;
        var screens = new RecordingResultScreens();
        GameOverSystem.Screens = screens;
        var panel = WinAndWait(hunt);
        Player.LastRankNum = last;
        hunt.Run(ResultRoad.UntilContinue());
        // The new rank is written after the reveal and just before the click, so leaving compares
        // it with the 40 stored earlier.
        Player.CurRankNum = now;
        Singleton<OpponentModelProxy>.Instance.IsOverRankUp = false;
        panel.ContinueBtn.Click();
        hunt.Run(ScriptStep.Until(() => LevelGameOverPanel.Current == null, 10f, "the fade's close-all"));
        // The panel closes before the way onward is settled, so a few more frames pass before the
        // scene and the count are read.
        hunt.Run(ScriptStep.Frames(3));
        Assert.Equal(climb ? 1 : 0, screens.RankUps);
        // The recorder opens no panel and loads no scene, so in the climb case the hunt's map is
        // still active.
        Assert.Equal(climb ? hunt.Map : WildscopeGame.MainScene, SceneManager.ActiveSceneName);
    }

    /// <summary>
    /// The same rise, but with the screens left as they are, so the actual climb panel opens over
    /// the map. The lobby loads only after that panel's own Continue is tapped.
    /// </summary>
    [Fact]
    public void A_player_lifted_by_the_win_goes_home_through_the_climb_s_own_Continue()
    {
        using var hunt = HuntFixture.StartLevel(1, () =>
        {
            Progress(1)();
            Levels.CurLevelID = 5;
        });
        Levels.IsPlayedOldLevel = 1;
        var panel = WinAndWait(hunt);
        Player.LastRankNum = 40;
        hunt.Run(ResultRoad.UntilContinue());
        Player.CurRankNum = 30;
        hunt.Run(InputScript.Tap(ResultRoad.Rect(panel.ContinueBtn)));
        // Being open is not enough: the button grows in, and the tap waits until it is almost full
        // size.
        hunt.Run(ScriptStep.Until(() => PanelManager.Get<RankUpPanel>() is { } c && c.ContinueBtn.Transform.LocalScale.X > 0.99f, 15f,
            "the climb's Continue"));
        Assert.Equal(hunt.Map, SceneManager.ActiveSceneName);
        hunt.Run(InputScript.Tap(ResultRoad.Rect(PanelManager.Get<RankUpPanel>()!.ContinueBtn)));
        hunt.Run(ScriptStep.Until(() => SceneManager.ActiveSceneName == WildscopeGame.MainScene && Singleton<GameMgr>.Instance.IsStarted, 15f,
            "the lobby"));
        Assert.False(PanelManager.IsOpen<RankUpPanel>());
    }

    /// <summary>
    /// Sets the gold-mode values after Progress, inside the setup. The caller gives the number of
    /// finished runs and owns the returned fixture, so it must dispose it.
    /// </summary>
    private static HuntFixture StartGoldRun(int finishedRuns)
    {
        var hunt = HuntFixture.StartLevel(12, () =>
        {
            Progress(12)();
            Levels.IsPlayedOldLevel = 2;
            Levels.PlayGoldModeCount = finishedRuns;
        });
        return hunt;
    }

    /// <summary>
    /// Lets the time run out twice in one run. The first time opens the offer, and the video closes
    /// it and sets the time to ExtraTime; the second time the run is already marked as offered, so
    /// it ends in success.
    /// </summary>
    [Fact]
    public void The_time_up_offer_opens_once_per_run_holds_the_hunt_and_a_video_sets_60_seconds()
    {
        using var hunt = StartGoldRun(1);
        Level.CurChallengeTime = 0.1f;
        hunt.Run(ScriptStep.Until(() => ChallengeJiliPanel.Current != null, 2f, "the time-up offer"));
        var offer = ChallengeJiliPanel.Current!;
        Assert.Equal(ChallengeJiliPanel.HeldTimeScale, Time.Scale);
        Assert.True(Singleton<SettingModelProxy>.Instance.IsPaused);
        hunt.Run(ScriptStep.Wait(1.5f));
        // After 1.5 seconds it must be the same panel object, as the expired time could otherwise
        // open another.
        Assert.Same(offer, ChallengeJiliPanel.Current);
        Assert.Equal(GameState.Gaming, State);
        Assert.Equal(4, offer.count);

        offer.AdsBtn.Click();
        SDKMgr.Instance.FvOnRewardedVideoAdRewarded("RV_ChallengePanel");
        Assert.Null(ChallengeJiliPanel.Current);
        Assert.Equal((true, ChallengeJiliPanel.ExtraTime), (Level.IsPopedChallengeJili, Level.CurChallengeTime));
        Assert.Equal(1f, Time.Scale);
        Assert.False(Singleton<SettingModelProxy>.Instance.IsPaused);

        Level.CurChallengeTime = 0.1f;
        hunt.Run(HuntScript.UntilState(GameState.GameSuccess, 2f));
        Assert.Null(ChallengeJiliPanel.Current);
    }

    /// <summary>
    /// Leaving has two moments: the state turns to success at the click, while the time scale is
    /// checked only once the panel has gone. The gold-mode result follows after that.
    /// </summary>
    [Fact]
    public void Leaving_the_offer_ends_the_run_won_and_gives_the_time_back_when_it_has_closed()
    {
        using var hunt = StartGoldRun(3);
        Level.CurChallengeTime = 0.1f;
        hunt.Run(ScriptStep.Until(() => ChallengeJiliPanel.Current is { } o && o.ExitBtn.Interactable, 3f, "the offer's buttons"));
        ChallengeJiliPanel.Current!.ExitBtn.Click();
        Assert.Equal(GameState.GameSuccess, State);
        hunt.Run(ScriptStep.Until(() => ChallengeJiliPanel.Current == null, 2f, "the offer closed"));
        Assert.Equal(1f, Time.Scale);
        hunt.Run(ScriptStep.Until(() => ChallengeOverPanel.Current != null, 10f, "the gold-mode result"));
    }

    // reached multiplier, rarity of the equipped weapon -> tier marks lit, bonus granted at once
    [Theory]
    [InlineData(1f, 0, 0)]
    [InlineData(2f, 3, 2)]
    [InlineData(3f, 2, 3)]
    public void The_gold_result_lights_the_tiers_reached_and_grants_the_rarity_bonus_as_it_opens(float multiplier, int rarity, int lit)
    {
        // Run gold is 60 times the multiplier, so 1, 2 and 3 give 60, 120 and 180, and the rarity
        // bonus comes on top. A multiplier of 1 lights no mark, 2 lights two and 3 lights three.
        using var hunt = StartGoldRun(0);
        var weapons = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
        Singleton<PlayerModelProxy>.Instance.EquipWeaponById(weapons.FindIndex(w => w.Rarity == rarity));
        var name = Animals.LevelAnimalList[0].AnimalName.ToString();
        for (var i = 0; i < 6; i++) Animals.PlayerKilledAnimalQueue.Enqueue(new ShootAnimal(name, OrganPart.Heart));
        ClimbGoldBar(multiplier);
        // Read before the run ends, because run gold and bonus are both paid by the time the
        // result panel is open.
        var gold = Player.GoldCount;
        Level.CurChallengeTime = 0.05f;
        hunt.Run(ScriptStep.Until(() => ChallengeOverPanel.Current != null, 10f, "the gold-mode result"));
        var panel = ChallengeOverPanel.Current!;
        var runGold = (int)(multiplier * 60);
        var (bonus, _) = ChallengeOverPanel.RarityBonus(rarity, runGold);
        Assert.Equal((runGold, bonus), (Level.ChaGold, panel.RewardMoney));
        Assert.Equal(gold + runGold + bonus, Player.GoldCount);
        hunt.Run(ScriptStep.Until(() => panel.Reveal.Contains("continue"), 20f, "the offer"));
        // All three marks stay active whatever was reached, so the lit ones are told apart by
        // colour, not by visibility.
        var marks = new[] { panel.DollarX1, panel.DollarX2, panel.DollarX3 };
        Assert.All(marks, m => Assert.True(m.GameObject.ActiveSelf));
        Assert.Equal(lit, marks.Count(m => m.GetComponent<Wildscope.Engine.UI.Image>()!.Color == ChallengeOverPanel.LitTier));
        Assert.Equal(6 * ChallengeOverPanel.KillGoldPerKill(multiplier), int.Parse(panel.PointTxt2.Value));
        Assert.Equal(runGold + bonus, int.Parse(panel.MoneyRewardTxt.Value));
        // The bonus stage belongs in the reveal exactly when there is a bonus to show.
        Assert.Equal(bonus > 0, panel.Reveal.Contains("bonus"));
    }
}
