/*
 * Checks the two legacy home pages, the card carousel (HomePanel) and the scrolling map
 * (Home2Panel). The sizing, colour and choosing rules are called as static functions with no
 * fixture, and the rest runs live in a LegacyFixture. The live tests write progress into shared
 * singletons and Prefs, and those that test the opening choice then call Reopen, so that the page
 * picks its map and level from that state. Scroll settling and animations run on the host's clock,
 * which has to be stepped before their result is read.
 */
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Storage;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Legacy;
using Wildscope.Game.UI.Lobby;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Tests.Legacy;

public class LegacyHomeTests
{
    /// <summary>
    /// The bar loses 50 units for each step the weapon falls short: 324 at gap 0, 224 at -2, 124 at
    /// -4. At -6 the same rule would give 24, so the expected 80.85 is the floor. A surplus (gap 2)
    /// neither lengthens the bar nor changes its colour, and red holds from -4 downwards.
    /// </summary>
    [Theory]
    [InlineData(0, 324f, 38, 191, 38)]
    [InlineData(2, 324f, 38, 191, 38)]
    [InlineData(-2, 224f, 255, 235, 4)]
    [InlineData(-4, 124f, 255, 0, 0)]
    [InlineData(-6, 80.85f, 255, 0, 0)]
    public void The_power_bar_of_the_carousel_page_shortens_and_turns_with_the_gap(int gap, float width, byte r, byte g, byte b)
    {
        Assert.Equal(width, HomePanel.PowerBarWidth(gap), 3);
        Assert.Equal(Color.FromBytes(r, g, b), HomePanel.PowerColor(gap));
    }

    /// <summary>
    /// Same slope of 50 a step as the carousel's bar but from a full width of 418: -3 gives 418 -
    /// 150 = 268. At -7 the slope would give 68, and the floor of 104.5 takes over. The colour is
    /// compared as floats here, not bytes.
    /// </summary>
    [Theory]
    [InlineData(0, 418f, 0f, 1f, 0f)]
    [InlineData(-3, 268f, 1f, 0.92156863f, 0.015686275f)]
    [InlineData(-4, 218f, 1f, 0f, 0f)]
    [InlineData(-7, 104.5f, 1f, 0f, 0f)]
    public void The_power_bar_of_the_map_page_counts_the_weapon_alone(int gap, float width, float r, float g, float b)
    {
        Assert.Equal(width, Home2Panel.PowerBarWidth(gap), 3);
        Assert.Equal(new Color(r, g, b, 1), Home2Panel.PowerColor(gap));
    }

    /// <summary>
    /// The rows fit a lower limit of -177 × (levels - 5) and an upper limit of 0: ten levels stop
    /// at -885, while -354 lies inside and passes unchanged. With three levels the lower limit
    /// becomes +354, above the upper one, and it wins wherever the strip was dragged, so a short
    /// strip rests in one place.
    /// </summary>
    [Theory]
    [InlineData(0f, 3, 354f)]
    [InlineData(-700f, 3, 354f)]
    [InlineData(-2000f, 10, -885f)]
    [InlineData(-354f, 10, -354f)]
    [InlineData(200f, 10, 0f)]
    public void The_level_strip_stays_within_its_levels(float x, int levels, float bounded) => Assert.Equal(bounded, HomePanel.Bounded(x, levels), 3);

    [Theory]
    [InlineData(0, 25, 25, -1, false, 0)]   // the saved map is before the progress: it stays
    [InlineData(0, 25, 25, 1, false, 2)]    // a level just won: the map holding the progress
    [InlineData(1, 5, 3, -1, false, 0)]     // the saved map lies beyond the progress: the progress's map
    [InlineData(0, 25, 12, -1, true, 1)]    // next map, which the last played level has reached
    [InlineData(0, 25, 5, -1, true, 0)]     // next map, but the last played level lies before it
    public void The_carousel_starts_on_the_saved_map_unless_progress_says_otherwise(int saved, int cur, int last, int unlockNew, bool goToNext, int expected)
    {
        // Entry i is the first level of map i, so map 1 holds levels 10 to 19 and map 2 holds 20
        // to 29. That is why progress 25 leads to map 2 and last played level 12 to map 1.
        var counts = new[] { 0, 10, 20, 30 };
        Assert.Equal(expected, HomePanel.StartMap(saved, cur, last, unlockNew, goToNext, counts));
    }

