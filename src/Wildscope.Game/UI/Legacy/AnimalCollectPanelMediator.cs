/*
 * Ties the missions page to the framework's mediator registry and owns the page's data object,
 * created in the constructor so the panel can read it at once.
 */
using QvFramework.MVC;
using Wildscope.Game.App.PanelData;

namespace Wildscope.Game.UI.Legacy;

/// <summary>The hunting missions page's mediator; it hears no view event.</summary>
public sealed class AnimalCollectPanelMediator : Mediator
{
    /// <summary>
    /// The panel registers and removes the mediator under this key.
    /// </summary>
    public new const string NAME = nameof(AnimalCollectPanelMediator);

    public AnimalCollectPanelMediator(AnimalCollectPanel panel) : base(NAME, panel) => Data = new AnimalCollectPanData();

    public AnimalCollectPanData Data { get; }

    public void AddListener(int key, QvFramework.ECS.OnActionHandler<object> handler) =>
        AddEventListener(key, () => ViewDispatcher.Instance.AddEventListener(key, handler));
}
