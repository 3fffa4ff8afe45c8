using Wildscope.Engine.Core;

namespace Wildscope.Game.Hunt;

/// <summary>Base of the shooters: the equipped weapon, from which each bullet takes its speed and power level.</summary>
public abstract class APlayer : Behaviour
{
    public Weapon? CurWeapon;
}
