using QvFramework.MVC;

namespace Wildscope.Game.App;

/// <summary>
/// The leaderboard's command: the rank reward's red point of the legacy lobby frame, which this game does not build;
/// the handler is there so that the id is taken, and it changes nothing.
/// </summary>
public sealed class RankingCmd : CmdBase
{
    public override void AddCmd() => AddCmd((int)CmdEnum.UpdateRankReward, static _ => { });
}
