using Wildscope.Engine.Storage;

namespace Wildscope.Game.Data;

/// <summary>
/// The level list built from the level table (mode-2 rows left out), the maps that group the levels, which levels
/// show which animal, and each map's kill mission with its taken flag.
/// </summary>
public sealed class LevelModel
{
    public LevelModel()
    {
        var table = new LevelListData();
        var skipped = 0;
        for (var k = 0; k < table.GetDataNum(); k++)
        {
            var row = k.ToString();
            var id = k - skipped;
            var map = table.GetMap(row);
            var mapName = table.GetMapName(row);
            var mode = table.GetMode(row);
            if (mode == (int)LevelModeName.BossAnimal)
            {
                skipped++;
                continue;
            }
            var inMaps = table.GetInMaps(row);
            var newAnimal = table.GetNewAnimal(row);
            var waves = new List<string>(table.GetAnimalWave(row).Split(','));
            foreach (var wave in waves)
            {
                foreach (var name in wave.Split('+'))
                {
                    if (!AnimalLevelDic.TryGetValue(name, out var ids)) AnimalLevelDic[name] = ids = new List<int>();
                    if (!ids.Contains(id)) ids.Add(id);
                }
            }
            var level = new LevelData(id, map, mapName, inMaps, (LevelModeName)mode, waves, newAnimal);
            // A row joins the map it names when that map is open already; otherwise it opens the next one.
            if (inMaps >= 0 && inMaps < MapList.Count) MapList[inMaps].Add(level);
            else MapList.Add(new List<LevelData> { level });
            LevelList.Add(level);
        }

        MapLevelCount.Add(0);
        foreach (var map in MapList) MapLevelCount.Add(MapLevelCount[^1] + map.Count);

        BuildKillMissions();
    }

    public List<LevelData> LevelList { get; } = new();

    /// <summary>The levels of each map, in reading order.</summary>
    public List<List<LevelData>> MapList { get; } = new();

    /// <summary>0, then the running level count: map m holds the ids from entry m up to entry m + 1.</summary>
    public List<int> MapLevelCount { get; } = new();

    /// <summary>Animal name to the ascending ids of the levels whose waves hold it.</summary>
    public Dictionary<string, List<int>> AnimalLevelDic { get; } = new(StringComparer.Ordinal);

    /// <summary>Per map, the animals of its kill mission (the animal model's own records).</summary>
    public List<List<AnimalData>> MapKillAnimalList { get; } = new();

    /// <summary>Per map, whether its kill-mission reward was taken.</summary>
    public List<bool> IsGotMapKillRewardList { get; } = new();

    public static string IsGotMapKillRewardKey(int mapId) => "LevelModel_IsGotMapKillReward_" + mapId;

    // The kind a level introduces counts from that level on; bosses are left out and shift the count back by one.
    private void BuildKillMissions()
    {
        var animals = AnimalModelProxy.Instance;
        var unlockAt = 0;
        for (var m = 0; m < MapList.Count; m++)
        {
            var list = new List<AnimalData>();
            if (m == 0) list.Add(Lookup(animals, nameof(AnimalName.SikaDeer), 0));
            foreach (var level in MapList[m])
            {
                if (level.NewAnimal != "-1")
                {
                    var animal = Lookup(animals, level.NewAnimal, level.ID);
                    if (animal.IsBoss) unlockAt--;
                    else
                    {
                        animal.UnlockLevel = unlockAt;
                        list.Add(animal);
                    }
                }
                unlockAt++;
            }
            MapKillAnimalList.Add(list);
            IsGotMapKillRewardList.Add(SavedState.GetBool(IsGotMapKillRewardKey(m), false));
        }
    }

    private static AnimalData Lookup(AnimalModelProxy animals, string name, int levelId) =>
        animals.GetAnimalDataByAnimalName(name)
        ?? throw new DataTableException(LevelListData.File, null, "NewAnimal", $"level {levelId}: '{name}' names no animal of {AnimalListData.File}");
}
