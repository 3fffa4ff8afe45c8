using Wildscope.Game.Data;

namespace QN07;

// The rules that tie equipment to levels. Everything compares fake levels; factors and products are single precision.
public static partial class ToolUtil
{
    private static readonly float[] LevelKCommon = { 1.0f, 1.1f, 1.1f, 1.2f, 1.2f, 1.3f, 1.3f, 1.4f, 1.5f, 2.0f };
    private static readonly float[] LevelKRare = { 1.0f, 1.1f, 1.3f, 1.4f, 1.5f, 1.8f, 2.0f, 2.2f, 2.5f, 3.0f };
    private static readonly float[] RarityK = { 1.0f, 1.4f, 1.8f, 2.2f };

    /// <summary>The power a level id asks for, and the base of a weapon's power at that fake level.</summary>
    public static int GetBaseWeaponPower(int level) => 500 + 20 * level;

    public static int GetBulletPower(int level) => 20 * level;

    public static int GetWeaponRarity(int level) => level < 20 ? 0 : level < 60 ? 1 : level < 90 ? 2 : 3;

    /// <summary>Grade of a fake-level gap: 0 suits the level, 1 is a little short, 2 is far short.</summary>
    public static int GetWeaponPowerColor(int colorLevel) => colorLevel >= -1 ? 0 : colorLevel >= -3 ? 1 : 2;

    public static float GetLevelK(int level, int rarity)
    {
        var row = rarity <= 0 ? LevelKCommon : LevelKRare;
        return level is >= 0 and <= 9 ? row[level] : row[^1];
    }

    public static float GetRarityK(int rarity) => rarity is >= 0 and <= 3 ? RarityK[rarity] : RarityK[^1];

    /// <summary>Dollar cost of a weapon's next level: the animals of the levels its span covers, priced and scaled.</summary>
    public static int GetLevelUpMoneyA(int fakeLevel, int lv, int rarity, int id)
    {
        int span;
        if (id < 2) span = rarity + 3;
        else span = SettingModelProxy.Instance.IsAndroid ? rarity + 7 : rarity + 10;
        return LevelUpMoney(fakeLevel, lv, rarity, id, span);
    }

    public static int GetLevelUpMoneyB(int fakeLevel, int lv, int rarity, int id) => LevelUpMoney(fakeLevel, lv, rarity, id, rarity + 10);

    private static int LevelUpMoney(int fakeLevel, int lv, int rarity, int id, int span)
    {
        var levels = LevelModelProxy.Instance.LevelModel.LevelList;
        var last = levels.Count - 1;
        var count = 0;
        for (var i = 0; i < span; i++)
        {
            var level = levels[Math.Clamp(fakeLevel + i, 0, last)];
            foreach (var wave in level.MapAnimalMsg) count += wave.Split('+').Length;
        }
        var perAnimal = id < 2 ? 180 : 200;
        float k = GetLevelK(lv, rarity);
        float r = GetRarityK(rarity);
        float scaled = k * (float)(count * perAnimal);
        scaled *= r;
        return (int)scaled / 10 * 10;
    }
}
