/*
 * Exercises the settings window inside a running lobby and checks what it does to shared state:
 * the pause flag, the time scale, saved preferences, the language and the developer cheats. The
 * tests that need a lobby create their own LobbyFixture in a using declaration and only then touch
 * singletons such as SettingModelProxy, GameManager or BroadManager. State that the window reads
 * while opening has to be set before it opens. The window is reached through PanelManager.Open,
 * through OpenSettings or by a scripted tap, and time is then stepped so that it has scaled in
 * before it is tapped. Two theories call static methods of SettingPanel and need no lobby.
 */
using QN07;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Engine.UI;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Tests.Lobby;

public class SettingsTests
{
    // game state, next level to beat -> paused, Home shown, privacy shown, time scale after closing (found at 0.5)
    [Theory]
    [InlineData(GameState.Menu, 4, false, false, true, 0.5f)]
    [InlineData(GameState.Gaming, 4, true, true, false, 0.5f)]
    [InlineData(GameState.Gaming, 0, true, false, false, 0.5f)]
    [InlineData(GameState.PvPGaming, 4, false, true, false, 0.25f)]
    public void The_settings_pause_only_a_level_and_give_back_the_time_scale_they_found(GameState state, int cur, bool paused, bool home,
        bool privacy, float after)
    {
        using var lobby = new LobbyFixture();
        // Together with the state this decides the Home button: a level being played with 0 here
        // still pauses, but Home stays hidden.
        LobbyFixture.Level.CurLevelID = cur;
        GameManager.Instance.ChangeState(state);
        // A scale other than the normal 1 shows that closing gives back the value found rather
        // than simply setting 1.
        ToolUtil.SetTimeScale(0.5f);
        var panel = PanelManager.Open<SettingPanel>()!;
        Assert.Equal(paused, Singleton<SettingModelProxy>.Instance.IsPaused);
        Assert.Equal(paused ? 0f : 0.5f, Time.Scale);
        Assert.Equal(home, panel.HomeBtn.GameObject.ActiveSelf);
        Assert.Equal(privacy, panel.PrivacyBtn.GameObject.ActiveSelf);

        // A duel is not paused, so its scale may change while the window is open. Closing must
        // leave this 0.25 alone instead of putting back the 0.5 present at opening.
        if (state == GameState.PvPGaming) ToolUtil.SetTimeScale(0.25f);
        // The window scales in on real time, also while the level is paused.
        lobby.Host.StepSeconds(0.45f);
        lobby.Tap(panel.CloseBtn);
        lobby.Host.StepSeconds(0.5f);
        Assert.Null(PanelManager.Get<SettingPanel>());
        Assert.Equal(after, Time.Scale);
        Assert.False(Singleton<SettingModelProxy>.Instance.IsPaused);
    }

    /// <summary>
    /// D wraps round to A, and a letter outside the cycle gives null rather than a default variant.
    /// </summary>
    [Theory]
    [InlineData("A", "B")]
    [InlineData("B", "C")]
    [InlineData("C", "D")]
    [InlineData("D", "A")]
    [InlineData("E", null)]
    public void The_variant_switch_cycles_the_four_letters_and_leaves_any_other(string from, string? to) =>
        Assert.Equal(to, SettingPanel.NextVersion(from));

    [Fact]
    public void The_variant_switch_swaps_the_open_home_screens_duel_and_gold_buttons_at_once()
    {
        using var lobby = new LobbyFixture();
        var settings = Singleton<SettingModelProxy>.Instance;
        // Starting from D makes the single tap below take the wrap-around step to A.
        settings.Version = "D";
        // Assigning Version does not by itself prove that the open home screen follows, so its
        // style is applied here to get a known starting layout.
        lobby.Home.InitVersionStyle();
        Assert.True(lobby.Home.MainBtn1.GameObject.ActiveInHierarchy);
        // Has to precede the opening, because the developer group that holds the variant button is
        // shown or hidden for the window being opened.
        BroadManager.Instance.IsTest = true;
        var panel = OpenSettings(lobby);
        Assert.True(panel.Test.GameObject.ActiveSelf);
        lobby.Tap(panel.VersionBtn);
        Assert.Equal("A", settings.Version);
        Assert.Equal("A", Prefs.GetString(HardCode.VERSION_KEY_NAME));
        Assert.False(lobby.Home.MainBtn1.GameObject.ActiveInHierarchy);
        Assert.True(lobby.Home.MainBtn2.GameObject.ActiveInHierarchy);
    }

