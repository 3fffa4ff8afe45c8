using QN07;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Logging;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using static QvSDK.ServiceEvents;

namespace Wildscope.Game.Hunt;

// The animals of a duel: the level of the rounds and each round, or the race's pool and waves, and escapes in a duel.
public sealed partial class AnimalMgr
{
    public const int DuelRows = 3;
    public const int RacePool = 5;

    private readonly List<int> m_DuelLevels = new();

    /// <summary>The level and first spawn of a duel: the first round of turns, or the race's pool and first wave.</summary>
    private void StartDuel()
    {
        if (SceneManager.ActiveSceneName == WildscopeGame.MainScene) return;
        var level = Level;
        if (LevelMgr.IsRace)
        {
            AnimalNameList.Clear();
            FillPool(RacePool);
            foreach (var name in AnimalNameList) LoadSkin(name);
        }
        else
        {
            level.BRandomLevelID = ChooseDuelLevel(level, level.CurMapID, DeviceInfo.Random);
            foreach (var row in level.GetCurPvPAnimalMsg())
                foreach (var name in row.Split('+')) LoadSkin(name);
        }
        ToolUtil.LevelProgressionEvent(level.BRandomLevelID + 1, ProgressionTypeEnum.Started);
        if (LevelMgr.IsRace) InitLevelTargetAnimalByWave();
        else InitPvPAnimalByRound();
    }

    /// <summary>A level of the map with at least three rows; with none, the one with the most rows, logged.</summary>
    public int ChooseDuelLevel(LevelModelProxy level, int map, IRandom random)
    {
        var counts = level.LevelModel.MapLevelCount;
        var rows = level.LevelModel.LevelList;
        map = Math.Clamp(map, 0, counts.Count - 2);
        m_DuelLevels.Clear();
        var most = counts[map];
        for (var id = counts[map]; id < counts[map + 1] && id < rows.Count; id++)
        {
            if (rows[id].MapAnimalMsg.Count >= DuelRows) m_DuelLevels.Add(id);
            if (rows[id].MapAnimalMsg.Count > rows[most].MapAnimalMsg.Count) most = id;
        }
        if (m_DuelLevels.Count > 0) return m_DuelLevels[random.Range(0, m_DuelLevels.Count)];
        Log.Warning($"Map {map} has no level of {DuelRows} rows for a duel; level {most} with the most rows plays.");
        return most;
    }

    /// <summary>The animals of the running round's row on the route of the same index, walking the round's way.</summary>
    public void InitPvPAnimalByRound()
    {
        var lm = LevelMgr;
        lm.CurChaseTime = 0f;
        MaxSpeedK = 0f;
        var row = Singleton<GameMgr>.Instance.DuelMode!.GetCurRound();
        m_WaveNames.Clear();
        m_WaveNames.AddRange(Level.GetCurPvPAnimalMsg()[row].Split('+'));
        var routes = Level.LastLevelSaveData!.RouteList;
        var routeIndex = routes[Math.Min(row, routes.Count - 1)];
        SpawnOnRoute(lm.NewPvPPointList[lm.PointIndex][routeIndex], false);
        foreach (var a in LevelAnimalList) a.CurMoveSpeed = LaterWavePace;
        var first = LevelAnimalList.Count > 0 ? LevelAnimalList[0] : null;
        var shooters = Singleton<GameMgr>.Instance.PlayerMgr;
        if (first == null || shooters == null) return;
        shooters.Player?.FaceAnimal(first);
        shooters.PlayerAI?.FaceAnimal(first);
    }

    /// <summary>The race's wave: 1 to 3 animals of the pool, drawn from the player's generator in that order.</summary>
    private void DrawRaceWave()
    {
        var n = PlayerRan.Range(1, 4);
        for (var i = 0; i < n; i++) m_WaveNames.Add(AnimalNameList[PlayerRan.Range(0, AnimalNameList.Count)]);
    }

    /// <summary>An escape ends the turn; the view of the side on turn turns back to the route first.</summary>
    private static void DuelEscape()
    {
        var game = Singleton<GameMgr>.Instance;
        if (GameManager.Instance?.IsAITurn == true) game.PlayerMgr?.PlayerAI?.ResetRotateModelLook();
        else game.PlayerMgr?.Player?.ResetRotateModelLook();
        game.DuelMode?.ChangeTurn();
    }
}