    /// <summary>
    /// Level ids count from 0 while the labels count from 1, so id 4 reads LEVEL-5.
    /// </summary>
    [Fact]
    public void The_strip_selects_the_last_played_level_or_the_highest_unlocked_one_and_saves_it()
    {
        using var f = new LegacyFixture(curLevel: 4);
        Assert.Equal(0, f.Home.CurGroundID);
        Assert.Equal(0, f.Home.LastSelectedLevel!.LevelID);
        // Level 40 lies beyond the progress of 4, so the reopened page falls back to the highest
        // unlocked level and writes 4 over the saved 40.
        LegacyFixture.Level.LastPlayedLevelID = 40;
        f.Reopen();
        var home = f.Home;
        Assert.Equal(0, home.CurGroundID);
        Assert.Equal(4, home.LastSelectedLevel!.LevelID);
        Assert.Equal(4, LegacyFixture.Level.LastPlayedLevelID);
        Assert.True(home.LastSelectedLevel.IsSelectedLook);
        Assert.Equal("LEVEL-5", home.MainTxt0.Value);

        // Selecting another level moves the selected look and the saved id, but level 4 keeps its
        // Cur style: the style follows progress and the look follows the selection, two separate
        // states on one element.
        home.LevelSelectElementList[2].Selected();
        Assert.Equal(2, LegacyFixture.Level.LastPlayedLevelID);
        Assert.Equal(LevelSelectElement.Style.Cur, home.LevelSelectElementList[4].CurLook);
        Assert.False(home.LevelSelectElementList[4].IsSelectedLook);
        Assert.Equal("LEVEL-3", home.MainTxt0.Value);
        Assert.Equal(ToolUtilPower(2), home.NeedPower);
        Assert.False(home.LevelSelectElementList[6].IsUnLock);
        Assert.Equal(LevelSelectElement.Style.NoClear, home.LevelSelectElementList[6].CurLook);
    }

    /// <summary>
    /// Takes the expected power from the game's own lookup, so the assertion follows the weapon
    /// balance instead of a copied number.
    /// </summary>
    private static int ToolUtilPower(int level) => QN07.ToolUtil.GetBaseWeaponPower(level);

    [Fact]
    public void The_centred_card_is_saved_and_a_locked_map_shows_its_unlock_line_and_refuses_the_hunt()
    {
        using var f = new LegacyFixture(curLevel: 4);
        var home = f.Home;
        var counts = LegacyFixture.Level.LevelModel.MapLevelCount;
        // Moving the content left by one card width centres card 1. DragOver then starts the
        // settling, and the 1.2 seconds let it finish before the choice is read.
        home.HorGrounds.AnchoredPosition = new System.Numerics.Vector2(-home.HorWidth * 1, 0);
        home.DragOver();
        f.Host.StepSeconds(1.2f);
        Assert.Equal(1, home.CurGroundID);
        Assert.Equal(1, Prefs.GetInt(Home3Panel.CurGroundIDKey, 0));
        Assert.True(home.LevelTxt.GameObject.ActiveSelf);
        // counts[1] is the zero-based first level of map 1, hence the + 1 in the label. Progress 4
        // has not reached it, so the strip is hidden and no level stays selected.
        Assert.Equal("LEVEL " + (counts[1] + 1) + " UNLOCK", home.LevelTxt.Value);
        Assert.False(home.LevelScroll.GameObject.ActiveSelf);
        Assert.Null(home.LastSelectedLevel);
        // Cleared beforehand so that the later assertion can show the refused hunt did not switch
        // it on.
        LegacyFixture.Tutorial.IsToBattle = false;
        home.OnHunt();
        Assert.Equal(GameState.Menu, GameManager.Instance.CurrentState);
        Assert.False(LegacyFixture.Tutorial.IsToBattle);
    }

