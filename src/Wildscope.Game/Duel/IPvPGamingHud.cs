using Wildscope.Game.Hunt;

namespace Wildscope.Game.Duel;

/// <summary>
/// What the duel tells the open duel HUD of its variant. The HUD publishes itself in <see cref="PvPHud.Open"/> while
/// it is open; with none open every call is skipped, and a turn banner counts as finished at once so the turns run.
/// </summary>
public interface IPvPGamingHud
{
    /// <summary>Shows the turn clock of the side on turn (true: the player).</summary>
    void ShowCountImg(bool isPlayer);

    /// <summary>The turn banner of side 0 (the player) or 1 (the AI); <paramref name="done"/> runs once when it has finished.</summary>
    void UpdatePvPTips(int side, Action? done);

    /// <summary>Lets the next <see cref="UpdatePvPTips"/> show its banner.</summary>
    void ClearPvPTips();

    /// <summary>Lights the round markers up to the 1-based round.</summary>
    void ShowRoundHint(int round);

    /// <summary>The duel's clock: time left, its share of the turn or race, and the seconds below which it warns.</summary>
    void UpdateLevelTimePro(float time, float share, int warnBelow);

    void OpenSniper();

    void CloseSniper();

    /// <summary>The opponent's emote that praises the shot, and the one that mocks it.</summary>
    void SendOpponentPoEmoji();

    void SendOpponentNeEmoji();

    /// <summary>The race: a kill of the player's, and one of the simulated opponent's, with kind, points and organ.</summary>
    void ShowPlayerKillData(string kind, int points, OrganPart organ);

    void ShowOpponentKillData(string kind, int points, OrganPart organ);

    void UpdateOpponentScore();

    void UpdateScorePro();
}
