using QvFramework.MVC;
using Wildscope.Game.App.PanelData;

namespace Wildscope.Game.UI.Lobby;

/// <summary>The weapon page's mediator; it hears no view event.</summary>
public sealed class WeaponPanelMediator : Mediator
{
    public new const string NAME = nameof(WeaponPanelMediator);

    public WeaponPanelMediator(WeaponPanel panel) : base(NAME, panel) => Data = new WeaponPanData();

    public WeaponPanData Data { get; }
}
