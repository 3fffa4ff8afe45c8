namespace Wildscope.Game.Data;

/// <summary>The mode of a play; the level list never holds a <see cref="BossAnimal"/> level.</summary>
public enum LevelModeName
{
    KillNoMoveAnimal = 0,
    KillMoveAnimal = 1,
    BossAnimal = 2,
    Challenge = 3,
    PvP = 4,
}
