namespace Wildscope.Game.Data;

/// <summary>The kind of a grant.</summary>
public enum RewardType
{
    Common = 0,
    Coin = 2,
    Gold = 3,
    Stamina = 4,
    Weapon = 5,
    Item = 6,
    ItemProp = 7,
    Bullet = 8,
}
