namespace Wildscope.Game.Data;

/// <summary>One opened chest: its kind and what it held.</summary>
public sealed class ChestReward
{
    public Chest ChestType { get; set; }

    public List<Reward> ChestRewardList { get; set; } = new();
}
