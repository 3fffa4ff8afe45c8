using QvFramework.ECS;

namespace Wildscope.Game.App;

/// <summary>
/// The scene's manager of result systems on <c>GameDispatcher</c>. It registers none yet: the level's and then the
/// duel's join with the hunt and the duel.
/// </summary>
public sealed class SystemManager : SystemManagerBase
{
    public override void Init() { }
}
