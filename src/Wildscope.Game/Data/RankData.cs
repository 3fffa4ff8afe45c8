namespace Wildscope.Game.Data;

/// <summary>One division of the leaderboard, also a duel arena.</summary>
public sealed class RankData
{
    /// <summary>Text key of the division's name.</summary>
    public string RankNameKey { get; set; } = "";

    public int DollarReward { get; set; }

    /// <summary>The level id whose needed power the arena asks for.</summary>
    public int Level { get; set; }
}
