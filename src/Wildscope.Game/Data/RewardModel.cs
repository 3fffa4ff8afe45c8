using Wildscope.Engine.Storage;

namespace Wildscope.Game.Data;

/// <summary>
/// The display queues of granted rewards (each entry becomes one pop-up), the online and login tables, and the taken
/// flags of the rank and map-star rewards. The queues live in memory only; the grants are saved when made.
/// </summary>
public sealed class RewardModel
{
    public RewardModel()
    {
        OnlineRewardListData = new OnlineRewardListData();
        LoginRewardListData = new LoginRewardListData();
        var ranks = new RankRewardListData();
        for (var r = 0; r < ranks.GetDataNum(); r++) IsGotRankRewardList.Add(SavedState.GetBool(IsGotRankRewardKey(r), false));
        var stars = new LevelStarRewardListData();
        for (var r = 0; r < stars.GetDataNum(); r++) IsGotLevelStarRewardList.Add(SavedState.GetBool(IsGotLevelStarRewardKey(r), false));
    }

    /// <summary>The main queue, shown by the home chooser.</summary>
    public Queue<Reward> RewardQueue { get; } = new();

    /// <summary>Shown right after a grant.</summary>
    public Queue<Reward> RewardOtherQueue { get; } = new();

    public Queue<ChestReward> ChestRewardOtherQueue { get; } = new();

    public OnlineRewardListData OnlineRewardListData { get; }

    public LoginRewardListData LoginRewardListData { get; }

    public List<bool> IsGotRankRewardList { get; } = new();

    /// <summary>One flag per map.</summary>
    public List<bool> IsGotLevelStarRewardList { get; } = new();

    public static string IsGotRankRewardKey(int row) => "RewardModel_IsGotRankReward_" + row;

    public static string IsGotLevelStarRewardKey(int row) => "RewardModel_IsGotLevelStarReward_" + row;
}
