using Wildscope.Engine.UI;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// The duel HUD's scores, where the hunt HUD flies a duel kill's score; the open duel HUD registers itself in
/// <see cref="GamingPanel.DuelScores"/>. With none open a duel kill shows its rating and no flight.
/// </summary>
public interface IDuelScoreBoard
{
    /// <summary>The score text of a side (0 the player, 1 the opponent), or none when that HUD shows no such score.</summary>
    RectTransform? ScoreText(int side);

    /// <summary>The flying score reached the side's text: the duel HUD moves its score and its bar.</summary>
    void ScoreArrived(int side);
}
