/*
 * Closes out a finished hunt in two phases. The handler runs first and in one go: it closes the
 * hunt screens, books kills, stars, cups, money and level counters, and starts one routine for the
 * outcome. That routine waits, fades, and in the fade's callback checks the game state again
 * before telling the publisher, whose own callback opens the panel. The two phases share nothing
 * but the singleton models and the level manager, so whatever the later one reads must be booked
 * before it.
 */
using System.Collections;
using QN07;
using QvFramework;
using QvFramework.ECS;
using QvFramework.MVC;
using QvSDK;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Hunt;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Hunt;

/// <summary>
/// Turns the end of a hunting level or a gold-mode run into saved progress in one step (kills, stars, cups, money or
/// gold, the level counters), then, on the process-wide routine host, waits, fades to black, tells the publisher and
/// opens the result panel. The notice and the panel come only while the game still stands at that result.
/// </summary>
public sealed class GameOverSystem : SystemBase<SystemEnum>
{
    /// <summary>The trial-weapon offer and the leaderboard climb, built elsewhere (held by the composition root).</summary>
    public static IResultScreens? Screens { get => AppRoot.Current.ResultScreens; set => AppRoot.Current.ResultScreens = value; }

    /// <summary>Level index from which a loss offers a trial weapon first.</summary>
    public const int TryWeaponFromLevel = 5;

    /// <summary>The publisher's level number of a gold-mode run.</summary>
    public const long GoldModeNumber = 999;

    public override SystemEnum Label { get; set; } = SystemEnum.GameOver;

