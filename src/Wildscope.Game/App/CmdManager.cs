using QvFramework.MVC;

namespace Wildscope.Game.App;

/// <summary>
/// The process's manager of command sets. It makes none yet: the game, settings, player and ranking sets join, in
/// that order, with the lobby.
/// </summary>
public sealed class CmdManager : CmdManagerBase
{
    public override void Init() { }
}
