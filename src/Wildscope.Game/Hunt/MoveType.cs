namespace Wildscope.Game.Hunt;

/// <summary>How an animal moves: along its route, or wandering between the boss points.</summary>
public enum MoveType
{
    None = 0,
    AILevelPointMove = 1,
    BossLevelMove = 2,
}
