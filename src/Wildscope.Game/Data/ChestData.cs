namespace Wildscope.Game.Data;

/// <summary>Reader of "Chest.txt": the chest kinds, Common to King; ranges are "min,max".</summary>
public sealed class ChestData : BaseData
{
    public const string File = "Chest.txt";

    public ChestData() => InitData(File);

    /// <summary>From text that is already plain (the content sources, tests).</summary>
    public ChestData(string plainText) => InitDataFromText(File, plainText);

    /// <summary>The columns every row must carry, with their kinds: 's' text, 'i' integer, 'f' real.</summary>
    public static readonly (string Name, char Kind)[] Columns =
    {
        ("ChestType", 's'),
        ("ChestName", 's'),
        ("OpenTime", 'i'),
        ("DollarsCount", 's'),
        ("GoldCount", 's'),
        ("EnergyCount", 's'),
        ("IRCount", 's'),
        ("RPCount", 's'),
        ("WeaponShards", 's'),
    };

    public string GetChestType(string row) => GetValue(row, "ChestType");

    public string GetChestName(string row) => GetValue(row, "ChestName");

    public int GetOpenTime(string row) => GetInt(row, "OpenTime");

    public string GetDollarsCount(string row) => GetValue(row, "DollarsCount");

    public string GetGoldCount(string row) => GetValue(row, "GoldCount");

    public string GetEnergyCount(string row) => GetValue(row, "EnergyCount");

    public string GetIRCount(string row) => GetValue(row, "IRCount");

    public string GetRPCount(string row) => GetValue(row, "RPCount");

    public string GetWeaponShards(string row) => GetValue(row, "WeaponShards");
}
