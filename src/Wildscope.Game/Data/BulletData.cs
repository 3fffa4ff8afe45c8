using QN07;
using Wildscope.Engine.Storage;

namespace Wildscope.Game.Data;

/// <summary>One bullet kind of the bullet table with the player's stock of it. Bullet 0 is the unlimited starter.</summary>
public sealed class BulletData
{
    private bool m_IsNew;
    private int m_Count;

    public BulletData(int id, string resName, string showName, float damage, int point, int goldPrice, int unlockLevel)
    {
        ID = id;
        ResName = resName;
        ShowName = showName;
        Damage = damage;
        Points = point;
        GoldPrice = goldPrice;
        UpLevel = id;
        Power = ToolUtil.GetBulletPower(id);
        UnlockLevel = unlockLevel;
        if (id == 0) return;
        // New saves start every special kind empty: the bullet screen's first-open reset would empty them anyway.
        m_Count = Prefs.GetInt(CountKey, 0);
        m_IsNew = SavedState.GetBool(IsNewKey, true);
    }

    public int ID { get; }

    public string ResName { get; }

    public string ShowName { get; }

    /// <summary>Damage bonus in percent.</summary>
    public float Damage { get; }

    /// <summary>Score bonus in percent.</summary>
    public float Points { get; }

    public int GoldPrice { get; }

    /// <summary>Added to the weapon's fake level when the equipment is graded.</summary>
    public int UpLevel { get; }

    public int Power { get; }

    public int UnlockLevel { get; }

    public string IsNewKey => "BulletData_IsNew_" + ID;

    public string CountKey => "BulletData_Count_" + ID;

    public bool IsNew
    {
        get => m_IsNew;
        set
        {
            m_IsNew = value;
            SavedState.SetBool(IsNewKey, value);
        }
    }

    public int Count
    {
        get => m_Count;
        set
        {
            m_Count = value;
            Prefs.SetInt(CountKey, value);
        }
    }

    /// <summary>The store's bullet of the day was taken while another kind was equipped; not saved.</summary>
    public bool IsStoreNew { get; set; }
}
