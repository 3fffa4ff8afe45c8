/*
 * Links two view events to the store panel's scroll methods. OnRegister pairs each event id with
 * an action that subscribes the matching handler on ViewDispatcher, and the handler passes the
 * request to the panel.
 */
using Wildscope.Engine.Core;
using QvFramework.MVC;
using Wildscope.Game.App;
using Wildscope.Game.App.PanelData;

namespace Wildscope.Game.UI.Rewards;

/// <summary>The store page's mediator: the shortage pop-ups' requests to scroll to the dollar or gold products.</summary>
public sealed class StorePanelMediator : Mediator
{
    public new const string NAME = nameof(StorePanelMediator);

    private readonly StorePanel _panel;

    public StorePanelMediator(StorePanel panel) : base(NAME, panel)
    {
        _panel = panel;
        Data = new StorePanData();
    }

    public StorePanData Data { get; }

    public override void OnRegister()
    {
        AddEventListener((int)ViewEnum.ShowDollarProductAni, () => ViewDispatcher.Instance.AddEventListener((int)ViewEnum.ShowDollarProductAni, OnDollar));
        AddEventListener((int)ViewEnum.ShowGoldProductAni, () => ViewDispatcher.Instance.AddEventListener((int)ViewEnum.ShowGoldProductAni, OnGold));
    }

    private void OnDollar(object? _)
    {
        // A request can arrive after the panel's object is gone; it is then dropped instead of
        // scrolling a dead page.
        if (_panel.Exists()) _panel.ShowDollarProductAni();
    }

    private void OnGold(object? _)
    {
        if (_panel.Exists()) _panel.ShowGoldProductAni();
    }
}
