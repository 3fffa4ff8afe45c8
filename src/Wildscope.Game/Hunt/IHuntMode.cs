using Wildscope.Engine.Core;
using Wildscope.Game.App;

namespace Wildscope.Game.Hunt;

/// <summary>
/// What the hunt asks of a mode that plays inside it, the duel: whether a second shooter takes turns on the map or a
/// simulated opponent races, the level's set-up and clock, the row of the running round, what a kill, a hit or the
/// end of a turn means, and the second shooter. The hunt's managers ask it while the play is of that mode; the
/// shooter tells it of every scope, which it ignores outside its own play.
/// </summary>
public interface IHuntMode
{
    /// <summary>A second shooter takes turns on the map; otherwise the player races a simulated opponent.</summary>
    bool TakesTurns { get; }

    /// <summary>The level's clock and wave count for the mode, at the play's set-up and at each restart.</summary>
    void SetUpLevel(LevelMgr level);

    /// <summary>Each frame of the play: the mode's clock, which may end a turn or the whole play.</summary>
    void LevelTimeCountDown(LevelMgr level, GameManager states);

    /// <summary>The row of the level's animals that the running round plays.</summary>
    int GetCurRound();

    /// <summary>The running turn ends: the wave was cleared, an animal escaped or the clock ran out.</summary>
    void ChangeTurn();

    /// <summary>A kill by the side on turn, with its accuracy and the organ hit.</summary>
    void AddKill(Animal animal, int acc, OrganPart organ);

    /// <summary>Any hit, which the opponent may answer with an emote.</summary>
    void HitEmoji(int acc);

    /// <summary>The second shooter on the point, put aside until its turn; none when the mode has none.</summary>
    APlayer? SpawnOpponent(Transform point);

    /// <summary>The player's scope opened or closed: the mode's own HUD, when open, follows it.</summary>
    void ScopeOpened();

    void ScopeClosed();
}
