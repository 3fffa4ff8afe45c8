using Wildscope.Game.Data;

namespace Wildscope.Game.App.PanelData;

/// <summary>Data holder of the chest opening's mediator: the chest's kind and its contents.</summary>
public sealed class OpenChestPanData
{
    public Chest ChestType { get; set; }

    public List<Reward> RewardList { get; set; } = new();
}
