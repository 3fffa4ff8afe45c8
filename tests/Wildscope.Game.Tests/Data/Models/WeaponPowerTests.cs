/*
 * Fixes the numbers behind weapon prices and power: grades, factors, upgrade costs, purchase
 * prices and the size of a rewarded upgrade. The grade and factor tests pass plain numbers to
 * ToolUtil. The cost tests first write a level list, because an upgrade is priced by the animals
 * in a span of levels, and the price and catch-up tests set CurLevelID before asking the weapon.
 * Changing a factor usually moves several expected costs as well.
 */
using QN07;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data.Models;

public sealed class WeaponPowerTests : IDisposable
{
    private readonly ModelWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A level list whose levels hold the given numbers of animals, one wave each.</summary>
    private void LevelsWithAnimals(params int[] animals)
    {
        var rows = new string[animals.Length][];
        // The rows keep mode 1, so row index and level ID agree, and the animal count of level i
        // is animals[i].
        for (var i = 0; i < animals.Length; i++) rows[i] = Tables.Level(string.Join("+", Enumerable.Repeat("Elk", animals[i])), 0);
        _world.Write(LevelListData.File, Tables.Of(rows));
    }

    /// <summary>
    /// Gaps from -1 up give grade 0, -2 and -3 give 1, and -4 or lower gives 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(5, 0)]
    [InlineData(-2, 1)]
    [InlineData(-3, 1)]
    [InlineData(-4, 2)]
    [InlineData(-40, 2)]
    public void The_power_grade_of_a_fake_level_gap(int gap, int grade) => Assert.Equal(grade, ToolUtil.GetWeaponPowerColor(gap));

    /// <summary>
    /// Rarity counts even at the same level: level 2 gives 1.1 for rarity 0 but 1.3 for rarity 1.
    /// Negative or oversized arguments still get a factor instead of failing.
    /// </summary>
    [Theory]
    [InlineData(12, 2, 3.0f)]
    [InlineData(-1, 0, 2.0f)]
    [InlineData(2, 0, 1.1f)]
    [InlineData(2, 1, 1.3f)]
    [InlineData(5, -3, 1.3f)]
    [InlineData(8, 7, 2.5f)]
    public void Level_factors(int level, int rarity, float factor) => Assert.Equal(factor, ToolUtil.GetLevelK(level, rarity));

    /// <summary>
    /// Rarities outside the table, 7 as well as -1, get 2.2.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0f)]
    [InlineData(2, 1.8f)]
    [InlineData(7, 2.2f)]
    [InlineData(-1, 2.2f)]
    public void Rarity_factors(int rarity, float factor) => Assert.Equal(factor, ToolUtil.GetRarityK(rarity));

    /// <summary>
    /// Base power is 500 + 20 * level and bullet power is the part without the 500: level 60 gives
    /// 1700 and 1200.
    /// </summary>
    [Theory]
    [InlineData(10, 700, 200, 0)]
    [InlineData(3, 560, 60, 0)]
    [InlineData(20, 900, 400, 1)]
    [InlineData(60, 1700, 1200, 2)]
    [InlineData(95, 2400, 1900, 3)]
    public void Base_power_bullet_power_and_rarity_of_a_level(int level, int basePower, int bulletPower, int rarity)
    {
        Assert.Equal(basePower, ToolUtil.GetBaseWeaponPower(level));
        Assert.Equal(bulletPower, ToolUtil.GetBulletPower(level));
        Assert.Equal(rarity, ToolUtil.GetWeaponRarity(level));
    }

    [Fact]
    public void The_starter_weapons_first_upgrade_prices_the_animals_of_three_levels()
    {
        // The span for weapon 0 is three levels, so 3 + 4 + 4 = 11 animals at 180 each give 1980;
        // the level with 9 lies outside it and would show a span that is too long.
        LevelsWithAnimals(3, 4, 4, 9);
        Assert.Equal(1980, ToolUtil.GetLevelUpMoneyA(0, 0, 0, 0));
        Assert.Equal(1980, WeaponModelProxy.Instance.WeaponModel.WeaponList[0].GetLevelUpMoney());
    }

    [Fact]
    public void Costs_are_computed_in_single_precision()
    {
        // 1.4 x 8000 x 1.8 is 20159.99... in double precision; single precision lands on 20160.
        LevelsWithAnimals(4, 4, 4, 4, 4, 5, 5, 5, 5);
        Assert.Equal(20160, ToolUtil.GetLevelUpMoneyA(0, 3, 2, 5));
    }

