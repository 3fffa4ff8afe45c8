namespace Wildscope.Game.Content;

/// <summary>The values a weapon template carries for the shot sequence and its sounds, by weapon model.</summary>
public sealed record WeaponTraits(
    string ModelName,
    string AniName,
    int Rarity,
    float ShootTime,
    float ShootRigidTime,
    float ReloadTime,
    string ShotAudioName,
    string LashuanAudioName,
    string LashuanAudioName2,
    string OutMagazineAudioName,
    string InMagazineAudioName);
