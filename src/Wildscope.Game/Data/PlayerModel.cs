using QN07;
using Wildscope.Engine.Device;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Storage;
using Wildscope.Game.App;

namespace Wildscope.Game.Data;

/// <summary>
/// The player's profile and wallet: name, icon, area, dollars, gold, stamina, cups, leaderboard positions, the
/// equipped weapon and bullet, kill counters, and the values the lobby's counters show.
/// </summary>
public sealed class PlayerModel
{
    public const string PlayerNicknameKey = "PlayerModel_PlayerNickname";
    public const string PlayerIconIDKey = "PlayerModel_PlayerIconID";
    public const string PlayerAreaKey = "PlayerModel_PlayerArea";
    public const string MoneyCountKey = "PlayerModel_MoneyCount";
    public const string GoldCountKey = "PlayerModel_GoldCount";
    public const string StaminaCountKey = "PlayerModel_StaminaCount";
    public const string CupCountKey = "PlayerModel_CupCount";
    public const string LastRankNumKey = "PlayerModel_LastRankNum";
    public const string CurWeaponNameKey = "PlayerModel_CurWeaponName";
    public const string CurBulletNameKey = "PlayerModel_CurBulletName";
    public const string KillCountKey = "PlayerModel_KillCount2";
    public const string PerfectKillCountKey = "PlayerModel_PerfectKillCount2";

    private readonly Saved<string> _playerNickname = new(PlayerNicknameKey, SavedState.Text, "");
    private readonly Saved<int> _playerIconID = new(PlayerIconIDKey, SavedState.Int, 0);
    private readonly Saved<int> _playerArea;
    private readonly Saved<int> _moneyCount = new(MoneyCountKey, SavedState.Int, 2000,
        changed: static _ => BroadManager.Instance.PlayerMoneyCountChangeEvent?.Invoke());
    private readonly Saved<int> _goldCount = new(GoldCountKey, SavedState.Int, 200,
        changed: static _ => BroadManager.Instance.PlayerGoldCountChangeEvent?.Invoke());
    private readonly Saved<int> _staminaCount = new(StaminaCountKey, SavedState.Int, 6, changed: static value =>
    {
        if (value > 5) ModelHooks.StaminaCountdown?.RestartStaminaCountdown(false);
        BroadManager.Instance.PlayerStaminaCountChangeEvent?.Invoke();
    });
    private readonly Saved<int> _cupCount = new(CupCountKey, SavedState.Int, 0, clamp: static value => Math.Max(value, 0));
    private readonly Saved<int> _lastRankNum = new(LastRankNumKey, SavedState.Int, 100);
    private readonly Saved<string> _curWeaponName;
    private readonly Saved<string> _curBulletName;
    private readonly Saved<int> _killCount = new(KillCountKey, SavedState.Int, 0);
    private readonly Saved<int> _perfectKillCount = new(PerfectKillCountKey, SavedState.Int, 0);

    public PlayerModel()
    {
        // A first start: the guest name is generated and written at once.
        if (Prefs.HasKey(PlayerNicknameKey)) _playerNickname.Load();
        else _playerNickname.Set(ToolUtil.GetRandomNumberName(out _, true));
        _playerArea = new(PlayerAreaKey, SavedState.Int, AreaOf(DeviceInfo.SystemLanguage));
        _playerArea.Load();
        _playerIconID.Load();
        ShowDollarCount = _moneyCount.Load();
        ShowGoldCount = _goldCount.Load();
        ShowStaminaCount = _staminaCount.Load();

        var weapons = WeaponModelProxy.Instance.WeaponModel;
        var weaponList = weapons.WeaponList;
        _curWeaponName = new(CurWeaponNameKey, SavedState.Text, weaponList[0].WeaponResName,
            changed: static _ => BroadManager.Instance.PlayerCurWeaponChangeEvent?.Invoke());
        var weaponName = _curWeaponName.Load();
        CurWeapon = weaponList.Find(w => w.WeaponResName == weaponName) ?? FallBack(_curWeaponName, weaponList[0]);
        var bulletList = weapons.BulletList;
        _curBulletName = new(CurBulletNameKey, SavedState.Text, bulletList[0].ResName,
            changed: static _ => BroadManager.Instance.PlayerCurBulletChangeEvent?.Invoke());
        var bulletName = _curBulletName.Load();
        CurBullet = bulletList.Find(b => b.ResName == bulletName) ?? FallBack(_curBulletName, bulletList[0]);

        _cupCount.Load();
        _lastRankNum.Load();
        _killCount.Load();
        _perfectKillCount.Load();
    }

