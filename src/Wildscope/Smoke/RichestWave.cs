using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Smoke;

/// <summary>
/// Script steps that play a map's last level (it has the map's richest waves) from the lobby, up to its first wave
/// walking, and back home. Progress is set for the play and put back on the way home.
/// </summary>
public static class RichestWave
{
    private static (int cur, int last, int map)? s_Saved;

    /// <summary>The last row of the level list on the map.</summary>
    public static int LastLevelOf(string map)
    {
        var rows = Singleton<LevelModelProxy>.Instance.LevelModel.LevelList;
        var last = -1;
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].LevelMapName == map) last = i;
        return last;
    }

    /// <summary>
    /// Plays <paramref name="row"/> of the level list, the map's last level unless given. The first level's
    /// how-to-play card is passed as a player would, unless <paramref name="keepTip"/> leaves it up (and the hunt still).
    /// </summary>
    public static IEnumerable<object> Start(string map, int row = -1, bool keepTip = false)
    {
        yield return ScriptStep.Until(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted, 10f, "the lobby's start-up");
        var level = Singleton<LevelModelProxy>.Instance;
        if (row < 0) row = LastLevelOf(map);
        s_Saved ??= (level.CurLevelID, level.LastPlayedLevelID, level.CurMapID);
        level.CurLevelID = row;
        level.LastPlayedLevelID = row;
        level.CurPlayerLevelID = -1;
        level.CurMapID = level.LevelModel.LevelList[row].MapInt;
        var lobby = Singleton<GameMgr>.Instance;
        lobby.GameStart2(row);
        yield return ScriptStep.Until(() => SceneManager.ActiveSceneName == map, 10f, "the map scene " + map);
        yield return ScriptStep.Until(() => Singleton<GameMgr>.Instance != lobby && Singleton<GameMgr>.Instance.HasInit, 10f, "the map's start-up");
        if (keepTip) yield break;
        foreach (var step in HuntHudStop.PassFirstTip()) yield return step;
        yield return ScriptStep.Until(() => Singleton<GameMgr>.Instance.AnimalMgr!.IsAllAnimalMove, 10f, "the first wave walking");
    }

    /// <summary>Every map's richest level in turn, its first wave walking for a moment, and home after each.</summary>
    public static IEnumerable<object> EveryMap()
    {
        foreach (var map in WildscopeGame.MapScenes())
        {
            foreach (var step in Start(map)) yield return step;
            yield return ScriptStep.Frames(30);
            foreach (var step in Home()) yield return step;
        }
    }

    public static IEnumerable<object> Home()
    {
        Singleton<GameMgr>.Instance.ReturnToHomeScene();
        yield return ScriptStep.Until(() => SceneManager.ActiveSceneName == WildscopeGame.MainScene, 10f, "the way home");
        yield return ScriptStep.Until(() => Singleton<GameMgr>.Instance.IsStarted, 10f, "the lobby's start-up");
        if (s_Saved is not { } saved) yield break;
        var level = Singleton<LevelModelProxy>.Instance;
        (level.CurLevelID, level.LastPlayedLevelID, level.CurMapID) = saved;
        s_Saved = null;
    }
}
