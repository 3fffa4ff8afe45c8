/*
 * Checks two legacy pop-up flows: the chest countdown that adverts shorten, and the duel arena
 * with its stake, weapon check and trial offer. Both work on shared singletons, TimeManager for
 * the chest and the opponent, player and level proxies for the arena, so a test sets these before
 * it opens the panel. The fixture's PopUps records requests as text, which lets most arena tests
 * check what was asked for without opening it. Advert tests use a ScriptedPublisher and raise the
 * reward by hand, at the moment a watched video would pay out.
 */
using QvFramework;
using QvSDK;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;
using Wildscope.Game.Duel;
using Wildscope.Game.UI.Rewards;
using Wildscope.Game.Tests.Sdk;
using Wildscope.Game.UI.Legacy;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Tests.Legacy;

public class LegacyPopUpTests
{
    /// <summary>
    /// One advert is worth 3600 seconds, so the button says ACCELERATE only while more than that is
    /// left; at exactly 3600 the advert finishes the wait. The text gives hours and minutes from an
    /// hour upwards (3661 is 1h 1min) and minutes and seconds below.
    /// </summary>
    [Theory]
    [InlineData(3661f, "1h 1min", "ACCELERATE")]
    [InlineData(3601f, "1h 0min", "ACCELERATE")]
    [InlineData(3600f, "1h 0min", "OPEN NOW")]
    [InlineData(59f, "0min 59s", "OPEN NOW")]
    public void The_chest_pop_up_reads_its_countdown_and_what_the_advert_does(float seconds, string text, string button)
    {
        using var f = new LegacyFixture(curLevel: 6);
        TimeManager.Instance.CurChestCountTime = (int)seconds;
        var pop = PanelManager.Open<ChestAccPanel>()!;
        Assert.Equal(text, pop.ChestTimeTxt.Value);
        Assert.Equal(button, pop.AccTxt.Value);
        Assert.Same(pop, TimeManager.Instance.ChestAccPanel);
    }

    [Fact]
    public void The_clock_ticks_the_open_pop_up_from_accelerate_to_open_now()
    {
        using var f = new LegacyFixture(curLevel: 6);
        // One second above the limit: a single tick takes it to 3600 and must change the button on
        // the pop-up that is already open.
        TimeManager.Instance.CurChestCountTime = 3601;
        var pop = PanelManager.Open<ChestAccPanel>()!;
        f.Host.StepSeconds(1.05f);
        Assert.Equal("1h 0min", pop.ChestTimeTxt.Value);
        Assert.Equal("OPEN NOW", pop.AccTxt.Value);
    }

    /// <summary>
    /// Builds a fixture whose adverts go to a scripted publisher, which is put in place before
    /// InitSDK2 runs. The fixture comes back undisposed, so the caller owns it and binds it with
    /// using.
    /// </summary>
    private static (LegacyFixture, ScriptedPublisher) WithAdverts(int level)
    {
        var f = new LegacyFixture(curLevel: level);
        var publisher = new ScriptedPublisher();
        OutsideServices.Publisher = publisher;
        SDKMgr.Instance.InitSDK2();
        return (f, publisher);
    }

    [Fact]
    public void An_advert_takes_an_hour_off_and_saves_it()
    {
        var (f, publisher) = WithAdverts(6);
        using var _ = f;
        // 5000 - 3600 = 1400 seconds, or 23min 20s. Time is left over, so the pop-up stays open,
        // and the new value must also reach Prefs.
        TimeManager.Instance.CurChestCountTime = 5000;
        var pop = PanelManager.Open<ChestAccPanel>()!;
        f.Host.StepSeconds(0.5f);
        pop.AccBtn.Click();
        Assert.Contains("show RV_Chest_Accelerate", publisher.Calls);
        // The click merely shows the video. The hour comes off when the publisher reports the
        // reward for the same placement.
        publisher.RaiseReward("RV_Chest_Accelerate");
        Assert.Equal(1400, TimeManager.Instance.CurChestCountTime);
        Assert.Equal(1400, Prefs.GetInt(TimeManager.CurChestCountTimeKey, 0));
        Assert.Equal("23min 20s", pop.ChestTimeTxt.Value);
        Assert.Equal("OPEN NOW", pop.AccTxt.Value);
        Assert.NotNull(ChestAccPanel.Current);
    }

