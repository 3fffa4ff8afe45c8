namespace Wildscope.Game.Data;

/// <summary>Reader of "PVPNameList.txt": the areas: flag and name pool, by area id.</summary>
public sealed class PVPNameListData : BaseData
{
    public const string File = "PVPNameList.txt";

    public PVPNameListData() => InitData(File);

    /// <summary>From text that is already plain (the content sources, tests).</summary>
    public PVPNameListData(string plainText) => InitDataFromText(File, plainText);

    /// <summary>The columns every row must carry, with their kinds: 's' text, 'i' integer, 'f' real.</summary>
    public static readonly (string Name, char Kind)[] Columns =
    {
        ("CountryNameCN", 's'),
        ("CountryNameEN", 's'),
        ("Flags", 's'),
        ("Name", 's'),
    };

    public string GetCountryNameCN(string row) => GetValue(row, "CountryNameCN");

    public string GetCountryNameEN(string row) => GetValue(row, "CountryNameEN");

    public string GetFlags(string row) => GetValue(row, "Flags");

    public string GetName(string row) => GetValue(row, "Name");
}
