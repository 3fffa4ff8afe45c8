/*
 * Gives each slot result an explicit number, so reordering names changes no value.
 */
namespace Wildscope.Game.Data;

/// <summary>The slot machine's results.</summary>
public enum SlotReward
{
    Random = 0,
    NoReward = 1,
    Coin300 = 2,
    Stamina = 3,
    Coin3000 = 4,
    Gold1000 = 5,
    IR = 6,
    RP = 7,
    WeaponFrag = 8,
}
