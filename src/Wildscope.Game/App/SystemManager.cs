using QvFramework.ECS;

namespace Wildscope.Game.App;

/// <summary>
/// The scene's manager of result systems on <c>GameDispatcher</c>: the duel's registers here; the level's joins with
/// the hunt's result screens.
/// </summary>
public sealed class SystemManager : SystemManagerBase
{
    public override void Init() => AddSystem(new Wildscope.Game.Duel.PvPGameOverSystem());
}
