namespace Wildscope.Game.Hunt;

/// <summary>The organ a hit landed in.</summary>
public enum OrganPart
{
    None = 0,
    Brain = 1,
    Lungs = 2,
    Heart = 3,
}
