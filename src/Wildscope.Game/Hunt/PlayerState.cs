namespace Wildscope.Game.Hunt;

/// <summary><c>Shoot</c> lasts from a shot until its shot sequence ends.</summary>
public enum PlayerState
{
    Idle = 0,
    Shoot = 1,
}
