using QvFramework.MVC;

namespace Wildscope.Game.App;

/// <summary>Makes the command sets once per process, in the order game, settings, player, ranking.</summary>
public sealed class CmdManager : CmdManagerBase
{
    public override void Init()
    {
        // Each command set registers its handlers when made; the sets join here as the lobby is built.
    }
}
