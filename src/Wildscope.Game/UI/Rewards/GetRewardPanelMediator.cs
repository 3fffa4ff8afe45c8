/*
 * Passes rewards from the two view events to the pop-up. Each handler stores the reward in Data,
 * then asks the panel to draw it; the panel reads the same Data again when OK is pressed and when
 * it closes.
 */
using QvFramework.MVC;
using Wildscope.Engine.Panels;
using Wildscope.Game.App;
using Wildscope.Game.App.PanelData;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Rewards;

/// <summary>Takes the reward of view events 22 (main queue) and 23 (other queue) and shows it on the open, active pop-up.</summary>
public sealed class GetRewardPanelMediator : Mediator
{
    public new const string NAME = nameof(GetRewardPanelMediator);

    public GetRewardPanelMediator(GetRewardPanel panel) : base(NAME, panel) => Data = new GetRewardPanData();

    public GetRewardPanData Data { get; }

    public override void OnRegister()
    {
        AddEventListener((int)ViewEnum.GetReward, () => ViewDispatcher.Instance.AddEventListener((int)ViewEnum.GetReward, OnGetReward));
        AddEventListener((int)ViewEnum.GetOtherReward, () => ViewDispatcher.Instance.AddEventListener((int)ViewEnum.GetOtherReward, OnGetOtherReward));
    }

    public void OnGetReward(object? payload)
    {
        if (payload is not Reward reward) return;
        // Stored before the draw, because ShowReward reads Data.Reward and returns early when it
        // is null.
        Data.Reward = reward;
        Active?.ShowReward();
    }

    public void OnGetOtherReward(object? payload)
    {
        if (payload is not Reward reward) return;
        Data.Reward = reward;
        // Confirm hands this flag to NextCommand, which then goes on with the other queue.
        Data.IsOtherReward = true;
        Active?.ShowReward();
    }

    private static GetRewardPanel? Active => PanelManager.Get<GetRewardPanel>() is { } p && p.GameObject.ActiveInHierarchy ? p : null;
}