    public string PlayerNickname { get => _playerNickname.Value; set => _playerNickname.Set(value); }

    /// <summary>The sprite is "Images/PlayerIcon/PlayerIcon" + the id.</summary>
    public int PlayerIconID { get => _playerIconID.Value; set => _playerIconID.Set(value); }

    /// <summary>A row of the area table (its flag).</summary>
    public int PlayerArea { get => _playerArea.Value; set => _playerArea.Set(value); }

    /// <summary>Dollars.</summary>
    public int MoneyCount { get => _moneyCount.Value; set => _moneyCount.Set(value); }

    public int ShowDollarCount { get; set; }

    public int GoldCount { get => _goldCount.Value; set => _goldCount.Set(value); }

    public int ShowGoldCount { get; set; }

    /// <summary>Above 5 the refill countdown starts over (unsaved) before the change is announced.</summary>
    public int StaminaCount { get => _staminaCount.Value; set => _staminaCount.Set(value); }

    public int ShowStaminaCount { get; set; }

    /// <summary>Cups, the leaderboard score; never below 0, also when the store holds less.</summary>
    public int CupCount
    {
        get
        {
            if (_cupCount.Value < 0) _cupCount.Set(0);
            return _cupCount.Value;
        }
        set => _cupCount.Set(value);
    }

    /// <summary>The leaderboard position shown last.</summary>
    public int LastRankNum { get => _lastRankNum.Value; set => _lastRankNum.Set(value); }

    /// <summary>The current leaderboard position; not saved.</summary>
    public int CurRankNum { get; set; }

    public string CurWeaponName { get => _curWeaponName.Value; set => _curWeaponName.Set(value); }

    public WeaponData CurWeapon { get; set; }

    public string CurBulletName { get => _curBulletName.Value; set => _curBulletName.Set(value); }

    public BulletData CurBullet { get; set; }

    /// <summary>A weapon lent for the next play in place of the equipped one; not saved.</summary>
    public WeaponData? CurTryWeapon { get; set; }

    public int KillCount { get => _killCount.Value; set => _killCount.Set(value); }

    public int PerfectKillCount { get => _perfectKillCount.Value; set => _perfectKillCount.Set(value); }

    /// <summary>The home area a first start takes from the device's language.</summary>
    public static int AreaOf(SystemLanguage language) => language switch
    {
        SystemLanguage.Arabic => 0,
        SystemLanguage.German => 14,
        SystemLanguage.Spanish => 16,
        SystemLanguage.French => 18,
        SystemLanguage.Japanese => 28,
        SystemLanguage.Korean => 29,
        SystemLanguage.Portuguese => 43,
        SystemLanguage.Russian => 46,
        SystemLanguage.Thai => 52,
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => 54,
        SystemLanguage.English => 57,
        SystemLanguage.Vietnamese => 59,
        _ => 56,
    };

    // A saved name that no row carries (a table changed under an old save): the starter row, and the save follows it.
    private static T FallBack<T>(Saved<string> name, T starter)
    {
        Log.Warning($"{name.Key}: no row is named '{name.Value}'; equipping '{name.Default}' instead");
        name.SetInMemory(name.Default);
        name.Save();
        return starter;
    }
}
