namespace Wildscope.Game.Data;

/// <summary>The chest kinds; the number is the chest table's row.</summary>
public enum Chest
{
    Common = 0,
    Advanced = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
    King = 5,
}
