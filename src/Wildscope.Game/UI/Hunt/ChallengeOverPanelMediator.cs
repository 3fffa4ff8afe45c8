using QvFramework.MVC;
using Wildscope.Game.App.PanelData;

namespace Wildscope.Game.UI.Hunt;

/// <summary>The gold-mode result screen's mediator; it hears no view event.</summary>
public sealed class ChallengeOverPanelMediator : Mediator
{
    public new const string NAME = nameof(ChallengeOverPanelMediator);

    public ChallengeOverPanelMediator(ChallengeOverPanel panel) : base(NAME, panel) => Data = new ChallengeOverPanData();

    public ChallengeOverPanData Data { get; }
}
