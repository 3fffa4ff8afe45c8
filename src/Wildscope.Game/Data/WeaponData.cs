using QN07;
using QvSDK;
using Wildscope.Engine.Storage;
using Wildscope.Game.App;

namespace Wildscope.Game.Data;

/// <summary>
/// One weapon of the weapon table: its combat values at its level, its unlock kinds and the player's saved state of
/// it (lock, level, experience, fragments, new mark). A weapon's fake level is the hunt level it is made for.
/// </summary>
public sealed class WeaponData
{
    private const string KeyPrefix = "WeaponModel_";

    private readonly Saved<bool> _isLock;
    private readonly Saved<int> _level;
    private readonly Saved<int> _curExp;
    private readonly Saved<bool> _isNew;
    private readonly Saved<int> _curFragCount;

    /// <summary>Builds row <paramref name="id"/> of the weapon table and reads its saved state.</summary>
    internal WeaponData(int id, WeaponListData table, IReadOnlyDictionary<string, int> levelRewardPoints)
    {
        var row = id.ToString();
        WeaponID = id;
        WeaponResName = table.GetWeaponResName(row);
        WeaponShowName = table.GetWeaponName(row);
        AniName = table.GetAniName(row);
        _isLock = new(Key("IsLock_"), SavedState.Bool, true, changed: OnLockChanged);
        _level = new(Key("Level_"), SavedState.Int, 0, changed: _ =>
        {
            ChangeLevel();
            ModelHooks.Screens?.UpdateWeaponLevel(this);
        });
        _curExp = new(Key("CurExp_"), SavedState.Int, 0);
        _isNew = new(Key("IsNew_"), SavedState.Bool, false, changed: _ => OnNewChanged());
        _curFragCount = new(Key("CurFragCount_"), SavedState.Int, 0);
        UnlockType = new List<string>(table.GetGetType(row).Split(','));
        GoldPrice = table.GetGoldPrice(row);
        foreach (var type in UnlockType)
        {
            switch (type)
            {
                case "0": IsLvUnlock = true; break;
                case "1": IsGoldUnlock = true; break;
                case "2": IsMissionUnlock = true; break;
                case "3":
                    IsSlotUnlock = true;
                    FragCount = table.GetFragCount(row);
                    _curFragCount.Load();
                    break;
                case "4": IsSignUnlock = true; break;
                case "5": IsStoreUnlock = true; break;
            }
        }

        _isLock.Load();
        LastLevel = _level.Load();
        LastExp = _curExp.Load();
        _isNew.Load();
        Rarity = table.GetRarity(row);

        if (IsSignUnlock) StartFakeLevel = Prefs.GetInt(Key("SignFakeLevel_"), table.GetFakeLevel(row));
        else if (IsMissionUnlock && !IsLvUnlock) StartFakeLevel = Prefs.GetInt(Key("MissionFakeLevel_"), table.GetFakeLevel(row));
        else if (!IsLvUnlock) StartFakeLevel = table.GetFakeLevel(row);
        else
        {
            if (!levelRewardPoints.TryGetValue(WeaponResName, out var unlockPoint))
                throw new DataTableException(WeaponListData.File, row, "GetType",
                    $"'{WeaponResName}' unlocks by level but has no row in {LevelRewardListData.File}");
            UnlockLevel = unlockPoint;
            StartFakeLevel = unlockPoint + Rarity;
        }

        StartDamage = 4 * StartFakeLevel + 100;
        BasePower = table.GetBasePower(row);
        LvUpPower = table.GetLvUpPower(row);
        Capacity = Rarity + 3;
        if (Capacity is < 1 or > 6)
            throw new DataTableException(WeaponListData.File, row, "Rarity", $"rarity {Rarity} gives a magazine of {Capacity}; it must hold 1 to 6");
        ChallengeCapacity = Rarity switch
        {
            0 => 3,
            1 or 2 or 3 => 2 * (Rarity + 3),
            _ => 0,
        };
        StartBulletSpeed = table.GetBulletSP(row);
        StartSlowSpeed = table.GetSlowSP(row);
        FStartSlowSpeed = table.GetFakeSlow(row);
        StartCameraK = table.GetCameraK(row);
        IsFirstWeapon = id == 0;
        ChangeLevel();
        LastMaxExp = MaxExp;
    }

