/*
 * Covers the player's profile, wallet, stamina, cups, name and equipment, and how each is saved
 * and announced. The player model is built at the first use of Proxy or Player, so the device
 * language and any prepared saves are set before that. Changes go either through the model's
 * property setters or through the proxy's checked methods. Their effects are read from the store,
 * the BroadManager events and the recorders in ModelWorld.
 */
using System.Text.RegularExpressions;
using QN07;
using Wildscope.Engine.Device;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Storage;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data.Models;

public sealed class PlayerModelTests : IDisposable
{
    private readonly ModelWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static PlayerModelProxy Proxy => PlayerModelProxy.Instance;

    /// <summary>
    /// Looked up on each use, so the model is not built before the test has set its language or
    /// saves.
    /// </summary>
    private static PlayerModel Player => PlayerModelProxy.Instance.PlayerModel;

    [Theory]
    [InlineData(SystemLanguage.French, 18)]
    [InlineData(SystemLanguage.German, 14)]
    [InlineData(SystemLanguage.Arabic, 0)]
    [InlineData(SystemLanguage.Thai, 52)]
    [InlineData(SystemLanguage.ChineseSimplified, 54)]
    [InlineData(SystemLanguage.ChineseTraditional, 54)]
    [InlineData(SystemLanguage.English, 57)]
    [InlineData(SystemLanguage.Vietnamese, 59)]
    [InlineData(SystemLanguage.Italian, 56)]
    public void A_first_start_takes_the_area_from_the_language_and_starts_the_wallet(SystemLanguage language, int area)
    {
        // Must come before the first use of Player, because the area is worked out from the
        // language when no area is saved.
        DeviceInfo.SystemLanguage = language;

        Assert.Equal(area, Player.PlayerArea);
        Assert.Matches(new Regex("^Guest[678][0-9]{4}$"), Player.PlayerNickname);
        Assert.Equal(Player.PlayerNickname, _world.Store.GetString(PlayerModel.PlayerNicknameKey));
        Assert.Equal((2000, 200, 6), (Player.MoneyCount, Player.GoldCount, Player.StaminaCount));
        Assert.Equal((2000, 200, 6), (Player.ShowDollarCount, Player.ShowGoldCount, Player.ShowStaminaCount));
        Assert.Equal((0, 100, 0, 0, 0), (Player.CupCount, Player.LastRankNum, Player.PlayerIconID, Player.KillCount, Player.PerfectKillCount));
        Assert.Equal(("AR_50", "Starter"), (Player.CurWeapon.WeaponResName, Player.CurBullet.ResName));
        // The area is only derived at this point; the key stays absent.
        Assert.False(_world.Store.HasKey(PlayerModel.PlayerAreaKey));
    }

