using QvFramework;
using QvFramework.ECS;

namespace Wildscope.Game.App;

/// <summary>The scene's per-frame work: a fresh <see cref="GameMgr"/>.</summary>
public sealed class ServiceManager : ServiceManagerBase
{
    public override void Init()
    {
        Singleton<GameMgr>.Reset();
        var mgr = GameMgr.Instance;
        mgr.Init();
        AddExecute(mgr);
    }
}