    // Levels of 1, 2 and 4 animals: every step of the span beyond id 2 counts level 2 again. The span is rarity + 3
    // for weapons 0 and 1, else rarity + 7 on the phone layout and rarity + 10 otherwise.
    [Theory]
    [InlineData(2, 0, 0, 0, true, 12 * 180)]
    [InlineData(0, 1, 0, 3, true, 5060)]
    [InlineData(0, 0, 1, 5, true, 7560)]
    [InlineData(0, 0, 1, 5, false, 10920)]
    public void A_span_past_the_last_level_counts_the_last_level_again(int fakeLevel, int lv, int rarity, int id, bool android, int cost)
    {
        // The span starts at the fake level. From 2 it counts 4 + 4 + 4 = 12 animals; from 0 with
        // 7 steps it counts 1 + 2 + 5 * 4 = 23, at 220 each. For weapon 5 the layout changes the
        // span from 8 to 11 steps, so 27 animals become 39, at 280 each.
        LevelsWithAnimals(1, 2, 4);
        SettingModelProxy.Instance.IsAndroid = android;
        Assert.Equal(cost, ToolUtil.GetLevelUpMoneyA(fakeLevel, lv, rarity, id));
    }

    /// <summary>
    /// Unlock level 20 and price 1000: at level 10 half the levels are missing, so the price is
    /// 500. At 18 the share would be 100, but 200 is the least charged. From level 20 on nothing is
    /// missing and the full price applies.
    /// </summary>
    [Theory]
    [InlineData(10, 500)]
    [InlineData(18, 200)]
    [InlineData(16, 200)]
    [InlineData(3, 850)]
    [InlineData(20, 1000)]
    [InlineData(25, 1000)]
    public void A_level_unlock_weapon_bought_early_costs_the_share_of_the_missing_levels(int curLevel, int price)
    {
        _world.Write(LevelRewardListData.File, Tables.Of(Tables.LevelReward("Coin", 12), Tables.LevelReward("AS50", 8)));
        LevelModelProxy.Instance.CurLevelID = curLevel;
        var weapon = WeaponModelProxy.Instance.WeaponModel.WeaponList[1];
        Assert.Equal(20, weapon.UnlockLevel);
        Assert.Equal(price, weapon.GetBuyGold());
        // AWM is not unlocked by level, so it keeps its table price of 100.
        Assert.Equal(100, WeaponModelProxy.Instance.WeaponModel.WeaponList[2].GetBuyGold());
    }

    /// <summary>
    /// The gap to the current level is divided by 3 and rounded up: 17 - 10 = 7 gives 3 levels. At
    /// least one level is given, even for a gap of 0 or -1, and no more than remain up to level 9:
    /// level 8 gets 1, and level 2 gets 7 although a gap of 30 asks for 10.
    /// </summary>
    [Theory]
    [InlineData(2, 17, 3)]
    [InlineData(8, 17, 1)]
    [InlineData(2, 9, 1)]
    [InlineData(2, 10, 1)]
    [InlineData(2, 40, 7)]
    public void A_rewarded_upgrade_catches_the_fake_level_up_with_the_progress(int level, int curLevel, int levels)
    {
        // A rarity-0 weapon with start fake level 4: fake level 10 at level 2.
        _world.Write(WeaponListData.File, Tables.Of(Tables.DefaultWeapons[0], Tables.Weapon("SVD", "1", fakeLevel: 4 + 6 - 3 * level)));
        _world.Store.SetInt("WeaponModel_Level_SVD", level);
        LevelModelProxy.Instance.CurLevelID = curLevel;
        var weapon = WeaponModelProxy.Instance.WeaponModel.WeaponList[1];
        Assert.Equal(10, weapon.FakeLevel);
        Assert.Equal(levels, weapon.GetChaLevel());
        Assert.Equal(weapon.StartFakeLevel + 27, weapon.GetMaxFakeLevel());
    }

    [Fact]
    public void The_first_weapon_counts_two_more_levels_of_gap()
    {
        LevelModelProxy.Instance.CurLevelID = 4;
        // Fake level 0 at level 0: a gap of 4 + 2 over 3 is two levels.
        Assert.Equal(2, WeaponModelProxy.Instance.WeaponModel.WeaponList[0].GetChaLevel());
    }
}