    [Fact]
    public void A_saved_name_is_kept()
    {
        _world.Store.SetString(PlayerModel.PlayerNicknameKey, "Hunter");
        Assert.Equal("Hunter", Player.PlayerNickname);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Guest_names_never_repeat_a_digit_and_other_names_never_take_the_players(bool isPlayerName)
    {
        // This saved name has no two equal neighbouring digits, so the generator could produce it
        // and has to avoid it for other players.
        _world.Store.SetString(PlayerModel.PlayerNicknameKey, "Guest61616");
        var first = isPlayerName ? "678" : "123456789";
        for (var i = 0; i < 2000; i++)
        {
            var name = ToolUtil.GetRandomNumberName(out var area, isPlayerName);
            Assert.Matches(new Regex("^Guest[" + first + "][0-9]{4}$"), name);
            // "Guest" fills positions 0 to 4 and the digits begin at 5, so the comparison starts
            // at 6 with the digit before it.
            for (var d = 6; d < name.Length; d++) Assert.NotEqual(name[d - 1], name[d]);
            Assert.InRange(area, 0, 2);
            if (!isPlayerName) Assert.NotEqual("Guest61616", name);
        }
    }

    [Theory]
    [InlineData("money", 400, -500, false, 400)]
    [InlineData("money", 400, -400, true, 0)]
    [InlineData("gold", 30, -31, false, 30)]
    [InlineData("gold", 30, 70, true, 100)]
    [InlineData("stamina", 3, -4, false, 3)]
    [InlineData("stamina", 3, -3, true, 0)]
    [InlineData("money", int.MaxValue, 1, false, int.MaxValue)]
    public void Counters_refuse_a_negative_balance_and_broadcast_only_a_change(string counter, int start, int amount, bool accepted, int after)
    {
        var raised = 0;
        // All three events feed one counter, so a broadcast from the wrong counter would be
        // noticed as well.
        var hub = BroadManager.Instance;
        hub.PlayerMoneyCountChangeEvent += () => raised++;
        hub.PlayerGoldCountChangeEvent += () => raised++;
        hub.PlayerStaminaCountChangeEvent += () => raised++;
        var (key, set, change, get) = Counter(counter);
        set(start);
        // The setter has just broadcast the starting value; the reset leaves only the change under
        // test.
        raised = 0;

        // A balance may fall to exactly 0 but not below. Adding 1 to the largest int would wrap to
        // a negative number and is refused too.
        Assert.Equal(accepted, change(amount));

        Assert.Equal(after, get());
        Assert.Equal(after, _world.Store.GetInt(key));
        Assert.Equal(accepted ? 1 : 0, raised);
    }

    /// <summary>
    /// Gives the four uses of a counter under one name, and any name other than money or gold means
    /// stamina. The lambda around ChangeStamina picks the form without the out parameter.
    /// </summary>
    private static (string Key, Action<int> Set, Func<int, bool> Change, Func<int> Get) Counter(string counter) => counter switch
    {
        "money" => (PlayerModel.MoneyCountKey, v => Player.MoneyCount = v, Proxy.ChangeMoney, () => Player.MoneyCount),
        "gold" => (PlayerModel.GoldCountKey, v => Player.GoldCount = v, Proxy.ChangeGold, () => Player.GoldCount),
        _ => (PlayerModel.StaminaCountKey, v => Player.StaminaCount = v, a => Proxy.ChangeStamina(a), () => Player.StaminaCount),
    };

    [Fact]
    public void Setting_the_same_value_still_writes_and_broadcasts()
    {
        var raised = 0;
        BroadManager.Instance.PlayerMoneyCountChangeEvent += () => raised++;
        _world.Store.DeleteKey(PlayerModel.MoneyCountKey);
        Player.MoneyCount = Player.MoneyCount;
        Assert.Equal(1, raised);
        // The default of -1 would show that the setter had skipped the write because the value was
        // unchanged.
        Assert.Equal(2000, _world.Store.GetInt(PlayerModel.MoneyCountKey, -1));
    }

    // Restarts: false = the setter's restart without saving, true = restarted and saved.
    [Theory]
    [InlineData(3, 10, false, true, 13, 0, "false,true")]
    [InlineData(3, 10, true, true, 6, 3, "false,true")]
    [InlineData(7, 1, true, true, 7, 0, "true")]
    [InlineData(2, 1, true, true, 3, 1, "")]
    [InlineData(3, -4, true, false, 3, 0, "")]
    public void Stamina_changes_and_the_refill_form_caps_at_six(int start, int amount, bool refillForm, bool accepted, int after, int gained, string restarts)
    {
        Player.StaminaCount = start;
        // Setting the starting stamina can itself ask for a restart, so the record is emptied
        // before the call under test.
        _world.Stamina.Restarts.Clear();
        var got = 0;

        // From 3, adding 10 gives 13 in the plain form, but 6 with 3 gained in the refill form. A
        // start of 7 is already above the cap and stays 7 with nothing gained. Taking 4 from 3 is
        // refused in the refill form as well.
        var result = refillForm ? Proxy.ChangeStamina(amount, out got) : Proxy.ChangeStamina(amount);

        Assert.Equal(accepted, result);
        Assert.Equal(after, Player.StaminaCount);
        Assert.Equal(gained, got);
        Assert.Equal(restarts, string.Join(",", _world.Stamina.Restarts).ToLowerInvariant());
    }

    [Theory]
    [InlineData(100, -30, 100)]
    [InlineData(100, 0, 100)]
    [InlineData(100, 5, 105)]
    public void Cups_only_grow_through_ChangeCup(int start, int amount, int after)
    {
        Player.CupCount = start;
        // Zero and negative amounts are ignored without an error, so a loss of cups cannot be made
        // this way.
        Proxy.ChangeCup(amount);
        Assert.Equal(after, Player.CupCount);
    }

    [Fact]
    public void Cups_never_read_or_store_below_zero()
    {
        _world.Store.SetInt(PlayerModel.CupCountKey, -7);
        // Reading a negative save returns 0 and also repairs the store, which the next line
        // checks.
        Assert.Equal(0, Player.CupCount);
        Assert.Equal(0, _world.Store.GetInt(PlayerModel.CupCountKey));
        Player.CupCount = -3;
        Assert.Equal(0, _world.Store.GetInt(PlayerModel.CupCountKey, -1));
    }

    [Theory]
    [InlineData("ABCDEFGHIJKLMNO", false)]
    [InlineData("", false)]
    [InlineData("ABCDEFGHIJKLMN", true)]
    [InlineData("A", true)]
    [InlineData("Hunter", false)]
    public void Names_hold_one_to_fourteen_units_and_refresh_the_lobby(string name, bool stored)
    {
        // Setting the property makes no screen call, since the refused cases expect a count of 0;
        // only ChangeName refreshes the lobby. Passing the current name again counts as no change.
        Player.PlayerNickname = "Hunter";
        Proxy.ChangeName(name);
        Assert.Equal(stored ? name : "Hunter", _world.Store.GetString(PlayerModel.PlayerNicknameKey));
        Assert.Equal(stored ? 1 : 0, _world.Screens.Calls.Count(c => c == "UpdatePlayerName"));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 2, 66)]
    [InlineData(3, 3, 100)]
    [InlineData(3, 5, 100)]
    public void Perfect_rate_drops_its_fraction(int kills, int perfect, int rate)
    {
        Player.KillCount = kills;
        Player.PerfectKillCount = perfect;
        // 2 of 3 is 66.67 percent and gives 66. No kills give 0 instead of a division by zero, and
        // more perfect kills than kills are capped at 100.
        Assert.Equal(rate, Proxy.GetPerfectRate());
        Assert.Equal(kills, _world.Store.GetInt(PlayerModel.KillCountKey));
        Assert.Equal(perfect, _world.Store.GetInt(PlayerModel.PerfectKillCountKey));
    }

