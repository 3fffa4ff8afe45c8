namespace Wildscope.Game.Data;

/// <summary>Reader of "BulletList.txt": the bullet kinds; row 0 is the starter bullet.</summary>
public sealed class BulletListData : BaseData
{
    public const string File = "BulletList.txt";

    public BulletListData() => InitData(File);

    /// <summary>From text that is already plain (the content sources, tests).</summary>
    public BulletListData(string plainText) => InitDataFromText(File, plainText);

    /// <summary>The columns every row must carry, with their kinds: 's' text, 'i' integer, 'f' real.</summary>
    public static readonly (string Name, char Kind)[] Columns =
    {
        ("ResName", 's'),
        ("ShowName", 's'),
        ("Damage", 'f'),
        ("Point", 'i'),
        ("GoldPrice", 'i'),
        ("UnlockLevel", 'i'),
    };

    public string GetResName(string row) => GetValue(row, "ResName");

    public string GetShowName(string row) => GetValue(row, "ShowName");

    public float GetDamage(string row) => GetFloat(row, "Damage");

    public int GetPoint(string row) => GetInt(row, "Point");

    public int GetGoldPrice(string row) => GetInt(row, "GoldPrice");

    public int GetUnlockLevel(string row) => GetInt(row, "UnlockLevel");
}
