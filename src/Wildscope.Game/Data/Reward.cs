namespace Wildscope.Game.Data;

/// <summary>One grant as the reward pop-up shows it; created empty and filled by the reward builder.</summary>
public sealed class Reward
{
    public RewardType RewardType { get; set; } = RewardType.Common;
    public int ID { get; set; }
    public string ResName { get; set; } = "";
    public string ImageResPath { get; set; } = "";
    public string StoreImageResPath { get; set; } = "";
    public string ShowName { get; set; } = "";
    public RewardIsCount IsCount { get; set; } = RewardIsCount.YesCount;
    public int Count { get; set; }
    public PriceType PriceType { get; set; }
    public float Price { get; set; }
    public float Bonus { get; set; }
    public int Rarity { get; set; }
    public string Remark { get; set; } = "";
    public string Remark2 { get; set; } = "";
}