    [Theory]
    [InlineData(PlayerModel.CurWeaponNameKey, "Gone_Rifle", "AR_50")]
    [InlineData(PlayerModel.CurBulletNameKey, "Gone_Bullet", "Starter")]
    public void An_unknown_saved_weapon_or_bullet_falls_back_to_row_zero_and_the_save_follows(string key, string saved, string starter)
    {
        var warnings = new List<string>();
        void Listen(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        _world.Store.SetString(key, saved);
        // The listener must be in place before the model is built inside the try, because that is
        // when the warning is written. The log is shared, so the listener is removed even if the
        // assertion fails.
        Log.AddListener(Listen);
        try
        {
            Assert.Equal(starter, key == PlayerModel.CurWeaponNameKey ? Player.CurWeapon.WeaponResName : Player.CurBullet.ResName);
        }
        finally { Log.RemoveListener(Listen); }
        Assert.Equal(starter, _world.Store.GetString(key));
        Assert.Contains(warnings, w => w.Contains(saved));
    }

    [Fact]
    public void Equipping_marks_the_power_animation_clears_the_new_mark_and_broadcasts()
    {
        var weapons = WeaponModelProxy.Instance;
        var awm = weapons.WeaponModel.WeaponList[2];
        // Set to true first, so that clearing it on equipping can be seen.
        awm.IsNew = true;
        var changes = new List<string>();
        BroadManager.Instance.PlayerCurWeaponChangeEvent += () => changes.Add("weapon");
        BroadManager.Instance.PlayerCurBulletChangeEvent += () => changes.Add("bullet");

        Proxy.EquipWeaponById(2);
        Proxy.EquipBulletById(3);

        Assert.True(weapons.IsWeaponPowerAni);
        Assert.False(awm.IsNew);
        Assert.Same(awm, Player.CurWeapon);
        Assert.Equal(("AWM", "Cyclone"), (_world.Store.GetString(PlayerModel.CurWeaponNameKey), _world.Store.GetString(PlayerModel.CurBulletNameKey)));
        Assert.Equal(new[] { "weapon", "bullet" }, changes);
        // Power is the weapon's own plus 60 from the equipped bullet.
        Assert.Equal(awm.Power + 60, Proxy.GetPower());
        // The bullet adds 3 to the weapon's level, and the level passed in is subtracted, so the
        // result may be negative.
        Assert.Equal(awm.FakeLevel + 3 - 10, Proxy.GetPowerLevelCha(10));
    }
}