    /// <summary>
    /// Only a payload of boolean true books a win; null or anything else is a loss. A challenge run
    /// ignores the payload.
    /// </summary>
    public override void SystemHandler(object? payload)
    {
        var mgr = Singleton<GameMgr>.Instance;
        if (mgr.LevelMgr is not { } levelMgr) return;
        var level = Singleton<LevelModelProxy>.Instance;
        var player = Singleton<PlayerModelProxy>.Instance;
        levelMgr.LevelOverEvent();
        AppRoot.Current.Hud.CloseHuntHud();
        PanelManager.Close<SettingPanel>();
        ToolUtil.Event("EquipWeapon_" + player.PlayerModel.CurWeaponName);
        // Cleared on every ending, so that only a win booked below can leave it at 1.
        level.IsUnlockNewLevel = -1;
        var kills = mgr.AnimalMgr?.PlayerKilledAnimalQueue;
        if (levelMgr.LevelModeName == LevelModeName.Challenge)
        {
            // Ten per kill times the run's factor, with the fraction cut off: 3 kills at a factor
            // of 1.5 give 45. No kill queue counts as zero kills.
            levelMgr.ChaGold = (int)(levelMgr.ChallengeGold * ((kills?.Count ?? 0) * 10));
            player.ChangeGold(levelMgr.ChaGold);
            CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateGoldCountNoAni, levelMgr.ChaGold);
            level.PlayGoldModeCount++;
            MainThreadQueue.Instance.StartCoroutine(GoldModeRoutine());
            // Leaves before the level booking, so a gold run adds no animal kills, stars, cups or
            // money.
            return;
        }
        if (kills != null)
            foreach (var kill in kills) Singleton<AnimalModelProxy>.Instance.KillAnimal(kill.AnimalName, 1);
        if (payload is true)
        {
            BookWin(levelMgr, level, player);
            MainThreadQueue.Instance.StartCoroutine(SuccessRoutine());
        }
        else
        {
            levelMgr.CurStar = 0;
            // A loss still pays 100 on top of what the hunt has already earned.
            levelMgr.CurGetMoney += 100;
            MainThreadQueue.Instance.StartCoroutine(FailureRoutine());
        }
        // Must follow the win booking, which can replace the sum for a boss level.
        player.ChangeMoney(levelMgr.CurGetMoney);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateCoinCountNoAni, levelMgr.CurGetMoney);
        ToolUtil.GetDollarsEvent(HardCode.LevelOver);
    }

    /// <summary>Stars and cups by what this play added to the level's best, the rank, and the level counters.</summary>
    private static void BookWin(LevelMgr levelMgr, LevelModelProxy level, PlayerModelProxy player)
    {
        var levels = level.LevelModel.LevelList;
        // The clamp keeps an out-of-range level ID inside the list, which must hold at least one
        // level.
        var played = levels[Math.Clamp(level.CurPlayerLevelID, 0, levels.Count - 1)];
        var gain = levelMgr.CurStar - played.Star;
        // A replay pays its full stars as cups each time, other plays only the improvement. With a
        // best of 1 and 3 stars now, a replay pays 3 cups and any other play 2, while the gain
        // shown is 2 for both.
        if (level.IsPlayedOldLevel == 1 && levelMgr.CurStar > 0) player.ChangeCup(levelMgr.CurStar);
        if (gain > 0)
        {
            if (level.IsPlayedOldLevel != 1) player.ChangeCup(gain);
            played.Star = levelMgr.CurStar;
            level.IsGetNewCup = true;
            level.NewCupCount = gain;
        }
        var opponents = Singleton<OpponentModelProxy>.Instance;
        // Tests the rank held before this win; the opponents move up first, so the new rank is
        // looked up against their updated cups.
        if (player.PlayerModel.CurRankNum == 1)
        {
            opponents.PlayerRankUp();
            opponents.SortRankIndex();
        }
        player.PlayerModel.CurRankNum = opponents.GetRankNumByCupCount(player.PlayerModel.CupCount);
        // Stops the counter at the last level of the list. The checks inside see the counter
        // already advanced.
        if (level.LastPlayedLevelID + 1 < levels.Count)
        {
            if (!level.IsGoToKillAnimal) level.LastPlayedLevelID++;
            if (level.IsGetNewCup && !level.IsGoToKillAnimal)
            {
                var ground = Prefs.GetInt(Home3Panel.CurGroundIDKey, 0);
                var maps = level.LevelModel.MapLevelCount;
                // The next level opens the following map: the cup goes with the map's own animation instead.
                if (ground + 1 < maps.Count && level.LastPlayedLevelID == maps[ground + 1]) level.IsGetNewCup = false;
            }
            if (level.IsPlayedOldLevel == 0 && !level.IsGoToKillAnimal)
            {
                level.IsUnlockNewLevel = 1;
                if (level.LevelModel.MapLevelCount.Contains(level.LastPlayedLevelID)) level.IsUnlockNewMap = true;
            }
        }
        // Stands outside the guard above, so the current level advances even after the last one.
        // The event carries the number from before the step.
        if (level.IsPlayedOldLevel == 0)
        {
            ToolUtil.Event("FirstPassLevel_" + level.CurLevelID);
            level.CurLevelID++;
        }
        // Replaces the money earned in the hunt instead of adding to it.
        if (levelMgr.LevelModeName == LevelModeName.BossAnimal) levelMgr.CurGetMoney = DeviceInfo.Random.Range(1000, 1501);
    }

    private static IEnumerator SuccessRoutine()
    {
        yield return new WaitForSeconds(0.5f);
        Singleton<LevelModelProxy>.Instance.LevelFailedCount = 0;
        // The state is tested when the fade calls back, since the player may have left by then;
        // the music stops either way. The publisher gets the level index plus one, so index 0 is
        // reported as 1.
        UIManager.Instance.ShowUIFade09(() =>
        {
            AudioManager.StopMusic();
            if (GameManager.Current?.CurrentState != GameState.GameSuccess) return;
            var played = Singleton<LevelModelProxy>.Instance.CurPlayerLevelID;
            ToolUtil.NotifyLevelCompleted(PublisherLevelType.Regular, played + 1, () => OpenLevelResult(played));
        }, 0.8f);
    }

    private static IEnumerator GoldModeRoutine()
    {
        yield return new WaitForSeconds(0.5f);
        UIManager.Instance.ShowUIFade(() =>
        {
            AudioManager.StopMusic();
            // A gold run has no failure path: its panel opens only in the success state.
            if (GameManager.Current?.CurrentState != GameState.GameSuccess) return;
            ToolUtil.NotifyLevelCompleted(PublisherLevelType.Regular, GoldModeNumber, () => PanelManager.Open<ChallengeOverPanel>());
        }, null, 2.5f);
    }

    private static IEnumerator FailureRoutine()
    {
        yield return new WaitForSeconds(1.5f);
        var level = Singleton<LevelModelProxy>.Instance;
        // Losses are counted only from this level index on, and a win sets the count back to zero.
        if (level.CurLevelID >= TryWeaponFromLevel)
        {
            level.LevelFailedCount++;
            // When the offer opens it takes over and receives the fade to call later. With no
            // screens set, or no offer made, the fade runs at once.
            if (Screens?.OpenTryWeaponAfterLoss(FailureFade) == true) yield break;
        }
        FailureFade();
    }

    private static void FailureFade() =>
        UIManager.Instance.ShowUIFade09(() =>
        {
            AudioManager.StopMusic();
            if (GameManager.Current?.CurrentState != GameState.GameFailed) return;
            UIManager.Instance.CloseWarning();
            var played = Singleton<LevelModelProxy>.Instance.CurPlayerLevelID;
            ToolUtil.NotifyLevelFailed(PublisherLevelType.Regular, played + 1, () => OpenLevelResult(played));
        }, 0.8f);

    private static void OpenLevelResult(int played)
    {
        ToolUtil.Event("LevelPlay_" + played);
        PanelManager.Open<LevelGameOverPanel>();
    }
}
