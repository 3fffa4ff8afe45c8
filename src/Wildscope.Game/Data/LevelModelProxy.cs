using System.Globalization;
using QN07;
using QvFramework;
using Wildscope.Engine.Device;
using Wildscope.Engine.Logging;
using Wildscope.Game.App;

namespace Wildscope.Game.Data;

/// <summary>
/// Owns the level model and the player's progress: <see cref="CurLevelID"/> is the id of the next level to beat, so
/// every unlock level n is reached once n levels are beaten. Also carries the state of the running play that the
/// game flow, the level set-up, the result system and the home screen hand to each other.
/// </summary>
public sealed class LevelModelProxy : Singleton<LevelModelProxy>
{
    public const string CurLevelIDKey = "LevelModelProxy_CurLevelID";
    public const string LastPlayedLevelIDKey = "LevelModelProxy_LastPlayedLevelID";
    public const string LevelFailedCountKey = "LevelModelProxy_SameLevelFailedCount";
    public const string PlayGoldModeCountKey = "LevelModelProxy_PlayGoldModeCount";
    public const string PlayPvPModeCountKey = "LevelModelProxy_PlayPvPModeCount";

    private readonly Saved<int> _curLevelID = new(CurLevelIDKey, SavedState.Int, 0);
    private readonly Saved<int> _lastPlayedLevelID = new(LastPlayedLevelIDKey, SavedState.Int, 0);
    private readonly Saved<int> _levelFailedCount = new(LevelFailedCountKey, SavedState.Int, 0);
    private readonly Saved<int> _playGoldModeCount = new(PlayGoldModeCountKey, SavedState.Int, 0);
    private readonly Saved<int> _playPvPModeCount = new(PlayPvPModeCountKey, SavedState.Int, 0);

    public LevelModelProxy()
    {
        LevelModel = new LevelModel();
        _playGoldModeCount.Load();
        _playPvPModeCount.Load();
        _levelFailedCount.Load();
        IsUnlockNewLevel = -1;
        CurLevelIndex = "1 - 1";

        var count = LevelModel.LevelList.Count;
        // Every start begins at the player's progress level, unless every level is beaten.
        if (_curLevelID.Load() < count) LastPlayedLevelID = _curLevelID.Value;
        else _lastPlayedLevelID.Load();
        CurPlayerLevelID = -1;
        if (_lastPlayedLevelID.Value >= count) LastPlayedLevelID = count - 1;

        LevelRewardCount.Add(0);
        var rewards = new LevelRewardListData();
        for (var r = 0; r < rewards.GetDataNum(); r++) LevelRewardCount.Add(LevelRewardCount[^1] + rewards.GetClearLevel(r.ToString()));
        CurMapDistance = 250f;
    }

    public LevelModel LevelModel { get; }

    /// <summary>Id of the next level to beat; the number of levels once all are beaten.</summary>
    public int CurLevelID { get => _curLevelID.Value; set => _curLevelID.Set(value); }

    /// <summary>The level chosen for the next hunt.</summary>
    public int LastPlayedLevelID { get => _lastPlayedLevelID.Value; set => _lastPlayedLevelID.Set(value); }

    /// <summary>Levels lost since the last level won.</summary>
    public int LevelFailedCount { get => _levelFailedCount.Value; set => _levelFailedCount.Set(value); }

    /// <summary>Gold-mode runs finished.</summary>
    public int PlayGoldModeCount { get => _playGoldModeCount.Value; set => _playGoldModeCount.Set(value); }

    /// <summary>Duels started; also the seed of the duel's random draws.</summary>
    public int PlayPvPModeCount { get => _playPvPModeCount.Value; set => _playPvPModeCount.Set(value); }

    /// <summary>Map of the current or next play.</summary>
    public int CurMapID { get; set; }

    /// <summary>Level of the play, for the result.</summary>
    public int CurPlayerLevelID { get; set; }

    /// <summary>Level whose waves are played.</summary>
    public int BRandomLevelID { get; set; }

    /// <summary>0 a level at the player's progress, 1 a replay or a duel, 2 a gold-mode run.</summary>
    public int IsPlayedOldLevel { get; set; }

    /// <summary>The play repeats the previous play's level, so its route layout is reused.</summary>
    public bool IsPlayedSameLevel { get; set; }

    public bool IsAnimalStuck { get; set; }

    public LevelSaveData? LastLevelSaveData { get; set; }

    /// <summary>The next scene start is a retry and sends a revive notice.</summary>
    public bool IsReTry { get; set; }

    /// <summary>1 when the last result unlocked the next level, else -1.</summary>
    public int IsUnlockNewLevel { get; set; }

    public bool IsUnlockNewMap { get; set; }

    /// <summary>The last result raised a level's stars, by <see cref="NewCupCount"/>.</summary>
    public bool IsGetNewCup { get; set; }

    public int NewCupCount { get; set; }

    public bool IsGoToNextLevel { get; set; }

