/*
 * Checks how table rows and saved keys become weapon and bullet state, and what upgrades, unlocks,
 * fragments and bullet changes write back. A test first puts its tables and saved values into
 * ModelWorld and then reads WeaponModelProxy.Instance, which builds the model from them, so inputs
 * to the build have to be written before that first read. Results are checked on the data objects,
 * in the store, and in the screen calls and analytics events that the world records.
 */
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data.Models;

public sealed class WeaponModelTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for every test case, so saved keys and recorded calls from one
    /// case don't reach the next.
    /// </summary>
    private readonly ModelWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static WeaponModelProxy Weapons => WeaponModelProxy.Instance;

    /// <summary>
    /// Goes through the proxy on each use instead of keeping the list, since the first read is what
    /// builds the model and has to come after the test's setup.
    /// </summary>
    private static List<WeaponData> WeaponList => WeaponModelProxy.Instance.WeaponModel.WeaponList;

    private static List<BulletData> Bullets => WeaponModelProxy.Instance.WeaponModel.BulletList;

    /// <summary>The starter weapon, then one weapon under test at <paramref name="level"/>.</summary>
    private WeaponData OneWeapon(string[] row, int level = 0)
    {
        // The tested weapon goes to index 1 because row 0 is treated as the first weapon, with its
        // own fake-level rule. Tables not written here keep their defaults, so a row of type "0"
        // needs a name from the default reward table.
        _world.Write(WeaponListData.File, Tables.Of(Tables.DefaultWeapons[0], row));
        // Cuts the name out of the first pair: "WeaponResName=SVD" gives the key
        // WeaponModel_Level_SVD.
        _world.Store.SetInt("WeaponModel_Level_" + row[0]["WeaponResName=".Length..], level);
        return WeaponList[1];
    }

    /// <summary>
    /// Start fake level 20 gives a start damage of 4 * 20 + 100 = 180; at level 3 that is 180 *
    /// 1.15 = 207, and 180 * 1.2 = 216 for the next. Damage is held between 100 and 2700, while
    /// StartDamage itself is not: -30 gives -20 there, yet a damage of 100.
    /// </summary>
    [Theory]
    [InlineData(20, 3, 207, 216)]
    [InlineData(20, 0, 180, 189)]
    [InlineData(700, 2, 2700, 2700)]
    [InlineData(-30, 0, 100, 100)]
    public void Damage_grows_five_percent_a_level_within_its_bounds(int startFakeLevel, int level, int damage, int next)
    {
        var weapon = OneWeapon(Tables.Weapon("SVD", "1", fakeLevel: startFakeLevel), level);
        Assert.Equal(4 * startFakeLevel + 100, weapon.StartDamage);
        Assert.Equal((damage, next), (weapon.Damage, weapon.NextLevelDamage));
    }

    /// <summary>
    /// Bullet speed grows 5% a level and is held to 200..1450: 460 * 1.15 = 529, while 1400 * 1.45
    /// stops at 1450. Zoom and shown slow motion grow 3% a level: 20 * 1.09 = 21.8, and 70 * 1.27 =
    /// 88.9 is cut to 88. The real SlowSpeed stays at its table value, so only the displayed figure
    /// improves.
    /// </summary>
    [Theory]
    [InlineData(460f, 20f, 60, 50, 3, 529, 552, 21.8f, 54)]
    [InlineData(1400f, 30f, 70, 70, 9, 1450, 1450, 38.1f, 88)]
    [InlineData(150f, 20f, 60, 50, 0, 200, 200, 20f, 50)]
    public void Speed_zoom_and_shown_slow_motion_follow_the_level(float speed, float cameraK, int slow, int fakeSlow, int level,
        int bulletSpeed, int nextSpeed, float zoom, int shownSlow)
    {
        var weapon = OneWeapon(Tables.Weapon("SVD", "1", bulletSpeed: speed, cameraK: cameraK, slow: slow, fakeSlow: fakeSlow), level);
        Assert.Equal((bulletSpeed, nextSpeed), (weapon.BulletSpeed, weapon.NextLevelBulletSpeed));
        Assert.Equal(zoom, weapon.CameraK, 3);
        Assert.Equal((slow, shownSlow), (weapon.SlowSpeed, weapon.FSlowSpeed));
    }

    /// <summary>
    /// The cases fit 500 * (level + 1) up to level 2 and 1000 * (level + 1) from level 3, so the
    /// need jumps from 1500 to 4000 there.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(2, 1500)]
    [InlineData(3, 4000)]
    [InlineData(9, 10000)]
    public void Experience_needed_per_level(int level, int maxExp)
    {
        Assert.Equal(maxExp, OneWeapon(Tables.Weapon("SVD", "1"), level).MaxExp);
    }

    // Row 0 is the first weapon (it loses 2 once its fake level reaches 1); a store weapon adds its level once more;
    // a level-unlock weapon starts at its reward row's unlock point (2 + 3 = 5 here) plus its rarity.
    [Theory]
    [InlineData(0, "1", 0, 0, 0, 0)]
    [InlineData(0, "1", 0, 0, 1, 1)]
    [InlineData(0, "1", 0, 0, 2, 4)]
    [InlineData(1, "5", 1, 30, 2, 40)]
    [InlineData(1, "1", 1, 30, 2, 38)]
    [InlineData(1, "0", 2, 0, 1, 12)]
    public void Fake_levels_grow_by_rarity_plus_three_a_level(int row, string type, int rarity, int startFakeLevel, int level, int fakeLevel)
    {
        // For rarity 1, start 30 and level 2, the growth is 2 * (1 + 3) = 8, giving 38; type "5"
        // adds the level again for 40. Type "0" ignores its start column: 5 + 2 = 7, plus one
        // level of 2 + 3, gives 12. Row 0 at level 2 is 6 - 2 = 4. The name AS50 is needed for
        // type "0", since it has a reward row.
        var tested = Tables.Weapon(row == 0 ? "AR_50" : "AS50", type, rarity: rarity, fakeLevel: startFakeLevel);
        _world.Write(WeaponListData.File, Tables.Of(row == 0 ? tested : Tables.DefaultWeapons[0], row == 0 ? Tables.DefaultWeapons[1] : tested));
        _world.Store.SetInt("WeaponModel_Level_" + (row == 0 ? "AR_50" : "AS50"), level);
        Assert.Equal(fakeLevel, WeaponList[row].FakeLevel);
    }

    /// <summary>
    /// The digit fits the tens of basePower + lvUpPower * level: 7 + 30 * 4 = 127 gives 2, and 250
    /// + 800 = 1050 gives 5. A sum below ten, such as 7, counts as it is. The first case has fake
    /// level 10 + 4 * 3 = 22, so its power is 500 + 440 + 2 = 942.
    /// </summary>
    [Theory]
    [InlineData(7, 30, 4, 2)]
    [InlineData(7, 30, 0, 7)]
    [InlineData(250, 100, 8, 5)]
    public void Power_is_the_fake_levels_power_plus_one_digit(int basePower, int lvUpPower, int level, int digit)
    {
        var weapon = OneWeapon(Tables.Weapon("SVD", "1", fakeLevel: 10, basePower: basePower, lvUpPower: lvUpPower), level);
        Assert.Equal(500 + 20 * weapon.FakeLevel + digit, weapon.Power);
    }

    /// <summary>
    /// The magazine is 3 + rarity. The challenge magazine is twice that, except for rarity 0, which
    /// keeps 3.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(1, 4, 8)]
    [InlineData(2, 5, 10)]
    [InlineData(3, 6, 12)]
    public void Magazines_follow_the_rarity(int rarity, int capacity, int challengeCapacity)
    {
        var weapon = OneWeapon(Tables.Weapon("SVD", "1", rarity: rarity));
        Assert.Equal((capacity, challengeCapacity), (weapon.Capacity, weapon.ChallengeCapacity));
        Assert.Contains(weapon, Weapons.WeaponModel.WeaponRarityList[rarity]);
    }

    /// <summary>
    /// With a magazine of 3 + rarity these are the nearest values outside the range: 4 would give 7
    /// and -3 would give 0.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(-3)]
    public void A_weapon_whose_magazine_would_not_hold_one_to_six_stops_the_load(int rarity)
    {
        _world.Write(WeaponListData.File, Tables.Of(Tables.DefaultWeapons[0], Tables.Weapon("SVD", "1", rarity: rarity)));
        var error = ModelWorld.BuildFails(() => Weapons);
        // The section is the row number written by Tables.Of, so "1" points at the second weapon.
        Assert.Equal((WeaponListData.File, "1"), (error.FileName, error.Section));
    }

    [Fact]
    public void A_level_unlock_weapon_missing_from_the_reward_table_stops_the_load()
    {
        // The default reward table lists only Coin and AS50, so SVD of type "0" has no level to
        // unlock at.
        _world.Write(WeaponListData.File, Tables.Of(Tables.DefaultWeapons[0], Tables.Weapon("SVD", "0")));
        Assert.Contains("SVD", ModelWorld.BuildFails(() => Weapons).Message);
    }

    [Fact]
    public void LevelUp_stops_at_the_cap_and_reports_it()
    {
        // From level 8 a request for 3 levels gains only one, up to the cap of 9. The call still
        // returns true because the level moved; the next one returns false and adds neither an
        // event nor a screen call, which the exact lists below prove.
        var weapon = OneWeapon(Tables.Weapon("SVD", "1"), 8);
        Assert.True(weapon.LevelUp(3, false));
        Assert.Equal((9, 8), (weapon.Level, weapon.LastLevel));
        Assert.Equal(9, _world.Store.GetInt("WeaponModel_Level_SVD"));
        Assert.True(Weapons.IsWeaponPowerAni);
        Assert.False(weapon.LevelUp(1, true));
        Assert.Equal(new[] { "WeaponLv_SVD_9" }, _world.Analytics.Events);
        Assert.Equal(new[] { "UpdateWeaponRedPoint" }, _world.Screens.Calls);
    }

    [Fact]
    public void Experience_carries_over_several_levels()
    {
        var weapon = OneWeapon(Tables.Weapon("SVD", "1"), 0);
        // Level 0 takes 500 and level 1 takes 1000, leaving 200, which is short of the 1500 that
        // level 2 needs. LastLevel is the level before the whole gain, so it stays 0 rather than
        // 1. A negative gain is ignored.
        weapon.GetExp(500 + 1000 + 200);
        Assert.Equal((2, 200, 0), (weapon.Level, weapon.CurExp, weapon.LastLevel));
        Assert.Equal((2, 200), (_world.Store.GetInt("WeaponModel_Level_SVD"), _world.Store.GetInt("WeaponModel_CurExp_SVD")));
        weapon.GetExp(-5);
        Assert.Equal(200, weapon.CurExp);
    }

    [Fact]
    public void A_fresh_save_owns_only_the_starter_weapon_and_no_special_bullets()
    {
        Assert.Equal(new[] { false, true, true, true, true, true }, WeaponList.Select(w => w.IsLock));
        // The starter is unlocked without a saved key, so building the model must not write one.
        Assert.False(_world.Store.HasKey("WeaponModel_IsLock_AR_50"));
        Assert.All(Bullets, b => Assert.Equal(0, b.Count));
        Assert.Equal(new[] { false, true, true, true, true, true }, Bullets.Select(b => b.IsNew));
        Assert.Equal(new[] { 0, 20, 40, 60, 80, 100 }, Bullets.Select(b => b.Power));
        Assert.Equal(new[] { "AWM" }, Weapons.WeaponModel.SlotWeaponList.Select(w => w.WeaponResName));
        Assert.Equal(5, WeaponList[1].UnlockLevel);
        // LevelRewardDic holds the running total of clear levels, 2 + 3 = 5, and LevelRewardDic2
        // the row's own 3. UnlockLevel follows the total.
        Assert.Equal((5, 3), (Weapons.WeaponModel.LevelRewardDic["AS50"], Weapons.WeaponModel.LevelRewardDic2["AS50"]));
    }

    [Fact]
    public void Saved_bullet_counts_and_marks_are_read_but_the_starter_bullet_ignores_its_keys()
    {
        _world.Store.SetInt("BulletData_Count_0", 7);
        _world.Store.SetInt("BulletData_IsNew_0", 1);
        _world.Store.SetInt("BulletData_Count_2", 4);
        // A stored 2 is not 1 and reads as false, whereas a missing key would leave this bullet
        // marked new.
        _world.Store.SetInt("BulletData_IsNew_2", 2);
        Assert.Equal((0, false), (Bullets[0].Count, Bullets[0].IsNew));
        Assert.Equal((4, false), (Bullets[2].Count, Bullets[2].IsNew));
    }

    /// <summary>
    /// The granted start fake level follows the larger of level and best owned fake level, plus
    /// rarity 2: 40 gives 42 and 20 gives 22. Level 400 is held to 304, and the low pair 5 and 9
    /// still gives 14.
    /// </summary>
    [Theory]
    [InlineData(5, 9, 14)]
    [InlineData(40, 9, 42)]
    [InlineData(400, 9, 304)]
    [InlineData(5, 20, 22)]
    public void Sign_in_and_mission_weapons_are_granted_at_the_players_reach(int curLevel, int bestOwnedFakeLevel, int startFakeLevel)
    {
        _world.Write(WeaponListData.File, Tables.Of(Tables.DefaultWeapons[0], Tables.Weapon("AS50", "1", fakeLevel: bestOwnedFakeLevel),
            Tables.Weapon("SVD", "4", rarity: 2, fakeLevel: 9), Tables.Weapon("M40A5", "2", rarity: 1, fakeLevel: 20)));
        // Marks AS50 as owned before the weapon model is built, so its fake level counts as the
        // best owned one.
        _world.Store.SetInt("WeaponModel_IsLock_AS50", 0);
        LevelModelProxy.Instance.CurLevelID = curLevel;

        Assert.True(Weapons.UnlockWeaponByID(2, "LoginReward"));
        Weapons.UnlockWeaponByWeaponResName("M40A5", "MapTask");

        var (sign, mission) = (WeaponList[2], WeaponList[3]);
        // Start damage has to be worked out again from the new start: 4 * 14 + 100 = 156 in the
        // first case.
        Assert.Equal((startFakeLevel, 4 * startFakeLevel + 100), (sign.StartFakeLevel, sign.StartDamage));
        Assert.Equal(startFakeLevel, _world.Store.GetInt("WeaponModel_SignFakeLevel_SVD"));
        // Only a lower bound is checked, because SVD was granted first and is itself an owned
        // weapon by now.
        Assert.True(mission.StartFakeLevel >= startFakeLevel);
        Assert.Equal(mission.StartFakeLevel, _world.Store.GetInt("WeaponModel_MissionFakeLevel_M40A5"));
        Assert.Equal((false, true), (sign.IsLock, sign.IsNew));
        Assert.Equal((0, 1), (_world.Store.GetInt("WeaponModel_IsLock_SVD"), _world.Store.GetInt("WeaponModel_IsNew_SVD")));
        Assert.Contains("InitRank", _world.Screens.Calls);
        Assert.Contains("UpdateWeaponLock 2", _world.Screens.Calls);
        Assert.Equal(2, Weapons.GetNewWeaponCount());
    }

    [Fact]
    public void Granting_an_owned_weapon_changes_nothing()
    {
        Assert.False(Weapons.UnlockWeaponByID(0, "LuckDraw"));
        Assert.Empty(_world.Screens.Calls);
        Assert.False(WeaponList[0].IsNew);
    }

    /// <summary>
    /// AWM needs 10 fragments, so 8 + 50 stops at 10 and 8 - 50 stops at 0. LastCurFragCount keeps
    /// the amount from before the change.
    /// </summary>
    [Theory]
    [InlineData(8, 50, 10)]
    [InlineData(8, -50, 0)]
    [InlineData(3, 4, 7)]
    public void Fragments_stay_within_what_the_weapon_needs(int start, int change, int after)
    {
        var awm = WeaponList[2];
        awm.CurFragCount = start;
        Weapons.ChangeWeaponFrag(2, change);
        Assert.Equal((after, start), (awm.CurFragCount, awm.LastCurFragCount));
        Assert.Equal(after, _world.Store.GetInt("WeaponModel_CurFragCount_AWM"));
    }

    /// <summary>
    /// The fallback needs both conditions: the changed bullet is the equipped one, and its count
    /// reaches 0. The other cases miss one of them: another bullet runs out, one is left of two, or
    /// bullets are added.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 1, -1, 0)]
    [InlineData(3, 2, 1, -1, 3)]
    [InlineData(3, 3, 2, -1, 3)]
    [InlineData(3, 3, 0, 5, 3)]
    public void Running_out_of_the_equipped_bullet_equips_the_starter_bullet(int equipped, int changed, int count, int change, int equippedAfter)
    {
        Bullets[changed].Count = count;
        PlayerModelProxy.Instance.EquipBulletById(equipped);

        Assert.True(Weapons.ChangeBulletCount(Bullets[changed], change));

        Assert.Equal(count + change, _world.Store.GetInt("BulletData_Count_" + changed));
        Assert.Same(Bullets[equippedAfter], PlayerModelProxy.Instance.PlayerModel.CurBullet);
        // The colour call is expected only with the fallback; the test's own EquipBulletById must
        // not cause it, or the other three cases would fail.
        Assert.Equal(equippedAfter == 0, _world.Screens.Calls.Contains("UpdateShooterWeaponColor"));
    }

    [Fact]
    public void The_starter_bullet_is_unlimited()
    {
        // The starter's count is refused and no key is written, so its 0 does not mean that it has
        // run out.
        Assert.False(Weapons.ChangeBulletCount(0, 5));
        Assert.Equal(0, Bullets[0].Count);
        Assert.False(_world.Store.HasKey("BulletData_Count_0"));
        Assert.True(Weapons.ChangeBulletCount(4, 5));
        Assert.Equal(5, _world.Store.GetInt("BulletData_Count_4"));
    }

    /// <summary>
    /// The stored number stays within 1..5, the special bullet IDs; values outside, 0 as well as 6
    /// and 9, become 1.
    /// </summary>
    [Theory]
    [InlineData(6, 1)]
    [InlineData(9, 1)]
    [InlineData(0, 1)]
    [InlineData(5, 5)]
    public void The_bullet_of_the_day_runs_through_the_special_kinds(int set, int stored)
    {
        Weapons.TodayGetBulletCount = set;
        Assert.Equal(stored, Weapons.TodayGetBulletCount);
        Assert.Equal(stored, _world.Store.GetInt(WeaponModelProxy.TodayGetBulletCountKey));
    }

    /// <summary>
    /// Bullet 2 unlocks at level 8, so level 7 is one short and bullet 1 is offered.
    /// GetNowStoreBullet also saves the replacement, so reading the offer can change the stored
    /// day.
    /// </summary>
    [Theory]
    [InlineData(2, 8, 2)]
    [InlineData(2, 7, 1)]
    [InlineData(4, 30, 4)]
    public void A_locked_bullet_of_the_day_gives_way_to_bullet_one(int today, int curLevel, int offered)
    {
        LevelModelProxy.Instance.CurLevelID = curLevel;
        Weapons.TodayGetBulletCount = today;
        Assert.Equal(offered, Weapons.GetNowStoreBullet().ID);
        Assert.Equal(offered, _world.Store.GetInt(WeaponModelProxy.TodayGetBulletCountKey));
    }

    [Fact]
    public void New_marks_clear_only_for_usable_bullets_and_store_marks_count_twice()
    {
        LevelModelProxy.Instance.CurLevelID = 8;
        Bullets[1].IsStoreNew = true;
        Bullets[5].IsStoreNew = true;
        // At level 8 bullets 1 and 2 are usable and new, which makes 2. The store mark of bullet 1
        // adds one more, and that of bullet 5 does not count, because it unlocks at 32.
        Assert.Equal(2 + 1, Weapons.GetNewBulletCount());
        Weapons.SetNoNewBullet();
        Assert.Equal(new[] { false, false, false, true, true, true }, Bullets.Select(b => b.IsNew));
        // The default of -1 tells a saved 0 from a key that was not written.
        Assert.Equal(0, _world.Store.GetInt("BulletData_IsNew_2", -1));
        Assert.Equal(1, Weapons.GetNewBulletCount());
        Weapons.SetNoStoreNewBullet();
        Assert.Equal(0, Weapons.GetNewBulletCount());
    }
}
