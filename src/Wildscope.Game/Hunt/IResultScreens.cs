namespace Wildscope.Game.Hunt;

/// <summary>
/// The screens built elsewhere that the result road opens: the trial-weapon offer after a lost level and the
/// leaderboard climb. Registered in <see cref="GameOverSystem.Screens"/>; while nothing is registered each one
/// reports that it did not open and the road goes on as it does without it.
/// </summary>
public interface IResultScreens
{
    /// <summary>
    /// Opens the trial-weapon offer of a lost level; <paramref name="onClosed"/> runs when it closes without the
    /// weapon taken. False when it cannot open.
    /// </summary>
    bool OpenTryWeaponAfterLoss(Action onClosed);

    /// <summary>Opens the leaderboard climb pop-up, which leads home itself; false when it cannot open.</summary>
    bool OpenRankUp();
}
