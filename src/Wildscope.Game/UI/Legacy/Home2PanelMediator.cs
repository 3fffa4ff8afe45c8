/*
 * Names the mediator, creates its data with it and offers one subscription route: AddListener
 * gives the base class a callback that registers the handler with ViewDispatcher under the same
 * key.
 */
using QvFramework.MVC;
using Wildscope.Game.App.PanelData;

namespace Wildscope.Game.UI.Legacy;

/// <summary>The legacy vertical map page's mediator; it hears no view event.</summary>
public sealed class Home2PanelMediator : Mediator
{
    public new const string NAME = nameof(Home2PanelMediator);

    public Home2PanelMediator(Home2Panel panel) : base(NAME, panel) => Data = new Home2PanData();

    public Home2PanData Data { get; }

    public void AddListener(int key, QvFramework.ECS.OnActionHandler<object> handler) =>
        AddEventListener(key, () => ViewDispatcher.Instance.AddEventListener(key, handler));
}
