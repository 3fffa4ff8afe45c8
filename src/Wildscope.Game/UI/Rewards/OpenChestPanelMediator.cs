/*
 * Carries the chest-reward view event to the panel that created it: registration adds the
 * listener, and the handler passes the payload on. The panel fills and reads the Data object held
 * here.
 */
using QvFramework.MVC;
using Wildscope.Engine.Core;
using Wildscope.Game.App;
using Wildscope.Game.App.PanelData;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Rewards;

/// <summary>The chest opening's mediator: hands the arriving chest to its panel while the panel exists.</summary>
public sealed class OpenChestPanelMediator : Mediator
{
    public new const string NAME = nameof(OpenChestPanelMediator);

    private readonly OpenChestPanel _panel;

    public OpenChestPanelMediator(OpenChestPanel panel) : base(NAME, panel)
    {
        _panel = panel;
        Data = new OpenChestPanData();
    }

    public OpenChestPanData Data { get; }

    public override void OnRegister() =>
        AddEventListener((int)ViewEnum.GetChestReward, () => ViewDispatcher.Instance.AddEventListener((int)ViewEnum.GetChestReward, OnGetChestReward));

    private void OnGetChestReward(object? payload)
    {
        // A payload of another type, null included, is ignored, and so is a chest that arrives
        // after the panel is gone.
        if (_panel.Exists() && payload is ChestReward chest) _panel.OnGetChestReward(chest);
    }
}
