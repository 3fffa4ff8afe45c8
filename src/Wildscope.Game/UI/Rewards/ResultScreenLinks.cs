using Wildscope.Engine.Panels;
using Wildscope.Game.Hunt;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.UI.Rewards;

/// <summary>The result road's way to the trial-weapon offer after a loss and to the leaderboard climb.</summary>
public sealed class ResultScreenLinks : IResultScreens
{
    public bool OpenTryWeaponAfterLoss(Action onClosed) => TryWeaponPanel.OpenAfterLoss(onClosed) != null;

    public bool OpenRankUp() => PanelManager.Open<RankUpPanel>() != null;
}
