/*
 * Hands the home page its data object and a way to listen: AddListener passes the base class a
 * callback that adds the handler to the shared ViewDispatcher under the same key.
 */
using QvFramework.MVC;
using Wildscope.Game.App.PanelData;

namespace Wildscope.Game.UI.Legacy;

/// <summary>The legacy carousel home page's mediator; it hears no view event.</summary>
public sealed class HomePanelMediator : Mediator
{
    public new const string NAME = nameof(HomePanelMediator);

    public HomePanelMediator(HomePanel panel) : base(NAME, panel) => Data = new HomePanData();

    public HomePanData Data { get; }

    public void AddListener(int key, QvFramework.ECS.OnActionHandler<object> handler) =>
        AddEventListener(key, () => ViewDispatcher.Instance.AddEventListener(key, handler));
}
