using Wildscope.Engine.Core;

namespace Wildscope.Game.Hunt;

/// <summary>The rifle on a weapon template: its timings and sounds from the template, its row's values from the equip, its tuning from the wave's distance.</summary>
public sealed class Weapon : Behaviour
{
    public List<GameObject> NoSeeObjects = null!;
    public int WeaponID;
    public string WeaponName = "";
    public string AniName = "";
    public int ColorLevel;
    public int NoBulletColorLevel;
    public int Damege;
    public float BulletSpeed;
    public int SlowSpeed = 60;
    public float CameraK;
    public int FakeLevel;
    public int Capacity;
    public int CurCapacity;
    public float ShootTime = 0.6f;
    public float ShootRigidTime = 0.4f;
    public float ReloadTime = 1.5f;
    public string ShotAudioName = "";
    public string LashuanAudioName = "", LashuanAudioName2 = "";
    public string OutMagazineAudioName = "", InMagazineAudioName = "";

    protected override void Awake()
    {
        NoSeeObjects = new List<GameObject>();
        if (Transform.FindDeep(Content.WeaponBuilder.NoSeeName) is { } parts) NoSeeObjects.Add(parts.GameObject);
    }
}
