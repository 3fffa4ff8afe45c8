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

    private string m_PlayerNickname;
    private int m_PlayerIconID;
    private int m_PlayerArea;
    private int m_MoneyCount;
    private int m_GoldCount;
    private int m_StaminaCount;
    private int m_CupCount;
    private int m_LastRankNum;
    private string m_CurWeaponName;
    private string m_CurBulletName;
    private int m_KillCount;
    private int m_PerfectKillCount;

    public PlayerModel()
    {
        if (Prefs.HasKey(PlayerNicknameKey)) m_PlayerNickname = Prefs.GetString(PlayerNicknameKey, "");
        else
        {
            // A first start: the guest name is generated and written at once.
            m_PlayerNickname = ToolUtil.GetRandomNumberName(out _, true);
            Prefs.SetString(PlayerNicknameKey, m_PlayerNickname);
        }
        m_PlayerArea = Prefs.GetInt(PlayerAreaKey, AreaOf(DeviceInfo.SystemLanguage));
        m_PlayerIconID = Prefs.GetInt(PlayerIconIDKey, 0);
        m_MoneyCount = Prefs.GetInt(MoneyCountKey, 2000);
        ShowDollarCount = m_MoneyCount;
        m_GoldCount = Prefs.GetInt(GoldCountKey, 200);
        ShowGoldCount = m_GoldCount;
        m_StaminaCount = Prefs.GetInt(StaminaCountKey, 6);
        ShowStaminaCount = m_StaminaCount;

        var weapons = WeaponModelProxy.Instance.WeaponModel;
        var weaponList = weapons.WeaponList;
        m_CurWeaponName = Prefs.GetString(CurWeaponNameKey, weaponList[0].WeaponResName);
        CurWeapon = weaponList.Find(w => w.WeaponResName == m_CurWeaponName) ?? FallBack(CurWeaponNameKey, ref m_CurWeaponName, weaponList[0], weaponList[0].WeaponResName);
        var bulletList = weapons.BulletList;
        m_CurBulletName = Prefs.GetString(CurBulletNameKey, bulletList[0].ResName);
        CurBullet = bulletList.Find(b => b.ResName == m_CurBulletName) ?? FallBack(CurBulletNameKey, ref m_CurBulletName, bulletList[0], bulletList[0].ResName);

        m_CupCount = Prefs.GetInt(CupCountKey, 0);
        m_LastRankNum = Prefs.GetInt(LastRankNumKey, 100);
        m_KillCount = Prefs.GetInt(KillCountKey, 0);
        m_PerfectKillCount = Prefs.GetInt(PerfectKillCountKey, 0);
    }

    public string PlayerNickname
    {
        get => m_PlayerNickname;
        set
        {
            m_PlayerNickname = value;
            Prefs.SetString(PlayerNicknameKey, value);
        }
    }

    /// <summary>The sprite is "Images/PlayerIcon/PlayerIcon" + the id.</summary>
    public int PlayerIconID
    {
        get => m_PlayerIconID;
        set
        {
            m_PlayerIconID = value;
            Prefs.SetInt(PlayerIconIDKey, value);
        }
    }

    /// <summary>A row of the area table (its flag).</summary>
    public int PlayerArea
    {
        get => m_PlayerArea;
        set
        {
            m_PlayerArea = value;
            Prefs.SetInt(PlayerAreaKey, value);
        }
    }

    /// <summary>Dollars.</summary>
    public int MoneyCount
    {
        get => m_MoneyCount;
        set
        {
            m_MoneyCount = value;
            Prefs.SetInt(MoneyCountKey, value);
            BroadManager.Instance.PlayerMoneyCountChangeEvent?.Invoke();
        }
    }

    public int ShowDollarCount { get; set; }

    public int GoldCount
    {
        get => m_GoldCount;
        set
        {
            m_GoldCount = value;
            Prefs.SetInt(GoldCountKey, value);
            BroadManager.Instance.PlayerGoldCountChangeEvent?.Invoke();
        }
    }

    public int ShowGoldCount { get; set; }

    public int StaminaCount
    {
        get => m_StaminaCount;
        set
        {
            m_StaminaCount = value;
            Prefs.SetInt(StaminaCountKey, value);
            if (value > 5) ModelHooks.StaminaCountdown?.RestartStaminaCountdown(false);
            BroadManager.Instance.PlayerStaminaCountChangeEvent?.Invoke();
        }
    }

    public int ShowStaminaCount { get; set; }

    /// <summary>Cups, the leaderboard score; never below 0, also when the store holds less.</summary>
    public int CupCount
    {
        get
        {
            if (m_CupCount < 0) CupCount = 0;
            return m_CupCount;
        }
        set
        {
            m_CupCount = Math.Max(value, 0);
            Prefs.SetInt(CupCountKey, m_CupCount);
        }
    }

    /// <summary>The leaderboard position shown last.</summary>
    public int LastRankNum
    {
        get => m_LastRankNum;
        set
        {
            m_LastRankNum = value;
            Prefs.SetInt(LastRankNumKey, value);
        }
    }

    /// <summary>The current leaderboard position; not saved.</summary>
    public int CurRankNum { get; set; }

    public string CurWeaponName
    {
        get => m_CurWeaponName;
        set
        {
            m_CurWeaponName = value;
            Prefs.SetString(CurWeaponNameKey, value);
            BroadManager.Instance.PlayerCurWeaponChangeEvent?.Invoke();
        }
    }

    public WeaponData CurWeapon { get; set; }

    public string CurBulletName
    {
        get => m_CurBulletName;
        set
        {
            m_CurBulletName = value;
            Prefs.SetString(CurBulletNameKey, value);
            BroadManager.Instance.PlayerCurBulletChangeEvent?.Invoke();
        }
    }

    public BulletData CurBullet { get; set; }

    /// <summary>A weapon lent for the next play in place of the equipped one; not saved.</summary>
    public WeaponData? CurTryWeapon { get; set; }

    public int KillCount
    {
        get => m_KillCount;
        set
        {
            m_KillCount = value;
            Prefs.SetInt(KillCountKey, value);
        }
    }

    public int PerfectKillCount
    {
        get => m_PerfectKillCount;
        set
        {
            m_PerfectKillCount = value;
            Prefs.SetInt(PerfectKillCountKey, value);
        }
    }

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
    private static T FallBack<T>(string key, ref string name, T starter, string starterName)
    {
        Log.Warning($"{key}: no row is named '{name}'; equipping '{starterName}' instead");
        name = starterName;
        Prefs.SetString(key, starterName);
        return starter;
    }
}
