using QvFramework.ECS;

namespace Wildscope.Game.App;

/// <summary>The scene's manager of result systems on <c>GameDispatcher</c>: the level's; the duel's joins with the duel.</summary>
public sealed class SystemManager : SystemManagerBase
{
    public override void Init() => AddSystem(new Wildscope.Game.Hunt.GameOverSystem());
}