    [Fact]
    public void An_advert_with_an_hour_or_less_left_closes_the_pop_up_and_opens_the_chest()
    {
        var (f, publisher) = WithAdverts(6);
        using var _ = f;
        var clock = TimeManager.Instance;
        // Exactly an hour is the edge case: the advert uses up the whole countdown, so the chest
        // opens instead of the timer stopping at 0.
        clock.CurChestCountTime = 3600;
        var kind = clock.CurChestRarity;
        var pop = PanelManager.Open<ChestAccPanel>()!;
        f.Host.StepSeconds(0.5f);
        pop.AccBtn.Click();
        publisher.RaiseReward("RV_Chest_Accelerate");
        f.Host.Step();
        Assert.Null(ChestAccPanel.Current);
        // Opening moves the clock on to a chest of another rarity, and the countdown restarts at
        // that rarity's full time.
        Assert.NotEqual(kind, clock.CurChestRarity);
        Assert.Equal(clock.ChestCountTimeList[clock.CurChestRarity], clock.CurChestCountTime);
    }

    [Fact]
    public void Before_chests_unlock_the_pop_up_offers_a_locked_free_chest()
    {
        using var f = new LegacyFixture(curLevel: 0);
        var pop = PanelManager.Open<ChestAccPanel>()!;
        Assert.Equal("FREE CHEST", pop.AccTxt.Value);
        // CHEST_UNLOCK_LEVELID counts from 0 and the label from 1.
        Assert.Equal("LEVEL " + (Wildscope.Game.App.HardCode.CHEST_UNLOCK_LEVELID + 1) + " UNLOCK", pop.MainTxt.Value);
        Assert.False(pop.ChestTime.GameObject.ActiveSelf);
        Assert.True(pop.LockImg.GameObject.ActiveSelf);
        Assert.False(pop.RewardPercent.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.False(pop.RewardPercent.Transform.GetChild(2).GameObject.ActiveSelf);
    }

    /// <summary>
    /// Opens the arena from the lobby frame and gives it half a second to come up. The frame is
    /// hidden meanwhile and returns when the arena is closed.
    /// </summary>
    private static PvPSelectPanel OpenArena(LegacyFixture f)
    {
        f.Frame.OnPvP();
        f.Host.StepSeconds(0.5f);
        return PvPSelectPanel.Current!;
    }

    [Fact]
    public void Arenas_above_the_players_division_are_locked_and_hide_the_match()
    {
        using var f = new LegacyFixture(curLevel: 20);
        Singleton<OpponentModelProxy>.Instance.OpponentModel.CurRank = 2;
        var arena = OpenArena(f);
        Assert.False(f.Frame.GameObject.ActiveSelf);
        Assert.Equal(2, arena.CurGroundID);
        // The player's own division, index 2, and those below it are open; locking starts at index
        // 3.
        for (var i = 0; i < arena.RankSelectUIList.Count; i++) Assert.Equal(i > 2, arena.RankSelectUIList[i].IsLocked);
        // Setting CurGroundID stands in for scrolling to that arena. CurPlayPvPRank follows even
        // to a locked one, where the match controls give way to the lock text.
        arena.CurGroundID = 3;
        Assert.False(arena.Match.GameObject.ActiveSelf);
        Assert.True(arena.LockTxt.GameObject.ActiveSelf);
        Assert.Equal(3, Singleton<OpponentModelProxy>.Instance.CurPlayPvPRank);
        arena.CurGroundID = 1;
        var rank = Singleton<OpponentModelProxy>.Instance.RankList[1];
        Assert.Equal("PRIZE : " + rank.DollarReward, arena.RewardTxt.Value);
        Assert.True(arena.Match.GameObject.ActiveSelf);

        arena.BackBtn.Click();
        f.Host.StepSeconds(0.6f);
        Assert.Null(PvPSelectPanel.Current);
        Assert.True(f.Frame.GameObject.ActiveSelf);
    }

    [Fact]
    public void Matching_takes_the_arenas_map_and_stake_before_the_matchmaking_opens()
    {
        using var f = new LegacyFixture(curLevel: 20);
        Singleton<OpponentModelProxy>.Instance.OpponentModel.CurRank = 1;
        var weapons = Singleton<WeaponModelProxy>.Instance;
        var last = weapons.WeaponModel.WeaponList[^1];
        // Equips the last weapon in the list so that the gap stays at -3 or above; otherwise
        // OnMatch would answer with the trial offer and never reach the stake.
        weapons.UnlockWeaponByID(last.WeaponID, "");
        Singleton<PlayerModelProxy>.Instance.EquipWeaponById(last.WeaponID);
        var arena = OpenArena(f);
        Assert.True(arena.Cha >= -3);
        // The expected stake for map 2 is 2500. The player gets 2510, so a remainder of 10 proves
        // it was taken exactly once, before the matchmaking request.
        var stake = 500 + 1000 * 2;
        Singleton<PlayerModelProxy>.Instance.PlayerModel.MoneyCount = stake + 10;
        arena.OnMatch();
        var level = LegacyFixture.Level;
        Assert.Equal(2, level.CurMapID);
        // The level played is the first one of map 2, since MapLevelCount holds the first level of
        // each map.
        Assert.Equal(level.LevelModel.MapLevelCount[2], level.LastPlayedLevelID);
        Assert.Equal(stake, Singleton<PvPModelProxy>.Instance.CurPvPMoney);
        Assert.Equal(10, LegacyFixture.Player.MoneyCount);
        Assert.Equal("matching", f.PopUps.Calls[^1]);
    }

    [Fact]
    public void Too_few_dollars_ask_for_dollars_and_a_weak_weapon_gets_the_trial_offer()
    {
        using var f = new LegacyFixture(curLevel: 20);
        Singleton<OpponentModelProxy>.Instance.OpponentModel.CurRank = 5;
        Singleton<PlayerModelProxy>.Instance.EquipWeaponById(0);
        var arena = OpenArena(f);
        LegacyFixture.Player.MoneyCount = 10;
        arena.CurGroundID = 0;
        // Even weapon 0 is strong enough for arena 0, so the refusal that follows is about money
        // alone.
        Assert.True(arena.Cha >= -3);
        arena.OnMatch();
        Assert.Equal("no money 0", f.PopUps.Calls[^1]);
        Assert.Equal(10, LegacyFixture.Player.MoneyCount);
        // Emptied so that the last assertion can compare the whole list: the weak weapon brings
        // the trial offer and no dollar prompt, although the money is still 10.
        f.PopUps.Calls.Clear();
        arena.CurGroundID = arena.RankSelectUIList.Count - 1;
        Assert.True(arena.Cha < -3);
        Assert.Equal(HomePanel.PowerMinWidth, arena.PowerProImg.RectTransform.SizeDelta.X, 2);
        arena.OnMatch();
        Assert.Equal(["try weapon 1"], f.PopUps.Calls);
    }

    [Fact]
    public void The_trial_offer_after_a_watched_advert_pays_the_arenas_stake_and_opens_matchmaking()
    {
        var (f, publisher) = WithAdverts(20);
        using var _ = f;
        LegacyFixture.PastTheTutorials();
        Singleton<OpponentModelProxy>.Instance.OpponentModel.CurRank = 5;
        Singleton<PlayerModelProxy>.Instance.EquipWeaponById(0);
        f.Host.Input.PressKey(Key.F4); // the layout with the duel button: the arena's only way in
        f.Host.Step(2);
        f.WaitForLegacy();
        f.WaitForChooser();
        // The recorder would merely note the offer, and this test needs the real TryWeaponPanel to
        // open and be tapped.
        LobbyHooks.PopUps = f.RealPopUps;
        f.Host.Run(InputScript.Tap(f.Frame.PvPBtn.GetComponent<RectTransform>()!).GetEnumerator(), maxSeconds: 5f);
        f.Host.StepSeconds(0.5f);
        var arena = PvPSelectPanel.Current!;
        var last = arena.RankSelectUIList.Count - 1;
        // Scrolls the content to the last arena; the page works out CurGroundID from that position
        // on the next step.
        arena.HorGrounds.AnchoredPosition = new System.Numerics.Vector2(-arena.HorWidth * last, 0);
        f.Host.Step();
        Assert.Equal(last, arena.CurGroundID);
        Assert.True(arena.Cha < -3);
        var level = LegacyFixture.Level;
        var map = PvPSelectPanel.MapOfArena(last, level.LevelModel.MapLevelCount.Count - 1);
        var stake = Singleton<OpponentModelProxy>.Instance.PvPRewardList[map];
        LegacyFixture.Player.MoneyCount = stake + 10;
        f.Host.Run(InputScript.Tap(arena.MatchBtn.GetComponent<RectTransform>()!).GetEnumerator(), maxSeconds: 5f);
        f.Host.StepSeconds(0.5f);
        var offer = TryWeaponPanel.Current!;
        // The arena's map is already set while the offer is open, so the match that follows the
        // advert knows which stake to charge.
        Assert.Equal(map, level.CurMapID);
        f.Host.Run(InputScript.Tap(offer.ConfirmBtn.GetComponent<RectTransform>()!).GetEnumerator(), maxSeconds: 5f);
        // Raises the reward under the offer's own placement. That single event lends the weapon,
        // takes the stake and opens the matchmaking, leaving 10 of stake + 10.
        publisher.RaiseReward(offer.Placement);
        f.Host.Step(2);
        Assert.Equal(10, LegacyFixture.Player.MoneyCount);
        Assert.Equal(stake, Singleton<PvPModelProxy>.Instance.CurPvPMoney);
        Assert.NotNull(PanelManager.Get<PvPMatchingPanel>());
        Assert.Same(offer.WeaponData, LegacyFixture.Player.CurTryWeapon);
    }
}
