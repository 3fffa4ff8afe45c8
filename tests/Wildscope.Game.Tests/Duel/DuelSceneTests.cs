/*
 * Drives whole duels on a headless host and checks what they leave behind: state, scores, money
 * and saved level. A test gets its duel from the fixture, either in the lobby with InLobby or
 * already on the map with IntoDuel, then steps time until a condition holds or runs scripted
 * input. Nearly all of them pass a seed for the shared random generator, so the starting side and
 * the draws repeat. The managers and models are global, so values to compare, such as the balance,
 * must be read before the step that changes them.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Storage;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Duel;
using Wildscope.Game.Tests.Hunting;
using Wildscope.Game.UI.Hunt;
using Wildscope.Game.UI.Lobby;
using Wildscope.Game.UI.Rewards;
using static Wildscope.Game.Tests.Duel.DuelFixture;

namespace Wildscope.Game.Tests.Duel;

/// <summary>Duels played headless from the lobby's Duel button to their result.</summary>
public class DuelSceneTests
{
    /// <summary>
    /// Returns the seeding as an action instead of doing it at once, so the generator is replaced
    /// when the fixture runs its setup and not while the arguments are being evaluated.
    /// </summary>
    private static Action Seed(int seed) => () => DeviceInfo.Random = new SeededRandom(seed);

    /// <summary>
    /// Follows the matchmaking in order: the stake leaves the balance, the reel stops on an
    /// opponent, the pot shows both stakes, and the map loads with an AI shooter in it.
    /// </summary>
    [Fact]
    public void The_Duel_button_pays_the_stake_and_matchmaking_invents_an_opponent_fills_the_pot_and_loads_the_map()
    {
        using var duel = InLobby("B", 0, Seed(11));
        var before = Player.MoneyCount;
        duel.PressDuel();
        Assert.Equal(before - Stake(0), Player.MoneyCount);
        var panel = PanelManager.Get<PvPMatchingPanel>()!;
        // The panel still shows the balance from before the press, although the stake has already
        // been taken from the player's money.
        Assert.Equal(before.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), panel.DollarTxt.Value);
        Assert.Equal("", Opponent.OpponentNickName);

        // Both conditions are awaited, since the opponent's fields are read next and are still
        // empty while the search runs.
        duel.Host.StepUntil(() => panel.ScrollOpponent.isStopUpdatePos && !panel.IsMatching, 6f, "the reel's stop");
        // A name is either "Guest" with five digits, the first not zero, or any name that does not
        // begin with G.
        Assert.Matches(new Regex("^Guest[1-9][0-9]{4}$|^[^G]"), Opponent.OpponentNickName);
        Assert.Equal(Opponent.OpponentNickName, panel.OpponentNameTxt.Value);
        Assert.Contains(Opponent.OpponentFromArea, OpponentModel.OpponentAreas);
        Assert.InRange(Opponent.OpponentIconIndex, 0, 30);
        // The opponent's cups lie from 100 below to 90 above the player's, but not under zero: a
        // player with 50 cups meets 0 to 140.
        Assert.InRange(Opponent.OpponentCupCount, Math.Max(0, Player.CupCount - 100), Player.CupCount + 90);
        Assert.InRange(Opponent.OpponentWeaponID, 3, 8);
        Assert.Equal(0, Opponent.OpponentBulletID);
        Assert.InRange(Opponent.OpponentBulletCount, 5, 19);
        Assert.False(panel.CancelBtn.GameObject.ActiveSelf);

        // The && binds first: either the panel exists and shows the pot, or it is gone already.
        // Exists() comes before the read of ShownReward, so a closed panel is not asked for its
        // reward.
        duel.Host.StepUntil(() => panel.Exists() && panel.ShownReward == 2 * Stake(0) || !panel.Exists(), 5f, "the pot");
        duel.WaitForMap();
        Assert.Equal(GameState.PvPGaming, State);
        Assert.Equal(1, Singleton<LevelModelProxy>.Instance.PlayPvPModeCount);
        Assert.NotNull(Mgr.PlayerMgr!.PlayerAI);
    }

    [Fact]
    public void A_cancelled_search_closes_the_panel_invents_nobody_and_keeps_the_stake()
    {
        using var duel = InLobby("B");
        var before = Player.MoneyCount;
        duel.PressDuel();
        // Half a second leaves the search still running, so the cancel falls in the middle of it.
        duel.Host.StepSeconds(0.5f);
        PanelManager.Get<PvPMatchingPanel>()!.CancelBtn.Click();
        // A search that had survived the cancel gets time to name an opponent or to change the
        // state.
        duel.Host.StepSeconds(5f);
        Assert.False(PanelManager.IsOpen<PvPMatchingPanel>());
        Assert.Equal("", Opponent.OpponentNickName);
        Assert.Equal(GameState.Menu, State);
        // Cancelling gives no refund: the balance stays one stake lower.
        Assert.Equal(before - Stake(0), Player.MoneyCount);
    }

    [Fact]
    public void Variant_B_is_played_turn_by_turn_against_the_AI_to_a_result_paid_and_saved()
    {
        using var duel = IntoDuel("B", 0, Seed(5));
        // Read after the stake was paid, so a win shows as plus two stakes and a loss as no
        // change.
        var money = Player.MoneyCount;
        var turns = new List<int>();
        // The first turn begins when the HUD's banner has played (1.4 s of real time).
        var hud = PanelManager.Get<PvPGamingPanel>()!;
        Assert.True(hud.IsShowPvPTips);
        // ColorTurn is -1 while no side is on turn, 0 for the player and 1 for the AI shooter.
        Assert.Equal(-1, Pvp.ColorTurn);
        duel.Host.StepSeconds(1.5f);
        Assert.False(hud.IsShowPvPTips);
        Assert.Equal(Pvp.StartColorTurn, Pvp.ColorTurn);
        var rows = Singleton<LevelModelProxy>.Instance.GetCurPvPAnimalMsg();
        Assert.Equal(3, rows.Count);
        // A row joins its entries with '+', and each entry is worth 100 points: a row with two
        // plus signs has three entries and a base of 300.
        var bases = rows.Select(r => 100 * r.Split('+').Length).ToArray();
        // The list has five places but the level only three rows, so the last row's base fills the
        // rest: 100, 200, 300 would become 100, 200, 300, 300, 300.
        Assert.Equal([bases[0], bases[1], bases[2], bases[2], bases[2]], Pvp.TurnScoreList);
        // WaveCount is one less than the number of rounds, so 2 stands for three rounds.
        Assert.Equal(2, Mgr.LevelMgr!.WaveCount);

        duel.Run(DuelScript.PlayToTheEnd(turns));
        // Every kill of either side flew its score into the duel HUD, which counted up to the duel's totals.
        Assert.Equal(Pvp.PlayerScore.ToString(CultureInfo.InvariantCulture), hud.PlayerCupTxt.Value);
        Assert.Equal(Pvp.OpponentScore.ToString(CultureInfo.InvariantCulture), hud.OpponentCupTxt.Value);

        var s = Pvp.StartColorTurn;
        // The sides alternate from the starting one through three rounds: with s = 1 the turns are
        // 1, 0, 1, 0, 1, 0.
        Assert.Equal([s, 1 - s, s, 1 - s, s, 1 - s], turns);
        Assert.Equal(3, Pvp.PlayerTurnScoreList.Count);
        Assert.Equal(3, Pvp.OpponentTurnScoreList.Count);
        Assert.Equal(Pvp.PlayerTurnScoreList.Sum(), Pvp.PlayerScore);
        Assert.Equal(Pvp.OpponentTurnScoreList.Sum(), Pvp.OpponentScore);
        Assert.True(Pvp.OpponentScore > 0, "the AI shooter scored on its own turns");
        Assert.True(Pvp.PlayerScore > 0, "the player's aimed shots scored");
        // Equal scores count as the player's win, hence >= and not >.
        var won = Pvp.PlayerScore >= Pvp.OpponentScore;
        Assert.Equal(won ? GameState.PvPGameSuccess : GameState.PvPGameFailed, State);
        Assert.Equal(money + (won ? 2 * Stake(0) : 0), Player.MoneyCount);
        // The default of -1 tells a key that was never saved from a saved 0.
        Assert.Equal(won ? 1 : 0, Prefs.GetInt(PvPModel.OpponentLevelKey, -1));
    }

    [Fact]
    public void A_press_held_from_the_moment_the_players_turn_is_announced_opens_the_scope_as_the_turn_begins()
    {
        // This seed lets the AI shooter start, so the player's turn comes in after the turn change's fade.
        using var duel = IntoDuel("B", 0, Seed(5));
        var hud = PanelManager.Get<PvPGamingPanel>()!;
        // Looks the shooter up at each check, so no reference from before the turn change is kept.
        Wildscope.Game.Hunt.Player Shooter() => Mgr.PlayerMgr!.Player!;
        // The turn passes from 1 through -1 to 0, and the press comes during the -1. It is never
        // released or repeated, so the scope can open only from the finger that is already down.
        duel.Run(ScriptStep.Until(() => Pvp.ColorTurn == 1, 5f, "the AI shooter's turn"),
            ScriptStep.Until(() => Pvp.ColorTurn == -1, 30f, "the end of the AI shooter's turn"),
            ScriptStep.Until(() => hud.IsShowPvPTips && Shooter().GameObject.ActiveSelf, 5f, "the player's turn announced"),
            // As the banner grows the fade back to the view is still under way; the finger goes down and stays.
            InputScript.Press(new System.Numerics.Vector2(540, 960)),
            ScriptStep.Until(() => Pvp.ColorTurn == 0, 3f, "the player's turn"),
            ScriptStep.Until(() => Shooter().IsSniperMode, 0.5f, "the scope"));
    }

    // variant, map card, seed, the player's level, whether the player holds the starting rifle (else the strongest)
    [Theory]
    [InlineData("B", 0, 5, UnlockedLevel, true)]
    [InlineData("B", 2, 7, 60, false)]
    [InlineData("D", 4, 8, 60, false)]
    public void A_person_pressing_dragging_and_releasing_at_a_persons_pace_fires_in_every_one_of_their_turns(string variant, int card, int seed,
        int level, bool startingRifle)
    {
        using var duel = InLobby(variant, card, () =>
        {
            Seed(seed)();
            // Has to happen in the setup, before the duel is entered, because the weak rifle is
            // what brings up the warning.
            if (startingRifle) Singleton<PlayerModelProxy>.Instance.EquipWeaponById(0);
        }, level);
        duel.PressDuel();
        // The starting rifle is weak for the arena: the warning offers a stronger one, and the player hunts anyway.
        duel.Host.Step();
        if (startingRifle)
        {
            var offer = TryWeaponPanel.Current ?? throw new InvalidOperationException("The stronger rifle was not offered.");
            duel.Run(ScriptStep.Wait(0.6f), InputScript.Tap(offer.StartBtn.GameObject.GetComponent<Wildscope.Engine.UI.RectTransform>()!));
        }
        duel.Host.StepUntil(() => PanelManager.IsOpen<PvPMatchingPanel>(), 5f, "the matchmaking");
        duel.WaitForMap();
        // Declining the stronger rifle must leave the player's own one in hand on the map.
        if (startingRifle) Assert.Equal(0, Mgr.PlayerMgr!.Player!.CurWeapon!.WeaponID);
        var shots = new List<int>();
        duel.Run(DuelScript.PlayAsAPerson(shots, seed));
        // One entry is expected for each of the player's turns, and there is one such turn per
        // round: WaveCount 2 gives three. Entries of 2, 0, 1 would fail the next check, as the
        // second turn passed without a shot.
        Assert.Equal(Mgr.LevelMgr!.WaveCount + 1, shots.Count);
        Assert.All(shots, n => Assert.True(n > 0, $"shots per turn: {string.Join(", ", shots)}"));
    }

    [Fact]
    public void Variant_D_at_arena_rank_1_plays_eight_turns_and_a_tie_is_the_players_win_paid_twice_the_stake()
    {
        const int card = 2;
        using var duel = IntoDuel("D", card, Seed(3), curLevel: 25);
        // The card index and the arena rank are different numbers: card 2 leads to rank 1 here.
        Assert.Equal(1, Singleton<OpponentModelProxy>.Instance.CurPlayPvPRank);
        Assert.Equal(3, Mgr.LevelMgr!.WaveCount);
        var money = Player.MoneyCount;
        var turns = 0;
        // Every turn is given up at once: neither side scores.
        duel.Run(ScriptStep.Until(() =>
        {
            // The count relies on ChangeTurn taking ColorTurn back to -1 until the next side
            // begins. Otherwise one turn would be counted again at the next poll.
            if (Pvp.ColorTurn != -1)
            {
                turns++;
                Pvp.ChangeTurn();
            }
            return State != GameState.PvPGaming;
        }, 120f, "the end of the duel"));
        // WaveCount 3 means four rounds, and each round has a turn for both sides.
        Assert.Equal(8, turns);
        Assert.Equal([0, 0, 0, 0], Pvp.PlayerTurnScoreList);
        Assert.Equal([0, 0, 0, 0], Pvp.OpponentTurnScoreList);
        Assert.Equal(GameState.PvPGameSuccess, State);
        Assert.Equal(money + 2 * Stake(card), Player.MoneyCount);
        Assert.Equal(2 * Stake(card), Mgr.LevelMgr.CurGetMoney);
        Assert.Equal(1, Prefs.GetInt(PvPModel.OpponentLevelKey, -1));
    }

    [Fact]
    public void Variant_C_races_90_s_against_an_opponent_whose_kills_mirror_the_players_waves()
    {
        using var duel = IntoDuel("C", 0, Seed(9));
        Assert.Null(Mgr.PlayerMgr!.PlayerAI);
        // The race has no turns to wait for: the player is on turn from the start, and no AI
        // shooter exists.
        Assert.Equal(0, Pvp.ColorTurn);
        Assert.InRange(Mgr.AnimalMgr!.AnimalNameList.Count, 1, 5);
        var level = Mgr.LevelMgr!;
        Assert.Equal(90f, level.CurChallengeTime, 1);
        Assert.InRange(level.OpponentKillTime, 4.5f, 8f);
        // The names are copied now, because the list of living animals changes as the race goes
        // on.
        var firstWave = Mgr.AnimalMgr.LevelAnimalList.Select(a => a.AnimalName.ToString()).ToList();
        var started = Wildscope.Engine.Timing.Time.RealSinceStart;
        var opponentKinds = new List<string>();
        var kills = 0;
        duel.Run(ScriptStep.Until(() =>
        {
            // Record the opponent's first wave as its kills land, kind by kind.
            var count = Pvp.OpponentKillAnimalCountDic.Values.Sum();
            // A higher total means a new kill, but not which kind. A kind is added when its count
            // exceeds the times it was recorded: two deer in the dictionary and one in the list
            // adds a second. Recording stops at the size of the first wave, so later waves don't
            // mix in.
            if (count > kills && opponentKinds.Count < firstWave.Count)
                foreach (var kind in Pvp.PvPKillAnimalNameList)
                    if (Pvp.OpponentKillAnimalCountDic.GetValueOrDefault(kind) > opponentKinds.Count(k => k == kind)) opponentKinds.Add(kind);
            kills = count;
            return State != GameState.PvPGaming;
        }, 100f, "the race's clock"));
        Assert.InRange(Wildscope.Engine.Timing.Time.RealSinceStart - started, 89.9f, 91f);
        Assert.Equal(firstWave.Count, opponentKinds.Count);
        // Both lists are sorted because only the kinds and their numbers have to agree, not the
        // order of the kills.
        Assert.Equal(firstWave.Order(), opponentKinds.Order());
        Assert.True(kills >= 9, $"the opponent killed {kills} in 90 s");
        Assert.Equal(Pvp.OpponentKillAnimalScoreDic.Values.Sum(), Pvp.OpponentScore);
        Assert.Equal(Pvp.PlayerScore >= Pvp.OpponentScore ? GameState.PvPGameSuccess : GameState.PvPGameFailed, State);
    }

    [Fact]
    public void When_the_race_clock_runs_out_the_settings_button_goes_and_the_item_buttons_stay_in_view_but_stop_working()
    {
        using var duel = IntoDuel("C", 0, Seed(9));
        var hud = GamingPanel.Current!;
        duel.Host.StepUntil(() => hud.SettingBtn.GameObject.ActiveInHierarchy, 10f, "the HUD's buttons");
        Assert.True(hud.RightBtn1.IsInteractable());
        // Shortens the clock instead of stepping through the full 90 seconds.
        Mgr.LevelMgr!.CurChallengeTime = 0.5f;
        duel.Host.StepUntil(() => State != GameState.PvPGaming, 5f, "the race's end");
        Assert.False(hud.SettingBtn.GameObject.ActiveInHierarchy);
        Assert.True(hud.Right.GameObject.ActiveInHierarchy);
        // Visible and usable are separate checks: the parent stays active in the scene while both
        // buttons refuse input.
        Assert.False(hud.RightBtn0.IsInteractable() || hud.RightBtn1.IsInteractable());
    }

    [Fact]
    public void A_race_s_wave_ending_kill_with_the_last_round_reloads_the_magazine()
    {
        using var duel = IntoDuel("C", 0, Seed(9));
        var shooter = Mgr.PlayerMgr!.Player!;
        var animals = Mgr.AnimalMgr!;
        // The wave must be walking and the shooter free to turn and to open the scope, or the
        // scripted press and aim below would have no effect.
        duel.Run(HuntPlay.UntilWaveWalks(), ScriptStep.Until(() => !shooter.NoRot3 && !shooter.NoOpenSniper, 5f, "the shooter free"));
        // The nearest animal, so that none stands in front of it; a race's wave ends with one kill.
        Assert.Equal(1, animals.TargetDieCount);
        var target = animals.LevelAnimalList.MinBy(a => Vector3.Distance(a.Transform.Position, shooter.Transform.Position))!;
        // Wounded already, so that any hit of the round kills.
        target.Health = 1;
        var w = shooter.CurWeapon!;
        // ChangeCurCapacity takes a difference, not a new value: with 5 rounds loaded, 1 - 5 = -4
        // leaves exactly one.
        shooter.ChangeCurCapacity(1 - w.CurCapacity);

        // The order matters: the press must not land on the interface, aiming needs the open
        // scope's camera, and the shot needs the weapon's interval to have run out.
        duel.Run(ScriptStep.Until(() => !Wildscope.Engine.UI.EventSystem.IsPointerOverUI(), 3f, "the screen clear"),
            InputScript.Press(new Vector2(270, 480)), ScriptStep.Until(() => shooter.IsSniperMode, 2f, "the scope"),
            HuntScript.AimAt(target.GameObject, 10f, () => shooter.PlayerCamera),
            ScriptStep.Until(() => shooter.CurShootInterval < 0f, 3f, "the weapon ready"), HuntScript.Fire(),
            ScriptStep.Until(() => target.IsDie(), 5f, "the wave's last kill"));
        // The empty magazine is checked before waiting for the refill, so the full one afterwards
        // can only come from a reload.
        Assert.Equal(0, w.CurCapacity);
        Assert.True(animals.IsCurWaveTargetDieOver());
        duel.Run(ScriptStep.Until(() => w.CurCapacity == w.Capacity, 10f, "the magazine refilled"));
    }

    [Theory]
    [InlineData("B")]
    [InlineData("C")]
    public void Going_home_before_the_result_shows_keeps_the_duel_settled_and_the_next_Duel_press_loads_its_map(string variant)
    {
        using var duel = IntoDuel(variant, 0, Seed(4));
        var money = Player.MoneyCount;
        // Every turn given up at once.
        duel.Run(ScriptStep.Until(() =>
        {
            if (Pvp.ColorTurn != -1) Pvp.ChangeTurn();
            return State != GameState.PvPGaming;
        }, 120f, "the end of the duel"));
        // The prize depends on how this seed's duel ended, so the expected sum follows the state
        // and not a fixed result.
        var prize = State == GameState.PvPGameSuccess ? 2 * Stake(0) : 0;
        Assert.False(PanelManager.IsOpen<PvPGameOverPanel>());
        // Home at once, as every home button goes, while the result is still to come.
        var map = Mgr;
        Mgr.ReturnToHomeScene();
        // Going home brings a new manager, so the old one is kept for comparison. Without that
        // check the wait could pass on the map's manager, which has started too.
        duel.Host.StepUntil(() => Mgr != map && Mgr.IsStarted && Home3Panel.Current != null, 10f, "the lobby");
        // Gives a result panel that was still scheduled on the map time to turn up wrongly in the
        // lobby.
        duel.Host.StepSeconds(2f);
        Assert.False(PanelManager.IsOpen<PvPGameOverPanel>());
        Assert.Equal(money + prize, Player.MoneyCount);
        Tests.Lobby.LobbyFixture.CloseCrossPromotion();
        duel.Host.Step();

        // Adds one stake so that the second duel can be paid for after a loss as well.
        Singleton<PlayerModelProxy>.Instance.ChangeMoney(Stake(0));
        duel.Run(InputScript.Tap(Home3Panel.Current!.MainBtn1.GetComponent<Wildscope.Engine.UI.RectTransform>()!));
        duel.Host.StepUntil(() => PanelManager.IsOpen<PvPMatchingPanel>(), 5f, "the matchmaking");
        duel.WaitForMap();
        Assert.Equal(GameState.PvPGaming, State);
    }

    [Fact]
    public void On_the_way_to_Duel_the_chest_tutorial_s_hunt_is_played_and_the_Duel_press_follows_it()
    {
        using var duel = InLobby("B", 0, () =>
        {
            // With this flag off, the way to the duel leads through the tutorial's hunt first.
            Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel.IsChestUnlockTutorialOver = false;
            Singleton<LevelModelProxy>.Instance.LastPlayedLevelID = UnlockedLevel;
        });
        var bot = new PlayerBot(3);
        var hunts = new List<PlayerBot.Play>();
        // Plays one hunt from its loading to its result and then returns to the lobby. Each call
        // adds a record to hunts, which lets the test count how often the route asked for it.
        IEnumerable<object?> TutorialHunt()
        {
            var play = new PlayerBot.Play();
            hunts.Add(play);
            var lobby = Mgr;
            yield return ScriptStep.Until(() => Mgr != lobby && Mgr.HasInit, 20f, "the tutorial's hunt");
            PanelManager.Close<LoadPanel>();
            yield return bot.PlayLevel(play);
            yield return ScriptStep.Until(() => PanelManager.IsOpen<LevelGameOverPanel>(), 25f, "the hunt's result");
            var map = Mgr;
            Mgr.ReturnToHomeScene();
            yield return ScriptStep.Until(() => Mgr != map && Mgr.IsStarted, 10f, "the lobby");
        }

        duel.Run(Wildscope.Smoke.DuelStop.Into("B", matching: false, TutorialHunt));
        // Exactly one hunt: none would mean the tutorial was skipped, two that its end was not
        // noticed.
        var hunt = Assert.Single(hunts);
        Assert.True(hunt.Won, $"the tutorial's hunt ended {hunt.End}");
        Assert.True(Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel.IsChestUnlockTutorialOver);
        Assert.Equal(GameState.PvPGaming, State);
    }
}
