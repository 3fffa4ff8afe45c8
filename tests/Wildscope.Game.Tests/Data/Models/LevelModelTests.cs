/*
 * Covers how level rows become levels, maps and kill missions, and how progress, stars, unlocks,
 * rewards and difficulty colours follow from them. Level ids run through all maps in row order,
 * and MapLevelCount holds the running totals that mark where each map begins. The models are built
 * from tables and saves at the first use of Levels or Model, so custom tables and saved values are
 * written before that. Later changes go through the proxy and are checked in the store or in the
 * recorded screen calls.
 */
using Wildscope.Engine.Device;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data.Models;

public sealed class LevelModelTests : IDisposable
{
    private readonly ModelWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static LevelModelProxy Levels => LevelModelProxy.Instance;

    private static LevelModel Model => LevelModelProxy.Instance.LevelModel;

    /// <summary>
    /// Replaces the whole level table, so it has to run before Levels or Model is touched.
    /// </summary>
    private void WriteLevels(params string[][] rows) => _world.Write(LevelListData.File, Tables.Of(rows));

    /// <summary>
    /// Sizes 5 and 7 give five rows for map 0 and then seven for map 1, that is ids 0 to 4 and 5 to
    /// 11.
    /// </summary>
    private void WriteLevelsOfMaps(params int[] mapSizes)
    {
        var rows = new List<string[]>();
        for (var m = 0; m < mapSizes.Length; m++)
            for (var i = 0; i < mapSizes[m]; i++) rows.Add(Tables.Level("Elk", m, map: "Map" + m));
        WriteLevels(rows.ToArray());
    }

    [Fact]
    public void Mode_two_rows_take_no_id_and_later_rows_read_their_saves_by_id()
    {
        var rows = new List<string[]>();
        // Rows 3 and 7 are left out and use up no id, so ten rows give eight levels and Row8 gets
        // id 6. The saves below are stored under that id, not under the row number.
        for (var k = 0; k < 10; k++) rows.Add(Tables.Level("Elk", 0, mode: k is 3 or 7 ? 2 : 1, map: "Row" + k));
        WriteLevels(rows.ToArray());
        _world.Store.SetInt("LevelModel_Level6_StarCount", 2);
        _world.Store.SetInt("LevelModel_Level6_IsFirstPlay", 1);

        Assert.Equal(8, Model.LevelList.Count);
        var level = Model.LevelList[6];
        Assert.Equal(("Row8", 2, true), (level.LevelMapName, level.Star, level.IsFirstPlay));
        Assert.DoesNotContain(Model.LevelList, l => l.LevelMapName is "Row3" or "Row7");
    }

    [Theory]
    [InlineData(new[] { 0, 0, 2 }, "2,1", "0,2,3")]
    [InlineData(new[] { 0, 1, 1, 0 }, "2,2", "0,2,4")]
    [InlineData(new[] { 5, 5, 0 }, "2,1", "0,2,3")]
    [InlineData(new[] { 0 }, "1", "0,1")]
    public void A_row_joins_the_map_it_names_when_open_else_opens_the_next(int[] inMaps, string mapSizes, string mapLevelCount)
    {
        var rows = new string[inMaps.Length][];
        // With 5, 5, 0 no map 5 is open, so the first row opens map 0 and the second map 1; the
        // last joins map 0, giving sizes 2,1. With 0, 1, 1, 0 the last row goes back to map 0,
        // giving 2,2. The running totals start at 0 and add each size.
        for (var i = 0; i < inMaps.Length; i++) rows[i] = Tables.Level("Elk", inMaps[i]);
        WriteLevels(rows);

        Assert.Equal(mapSizes, string.Join(",", Model.MapList.Select(m => m.Count)));
        Assert.Equal(mapLevelCount, string.Join(",", Model.MapLevelCount));
    }

    [Fact]
    public void A_random_level_of_a_map_is_drawn_from_that_map_only()
    {
        WriteLevelsOfMaps(5, 7);
        Assert.Equal(new[] { 0, 5, 12 }, Model.MapLevelCount);
        var seen = new HashSet<int>();
        // With seven ids in the map, 500 draws make it practically certain that each turns up, so
        // both ends of the range are checked.
        for (var i = 0; i < 500; i++) seen.Add(Levels.GetRandomLevelIDInMapID(1));
        Assert.Equal(Enumerable.Range(5, 7), seen.Order());
    }

