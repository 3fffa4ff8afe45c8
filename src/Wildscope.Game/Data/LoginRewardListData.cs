namespace Wildscope.Game.Data;

/// <summary>Reader of "LoginRewardList.txt": the seven login days, then the stand-ins for days 1 and 6.</summary>
public sealed class LoginRewardListData : BaseData
{
    public const string File = "LoginRewardList.txt";

    public LoginRewardListData() => InitData(File);

    /// <summary>From text that is already plain (the content sources, tests).</summary>
    public LoginRewardListData(string plainText) => InitDataFromText(File, plainText);

    /// <summary>The columns every row must carry, with their kinds: 's' text, 'i' integer, 'f' real.</summary>
    public static readonly (string Name, char Kind)[] Columns =
    {
        ("Remark", 's'),
        ("RewardName", 's'),
        ("RewardCount", 'i'),
    };

    public string GetRemark(string row) => GetValue(row, "Remark");

    public string GetRewardName(string row) => GetValue(row, "RewardName");

    public int GetRewardCount(string row) => GetInt(row, "RewardCount");
}