    public int WeaponID { get; }
    public string WeaponResName { get; }
    public string WeaponShowName { get; }
    public string AniName { get; }
    public int LastLevel { get; set; }
    public int LastExp { get; set; }
    public int MaxExp { get; private set; }
    public int LastMaxExp { get; set; }
    public List<string> UnlockType { get; }

    /// <summary>Level-unlock weapons: the level id from which the weapon is granted.</summary>
    public int UnlockLevel { get; }

    public int GoldPrice { get; }
    public int StartDamage { get; private set; }
    public float StartBulletSpeed { get; }

    /// <summary>Slow-down of the animals while scoped, in percent.</summary>
    public int StartSlowSpeed { get; }

    public int FStartSlowSpeed { get; }
    public float StartCameraK { get; }
    public int Damage { get; private set; }
    public int NextLevelDamage { get; private set; }
    public int BulletSpeed { get; private set; }
    public int NextLevelBulletSpeed { get; private set; }
    public int SlowSpeed { get; private set; }
    public int NextLevelSlowSpeed { get; private set; }
    public int FSlowSpeed { get; private set; }
    public int FNextLevelSlowSpeed { get; private set; }
    public float CameraK { get; private set; }
    public float NextLevelCameraK { get; private set; }

    /// <summary>Magazine size in hunts and duels.</summary>
    public int Capacity { get; }

    /// <summary>Magazine size in the gold mode.</summary>
    public int ChallengeCapacity { get; }

    public int StartFakeLevel { get; private set; }
    public int FakeLevel { get; private set; }
    public int BasePower { get; }
    public int LvUpPower { get; }
    public int Power { get; private set; }
    public int Rarity { get; }
    public bool IsFirstWeapon { get; }
    public bool IsLvUnlock { get; }
    public bool IsGoldUnlock { get; }
    public bool IsMissionUnlock { get; }
    public bool IsSlotUnlock { get; }
    public bool IsSignUnlock { get; }
    public bool IsStoreUnlock { get; }

    /// <summary>Fragments that assemble a slot weapon.</summary>
    public int FragCount { get; }

    /// <summary>Fragments before the last change, for the chest screen's progress animation.</summary>
    public int LastCurFragCount { get; set; }

    public int MaxLevel { get; } = 9;

    /// <summary>Not owned yet.</summary>
    public bool IsLock { get => _isLock.Value; set => _isLock.Set(value); }

    /// <summary>Only the developer tools set the level directly; upgrades go through <see cref="LevelUp"/>.</summary>
    public int Level { get => _level.Value; set => _level.Set(value); }

    public int CurExp { get => _curExp.Value; set => _curExp.Set(value); }

    /// <summary>Owned but not looked at yet (red points).</summary>
    public bool IsNew { get => _isNew.Value; set => _isNew.Set(value); }

    public int CurFragCount { get => _curFragCount.Value; set => _curFragCount.Set(value); }

    /// <summary>Raises the level by <paramref name="i"/>, at most to <see cref="MaxLevel"/>; false when already there.</summary>
    public bool LevelUp(int i, bool isAds)
    {
        var level = _level.Value;
        if (level >= MaxLevel) return false;
        WeaponModelProxy.Instance.IsWeaponPowerAni = true;
        LastLevel = level;
        _level.SetInMemory(Math.Min(level + i, MaxLevel));
        ChangeLevel();
        _level.Save();
        ToolUtil.Event("WeaponLv_" + WeaponResName + "_" + _level.Value);
        ToolUtil.WeaponUpgradeEvent(isAds ? ServiceEvents.WeaponUpgradeType.ADReward : ServiceEvents.WeaponUpgradeType.Coins, _level.Value, WeaponResName);
        ModelHooks.Screens?.UpdateWeaponRedPoint();
        return true;
    }

    public void GetExp(int exp)
    {
        if (exp < 0) return;
        LastExp = CurExp;
        LastMaxExp = MaxExp;
        CurExp += exp;
        LevelUpByExp(true);
        _level.Save();
    }

    public void LevelUpByExp(bool isSaveLast)
    {
        if (isSaveLast) LastLevel = _level.Value;
        while (CurExp >= MaxExp)
        {
            CurExp -= MaxExp;
            _level.SetInMemory(Math.Min(_level.Value + 1, MaxLevel));
            ChangeLevel();
        }
    }

