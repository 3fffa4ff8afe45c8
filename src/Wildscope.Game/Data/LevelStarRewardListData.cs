namespace Wildscope.Game.Data;

/// <summary>Reader of "LevelStarRewardList.txt": one row per map; names and counts are comma lists.</summary>
public sealed class LevelStarRewardListData : BaseData
{
    public const string File = "LevelStarRewardList.txt";

    public LevelStarRewardListData() => InitData(File);

    /// <summary>From text that is already plain (the content sources, tests).</summary>
    public LevelStarRewardListData(string plainText) => InitDataFromText(File, plainText);

    /// <summary>The columns every row must carry, with their kinds: 's' text, 'i' integer, 'f' real.</summary>
    public static readonly (string Name, char Kind)[] Columns =
    {
        ("RewardName", 's'),
        ("RewardCount", 's'),
    };

    public string GetRewardName(string row) => GetValue(row, "RewardName");

    public string GetRewardCount(string row) => GetValue(row, "RewardCount");
}
