namespace Wildscope.Game.Data;

/// <summary>The weapons and bullet kinds in table order, the weapons by rarity and for the slot machine, and the level-reward points.</summary>
public sealed class WeaponModel
{
    public WeaponModel()
    {
        var bullets = new BulletListData();
        for (var r = 0; r < bullets.GetDataNum(); r++)
        {
            var row = r.ToString();
            BulletList.Add(new BulletData(r, bullets.GetResName(row), bullets.GetShowName(row), bullets.GetDamage(row),
                bullets.GetPoint(row), bullets.GetGoldPrice(row), bullets.GetUnlockLevel(row)));
        }

        var rewards = new LevelRewardListData();
        var sum = 0;
        for (var r = 0; r < rewards.GetDataNum(); r++)
        {
            var row = r.ToString();
            var name = rewards.GetRewardName(row);
            var span = rewards.GetClearLevel(row);
            sum += span;
            if (!LevelRewardDic.TryAdd(name, sum))
                throw new DataTableException(LevelRewardListData.File, row, "RewardName", $"'{name}' is named by an earlier row too");
            LevelRewardDic2.Add(name, span);
        }

        var weapons = new WeaponListData();
        for (var w = 0; w < weapons.GetDataNum(); w++)
        {
            var weapon = new WeaponData(w, weapons, LevelRewardDic);
            foreach (var type in weapon.UnlockType)
                if (type == "3") SlotWeaponList.Add(weapon);
            WeaponList.Add(weapon);
        }
        // The starter weapon is always owned, whatever the store says; its key is left as it is.
        if (WeaponList.Count > 0) WeaponList[0].SetLockInMemory(false);

        for (var rarity = 0; rarity < 4; rarity++)
        {
            var list = new List<WeaponData>();
            foreach (var weapon in WeaponList)
                if (weapon.Rarity == rarity) list.Add(weapon);
            WeaponRarityList.Add(list);
        }
    }

    public List<BulletData> BulletList { get; } = new();

    public List<WeaponData> WeaponList { get; } = new();

    /// <summary>Four lists: the weapons of rarity 0, 1, 2 and 3.</summary>
    public List<List<WeaponData>> WeaponRarityList { get; } = new();

    /// <summary>The weapons assembled from fragments.</summary>
    public List<WeaponData> SlotWeaponList { get; } = new();

    /// <summary>Reward name to its unlock point: the running sum of the spans up to its row.</summary>
    public Dictionary<string, int> LevelRewardDic { get; } = new(StringComparer.Ordinal);

    /// <summary>Reward name to its own span.</summary>
    public Dictionary<string, int> LevelRewardDic2 { get; } = new(StringComparer.Ordinal);
}
