using System.Numerics;
using QvFramework;
using QvSDK;
using Wildscope.Engine.Core;

namespace Wildscope.Game.Data;

/// <summary>
/// Owns the weapon model: grants weapons, changes fragment and bullet counts, keeps the store's bullet of the day and
/// the lobby's power-bar memory. Equipping is the player model's.
/// </summary>
public sealed class WeaponModelProxy : Singleton<WeaponModelProxy>
{
    public const string TodayGetBulletCountKey = "WeaponModel_TodayGetBulletCount";

    private readonly Saved<int> _todayGetBulletCount;

    public WeaponModelProxy()
    {
        // Bullet 0 is never offered, and an id past the last kind starts the round again.
        _todayGetBulletCount = new(TodayGetBulletCountKey, SavedState.Int, 1,
            clamp: value => value >= WeaponModel.BulletList.Count || value < 1 ? 1 : value);
        _todayGetBulletCount.Load();
    }

    public WeaponModel WeaponModel { get; } = new();

    /// <summary>Text keys of the rarities.</summary>
    public Dictionary<int, string> WeaponRarityNameDic { get; } = new()
    {
        [0] = "COMMON",
        [1] = "ADVANCE",
        [2] = "RARE",
        [3] = "EPIC",
    };

    /// <summary>The power display animates next time; set when the equipment or a weapon level changes.</summary>
    public bool IsWeaponPowerAni { get; set; }

    public int LastWeaponPower { get; set; }

    public float LastWeaponPowerX { get; set; }

    public Vector4 LastWeaponColor { get; set; }

    /// <summary>The lobby's 3D weapon showcase; it stores itself here when it wakes.</summary>
    public Behaviour? WeaponView { get; set; }

    /// <summary>Id of the store's bullet of the day; runs through 1 to the last kind and starts again at 1.</summary>
    public int TodayGetBulletCount { get => _todayGetBulletCount.Value; set => _todayGetBulletCount.Set(value); }

    public void Init() { }

    /// <summary>Grants a weapon; false when it was owned already and nothing changed.</summary>
    public bool UnlockWeaponByID(int id, string pos)
    {
        var weapon = WeaponModel.WeaponList[id];
        if (!weapon.IsLock) return false;
        if (weapon.IsSignUnlock || (weapon.IsMissionUnlock && !weapon.IsLvUnlock))
        {
            // Granted at the player's progress or the best owned weapon, whichever is further.
            var best = 0;
            foreach (var owned in WeaponModel.WeaponList)
                if (!owned.IsLock && owned.FakeLevel > best) best = owned.FakeLevel;
            var reach = Math.Max(LevelModelProxy.Instance.CurLevelID, best);
            weapon.SetGrantedStartFakeLevel(Math.Clamp(reach, 12, 302) + 2);
        }
        weapon.IsLock = false;
        weapon.IsNew = true;
        ModelHooks.Screens?.InitRank();
        ServiceEvents.UnlockWeapon(weapon.WeaponResName, pos);
        return true;
    }

    public void UnlockWeaponByWeaponResName(string name, string pos)
    {
        var weapon = GetWeaponDataByWeaponResName(name);
        if (weapon != null) UnlockWeaponByID(weapon.WeaponID, pos);
    }

    public WeaponData? GetWeaponDataByWeaponResName(string name)
    {
        foreach (var weapon in WeaponModel.WeaponList)
            if (weapon.WeaponResName == name) return weapon;
        return null;
    }

    public int GetNewWeaponCount()
    {
        var count = 0;
        foreach (var weapon in WeaponModel.WeaponList)
            if (weapon.IsNew) count++;
        return count;
    }

    /// <summary>Adds fragments, kept within 0 to the weapon's need; the count before is kept for the progress animation.</summary>
    public void ChangeWeaponFrag(int id, int count)
    {
        var weapon = WeaponModel.WeaponList[id];
        weapon.LastCurFragCount = weapon.CurFragCount;
        var next = weapon.CurFragCount + count;
        if (next < 0) next = 0;
        if (next > weapon.FragCount) next = weapon.FragCount;
        weapon.CurFragCount = next;
    }

    public BulletData? GetBulletDataByBulletResName(string name)
    {
        foreach (var bullet in WeaponModel.BulletList)
            if (bullet.ResName == name) return bullet;
        return null;
    }

    /// <summary>
    /// Adds bullets of a special kind; the starter kind is unlimited and left alone (false). When the equipped kind
    /// runs out, the starter kind is equipped.
    /// </summary>
    public bool ChangeBulletCount(BulletData bullet, int count)
    {
        if (bullet.ID == 0) return false;
        bullet.Count += count;
        if (bullet.Count <= 0 && PlayerModelProxy.Instance.PlayerModel.CurBullet == bullet)
        {
            PlayerModelProxy.Instance.EquipBulletById(0);
            ModelHooks.Screens?.UpdateShooterWeaponColor();
        }
        return true;
    }

    public bool ChangeBulletCount(int id, int count) => ChangeBulletCount(WeaponModel.BulletList[id], count);

    /// <summary>Clears the saved new mark of every kind the player can already use.</summary>
    public void SetNoNewBullet()
    {
        var levels = LevelModelProxy.Instance;
        foreach (var bullet in WeaponModel.BulletList)
            if (bullet.IsNew && levels.IsUnlock(bullet.UnlockLevel, false)) bullet.IsNew = false;
    }

    public void SetNoStoreNewBullet()
    {
        foreach (var bullet in WeaponModel.BulletList) bullet.IsStoreNew = false;
    }

    /// <summary>New and store-new marks of the usable kinds; a kind can count twice.</summary>
    public int GetNewBulletCount()
    {
        var levels = LevelModelProxy.Instance;
        var count = 0;
        foreach (var bullet in WeaponModel.BulletList)
        {
            if (!levels.IsUnlock(bullet.UnlockLevel, false)) continue;
            if (bullet.IsStoreNew) count++;
            if (bullet.IsNew) count++;
        }
        return count;
    }

    /// <summary>The store's bullet of the day, or bullet 1 (and the offer starts again there) while it is still locked.</summary>
    public BulletData GetNowStoreBullet()
    {
        var bullets = WeaponModel.BulletList;
        var id = TodayGetBulletCount;
        if (id >= 1 && id < bullets.Count && LevelModelProxy.Instance.IsUnlock(bullets[id].UnlockLevel, false)) return bullets[id];
        TodayGetBulletCount = 1;
        return bullets[1];
    }
}
