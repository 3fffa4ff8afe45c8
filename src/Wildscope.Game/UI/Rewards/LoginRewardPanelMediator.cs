using QvFramework.MVC;
using Wildscope.Game.App.PanelData;

namespace Wildscope.Game.UI.Rewards;

/// <summary>The login reward's mediator; it hears no view event.</summary>
public sealed class LoginRewardPanelMediator : Mediator
{
    public new const string NAME = nameof(LoginRewardPanelMediator);

    public LoginRewardPanelMediator(LoginRewardPanel panel) : base(NAME, panel) => Data = new LoginRewardPanData();

    public LoginRewardPanData Data { get; }
}
