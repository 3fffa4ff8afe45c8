using QN07;

namespace Wildscope.Game.Data;

/// <summary>One bullet kind of the bullet table with the player's stock of it. Bullet 0 is the unlimited starter.</summary>
public sealed class BulletData
{
    private readonly Saved<bool> _isNew;
    private readonly Saved<int> _count;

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
        _isNew = new("BulletData_IsNew_" + id, SavedState.Bool, id != 0);
        _count = new("BulletData_Count_" + id, SavedState.Int, 0);
        // The unlimited starter reads nothing back: it is never new, and its count stays 0.
        if (id == 0) return;
        // New saves start every special kind empty: the bullet screen's first-open reset would empty them anyway.
        _count.Load();
        _isNew.Load();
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

    public string IsNewKey => _isNew.Key;

    public string CountKey => _count.Key;

    public bool IsNew { get => _isNew.Value; set => _isNew.Set(value); }

    public int Count { get => _count.Value; set => _count.Set(value); }

    /// <summary>The store's bullet of the day was taken while another kind was equipped; not saved.</summary>
    public bool IsStoreNew { get; set; }
}