    /// <summary>Recomputes every value that follows from the level, in single precision; truncation drops the fraction.</summary>
    public void ChangeLevel()
    {
        var level = _level.Value;
        MaxExp = level <= 2 ? (level + 1) * 500 : (level + 1) * 1000;
        Damage = DamageAt(level);
        NextLevelDamage = DamageAt(level + 1);
        BulletSpeed = BulletSpeedAt(level);
        NextLevelBulletSpeed = BulletSpeedAt(level + 1);
        SlowSpeed = StartSlowSpeed;
        CameraK = CameraKAt(level);
        NextLevelCameraK = CameraKAt(level + 1);
        FSlowSpeed = FSlowSpeedAt(level);
        FNextLevelSlowSpeed = FSlowSpeedAt(level + 1);

        var fake = StartFakeLevel + level * (Rarity + 3);
        if (IsStoreUnlock) fake += level;
        if (IsFirstWeapon && fake >= 1) fake -= 2;
        FakeLevel = fake;

        var x = BasePower + level * LvUpPower;
        var y = x < 100 ? x : x / 10;
        Power = ToolUtil.GetBaseWeaponPower(FakeLevel) + y % 10;
    }

    /// <summary>Locks or frees the weapon for this run only (the first weapon at start, the developer tools); nothing is stored.</summary>
    internal void SetLockInMemory(bool locked) => _isLock.SetInMemory(locked);

    /// <summary>Gives a sign-in or mission weapon the start fake level it is granted with, and saves it.</summary>
    internal void SetGrantedStartFakeLevel(int startFakeLevel)
    {
        StartFakeLevel = startFakeLevel;
        Prefs.SetInt(Key(IsSignUnlock ? "SignFakeLevel_" : "MissionFakeLevel_"), startFakeLevel);
        StartDamage = 4 * startFakeLevel + 100;
        ChangeLevel();
    }

    /// <summary>Dollar cost of the next level.</summary>
    public int GetLevelUpMoney() => ToolUtil.GetLevelUpMoneyA(FakeLevel, _level.Value, Rarity, WeaponID);

    /// <summary>
    /// Gold price. A level-unlock weapon bought before its unlock point costs the share of the levels still missing
    /// (at least 4), rounded down to tens.
    /// </summary>
    public int GetBuyGold()
    {
        if (!IsLvUnlock) return GoldPrice;
        var left = UnlockLevel - LevelModelProxy.Instance.CurLevelID;
        if (left <= 0) return GoldPrice;
        var share = Math.Clamp((float)Math.Max(left, 4) / (float)UnlockLevel, 0f, 1f);
        return (int)(share * GoldPrice) / 10 * 10;
    }

    /// <summary>The fake level at the last weapon level, without the store and first-weapon adjustments.</summary>
    public int GetMaxFakeLevel() => StartFakeLevel + MaxLevel * (Rarity + 3);

    /// <summary>Weapon levels a rewarded upgrade grants: those that bring the fake level up to the player's progress.</summary>
    public int GetChaLevel()
    {
        var gap = LevelModelProxy.Instance.CurLevelID - FakeLevel;
        if (IsFirstWeapon) gap += 2;
        var steps = (int)MathF.Ceiling((float)gap / (float)(Rarity + 3));
        return steps < 1 ? 1 : Math.Min(steps, MaxLevel - _level.Value);
    }

    private string Key(string field) => KeyPrefix + field + WeaponResName;

    private void OnLockChanged(bool locked)
    {
        if (!locked && WeaponID > 1) ChangeLevel();
        ModelHooks.Screens?.UpdateWeaponLock(this);
    }

    private void OnNewChanged()
    {
        var screens = ModelHooks.Screens;
        if (screens == null) return;
        screens.UpdateWeaponRedPoint();
        screens.UpdateWeaponDivRedPointCount(Rarity);
    }

    private int DamageAt(int level)
    {
        float start = StartDamage;
        float value = start * 0.05f * level + start;
        return Math.Clamp((int)value, HardCode.MIN_DAMAGE, HardCode.MAX_DAMAGE);
    }

    private int BulletSpeedAt(int level)
    {
        var start = StartBulletSpeed;
        float value = start + start * 0.05f * level;
        return Math.Clamp((int)value, HardCode.MIN_BULLET_SPEED, HardCode.MAX_BULLET_SPEED);
    }

    private float CameraKAt(int level)
    {
        var start = StartCameraK;
        return start + start * 0.03f * level;
    }

    private int FSlowSpeedAt(int level)
    {
        float start = FStartSlowSpeed;
        float value = start * 0.03f * level + start;
        return (int)value;
    }
}
