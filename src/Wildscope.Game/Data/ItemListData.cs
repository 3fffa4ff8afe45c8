namespace Wildscope.Game.Data;

/// <summary>Reader of "ItemList.txt": the consumable items.</summary>
public sealed class ItemListData : BaseData
{
    public const string File = "ItemList.txt";

    public ItemListData() => InitData(File);

    /// <summary>From text that is already plain (the content sources, tests).</summary>
    public ItemListData(string plainText) => InitDataFromText(File, plainText);

    /// <summary>The columns every row must carry, with their kinds: 's' text, 'i' integer, 'f' real.</summary>
    public static readonly (string Name, char Kind)[] Columns =
    {
        ("ResName", 's'),
        ("ShowNameKey", 's'),
    };

    public string GetResName(string row) => GetValue(row, "ResName");

    public string GetShowNameKey(string row) => GetValue(row, "ShowNameKey");
}
