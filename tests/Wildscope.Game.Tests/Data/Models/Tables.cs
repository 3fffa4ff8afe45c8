/*
 * Writes table text for the model tests without touching the disk. The row helpers return
 * "column=value" pairs, Of turns lists of such rows into numbered sections, and Defaults pairs
 * table file names with a small matching set of tables. The rows depend on each other: the
 * level-unlock weapon AS50 needs its reward row, and tests address weapons, bullets and levels by
 * their position here. Reordering a default table therefore changes expected numbers in the test
 * classes.
 */
using System.Text;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data.Models;

/// <summary>Small plain tables for the model tests, written as the table files are: "[row]" then "column=value" lines.</summary>
internal static class Tables
{
    /// <summary>Rows in order; each row is "column=value" pairs.</summary>
    public static string Of(params string[][] rows)
    {
        // Sections are numbered from 0, so the section name equals the row index that tests use:
        // one row "A=1" gives "[0]", "A=1" and an empty line.
        var text = new StringBuilder();
        for (var r = 0; r < rows.Length; r++)
        {
            text.Append('[').Append(r).Append("]\n");
            foreach (var pair in rows[r]) text.Append(pair).Append('\n');
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// In waves a comma starts a new wave and a plus joins animals of one wave, so "Wolf+Wolf,Fox"
    /// is two waves holding three animals. inMaps is the zero-based map, and mode 2 marks the boss
    /// rows.
    /// </summary>
    public static string[] Level(string waves, int inMaps, string newAnimal = "-1", int mode = 1, string map = "SilentSnow") =>
        new[] { "Map=" + map, "MapName=" + map, "Mode=" + mode, "Level=1", "AnimalWave=" + waves, "NewAnimal=" + newAnimal, "InMaps=" + inMaps };

    /// <summary>
    /// WeaponResName has to stay the first pair, because the weapon tests cut the name out of
    /// row[0]. The floats are written with the invariant culture so that a decimal comma on the
    /// test machine can't change the table. "Damege" is the column's spelling in the table.
    /// </summary>
    public static string[] Weapon(string name, string getType, int rarity = 0, int fakeLevel = 0, int basePower = 1, int lvUpPower = 7,
        int goldPrice = 100, int fragCount = 0, float bulletSpeed = 460f, float cameraK = 20f, int slow = 60, int fakeSlow = 50) =>
        new[]
        {
            "WeaponResName=" + name, "WeaponName=" + name + "Name", "AniName=Rifle", "FakeLevel=" + fakeLevel, "Damege=100",
            "BulletSP=" + bulletSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture), "SlowSP=" + slow,
            "CameraK=" + cameraK.ToString(System.Globalization.CultureInfo.InvariantCulture), "Rarity=" + rarity,
            "BasePower=" + basePower, "LvUpPower=" + lvUpPower, "GetType=" + getType, "GoldPrice=" + goldPrice,
            "FakeSlow=" + fakeSlow, "FragCount=" + fragCount,
        };

    public static string[] LevelReward(string name, int clearLevel) => new[] { "RewardName=" + name, "RewardCount=1", "ClearLevel=" + clearLevel };

    /// <summary>One row per animal kind; the named kinds are bosses.</summary>
    public static string Animals(params string[] bosses)
    {
        // Rows follow the enum order from Bear to FlyBiology, so a kind added between them gets
        // its row without a change here. A name missing from bosses gives IndexOf -1 and IsBoss=0.
        var rows = new List<string[]>();
        for (var a = AnimalName.Bear; a <= AnimalName.FlyBiology; a++)
            rows.Add(new[] { "ResName=" + a, "ShowName=" + a + "Name", "Health=100", "KillCount=3", "IsBoss=" + (Array.IndexOf(bosses, a.ToString()) >= 0 ? 1 : 0) });
        return Of(rows.ToArray());
    }

    /// <summary>
    /// Tests pick these by index: 0 is the unlocked starter, 1 the level-unlock weapon, 2 the one
    /// collected by fragments (10 needed). The arrays are shared between tests, so treat them as
    /// read-only.
    /// </summary>
    public static readonly string[][] DefaultWeapons =
    {
        Weapon("AR_50", "1"),
        Weapon("AS50", "0", fakeLevel: 4, goldPrice: 1000),
        Weapon("AWM", "3", rarity: 1, fragCount: 10),
        Weapon("SVD", "4", rarity: 2, fakeLevel: 9),
        Weapon("M40A5", "2", rarity: 1, fakeLevel: 20),
        Weapon("SKS", "5", rarity: 1, fakeLevel: 30),
    };

    public static IEnumerable<(string File, string Text)> Defaults()
    {
        // Language sections are looked up by key, not by number, so the numbered headers are
        // renamed afterwards. The placeholder {0} has braces and is not touched by the
        // replacement.
        yield return (LanguageData.File, Of(
            new[] { "English=Reach level {0} first", "French=Niveau {0} d'abord" },
            new[] { "English=Dollar" }).Replace("[0]", "[LvUnlockTips3]").Replace("[1]", "[Dollar]"));
        yield return (AnimalListData.File, Animals("Rex", "Crocodile"));
        // Two maps: levels 0..2 and 3..5; the fourth row is a boss level and takes no id.
        yield return (LevelListData.File, Of(
            Level("SikaDeer", 0),
            Level("Hare,Fox", 0, "Hare"),
            Level("Wolf+Wolf,Fox", 0, "Wolf"),
            Level("Rex", 1, "Rex", mode: 2),
            Level("Elk,Elk+Moose", 1, "Elk", map: "WildForest"),
            Level("Rex,Bear", 1, "Rex", map: "WildForest"),
            Level("Bear+Elk+Moose", 1, "Bear", map: "WildForest")));
        // Clear levels add up down the rows: AS50 unlocks at 2 + 3 = 5, not at 3.
        yield return (LevelRewardListData.File, Of(LevelReward("Coin", 2), LevelReward("AS50", 3)));
        yield return (WeaponListData.File, Of(DefaultWeapons));
        // The position is the bullet's ID: 0 is the starter and 1 to 5 are the special kinds, with
        // rising unlock levels that the store tests rely on.
        yield return (BulletListData.File, Of(
            Bullet("Starter", 0), Bullet("Force", 3), Bullet("Flame", 8), Bullet("Cyclone", 14), Bullet("Nitrogen", 22), Bullet("Nuclear", 32)));
        yield return (ItemListData.File, Of(new[] { "ResName=IR", "ShowNameKey=IRName" }, new[] { "ResName=RP", "ShowNameKey=RPName" }));
        yield return (PVPNameListData.File, Of(Area("A"), Area("B"), Area("C")));
        yield return (OnlineRewardListData.File, Of(new[] { "OnlineTime=60", "RewardName=Coin", "RewardCount=100" }));
        yield return (LoginRewardListData.File, Of(new[] { "Remark=Day1", "RewardName=Coin", "RewardCount=100" }));
        yield return (RankRewardListData.File, Of(new[] { "RewardName=Gold", "RewardCount=10", "RankNum=1" }, new[] { "RewardName=Gold", "RewardCount=5", "RankNum=10" }));
        // Names and counts are parallel comma lists: 100 of Coin and 10 of Gold in the first row.
        yield return (LevelStarRewardListData.File, Of(new[] { "RewardName=Coin,Gold", "RewardCount=100,10" }, new[] { "RewardName=Gold", "RewardCount=20" }));
    }

    private static string[] Bullet(string name, int unlockLevel) =>
        new[] { "ResName=" + name, "ShowName=" + name + "Name", "Damage=10.0", "Point=10", "GoldPrice=60", "UnlockLevel=" + unlockLevel };

    private static string[] Area(string name) => new[] { "CountryNameCN=" + name, "CountryNameEN=" + name, "Flags=" + name, "Name=" + name + "1," + name + "2" };
}
