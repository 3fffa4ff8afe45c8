using QvECS;

namespace Wildscope.Game.App;

/// <summary>Every scene's start: the result systems on waking, a fresh <see cref="GameMgr"/> on the first frame.</summary>
public sealed class QvGameApplication : QvGameApplicationBase
{
    public override void InitSystems() => _ = new SystemManager();

    public override void InitServiceManager() => SetServiceManager(new ServiceManager());
}
