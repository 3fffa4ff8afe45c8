/*
 * Ties the profile panel to the MVC framework under the constant NAME and gives each instance a
 * fresh data object, exposed through Data.
 */
using QvFramework.MVC;
using Wildscope.Game.App.PanelData;

namespace Wildscope.Game.UI.Lobby;

/// <summary>The profile's mediator; it hears no view event.</summary>
public sealed class PlayerInformationPanelMediator : Mediator
{
    public new const string NAME = nameof(PlayerInformationPanelMediator);

    public PlayerInformationPanelMediator(PlayerInformationPanel panel) : base(NAME, panel) => Data = new PlayerInformationPanData();

    public PlayerInformationPanData Data { get; }
}
