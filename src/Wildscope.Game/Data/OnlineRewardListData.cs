namespace Wildscope.Game.Data;

/// <summary>Reader of "OnlineRewardList.txt": the online rewards, taken in a cycle.</summary>
public sealed class OnlineRewardListData : BaseData
{
    public const string File = "OnlineRewardList.txt";

    public OnlineRewardListData() => InitData(File);

    /// <summary>From text that is already plain (the content sources, tests).</summary>
    public OnlineRewardListData(string plainText) => InitDataFromText(File, plainText);

    /// <summary>The columns every row must carry, with their kinds: 's' text, 'i' integer, 'f' real.</summary>
    public static readonly (string Name, char Kind)[] Columns =
    {
        ("OnlineTime", 'f'),
        ("RewardName", 's'),
        ("RewardCount", 'i'),
    };

    public float GetOnlineTime(string row) => GetFloat(row, "OnlineTime");

    public string GetRewardName(string row) => GetValue(row, "RewardName");

    public int GetRewardCount(string row) => GetInt(row, "RewardCount");
}