    [Fact]
    public void Halfway_between_two_cards_the_nearer_wins_and_an_exact_tie_keeps_the_lower()
    {
        using var f = new LegacyFixture(curLevel: 25);
        var home = f.Home;
        // Exactly half a width is equally far from cards 0 and 1, and the lower index wins. At
        // 0.55 card 1 is nearer, and after the drag the content also snaps to a full width.
        home.HorGrounds.AnchoredPosition = new System.Numerics.Vector2(-home.HorWidth * 0.5f, 0);
        home.UpdateGround();
        Assert.Equal(0, home.CurGroundID);
        home.HorGrounds.AnchoredPosition = new System.Numerics.Vector2(-home.HorWidth * 0.55f, 0);
        home.DragOver();
        f.Host.StepSeconds(1.5f);
        Assert.Equal(1, home.CurGroundID);
        Assert.Equal(-home.HorWidth, home.HorGrounds.AnchoredPosition.X, 0);
    }

    [Fact]
    public void A_weak_weapon_asks_before_the_hunt_and_its_start_plays_the_selected_level()
    {
        using var f = new LegacyFixture(curLevel: 40);
        LegacyFixture.Tutorial.IsToBattle = true;
        LegacyFixture.Level.LastPlayedLevelID = 40;
        // The saved map must match level 40 as well. A saved map before the progress is kept on
        // opening, so setting the last played level alone could leave the carousel on another map
        // with another level selected.
        Wildscope.Engine.Storage.Prefs.SetInt(Home3Panel.CurGroundIDKey, Home3Panel.MapOf(LegacyFixture.Level.LevelModel.MapLevelCount, 40));
        f.Reopen();
        var home = f.Home;
        // Guards the setup: a gap below -3 is what brings up the weak weapon prompt, so the test
        // would prove nothing with a stronger weapon.
        Assert.True(Singleton<PlayerModelProxy>.Instance.GetPowerLevelCha(home.LastSelectedLevel!.LevelID) < -3);
        home.OnHunt();
        Assert.Contains("weak weapon " + home.NeedPower, f.PopUps.Calls);
        Assert.Equal(GameState.Menu, GameManager.Instance.CurrentState);
        // Read before the start, to be compared afterwards with the level the hunt really plays.
        // The game stays in Menu until the prompt's PowerStart callback is run.
        var level = home.LastSelectedLevel.LevelID;
        f.PopUps.PowerStart!();
        Assert.Equal(GameState.Gaming, GameManager.Instance.CurrentState);
        Assert.Equal(level, LegacyFixture.Level.CurPlayerLevelID);
    }

