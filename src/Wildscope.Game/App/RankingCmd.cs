using QvFramework.MVC;

namespace Wildscope.Game.App;

/// <summary>The leaderboard's command: the rank reward's red point of the legacy lobby frame, when that frame is open.</summary>
public sealed class RankingCmd : CmdBase
{
    public override void AddCmd() => AddCmd((int)CmdEnum.UpdateRankReward, static _ => UI.Legacy.BorderPanel.Current?.UpdateRankRewardRedPoint());
}
