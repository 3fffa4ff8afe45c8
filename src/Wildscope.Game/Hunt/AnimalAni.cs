using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;

namespace Wildscope.Game.Hunt;

/// <summary>On the animal's model, beside its animator: receives the death animation's sound event.</summary>
public sealed class AnimalAni : Behaviour
{
    public Animal? Animal;

    protected override void Awake() => Animal ??= GameObject.GetComponentInParent<Animal>();

    /// <summary>A ground boss thuds down at the end of its death.</summary>
    public void DeathAudio()
    {
        if (Animal is { IsBoss: true, CanFly: false }) AudioManager.PlaySound("DinosaurDeathDown");
    }
}
