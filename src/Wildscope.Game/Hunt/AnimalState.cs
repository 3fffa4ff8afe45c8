/*
 * Gives an animal's idle, moving and dying states fixed numeric values.
 */
namespace Wildscope.Game.Hunt;

public enum AnimalState
{
    Idle = 0,
    Move = 1,
    Die = 2,
}
