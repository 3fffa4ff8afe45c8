namespace Wildscope.Game.Data;

/// <summary>Reader of "LevelRewardList.txt": the level-progress rewards; ClearLevel is the span after the previous row.</summary>
public sealed class LevelRewardListData : BaseData
{
    public const string File = "LevelRewardList.txt";

    public LevelRewardListData() => InitData(File);

    /// <summary>From text that is already plain (the content sources, tests).</summary>
    public LevelRewardListData(string plainText) => InitDataFromText(File, plainText);

    /// <summary>The columns every row must carry, with their kinds: 's' text, 'i' integer, 'f' real.</summary>
    public static readonly (string Name, char Kind)[] Columns =
    {
        ("RewardName", 's'),
        ("RewardCount", 'i'),
        ("ClearLevel", 'i'),
    };

    public string GetRewardName(string row) => GetValue(row, "RewardName");

    public int GetRewardCount(string row) => GetInt(row, "RewardCount");

    public int GetClearLevel(string row) => GetInt(row, "ClearLevel");
}
