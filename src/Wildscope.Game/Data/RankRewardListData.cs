namespace Wildscope.Game.Data;

/// <summary>Reader of "RankRewardList.txt": the leaderboard position rewards.</summary>
public sealed class RankRewardListData : BaseData
{
    public const string File = "RankRewardList.txt";

    public RankRewardListData() => InitData(File);

    /// <summary>From text that is already plain (the content sources, tests).</summary>
    public RankRewardListData(string plainText) => InitDataFromText(File, plainText);

    /// <summary>The columns every row must carry, with their kinds: 's' text, 'i' integer, 'f' real.</summary>
    public static readonly (string Name, char Kind)[] Columns =
    {
        ("RewardName", 's'),
        ("RewardCount", 'i'),
        ("RankNum", 'i'),
    };

    public string GetRewardName(string row) => GetValue(row, "RewardName");

    public int GetRewardCount(string row) => GetInt(row, "RewardCount");

    public int GetRankNum(string row) => GetInt(row, "RankNum");
}