    // state, the old-level mark, the level being played -> the number the publisher hears, and the kind of exit
    [Theory]
    [InlineData(GameState.Gaming, 2, 7, 999, true, false)]
    [InlineData(GameState.Gaming, 0, 4, 5, false, false)]
    [InlineData(GameState.Gaming, 1, 4, 5, false, false)]
    [InlineData(GameState.PvPGaming, 0, 4, 1000, false, true)]
    public void The_exit_tells_the_publisher_the_level_it_leaves(GameState state, int old, int playing, long number, bool gold, bool duel) =>
        Assert.Equal((number, gold, duel), SettingPanel.ExitNotice(state, old, playing));

    [Fact]
    public void Sound_off_then_on_flips_the_stored_switch_and_its_picture()
    {
        using var lobby = new LobbyFixture();
        var model = Singleton<SettingModelProxy>.Instance.SettingModel;
        var panel = OpenSettings(lobby);
        // The test relies on sound being on in a fresh lobby; otherwise the first tap would turn
        // it on and the checks would be reversed.
        Assert.True(model.EffectMusicBtn);
        lobby.Tap(panel.SoundBtn);
        Assert.False(model.EffectMusicBtn);
        Assert.True(panel.SoundCloseImg.GameObject.ActiveSelf);
        Assert.False(panel.SoundOpenImg.GameObject.ActiveSelf);
        lobby.Tap(panel.SoundBtn);
        Assert.True(model.EffectMusicBtn);
        Assert.True(panel.SoundOpenImg.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_sensitivity_moved_and_left_through_Continue_of_the_exit_confirmation_is_saved()
    {
        using var lobby = new LobbyFixture();
        LobbyFixture.Level.CurLevelID = 3;
        GameManager.Instance.ChangeState(GameState.Gaming);
        var panel = PanelManager.Open<SettingPanel>()!;
        // Lets the window finish scaling in on real time, as the level behind it is now paused.
        lobby.Host.StepSeconds(0.5f);
        panel.SldSensitivity.Value = 0.83f;
        lobby.Tap(panel.HomeBtn);
        // Home only hides the settings window. It still exists under the exit confirmation, and
        // Continue has to remove both, as the two null checks show.
        Assert.False(panel.GameObject.ActiveSelf);
        var exit = PanelManager.Get<ExitGamePanel>()!;
        lobby.Host.StepSeconds(0.5f);
        lobby.Tap(exit.ContinueBtn);
        Assert.Null(PanelManager.Get<SettingPanel>());
        Assert.Null(PanelManager.Get<ExitGamePanel>());
        // Read after both windows are gone, so the slider's value must have reached the model by
        // this path, without the settings window's own close button.
        Assert.Equal(0.83f, Singleton<SettingModelProxy>.Instance.SettingModel.MouseSensitivity, 0.001f);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void A_language_chosen_in_the_drop_down_changes_every_visible_lobby_text_at_once()
    {
        using var lobby = new LobbyFixture();
        var settings = Singleton<SettingModelProxy>.Instance;
        // Fixes the starting language, so that choosing German is a real change whatever language
        // the lobby began with.
        settings.ChangeLanguage(LanguageType.English);
        var panel = PanelManager.Open<SettingPanel>()!;
        // The texts are copied before the switch; comparing them afterwards proves that labels
        // already on screen were rewritten without being reopened.
        var hunt = lobby.Home.HuntStartTxt.Value;
        var tab = lobby.Frame.HomeTxt2.Value;
        // The row number is the LanguageType value itself, so the list's order has to match the
        // enum.
        panel.LanguageDrop.Value = (int)LanguageType.German;
        Assert.Equal(LanguageType.German, settings.SettingModel.CurLanguage);
        Assert.Equal(settings.GetLanguageByKey("Hunt"), lobby.Home.HuntStartTxt.Value);
        Assert.NotEqual(hunt, lobby.Home.HuntStartTxt.Value);
        Assert.NotEqual(tab, lobby.Frame.HomeTxt2.Value);
        Assert.Equal(settings.GetLanguageByKey("Settings"), panel.TitleTxt.Value);
    }

    // how the list is moved: dragged or turned by the wheel
    [Theory]
    [InlineData("drag")]
    [InlineData("wheel")]
    public void The_language_list_runs_past_the_window_s_edge_scrolls_to_Arabic_and_picks_it(string how)
    {
        using var lobby = new LobbyFixture();
        var settings = Singleton<SettingModelProxy>.Instance;
        settings.ChangeLanguage(LanguageType.English);
        // Host.Run plays scripted pointer input here instead of the fixture's Tap, since the test
        // depends on what a pointer at a screen position can reach.
        lobby.Host.Run(Steps(InputScript.Tap(Rect(lobby.Frame.SettingBtn)), ScriptStep.Wait(0.6f)), 10f);
        var drop = PanelManager.Get<SettingPanel>()!.LanguageDrop;
        lobby.Host.Run(Steps(InputScript.Tap(Rect(drop)), ScriptStep.Frames(2)), 10f);
        Assert.True(drop.IsExpanded);
        var arabic = Rect(drop.ListItems[(int)LanguageType.Arabic]);
        // Below the window's bottom at first: a tap there would reach nothing of the list.
        Assert.Throws<InvalidOperationException>(() => InputScript.Tap(arabic).GetEnumerator().MoveNext());
        var view = Rect(drop.ListScroll!);
        // The drag below moves vertically by the centre's own Y: a centre at Y 400 ends at 800.
        // The distance therefore grows with the height of the list on screen.
        var centre = InputScript.CentreOf(view);
        var moves = how == "drag"
            ? InputScript.Drag(centre, centre + new System.Numerics.Vector2(0, InputScript.CentreOf(view).Y), 0.5f)
            : InputScript.Wheel(centre, -8f);
        // The tap on Arabic is created here but aims only when its turn comes. By then the scroll
        // has been played and the row is inside the window; aiming earlier would throw as above.
        lobby.Host.Run(Steps(moves, ScriptStep.Wait(0.5f), InputScript.Tap(arabic), ScriptStep.Frames(2)), 10f);
        Assert.Equal(LanguageType.Arabic, settings.SettingModel.CurLanguage);
        Assert.False(drop.IsExpanded);

        // Opened again, the chosen row is in view at once.
        lobby.Host.Run(Steps(InputScript.Tap(Rect(drop)), ScriptStep.Frames(2)), 10f);
        // No scroll comes first: the tap would throw if the chosen row were still outside the
        // window.
        lobby.Host.Run(Steps(InputScript.Tap(Rect(drop.ListItems[(int)LanguageType.Arabic])), ScriptStep.Frames(2)), 10f);
        Assert.False(drop.IsExpanded);
    }

    /// <summary>
    /// The null-forgiving mark assumes a UI component; anything without a RectTransform would fail
    /// in the caller instead.
    /// </summary>
    private static RectTransform Rect(Component c) => c.GetComponent<RectTransform>()!;

    /// <summary>
    /// Hands the steps to the host in order. A step may itself be a sequence, such as the result of
    /// InputScript.Tap, and is passed on whole, not flattened.
    /// </summary>
    private static System.Collections.IEnumerator Steps(params object[] steps)
    {
        foreach (var s in steps) yield return s;
    }

    /// <summary>Taps the lobby's settings button and waits for the window to scale in.</summary>
    private static SettingPanel OpenSettings(LobbyFixture lobby)
    {
        lobby.Tap(lobby.Frame.SettingBtn);
        lobby.Host.StepSeconds(0.45f);
        return PanelManager.Get<SettingPanel>() ?? throw new InvalidOperationException("no settings");
    }

    /// <summary>
    /// Enters text by focusing the field and assigning its value, not key by key. The name field
    /// doubles as the input for the developer's level jump.
    /// </summary>
    private static void Type(LobbyFixture lobby, SettingPanel panel, string text)
    {
        lobby.Tap(panel.PlayerNameInput);
        panel.PlayerNameInput.Value = text;
    }

    [Fact]
    public void The_developer_group_shows_only_in_a_developer_build_and_jumps_levels_adds_a_million_unlocks_and_resets()
    {
        using var lobby = new LobbyFixture();
        // The lobby's first arrival takes no input for 0.5 s.
        lobby.Host.StepSeconds(0.6f);
        var panel = OpenSettings(lobby);
        Assert.False(panel.Test.GameObject.ActiveSelf);
        // The window is closed and opened again because the developer flag is changed between the
        // two openings.
        lobby.Tap(panel.CloseBtn);
        lobby.Host.StepSeconds(0.5f);

        BroadManager.Instance.IsTest = true;
        panel = OpenSettings(lobby);
        Assert.True(panel.Test.GameObject.ActiveSelf);
        var level = LobbyFixture.Level;
        var home = lobby.Home;
        // Covers no number, zero, a negative and one past the last level; each must leave the
        // current level at 0.
        foreach (var refused in new[] { "", "0", "-3", (level.LevelModel.LevelList.Count + 1).ToString() })
        {
            Type(lobby, panel, refused);
            lobby.Tap(panel.LevelBtn);
            Assert.Equal(0, level.CurLevelID);
        }
        Type(lobby, panel, "12");
        lobby.Tap(panel.LevelBtn);
        // The typed number counts from 1 and the stored level from 0, so 12 becomes 11.
        Assert.Equal(11, level.CurLevelID);
        Assert.Equal(11, Prefs.GetInt(LevelModelProxy.CurLevelIDKey));
        // The jump replaces the home page with a new instance, so references taken from the old
        // one are stale.
        Assert.NotSame(home, lobby.Home);
        Assert.Equal(FeaturePanel2.Hunt, lobby.Frame.OpenPage);

        var player = LobbyFixture.Player;
        var (money, gold) = (player.MoneyCount, player.GoldCount);
        lobby.Tap(panel.GoldBtn);
        Assert.Equal((money + 1_000_000, gold + 1_000_000), (player.MoneyCount, player.GoldCount));
        // The displayed counters are stored apart from the real balances and have to be raised
        // with them.
        Assert.Equal((player.MoneyCount, player.GoldCount), (player.ShowDollarCount, player.ShowGoldCount));

        var weapons = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
        // Picked before unlocking, while a locked weapon can still be found, to check its save
        // entry afterwards.
        var locked = weapons.Find(w => w.IsLock)!;
        lobby.Tap(panel.WeaponBtn);
        Assert.All(weapons, w => Assert.False(w.IsLock));
        // The default of true means a missing entry reads as locked, so this passes only if the
        // unlock was really written.
        Assert.True(SavedState.GetBool("WeaponModel_IsLock_" + locked.WeaponResName, true), "the save keeps the weapon locked");

        var tutorials = Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel;
        // Set to done first, so that the reset has something to undo.
        tutorials.IsChallengeUnlockTutorialOver = tutorials.IsSlotUnlockTutorialOver = true;
        lobby.Tap(panel.ResetBtn);
        Assert.Equal(0, level.CurLevelID);
        Assert.Equal((2000, 100), (player.MoneyCount, player.GoldCount));
        Assert.Equal((2000, 100), (player.ShowDollarCount, player.ShowGoldCount));
        Assert.False(tutorials.IsChallengeUnlockTutorialOver);
        Assert.False(tutorials.IsSlotUnlockTutorialOver);
        // The reset locks again even the weapons unlocked above; only those marked as first
        // weapons stay open.
        Assert.All(weapons, w => Assert.Equal(!w.IsFirstWeapon, w.IsLock));
    }
}
