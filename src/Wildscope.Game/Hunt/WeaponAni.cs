using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;

namespace Wildscope.Game.Hunt;

/// <summary>On the weapon's animated model, beside its animator: the reload clip's events play the bolt and magazine sounds of the shooter's weapon.</summary>
public sealed class WeaponAni : Behaviour
{
    public APlayer? Player;

    public void PlayLashuanAudio() => Play(Shooter()?.CurWeapon?.LashuanAudioName);

    public void PlayLashuanAudio2() => Play(Shooter()?.CurWeapon?.LashuanAudioName2);

    public void PlayOutMagazineAudio() => Play(Shooter()?.CurWeapon?.OutMagazineAudioName);

    public void PlayInMagazineAudio() => Play(Shooter()?.CurWeapon?.InMagazineAudioName);

    // The template is built apart from the shooter, so the link is found once the weapon hangs under its arm.
    private APlayer? Shooter() => Player ??= GameObject.GetComponentInParent<APlayer>();

    private static void Play(string? name)
    {
        if (!string.IsNullOrEmpty(name)) AudioManager.PlaySound(name);
    }
}
