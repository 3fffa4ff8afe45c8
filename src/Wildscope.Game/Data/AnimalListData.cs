namespace Wildscope.Game.Data;

/// <summary>Reader of "AnimalList.txt": the animals, one row per AnimalName value in its order.</summary>
public sealed class AnimalListData : BaseData
{
    public const string File = "AnimalList.txt";

    public AnimalListData() => InitData(File);

    /// <summary>From text that is already plain (the content sources, tests).</summary>
    public AnimalListData(string plainText) => InitDataFromText(File, plainText);

    /// <summary>The columns every row must carry, with their kinds: 's' text, 'i' integer, 'f' real.</summary>
    public static readonly (string Name, char Kind)[] Columns =
    {
        ("ResName", 's'),
        ("ShowName", 's'),
        ("Health", 'i'),
        ("KillCount", 'i'),
        ("IsBoss", 'i'),
    };

    public string GetResName(string row) => GetValue(row, "ResName");

    public string GetShowName(string row) => GetValue(row, "ShowName");

    public int GetHealth(string row) => GetInt(row, "Health");

    public int GetKillCount(string row) => GetInt(row, "KillCount");

    public int GetIsBoss(string row) => GetInt(row, "IsBoss");
}
