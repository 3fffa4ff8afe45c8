using QvFramework.MVC;
using Wildscope.Game.App.PanelData;

namespace Wildscope.Game.UI.Hunt;

/// <summary>The level result screen's mediator; it hears no view event.</summary>
public sealed class LevelGameOverPanelMediator : Mediator
{
    public new const string NAME = nameof(LevelGameOverPanelMediator);

    public LevelGameOverPanelMediator(LevelGameOverPanel panel) : base(NAME, panel) => Data = new LevelGameOverPanData();

    public LevelGameOverPanData Data { get; }
}
