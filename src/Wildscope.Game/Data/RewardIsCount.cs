namespace Wildscope.Game.Data;

/// <summary>Whether the reward pop-up shows the amount.</summary>
public enum RewardIsCount
{
    YesCount = 0,
    NoCount = 1,
}
