using QvFramework.ECS;

namespace Wildscope.Game.App;

/// <summary>Registers the scene's result systems on <c>GameDispatcher</c>: the level's, then the duel's.</summary>
public sealed class SystemManager : SystemManagerBase
{
    public override void Init()
    {
        // The level and duel result systems are added here as the hunt and the duel are built.
    }
}
