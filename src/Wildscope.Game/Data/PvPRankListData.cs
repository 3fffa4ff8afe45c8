namespace Wildscope.Game.Data;

/// <summary>Reader of "PvPRankList.txt": the six leaderboard divisions.</summary>
public sealed class PvPRankListData : BaseData
{
    public const string File = "PvPRankList.txt";

    public PvPRankListData() => InitData(File);

    /// <summary>From text that is already plain (the content sources, tests).</summary>
    public PvPRankListData(string plainText) => InitDataFromText(File, plainText);

    /// <summary>The columns every row must carry, with their kinds: 's' text, 'i' integer, 'f' real.</summary>
    public static readonly (string Name, char Kind)[] Columns =
    {
        ("RankName", 's'),
        ("DollarReward", 'i'),
        ("WeaponLevel", 'i'),
    };

    public string GetRankName(string row) => GetValue(row, "RankName");

    public int GetDollarReward(string row) => GetInt(row, "DollarReward");

    public int GetWeaponLevel(string row) => GetInt(row, "WeaponLevel");
}
