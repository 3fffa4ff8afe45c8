/*
 * Guards the on-disk save format in both directions. The constructor builds a SQLite file from
 * OldSave and starts a ClockWorld on it, so each test begins with those rows loaded. One test
 * checks what the models make of them; a theory runs each entry of Changes and compares the file's
 * rows before and after; the others check that saving comes before announcing and that unusable
 * numbers are refused. Insert writes and Rows reads the same kind|i|f|t text, so the two must
 * change together.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Tests.Storage;
using Wildscope.Game.Data;
using Wildscope.Game.Tests.Data.Time;

namespace Wildscope.Game.Tests.Data.Models;

/// <summary>
/// A save file as earlier builds of the game wrote it, row by row on disk: a start reads every kind of value from it
/// as it always did, and every change writes exactly the row the game always wrote.
/// </summary>
public sealed class SaveFormatTests : IDisposable
{
    // Rows as "kind|i|f|t": kind 1 an integer, 2 a real, 3 a text; "-" is NULL.
    private static readonly (string Key, string Row)[] OldSave =
    {
        (PlayerModel.PlayerNicknameKey, "3|-|-|Ranger"),
        (PlayerModel.MoneyCountKey, "1|1234|-|-"),
        (PlayerModel.CupCountKey, "1|-4|-|-"),
        (PlayerModel.CurWeaponNameKey, "3|-|-|AWM"),
        (PlayerModel.CurBulletNameKey, "3|-|-|Cyclone"),
        (SettingModel.EffectMusicBtnKey, "1|0|-|-"),
        (SettingModel.MouseSensitivityKey, "2|-|0.75|-"),
        (SettingModel.LanguageKey, "3|-|-|French"),
        (SettingModelProxy.GameStyleKey, "1|1|-|-"),
        (SettingModelProxy.IsNoEmojiKey, "1|1|-|-"),
        ("SettingModelProxy_RoundAnimal12", "1|7|-|-"),
        ("TutorialModel_IsToBattle", "1|1|-|-"),
        ("TutorialModel_IsUseFreeRP", "1|1|-|-"),
        ("RewardModelProxy_LastSlotReward", "3|-|-|Gold1000"),
        ("RewardModelProxy_SlotedCount", "1|11|-|-"),
        (LevelModelProxy.CurLevelIDKey, "1|3|-|-"),
        ("LevelModel_Level1_StarCount", "1|2|-|-"),
        ("LevelModel_Level1_IsFirstPlay", "1|1|-|-"),
        ("AnimalModel_Elk_CurKillCount", "1|2|-|-"),
        ("BulletData_Count_3", "1|9|-|-"),
        ("ItemData_RP_Count", "1|4|-|-"),
        ("WeaponModel_IsLock_AWM", "1|0|-|-"),
        ("WeaponModel_Level_AWM", "1|2|-|-"),
        (OpponentModel.CurRankKey, "1|9|-|-"),
        ("OpponentModel_NickName_5", "3|-|-|Zed"),
        ("OpponentModel_CupCount_98", "1|3|-|-"),
        (PvPModel.OpponentLevelKey, "1|50|-|-"),
        (SlotModelProxy.CurSlotDrawCountKey, "1|2|-|-"),
        (TimeManager.LastLoginTimeKey, "3|-|-|2026-01-05 08:59:00"),
        (TimeManager.LastLoginDateKey, "3|-|-|2026-01-05"),
        (TimeManager.CurChestRarityKey, "1|2|-|-"),
        (TimeManager.LoginRewardGotCountKey, "1|12|-|-"),
        (TimeManager.IsGetTodayLoginRewardKey, "1|1|-|-"),
        (TimeManager.TodayGetFreeChestCountKey, "1|-3|-|-"),
    };

    private readonly SaveFolder _folder = new();
    private readonly ClockWorld _world;
    private readonly TimeManager _clock;

    public SaveFormatTests()
    {
        // The table and its rows must be in place before the store below opens the file, or the
        // start would find no old save to read.
        _folder.Build("CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, i INTEGER, f REAL, t TEXT);"
            + string.Concat(OldSave.Select(r => Insert(r.Key, r.Row))), keepJournal: false);
        _world = new ClockWorld(store: new SqliteKeyValueStore(_folder.DbPath));
        _clock = _world.Start();
    }

    public void Dispose()
    {
        // The world is disposed first, because its store works on the database inside the folder.
        _world.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Looked up through Instance at each use, so these static members, and the lambdas in Changes
    /// that call them, reach the world of the running test rather than an earlier one.
    /// </summary>
    private static PlayerModel Player => PlayerModelProxy.Instance.PlayerModel;
    private static SettingModelProxy Settings => SettingModelProxy.Instance;
    private static WeaponModel Weapons => WeaponModelProxy.Instance.WeaponModel;
    private static List<LevelData> Levels => LevelModelProxy.Instance.LevelModel.LevelList;

    [Fact]
    public void A_save_written_before_reads_every_kind_of_value_as_it_did()
    {
        // The stored cup count is -4 and is raised to 0 on reading.
        Assert.Equal(("Ranger", 1234, 0), (Player.PlayerNickname, Player.MoneyCount, Player.CupCount));
        Assert.Equal(("AWM", "Cyclone"), (Player.CurWeapon.WeaponResName, Player.CurBullet.ResName));
        var model = Settings.SettingModel;
        // EffectMusicBtn is false from its stored 0, while MusicBtn has no row and takes its
        // default, true.
        Assert.Equal((false, true, 0.75f, LanguageType.French), (model.EffectMusicBtn, model.MusicBtn, model.MouseSensitivity, model.CurLanguage));
        // GameStyle is stored as a number, 1 for Map, unlike the language, which is stored by
        // name. RoundAnimal11 has no row and reads 0.
        Assert.Equal((GameStyle.Map, true, 7, 0), (Settings.GameStyle, Settings.IsNoEmoji, Settings.RoundAnimal12, Settings.RoundAnimal11));
        var tutorial = HomeTutorialModelProxy.Instance.HomeTutorialModel;
        // Having used the free lead marker reads as the chest tutorial being over.
        Assert.Equal((true, true, true, false), (tutorial.IsToBattle, tutorial.IsUseFreeRP, tutorial.IsChestUnlockTutorialOver, tutorial.IsWeaponBuyOver));
        Assert.Equal((SlotReward.Gold1000, 11), (RewardModelProxy.Instance.LastSlotReward, RewardModelProxy.Instance.SlotedCount));
        // Level 2 has no rows, so it shows the defaults: 0 stars and IsFirstPlay false.
        Assert.Equal((3, 2, true, 0, false), (LevelModelProxy.Instance.CurLevelID, Levels[1].Star, Levels[1].IsFirstPlay, Levels[2].Star, Levels[2].IsFirstPlay));
        Assert.Equal(2, AnimalModelProxy.Instance.GetAnimalDataByAnimalName("Elk")!.CurKillCount);
        Assert.Equal((9, 4), (Weapons.BulletList[3].Count, ItemModelProxy.Instance.GetRPData()!.Count));
        // A stored lock of 0 means open. AWM has that row; the weapon at index 3 has none and so
        // is locked.
        Assert.Equal((false, 2, true), (Weapons.WeaponList[2].IsLock, Weapons.WeaponList[2].Level, Weapons.WeaponList[3].IsLock));
        var opponents = OpponentModelProxy.Instance.OpponentModel;
        // A division past the last and a duel level past the variant's range read as their highest.
        Assert.Equal((5, "Zed", 10), (opponents.CurRank, opponents.OpponentList[5].NickName, PvPModelProxy.Instance.PvPModel.OpponentLevel));
        Assert.Equal(2, SlotModelProxy.Instance.CurSlotDrawCount);
        // The free chest count is stored as -3 and is raised to 0; the other three come back as
        // stored.
        Assert.Equal((2, 12, true, 0), (_clock.CurChestRarity, _clock.LoginRewardGotCount, _clock.IsGetTodayLoginReward, _clock.TodayGetFreeChestCount));
    }

    /// <summary>
    /// Maps a case name to the action, the key it must write and the full row expected. The rows
    /// follow from OldSave: 1234 + 40 = 1274 dollars, 2 + 3 = 5 kills, 9 - 2 = 7 bullets, 2 - 1 = 1
    /// spin. Some show a limit applied before saving: cups of -6 become 0, 7 stars become 3,
    /// division 8 becomes 5. NaN leaves 0.75 in place. The actions run only inside a test, after
    /// the constructor has started the world.
    /// </summary>
    private static readonly Dictionary<string, (Action Change, string Key, string Row)> Changes = new()
    {
        ["dollars earned"] = (() => PlayerModelProxy.Instance.ChangeMoney(40), PlayerModel.MoneyCountKey, "1|1274|-|-"),
        ["a new name"] = (() => PlayerModelProxy.Instance.ChangeName("Tracker"), PlayerModel.PlayerNicknameKey, "3|-|-|Tracker"),
        ["cups below 0"] = (() => Player.CupCount = -6, PlayerModel.CupCountKey, "1|0|-|-"),
        ["another weapon"] = (() => PlayerModelProxy.Instance.EquipWeaponById(0), PlayerModel.CurWeaponNameKey, "3|-|-|AR_50"),
        ["the sound switch"] = (() => Settings.EffectMusicSwitch(), SettingModel.EffectMusicBtnKey, "1|1|-|-"),
        ["the aim sensitivity"] = (() => Settings.ChangeMouseSensitivity(0.25f), SettingModel.MouseSensitivityKey, "2|-|0.25|-"),
        ["an aim sensitivity of NaN"] = (() => Settings.ChangeMouseSensitivity(float.NaN), SettingModel.MouseSensitivityKey, "2|-|0.75|-"),
        ["the language"] = (() => Settings.ChangeLanguage(LanguageType.German), SettingModel.LanguageKey, "3|-|-|German"),
        ["the home style"] = (() => Settings.GameStyle = GameStyle.Page, SettingModelProxy.GameStyleKey, "1|0|-|-"),
        ["a test round's animal"] = (() => Settings.RoundAnimal12 = 4, "SettingModelProxy_RoundAnimal12", "1|4|-|-"),
        ["a tutorial flag"] = (() => HomeTutorialModelProxy.Instance.HomeTutorialModel.IsWeaponBuyOver = true, "TutorialModel_IsWeaponBuyOver", "1|1|-|-"),
        ["the slot tutorial's step"] = (() => HomeTutorialModelProxy.Instance.HomeTutorialModel.SlotUnlockTutorialStep = 3, "TutorialModel_SlotUnlockTutorialStep", "1|3|-|-"),
        ["the last slot prize"] = (() => RewardModelProxy.Instance.LastSlotReward = SlotReward.Stamina, "RewardModelProxy_LastSlotReward", "3|-|-|Stamina"),
        ["a level's stars past 3"] = (() => Levels[2].Star = 7, "LevelModel_Level2_StarCount", "1|3|-|-"),
        ["a first play"] = (() => Levels[2].IsFirstPlay = true, "LevelModel_Level2_IsFirstPlay", "1|1|-|-"),
        ["an animal's kills"] = (() => AnimalModelProxy.Instance.KillAnimal("Elk", 3), "AnimalModel_Elk_CurKillCount", "1|5|-|-"),
        ["a bullet's count"] = (() => WeaponModelProxy.Instance.ChangeBulletCount(3, -2), "BulletData_Count_3", "1|7|-|-"),
        ["an item's count"] = (() => ItemModelProxy.Instance.ChangeItemCount("RP", 2), "ItemData_RP_Count", "1|6|-|-"),
        ["a weapon's level"] = (() => Weapons.WeaponList[2].LevelUp(1, false), "WeaponModel_Level_AWM", "1|3|-|-"),
        ["a weapon bought"] = (() => WeaponModelProxy.Instance.UnlockWeaponByID(3, "LoginReward"), "WeaponModel_IsLock_SVD", "1|0|-|-"),
        ["an opponent's name"] = (() => OpponentModelProxy.Instance.OpponentModel.OpponentList[5].NickName = "Ada", "OpponentModel_NickName_5", "3|-|-|Ada"),
        ["a division past the last"] = (() => OpponentModelProxy.Instance.OpponentModel.CurRank = 8, OpponentModel.CurRankKey, "1|5|-|-"),
        ["the duel level"] = (() => PvPModelProxy.Instance.PvPModel.OpponentLevel = 4, PvPModel.OpponentLevelKey, "1|4|-|-"),
        ["a free spin spent"] = (() => SlotModelProxy.Instance.ChangeSlotDrawCount(-1, false), SlotModelProxy.CurSlotDrawCountKey, "1|1|-|-"),
        ["the next chest's kind"] = (() => TimeManager.Instance.CurChestRarity = 4, TimeManager.CurChestRarityKey, "1|4|-|-"),
        ["the login count"] = (() => TimeManager.Instance.LoginRewardGotCount = -1, TimeManager.LoginRewardGotCountKey, "1|0|-|-"),
        ["today's login reward"] = (() => TimeManager.Instance.ResetLoginReward(), TimeManager.IsGetTodayLoginRewardKey, "1|0|-|-"),
    };

    /// <summary>
    /// MemberData needs a public member, so only the names are handed over, which also label the
    /// cases, and the test looks up the private table by name.
    /// </summary>
    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_change_writes_the_row_the_game_always_wrote_and_only_that_row(string change)
    {
        var (act, key, row) = Changes[change];
        // Flushes whatever the start left unwritten, so that it is not mistaken for an effect of
        // the change.
        Prefs.Save();
        var before = Rows();

        act();
        // Rows reads the file over its own connection, so the change has to be flushed before it
        // can be seen there.
        Prefs.Save();

        var after = Rows();
        // A missing row gives null and fails here too. The whole row is compared, so the right
        // value under another kind also fails.
        Assert.Equal(row, after.GetValueOrDefault(key));
        before.Remove(key);
        after.Remove(key);
        // Equipping, unlocking and levelling write their companions too; no change writes another kind of row.
        foreach (var (k, r) in after)
            if (before.TryGetValue(k, out var was) && was != r) Assert.Equal(was.Split('|')[0], r.Split('|')[0]);
        // No row that existed before may vanish. Keys that are new in after are filtered out
        // first, so an added companion row passes.
        Assert.Equal(before.Keys.Order(), after.Keys.Where(before.ContainsKey).Order());
    }

    /// <summary>
    /// The old save has AWM and Cyclone equipped, so equipping index 0 is a real change for both
    /// the weapon and the bullet.
    /// </summary>
    [Theory]
    [InlineData("money")]
    [InlineData("gold")]
    [InlineData("stamina")]
    [InlineData("weapon")]
    [InlineData("bullet")]
    [InlineData("item")]
    public void A_change_is_announced_once_it_is_saved(string what)
    {
        var hub = Wildscope.Game.App.BroadManager.Instance;
        var player = PlayerModelProxy.Instance;
        var rp = ItemModelProxy.Instance.GetRPData()!;
        var store = _world.Models.Store;
        // Falls back to -1, which none of the expected counts is, so a missing row cannot pass for
        // a count of 0.
        string Int(string key) => store.GetInt(key, -1).ToString(CultureInfo.InvariantCulture);
        (Action Change, Action<Action> Listen, Func<string> Saved, Func<string> Now) c = what switch
        {
            "money" => (() => player.ChangeMoney(5), a => hub.PlayerMoneyCountChangeEvent += a,
                () => Int(PlayerModel.MoneyCountKey), () => Player.MoneyCount.ToString(CultureInfo.InvariantCulture)),
            "gold" => (() => player.ChangeGold(5), a => hub.PlayerGoldCountChangeEvent += a,
                () => Int(PlayerModel.GoldCountKey), () => Player.GoldCount.ToString(CultureInfo.InvariantCulture)),
            "stamina" => (() => player.ChangeStamina(5), a => hub.PlayerStaminaCountChangeEvent += a,
                () => Int(PlayerModel.StaminaCountKey), () => Player.StaminaCount.ToString(CultureInfo.InvariantCulture)),
            "weapon" => (() => player.EquipWeaponById(0), a => hub.PlayerCurWeaponChangeEvent += a,
                () => store.GetString(PlayerModel.CurWeaponNameKey, ""), () => Player.CurWeaponName),
            "bullet" => (() => player.EquipBulletById(0), a => hub.PlayerCurBulletChangeEvent += a,
                () => store.GetString(PlayerModel.CurBulletNameKey, ""), () => Player.CurBulletName),
            _ => (() => ItemModelProxy.Instance.ChangeItemCount(rp, 5), a => hub.PlayerItemCountChangeEvent += a,
                () => Int(rp.CountKey), () => rp.Count.ToString(CultureInfo.InvariantCulture)),
        };
        var heard = new List<string>();
        // The listener records what the store holds at the moment of the event, not the model's
        // value. An event raised before the save would record the old value, and one raised twice
        // would leave two entries.
        c.Listen(() => heard.Add(c.Saved()));
        var before = c.Now();

        c.Change();

        // Rules out a change that did nothing but still raised its event.
        Assert.NotEqual(before, c.Now());
        Assert.Equal(new[] { c.Now() }, heard);
    }

    /// <summary>
    /// NaN and both infinities are tried in turn against the saved 0.75. The check sits inside the
    /// loop, so that one accepted value cannot be hidden by the next.
    /// </summary>
    [Fact]
    public void An_aim_sensitivity_that_cannot_be_saved_is_refused_and_the_old_one_kept()
    {
        foreach (var bad in new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity })
        {
            Settings.ChangeMouseSensitivity(bad);
            Assert.Equal(0.75f, Settings.SettingModel.MouseSensitivity);
        }
        Settings.ChangeMouseSensitivity(0.3f);
        Assert.Equal(0.3f, Settings.SettingModel.MouseSensitivity);
    }

    /// <summary>
    /// Turns one OldSave entry into SQL: 3|-|-|French becomes kind 3, NULL, NULL and 'French'.
    /// Numbers go in bare, while text is quoted with its apostrophes doubled. A text may not
    /// contain the | separator, which would split it, nor be a lone -, which means NULL.
    /// </summary>
    private static string Insert(string key, string row)
    {
        var c = row.Split('|');
        string Sql(string v, bool text) => v == "-" ? "NULL" : text ? "'" + v.Replace("'", "''") + "'" : v;
        return $"INSERT INTO kv VALUES('{key}', {c[0]}, {Sql(c[1], false)}, {Sql(c[2], false)}, {Sql(c[3], true)});";
    }

    // Every row as another program reads it from the file.
    private Dictionary<string, string> Rows()
    {
        // Pooling is off so that disposing the connection really closes the file; a pooled one
        // would keep it open after the read.
        using var db = new SqliteConnection($"Data Source={_folder.DbPath};Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT key, kind, i, f, t FROM kv";
        using var r = cmd.ExecuteReader();
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        while (r.Read())
        {
            // Does the reverse of Insert: NULL becomes -, and the invariant culture keeps the
            // point in 0.75 on machines that write a comma.
            string Col(int i) => r.IsDBNull(i) ? "-" : Convert.ToString(r.GetValue(i), CultureInfo.InvariantCulture)!;
            rows[r.GetString(0)] = $"{Col(1)}|{Col(2)}|{Col(3)}|{Col(4)}";
        }
        return rows;
    }
}
