using QN07;
using Wildscope.Engine.Storage;

namespace Wildscope.Game.Data;

/// <summary>One hunting level of the level list, with its saved stars and first-play mark.</summary>
public sealed class LevelData
{
    private int m_Star;
    private bool m_IsFirstPlay;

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
        m_Star = Prefs.GetInt(StarKey, 0);
        m_IsFirstPlay = SavedState.GetBool(IsFirstPlayKey, false);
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

    public string StarKey => "LevelModel_Level" + ID + "_StarCount";

    public string IsFirstPlayKey => "LevelModel_Level" + ID + "_IsFirstPlay";

    /// <summary>Stars earned, 0 to 3.</summary>
    public int Star
    {
        get => m_Star;
        set
        {
            m_Star = Math.Clamp(value, 0, 3);
            Prefs.SetInt(StarKey, m_Star);
        }
    }

    /// <summary>The level has been started at least once; the first start is reported to analytics.</summary>
    public bool IsFirstPlay
    {
        get => m_IsFirstPlay;
        set
        {
            if (m_IsFirstPlay == value) return;
            m_IsFirstPlay = value;
            SavedState.SetBool(IsFirstPlayKey, value);
            if (value) ToolUtil.Event("FirstPlay_" + ID);
        }
    }
}
