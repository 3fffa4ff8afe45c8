using QN07;
using QvFramework;
using QvFramework.ECS;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Game.Data;
using static QvSDK.ServiceEvents;

namespace Wildscope.Game.App;

// The game flow: starting a level, a gold-mode run or a duel, their results, and the way home.
public sealed partial class GameMgr
{
    private static GameManager? States => GameManager.Instance;

    private static bool InMenuOrPause(GameManager gm) =>
        gm.CurrentState is GameState.Menu or GameState.Pause;

    /// <summary>Starts the hunting level of the given row of the level table.</summary>
    public void GameStart2(int levelIndex)
    {
        if (States is not { } gm || !InMenuOrPause(gm)) return;
        var level = Singleton<LevelModelProxy>.Instance;
        level.IsPlayedSameLevel = level.CurPlayerLevelID == level.LastPlayedLevelID;
        level.CurPlayerLevelID = level.LastPlayedLevelID;
        // The first-play flag goes on the level actually played, once the animal manager has chosen it.
        if (HomeGroundId() is { } ground) level.CurMapID = ground;
        ClearLoginPopUp();
        ClosePanels();
        gm.ChangeState(GameState.Gaming);
        var rows = level.LevelModel.LevelList;
        LoadSceneManager.Instance?.LoadScene(rows[Math.Clamp(levelIndex, 0, rows.Count - 1)].LevelMapName, true, 0, 0);
        ToolUtil.LoadingEvent(LoadingTypeEnum.start, LoadingMode.Level);
    }

    /// <summary>Starts a gold-mode run on a map the player has reached.</summary>
    public void GameStartChallenge()
    {
        if (States is not { } gm || !InMenuOrPause(gm)) return;
        var level = Singleton<LevelModelProxy>.Instance;
        level.IsPlayedOldLevel = 2;
        ClearLoginPopUp();
        level.IsPlayedSameLevel = false;
        ClosePanels();
        gm.ChangeState(GameState.Gaming);
        ToolUtil.Event("GoldModeStart");
        ToolUtil.GoldModeProgressionEvent();
        var rows = level.LevelModel.LevelList;
        int row;
        if (Singleton<SettingModelProxy>.Instance.IsVersionA()) row = level.LastPlayedLevelID;
        else
        {
            var bound = level.CurLevelID < HardCode.CHALLENGE_MODE_UNLOCK_LEVELID
                ? HardCode.CHALLENGE_MODE_UNLOCK_LEVELID
                : Math.Min(level.CurLevelID, rows.Count - 1);
            row = DeviceInfo.Random.Range(0, bound);
        }
        LoadSceneManager.Instance?.LoadScene(rows[Math.Clamp(row, 0, rows.Count - 1)].LevelMapName, true, 1, 1);
    }

    /// <summary>Starts a duel on the map of the last played level.</summary>
    public void PvPStart()
    {
        if (States is not { } gm || !InMenuOrPause(gm)) return;
        var level = Singleton<LevelModelProxy>.Instance;
        level.PlayPvPModeCount++;
        level.IsPlayedOldLevel = 1;
        ClearLoginPopUp();
        ClosePanels();
        gm.ChangeState(GameState.PvPGaming);
        ToolUtil.Event("PvPModeStart_" + (DuelRank() + 1));
        ToolUtil.PVPProgressionEvent(ProgressionTypeEnum.Started);
        var rows = level.LevelModel.LevelList;
        LoadSceneManager.Instance?.LoadScene(rows[Math.Clamp(level.LastPlayedLevelID, 0, rows.Count - 1)].LevelMapName, true, 0, 2);
    }

    /// <summary>Another duel in the same map scene.</summary>
    public void PvPRestart()
    {
        if (States is not { } gm) return;
        Singleton<LevelModelProxy>.Instance.PlayPvPModeCount++;
        ClosePanels();
        gm.ChangeState(GameState.PvPGaming);
        ToolUtil.PVPProgressionEvent(ProgressionTypeEnum.Started);
        UIInit();
    }

    /// <summary>Plays the level again in the same map scene.</summary>
    public void GameRestart()
    {
        if (States is not { } gm) return;
        Singleton<LevelModelProxy>.Instance.IsPlayedSameLevel = true;
        gm.ChangeState(GameState.Gaming);
        UIInit();
    }

    public void GameFailed()
    {
        if (States is not { } gm || gm.CurrentState != GameState.Gaming) return;
        PlaySound("Defeat");
        gm.ChangeState(GameState.GameFailed);
        ToolUtil.LevelProgressionEvent(Singleton<LevelModelProxy>.Instance.BRandomLevelID + 1, ProgressionTypeEnum.Failed);
    }

    public void GameSuccess()
    {
        if (States is not { } gm || gm.CurrentState != GameState.Gaming) return;
        PlaySound("Victory");
        gm.ChangeState(GameState.GameSuccess);
        ToolUtil.LevelProgressionEvent(Singleton<LevelModelProxy>.Instance.BRandomLevelID + 1, ProgressionTypeEnum.Completed);
    }

    public void PvPGameFailed()
    {
        if (States is not { } gm || gm.CurrentState != GameState.PvPGaming) return;
        gm.ChangeState(GameState.PvPGameFailed);
        GameDispatcher.Instance.Dispatch((int)SystemEnum.PvPGameOver, -1);
        ToolUtil.PVPProgressionEvent(ProgressionTypeEnum.Failed);
    }

    public void PvPGameSuccess()
    {
        if (States is not { } gm || gm.CurrentState != GameState.PvPGaming) return;
        gm.ChangeState(GameState.PvPGameSuccess);
        GameDispatcher.Instance.Dispatch((int)SystemEnum.PvPGameOver, 1);
        ToolUtil.PVPProgressionEvent(ProgressionTypeEnum.Completed);
    }

    /// <summary>Back to the lobby at once, at full speed (every hold on time ended), with every panel closed.</summary>
    public void ReturnToHomeScene()
    {
        States?.ChangeState(GameState.Menu);
        Wildscope.Engine.Timing.Time.ReleaseAllHolds();
        ToolUtil.SetTimeScale(1f);
        ClosePanels();
        SceneManager.LoadScene(WildscopeGame.MainScene);
    }

    public void PvPMatch() { }
}
