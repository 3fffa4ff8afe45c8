using QN07;

namespace Wildscope.Game.Data;

/// <summary>One hunting level of the level list, with its saved stars and first-play mark.</summary>
public sealed class LevelData
{
    private readonly Saved<int> _star;
    private readonly Saved<bool> _isFirstPlay;

    public LevelData(int id, string levelMapName, string levelMapShowName, int mapInt, LevelModeName levelMode,
        List<string> mapAnimalMsg, string newAnimal)
    {
        ID = id;
        LevelMapName = levelMapName;
        LevelMapShowName = levelMapShowName;
        MapInt = mapInt;
        LevelMode = levelMode;
        MapAnimalMsg = mapAnimalMsg;
        NewAnimal = newAnimal;
        _star = new("LevelModel_Level" + id + "_StarCount", SavedState.Int, 0, clamp: static stars => Math.Clamp(stars, 0, 3));
        _star.Load();
        _isFirstPlay = new("LevelModel_Level" + id + "_IsFirstPlay", SavedState.Bool, false, changed: played =>
        {
            if (played) ToolUtil.Event("FirstPlay_" + ID);
        });
        _isFirstPlay.Load();
    }

    public int ID { get; }

    /// <summary>The scene the level plays in.</summary>
    public string LevelMapName { get; }

    /// <summary>Text key of the map's name.</summary>
    public string LevelMapShowName { get; }

    /// <summary>The map index the table row asks for.</summary>
    public int MapInt { get; }

    public LevelModeName LevelMode { get; }

    /// <summary>The waves; each is animal names joined by "+".</summary>
    public List<string> MapAnimalMsg { get; }

    /// <summary>The animal the level introduces, or "-1".</summary>
    public string NewAnimal { get; }

    public string StarKey => _star.Key;

    public string IsFirstPlayKey => _isFirstPlay.Key;

    /// <summary>Stars earned, 0 to 3.</summary>
    public int Star { get => _star.Value; set => _star.Set(value); }

    /// <summary>The level has been started at least once; the first start is reported to analytics.</summary>
    public bool IsFirstPlay
    {
        get => _isFirstPlay.Value;
        set
        {
            if (_isFirstPlay.Value != value) _isFirstPlay.Set(value);
        }
    }
}
