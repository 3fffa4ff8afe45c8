namespace Wildscope.Game.Data;

/// <summary>Reader of "StoreProductList.txt": the store products.</summary>
public sealed class StoreProductListData : BaseData
{
    public const string File = "StoreProductList.txt";

    public StoreProductListData() => InitData(File);

    /// <summary>From text that is already plain (the content sources, tests).</summary>
    public StoreProductListData(string plainText) => InitDataFromText(File, plainText);

    /// <summary>The columns every row must carry, with their kinds: 's' text, 'i' integer, 'f' real.</summary>
    public static readonly (string Name, char Kind)[] Columns =
    {
        ("Remark", 's'),
        ("Reward", 's'),
        ("OffMsg", 'i'),
        ("Bonus", 'f'),
        ("GoldPrice", 'i'),
        ("StoreTitle", 's'),
    };

    public string GetRemark(string row) => GetValue(row, "Remark");

    public string GetReward(string row) => GetValue(row, "Reward");

    public int GetOffMsg(string row) => GetInt(row, "OffMsg");

    public float GetBonus(string row) => GetFloat(row, "Bonus");

    public int GetGoldPrice(string row) => GetInt(row, "GoldPrice");

    public string GetStoreTitle(string row) => GetValue(row, "StoreTitle");
}
