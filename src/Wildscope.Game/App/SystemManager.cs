using QvFramework.ECS;

namespace Wildscope.Game.App;

/// <summary>The scene's manager of result systems on <c>GameDispatcher</c>: the level's and the duel's.</summary>
public sealed class SystemManager : SystemManagerBase
{
    public override void Init()
    {
        AddSystem(new Wildscope.Game.Hunt.GameOverSystem());
        AddSystem(new Wildscope.Game.Duel.PvPGameOverSystem());
    }
}
