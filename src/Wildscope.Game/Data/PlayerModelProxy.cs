using QvFramework;

namespace Wildscope.Game.Data;

/// <summary>
/// Owns the player model and offers the change operations the rest of the game uses. Counters that may not go
/// negative refuse such a change and report false.
/// </summary>
public sealed class PlayerModelProxy : Singleton<PlayerModelProxy>
{
    public PlayerModel PlayerModel { get; } = new();

    /// <summary>The lobby is to open on its weapon page.</summary>
    public bool IsGoToWeaponPanel { get; set; }

    /// <summary>The weapon-power colour level of the current play.</summary>
    public int CurWeaponColorLevel { get; set; } = -1;

    /// <summary>The duel in progress uses a trial weapon.</summary>
    public bool IsPvPOverTryWeapon { get; set; }

    /// <summary>The shooter's move to the next wave's position fades.</summary>
    public bool IsFadeMove { get; } = true;

    public void Init() { }

    public bool ChangeMoney(int amount)
    {
        if (!TryAdd(PlayerModel.MoneyCount, amount, out var sum)) return false;
        PlayerModel.MoneyCount = sum;
        return true;
    }

    public bool ChangeGold(int amount)
    {
        if (!TryAdd(PlayerModel.GoldCount, amount, out var sum)) return false;
        PlayerModel.GoldCount = sum;
        return true;
    }

    /// <summary>Stamina without an upper bound; above 5 the refill countdown starts over at its full period.</summary>
    public bool ChangeStamina(int amount)
    {
        if (!TryAdd(PlayerModel.StaminaCount, amount, out var sum)) return false;
        PlayerModel.StaminaCount = sum;
        if (sum > 5) ModelHooks.StaminaCountdown?.RestartStaminaCountdown(true);
        return true;
    }

    /// <summary>The refill's form: a stamina of 5 or less rises at most to 6, and <paramref name="gained"/> tells by how much.</summary>
    public bool ChangeStamina(int amount, out int gained)
    {
        gained = 0;
        var current = PlayerModel.StaminaCount;
        if (!TryAdd(current, amount, out _)) return false;
        if (current <= 5)
        {
            gained = Math.Min(amount, 6 - current);
            PlayerModel.StaminaCount = current + gained;
        }
        if (PlayerModel.StaminaCount > 5) ModelHooks.StaminaCountdown?.RestartStaminaCountdown(true);
        return true;
    }

    /// <summary>Only a gain counts; cups are never taken away here.</summary>
    public void ChangeCup(int amount)
    {
        if (amount > 0) PlayerModel.CupCount += amount;
    }

    /// <summary>A new name of 1 to 14 text units.</summary>
    public void ChangeName(string name)
    {
        if (name == null || name == PlayerModel.PlayerNickname || name.Length is < 1 or > 14) return;
        PlayerModel.PlayerNickname = name;
        ModelHooks.Screens?.UpdatePlayerName();
    }

    public void ChangeIcon(int id)
    {
        PlayerModel.PlayerIconID = id;
        ModelHooks.Screens?.UpdatePlayerIcon();
    }

    public void ChangeArea(int areaId)
    {
        PlayerModel.PlayerArea = areaId;
        ModelHooks.Screens?.UpdatePlayerFlag();
    }

    public void EquipWeaponById(int weaponId)
    {
        var weapons = WeaponModelProxy.Instance;
        weapons.IsWeaponPowerAni = true;
        var weapon = weapons.WeaponModel.WeaponList[weaponId];
        weapon.IsNew = false;
        PlayerModel.CurWeapon = weapon;
        PlayerModel.CurWeaponName = weapon.WeaponResName;
    }

    public void EquipBulletById(int bulletId)
    {
        var weapons = WeaponModelProxy.Instance;
        weapons.IsWeaponPowerAni = true;
        var bullet = weapons.WeaponModel.BulletList[bulletId];
        PlayerModel.CurBullet = bullet;
        PlayerModel.CurBulletName = bullet.ResName;
    }

    /// <summary>The equipped weapon's power plus the equipped bullet's.</summary>
    public int GetPower() => PlayerModel.CurWeapon.Power + PlayerModel.CurBullet.Power;

    /// <summary>How far the equipment's fake level is above the target level (negative: below).</summary>
    public int GetPowerLevelCha(int targetLevel) => PlayerModel.CurWeapon.FakeLevel + PlayerModel.CurBullet.UpLevel - targetLevel;

    /// <summary>Perfect kills in percent of all kills, the fraction dropped.</summary>
    public int GetPerfectRate()
    {
        var kills = PlayerModel.KillCount;
        if (kills < 1) return 0;
        // Whole numbers: in floats 53 of 100 came out as 52 %.
        return (int)Math.Clamp(Math.Max(0L, PlayerModel.PerfectKillCount) * 100L / kills, 0L, 100L);
    }

    // Refuses a result below 0, and one past the integer range instead of wrapping round to a negative count.
    private static bool TryAdd(int current, int amount, out int sum)
    {
        var wide = (long)current + amount;
        sum = (int)wide;
        return wide is >= 0 and <= int.MaxValue;
    }
}
