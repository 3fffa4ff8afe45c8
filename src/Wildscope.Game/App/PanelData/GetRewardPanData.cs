using Wildscope.Game.Data;

namespace Wildscope.Game.App.PanelData;

/// <summary>Data holder of the reward pop-up's mediator: the reward on show and whether it came from the other queue.</summary>
public sealed class GetRewardPanData
{
    public Reward? Reward { get; set; }

    public bool IsOtherReward { get; set; }
}