    [Theory]
    [InlineData(4, 9, 4)]
    [InlineData(20, 7, 7)]
    [InlineData(20, 25, 19)]
    [InlineData(0, 3, 0)]
    public void Every_start_begins_at_the_progress_level_unless_all_are_beaten(int curLevel, int savedLast, int last)
    {
        // With 20 levels, progress 4 overrides the saved 9. Progress 20 means all are beaten: a
        // saved 7 is then kept, and a saved 25 is cut to the last id, 19.
        WriteLevelsOfMaps(20);
        _world.Store.SetInt(LevelModelProxy.CurLevelIDKey, curLevel);
        _world.Store.SetInt(LevelModelProxy.LastPlayedLevelIDKey, savedLast);

        Assert.Equal(last, Levels.LastPlayedLevelID);
        // The corrected id is written back, so the save agrees with what the proxy reports.
        Assert.Equal(last, _world.Store.GetInt(LevelModelProxy.LastPlayedLevelIDKey));
        Assert.Equal((-1, -1, "1 - 1", 250f), (Levels.CurPlayerLevelID, Levels.IsUnlockNewLevel, Levels.CurLevelIndex, Levels.CurMapDistance));
        Assert.Equal(curLevel >= 20, Levels.IsClearAllLevel());
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    public void Stars_are_kept_within_zero_to_three(int set, int stored)
    {
        var level = Model.LevelList[4];
        level.Star = set;
        Assert.Equal(stored, level.Star);
        // The default of -9 tells a stored 0 from a key that was never written.
        Assert.Equal(stored, _world.Store.GetInt("LevelModel_Level4_StarCount", -9));
    }

    [Fact]
    public void The_first_play_of_a_level_is_reported_once()
    {
        var level = Model.LevelList[2];
        level.IsFirstPlay = true;
        // Setting the flag a second time must not send the event again.
        level.IsFirstPlay = true;
        Assert.Equal(new[] { "FirstPlay_2" }, _world.Analytics.Events);
        Assert.Equal(1, _world.Store.GetInt(level.IsFirstPlayKey));
    }

    [Theory]
    [InlineData(5, true, 3, SystemLanguage.English, false, "ShowWarning Reach level 5 first 1")]
    [InlineData(5, true, 3, SystemLanguage.French, false, "ShowWarning Niveau 5 d'abord 1")]
    [InlineData(5, false, 3, SystemLanguage.English, false, "")]
    [InlineData(5, true, 5, SystemLanguage.English, true, "")]
    [InlineData(5, true, 6, SystemLanguage.English, true, "")]
    public void Unlock_checks_compare_the_progress_and_warn_when_asked(int unlockLevel, bool isPop, int curLevel, SystemLanguage language, bool unlocked, string warning)
    {
        // Set before the proxies are first used. Progress equal to the unlock level already counts
        // as unlocked, and a locked level warns only when isPop is true. The final 1 in the
        // expected call is the display time, not part of the text.
        DeviceInfo.SystemLanguage = language;
        Levels.CurLevelID = curLevel;

        Assert.Equal(unlocked, Levels.IsUnlock(unlockLevel, isPop));
        Assert.Equal(warning, string.Join("|", _world.Screens.Calls));
    }

    [Fact]
    public void An_unlock_text_that_does_not_format_is_shown_as_it_stands()
    {
        // The text asks for a second argument, which the level number alone does not fill, so it
        // is shown with its placeholder.
        _world.Write(LanguageData.File, "[LvUnlockTips3]\nEnglish=Level {1} first\n");
        Assert.False(Levels.IsUnlock(9, true));
        Assert.Equal("ShowWarning Level {1} first 1", Assert.Single(_world.Screens.Calls));
    }

    [Fact]
    public void Animals_index_the_levels_that_show_them_once_each()
    {
        // The ids are in ascending order, and a level appears once under each animal it shows.
        Assert.Equal(new[] { 2 }, Model.AnimalLevelDic["Wolf"]);
        Assert.Equal(new[] { 1, 2 }, Model.AnimalLevelDic["Fox"]);
        Assert.Equal(new[] { 3, 5 }, Model.AnimalLevelDic["Elk"]);
    }

    [Fact]
    public void Kill_missions_list_each_maps_new_animals_from_the_level_they_appear_bosses_left_out()
    {
        var missions = Model.MapKillAnimalList.Select(m => string.Join(",", m.Select(a => a.AnimalName + "@" + a.UnlockLevel)));
        // Map 0 always starts with the sika deer; the boss level of map 1 shifts the bear back by one.
        Assert.Equal(new[] { "SikaDeer@0,Hare@1,Wolf@2", "Elk@3,Bear@4" }, missions);
        // The mission lists the same object as the animal model, so kills recorded there count
        // towards the mission.
        Assert.Same(AnimalModelProxy.Instance.GetAnimalDataByAnimalName("Wolf"), Model.MapKillAnimalList[0][2]);
    }

    [Fact]
    public void A_map_whose_only_new_animals_are_bosses_has_no_mission()
    {
        WriteLevels(Tables.Level("Elk", 0), Tables.Level("Rex", 1, "Rex"), Tables.Level("Rex", 1, "Crocodile"));
        // Map 1 keeps an empty list, so list positions still match map ids. An empty list would
        // satisfy "every animal killed", yet no reward may be offered even with all three levels
        // beaten.
        Assert.Equal(new[] { 1, 0 }, Model.MapKillAnimalList.Select(m => m.Count));
        Levels.CurLevelID = 3;
        Assert.False(Levels.CanGetMapKillReward(1));
    }

    [Theory]
    [InlineData(3, 3, false, true)]
    [InlineData(1, 3, false, false)]
    [InlineData(3, 2, false, false)]
    [InlineData(3, 3, true, false)]
    public void A_kill_mission_is_claimable_once_every_animal_is_met_and_killed(int curLevel, int kills, bool taken, bool claimable)
    {
        // The last animal of map 0 is met at level 2, so progress 1 is too early and 3 is enough.
        // Each animal needs 3 kills, and a reward already taken cannot be claimed again.
        Levels.CurLevelID = curLevel;
        foreach (var animal in Model.MapKillAnimalList[0]) animal.CurKillCount = kills;
        if (taken) Levels.SetIsGotMapKillReward(0, true);

        Assert.Equal(claimable, Levels.CanGetMapKillReward(0));
        Assert.Equal(taken ? 1 : 0, _world.Store.GetInt("LevelModel_IsGotMapKillReward_0"));
    }

    [Fact]
    public void Progress_keys_and_level_reward_points_round_trip()
    {
        Levels.LevelFailedCount = 2;
        Levels.PlayGoldModeCount = 3;
        Levels.PlayPvPModeCount = 4;
        Assert.Equal((2, 3, 4), (_world.Store.GetInt(LevelModelProxy.LevelFailedCountKey), _world.Store.GetInt(LevelModelProxy.PlayGoldModeCountKey),
            _world.Store.GetInt(LevelModelProxy.PlayPvPModeCountKey)));
        Assert.Equal(new[] { 0, 2, 5 }, Levels.LevelRewardCount);
        Assert.Equal((1, 1), (Levels.GetTarnCurLevelID(), Levels.GetTarnLastPlayedLevelID()));
        Levels.LastPlayedLevelID = 2;
        // With level id 2 chosen, the expected sums are 465 and 120; the second scales with the
        // amount passed in.
        Assert.Equal(3 * 155, Levels.Get2StarMoney());
        Assert.Equal(3 * 40, Levels.Get3StarMoney(40));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 2, 1)]
    [InlineData(0, 4, 2)]
    [InlineData(2, 3, 0)]
    public void The_next_hunts_colour_grades_the_equipment_against_the_chosen_level(int bullet, int lastPlayed, int grade)
    {
        PlayerModelProxy.Instance.EquipBulletById(bullet);
        // With bullet 0 the grade rises from 0 to 2 as the chosen level goes from 0 to 4, while
        // bullet 2 brings level 3 back to 0.
        Levels.LastPlayedLevelID = lastPlayed;
        Assert.Equal(grade, Levels.GetCurLevelColor());
    }

    // The lower bound (the mode's unlock level 13) is tested first, so with 6 levels a progress of 0 measures
    // against 13 - 2 while a progress of 13 is cut to the last id, 5, and measures against 3.
    [Theory]
    [InlineData(6, 0, 0, 2)]
    [InlineData(6, 13, 0, 1)]
    [InlineData(6, 13, 5, 0)]
    [InlineData(30, 14, 5, 2)]
    public void The_gold_mode_colour_measures_from_the_modes_unlock_level(int levelCount, int curLevel, int bullet, int grade)
    {
        // The number of levels decides the upper cut. Among 30 levels progress 14 is below the
        // last id, 29, and is not cut, so bullet 5 still gives grade 2; among 6 levels the same
        // bullet gives 0.
        WriteLevelsOfMaps(levelCount);
        Levels.CurLevelID = curLevel;
        PlayerModelProxy.Instance.EquipBulletById(bullet);
        Assert.Equal(grade, Levels.GetCurChaColor());
    }
}