    /// <summary>The play was started from a legacy kill card; the result then keeps the chosen level.</summary>
    public bool IsGoToKillAnimal { get; set; }

    /// <summary>Map and level label of the play.</summary>
    public string CurLevelIndex { get; set; }

    /// <summary>Reach of shots and aiming rays.</summary>
    public float CurMapDistance { get; set; }

    /// <summary>0, then the unlock point of each level-reward row: entry i + 1 belongs to row i.</summary>
    public List<int> LevelRewardCount { get; } = new();

    public void Init() { }

    public int GetTarnCurLevelID() => _curLevelID.Value + 1;

    public int GetTarnLastPlayedLevelID() => _lastPlayedLevelID.Value + 1;

    public int GetCurLevelID() => BRandomLevelID;

    public LevelData GetCurLevelData() => LevelModel.LevelList[BRandomLevelID];

    static LevelModelProxy() => Wildscope.Engine.Hosting.EngineRuntime.OnReset(() => StagedWaves = null);

    /// <summary>The developer build's staged waves, which replace a hunting level's own; null (or a null answer) plays the level as it is.</summary>
    public static Func<List<string>?>? StagedWaves { get; set; }

    public List<string> GetCurLevelAnimalMsg() => StagedWaves?.Invoke() ?? GetCurLevelData().MapAnimalMsg;

    public List<string> GetCurPvPAnimalMsg() => GetCurLevelData().MapAnimalMsg;

    public bool IsClearAllLevel() => _curLevelID.Value >= LevelModel.LevelList.Count;

    /// <summary>Whether the progress has reached <paramref name="unlockLevel"/>; with <paramref name="isPop"/> a locked feature says so.</summary>
    public bool IsUnlock(int unlockLevel, bool isPop)
    {
        if (_curLevelID.Value >= unlockLevel) return true;
        if (isPop) ModelHooks.Screens?.ShowWarning(UnlockTips(unlockLevel), 1f);
        return false;
    }

    public int GetRandomLevelIDInMapID(int mapID)
    {
        var counts = LevelModel.MapLevelCount;
        return DeviceInfo.Random.Range(counts[mapID], counts[mapID + 1]);
    }

    /// <summary>Every animal of the map's kill mission is met and killed often enough, and the reward is still there.</summary>
    public bool CanGetMapKillReward(int mapID)
    {
        var list = LevelModel.MapKillAnimalList[mapID];
        if (list.Count == 0 || LevelModel.IsGotMapKillRewardList[mapID]) return false;
        foreach (var animal in list)
            if (animal.UnlockLevel > _curLevelID.Value || animal.CurKillCount < animal.KillCount) return false;
        return true;
    }

    public void SetIsGotMapKillReward(int mapID, bool isGot)
    {
        LevelModel.IsGotMapKillRewardList[mapID] = isGot;
        SavedState.SetBool(LevelModel.IsGotMapKillRewardKey(mapID), isGot);
    }

    public int GetFullStarLevelCount()
    {
        var count = 0;
        foreach (var level in LevelModel.LevelList)
            if (level.Star == 3) count++;
        return count;
    }

    /// <summary>Power grade of the equipment against the level chosen for the next hunt.</summary>
    public int GetCurLevelColor() => ToolUtil.GetWeaponPowerColor(PlayerModelProxy.Instance.GetPowerLevelCha(_lastPlayedLevelID.Value));

    /// <summary>Power grade for the gold mode: against the progress level, kept within the mode's levels, less 2.</summary>
    public int GetCurChaColor()
    {
        var level = _curLevelID.Value;
        if (level < HardCode.CHALLENGE_MODE_UNLOCK_LEVELID) level = HardCode.CHALLENGE_MODE_UNLOCK_LEVELID;
        else if (level > LevelModel.LevelList.Count - 1) level = LevelModel.LevelList.Count - 1;
        return ToolUtil.GetWeaponPowerColor(PlayerModelProxy.Instance.GetPowerLevelCha(level - 2));
    }

    /// <summary>Dollars of two stars for the developer tools: 155 per animal of the chosen level.</summary>
    public int Get2StarMoney() => AnimalCount(LevelModel.LevelList[_lastPlayedLevelID.Value]) * 155;

    /// <summary>Dollars of three stars for the developer tools: their kill money per animal of the chosen level.</summary>
    public int Get3StarMoney(int killMoney) => AnimalCount(LevelModel.LevelList[_lastPlayedLevelID.Value]) * killMoney;

    private static int AnimalCount(LevelData level)
    {
        var count = 0;
        foreach (var wave in level.MapAnimalMsg) count += wave.Split('+').Length;
        return count;
    }

    // A text that fails to format is shown as it stands, so the player still sees the warning.
    private static string UnlockTips(int unlockLevel)
    {
        var text = SettingModelProxy.Instance.GetLanguageByKey("LvUnlockTips3");
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, unlockLevel);
        }
        catch (FormatException)
        {
            Log.Warning("LvUnlockTips3 does not format: '" + text + "'");
            return text;
        }
    }
}