    [Fact]
    public void The_map_page_puts_the_selected_level_in_view_and_a_tap_selects_and_saves_an_unlocked_level()
    {
        using var f = new LegacyFixture(curLevel: 3);
        Singleton<SettingModelProxy>.Instance.GameStyle = GameStyle.Map;
        LegacyFixture.Level.IsUnlockNewLevel = -1;
        f.Reopen();
        var page = Home2Panel.Current!;
        var maps = LegacyFixture.Level.LevelModel.MapList.Count;
        // Sections are stored in reverse, so map 0, which holds level 3, is the last one at maps -
        // 1. Its levels start at 0, which lets a level id serve directly as an index into its
        // LevelBtns.
        Assert.Equal(maps - 1, page.SelectLevelIndex);
        var section = page.LevelMapElements[maps - 1];
        var selected = section.LevelBtns[LegacyFixture.Level.LastPlayedLevelID];
        Assert.Same(selected, page.SelectedLevelBtn);
        var y = selected.GetComponent<Wildscope.Engine.UI.RectTransform>()!.AnchoredPosition.Y;
        Assert.Equal(Home2Panel.ContentY(maps - 1, y, 400f, false, Wildscope.Game.App.GameMgr.Instance.ScreenH), page.MapContent.AnchoredPosition.Y, 2);
        // Opening the page used up the -1 set above and left the flag at 0.
        Assert.Equal(0, LegacyFixture.Level.IsUnlockNewLevel);

        Assert.True(section.LevelBtns[1].IsPass);
        Assert.Equal(LevelMapElement.RightSprite, LevelMapElement.IconOf(section.LevelBtns[1]));
        Assert.True(section.LevelBtns[5].IsLock);
        // A click on a locked level must leave the selection where it was; the click on level 1
        // below then moves it and saves both the id and the label "1 - 2", map and level counted
        // from 1.
        section.LevelBtns[5].LevelBtn.Click();
        Assert.Same(selected, page.SelectedLevelBtn);
        section.LevelBtns[1].LevelBtn.Click();
        Assert.Same(section.LevelBtns[1], page.SelectedLevelBtn);
        Assert.Equal(1, LegacyFixture.Level.LastPlayedLevelID);
        Assert.Equal("1 - 2", LegacyFixture.Level.CurLevelIndex);
        // The first level of map 1 equals the number of levels in map 0. Buttons from that index
        // on have no level in this section and must be hidden.
        var n = LegacyFixture.Level.LevelModel.MapLevelCount[1];
        for (var k = n; k < section.LevelBtns.Count; k++) Assert.False(section.LevelBtns[k].GameObject.ActiveSelf);
    }

    [Fact]
    public void The_cup_flight_raises_the_selected_cards_stars_from_before_the_hunt_and_lifts_the_blocker()
    {
        using var f = new LegacyFixture(curLevel: 3);
        var level = LegacyFixture.Level;
        level.LevelModel.LevelList[0].Star = 3;
        level.CurMapID = 0;
        level.IsGetNewCup = true;
        level.NewCupCount = 2;
        f.Reopen();
        var card = f.Home.SelectedCard!;
        // The card opens on the count before the hunt: 3 stars held minus 2 newly won gives 1. The
        // flight then raises it to 3.
        Assert.Equal("1/" + card.TargetStarCount, card.CompCountTxt.Value);
        f.Frame.LevelOverGetCupAni();
        // The click blocker exists for as long as the flight runs. If it outlived the animation
        // the lobby would stay unclickable, so its removal is checked together with the final
        // count.
        Assert.True(UIManager.Instance.NoClickForeverUI.Exists());
        f.Host.StepSeconds(2.5f);
        Assert.False(UIManager.Instance.NoClickForeverUI.Exists());
        Assert.Equal("3/" + card.TargetStarCount, card.CompCountTxt.Value);
        Assert.Equal(3f / card.TargetStarCount * LevelMapSelectElement.StarBarWidth, card.CompProImg.SizeDelta.X, 2);
        Assert.False(level.IsGetNewCup);
    }

    [Fact]
    public void In_the_map_style_the_home_chooser_plays_the_map_page_s_new_level_animation_which_clears_its_flag()
    {
        using var f = new LegacyFixture(curLevel: 3);
        Singleton<SettingModelProxy>.Instance.GameStyle = GameStyle.Map;
        LegacyFixture.Level.IsUnlockNewLevel = -1;
        f.Reopen();
        Assert.NotNull(Home2Panel.Current);
        LegacyFixture.Level.IsUnlockNewLevel = 1;
        QvFramework.MVC.CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetReward);
        // Still 1 straight after the dispatch: the flag is cleared as the animation plays out, not
        // by the command itself, so the clock has to run before it reads 0.
        Assert.Equal(1, LegacyFixture.Level.IsUnlockNewLevel);
        f.Host.StepSeconds(1.3f);
        Assert.Equal(0, LegacyFixture.Level.IsUnlockNewLevel);
    }
}
