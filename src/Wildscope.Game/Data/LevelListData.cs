namespace Wildscope.Game.Data;

/// <summary>Reader of "LevelList.txt": the levels; rows of mode 2 take no level id.</summary>
public sealed class LevelListData : BaseData
{
    public const string File = "LevelList.txt";

    public LevelListData() => InitData(File);

    /// <summary>From text that is already plain (the content sources, tests).</summary>
    public LevelListData(string plainText) => InitDataFromText(File, plainText);

    /// <summary>The columns every row must carry, with their kinds: 's' text, 'i' integer, 'f' real.</summary>
    public static readonly (string Name, char Kind)[] Columns =
    {
        ("Map", 's'),
        ("MapName", 's'),
        ("Mode", 'i'),
        ("Level", 'i'),
        ("AnimalWave", 's'),
        ("NewAnimal", 's'),
        ("InMaps", 'i'),
    };

    public string GetMap(string row) => GetValue(row, "Map");

    public string GetMapName(string row) => GetValue(row, "MapName");

    public int GetMode(string row) => GetInt(row, "Mode");

    public int GetLevel(string row) => GetInt(row, "Level");

    public string GetAnimalWave(string row) => GetValue(row, "AnimalWave");

    public string GetNewAnimal(string row) => GetValue(row, "NewAnimal");

    public int GetInMaps(string row) => GetInt(row, "InMaps");
}
