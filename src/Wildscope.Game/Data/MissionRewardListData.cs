namespace Wildscope.Game.Data;

/// <summary>Reader of "MissionRewardList.txt": one row per map of the old animal missions.</summary>
public sealed class MissionRewardListData : BaseData
{
    public const string File = "MissionRewardList.txt";

    public MissionRewardListData() => InitData(File);

    /// <summary>From text that is already plain (the content sources, tests).</summary>
    public MissionRewardListData(string plainText) => InitDataFromText(File, plainText);

    /// <summary>The columns every row must carry, with their kinds: 's' text, 'i' integer, 'f' real.</summary>
    public static readonly (string Name, char Kind)[] Columns =
    {
        ("RewardName", 's'),
        ("RewardCount", 'i'),
    };

    public string GetRewardName(string row) => GetValue(row, "RewardName");

    public int GetRewardCount(string row) => GetInt(row, "RewardCount");
}
