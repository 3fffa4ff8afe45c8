using QvFramework.MVC;

namespace Wildscope.Game.App;

/// <summary>The process's manager of command sets: the settings set, the player set, then the leaderboard's (see each for what it holds).</summary>
public sealed class CmdManager : CmdManagerBase
{
    public override void Init()
    {
        _ = new SettingCmd();
        _ = new PlayerCmd();
        _ = new RankingCmd();
    }
}
