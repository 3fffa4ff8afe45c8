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
        LobbyFixture.Level.CurLevelID = cur;
        GameManager.Instance.ChangeState(state);
        ToolUtil.SetTimeScale(0.5f);
        var panel = PanelManager.Open<SettingPanel>()!;
        Assert.Equal(paused, Singleton<SettingModelProxy>.Instance.IsPaused);
        Assert.Equal(paused ? 0f : 0.5f, Time.Scale);
        Assert.Equal(home, panel.HomeBtn.GameObject.ActiveSelf);
        Assert.Equal(privacy, panel.PrivacyBtn.GameObject.ActiveSelf);

        if (state == GameState.PvPGaming) ToolUtil.SetTimeScale(0.25f);
        panel.CloseBtn.Click();
        lobby.Host.StepSeconds(0.5f);
        Assert.Null(PanelManager.Get<SettingPanel>());
        Assert.Equal(after, Time.Scale);
        Assert.False(Singleton<SettingModelProxy>.Instance.IsPaused);
    }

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
        settings.Version = "D";
        lobby.Home.InitVersionStyle();
        Assert.True(lobby.Home.MainBtn1.GameObject.ActiveInHierarchy);
        BroadManager.Instance.IsTest = true;
        var panel = PanelManager.Open<SettingPanel>()!;
        Assert.True(panel.Test.GameObject.ActiveSelf);
        panel.VersionBtn.Click();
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
        var panel = PanelManager.Open<SettingPanel>()!;
        Assert.True(model.EffectMusicBtn);
        panel.SoundBtn.Click();
        Assert.False(model.EffectMusicBtn);
        Assert.True(panel.SoundCloseImg.GameObject.ActiveSelf);
        Assert.False(panel.SoundOpenImg.GameObject.ActiveSelf);
        panel.SoundBtn.Click();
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
        lobby.Host.StepSeconds(0.5f);
        panel.SldSensitivity.Value = 0.83f;
        panel.HomeBtn.Click();
        Assert.False(panel.GameObject.ActiveSelf);
        var exit = PanelManager.Get<ExitGamePanel>()!;
        lobby.Host.StepSeconds(0.5f);
        exit.ContinueBtn.Click();
        Assert.Null(PanelManager.Get<SettingPanel>());
        Assert.Null(PanelManager.Get<ExitGamePanel>());
        Assert.Equal(0.83f, Singleton<SettingModelProxy>.Instance.SettingModel.MouseSensitivity, 0.001f);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void A_language_chosen_in_the_drop_down_changes_every_visible_lobby_text_at_once()
    {
        using var lobby = new LobbyFixture();
        var settings = Singleton<SettingModelProxy>.Instance;
        settings.ChangeLanguage(LanguageType.English);
        var panel = PanelManager.Open<SettingPanel>()!;
        var hunt = lobby.Home.HuntStartTxt.Value;
        var tab = lobby.Frame.HomeTxt2.Value;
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
        lobby.Host.Run(Steps(InputScript.Tap(Rect(lobby.Frame.SettingBtn)), ScriptStep.Wait(0.6f)), 10f);
        var drop = PanelManager.Get<SettingPanel>()!.LanguageDrop;
        lobby.Host.Run(Steps(InputScript.Tap(Rect(drop)), ScriptStep.Frames(2)), 10f);
        Assert.True(drop.IsExpanded);
        var arabic = Rect(drop.ListItems[(int)LanguageType.Arabic]);
        // Below the window's bottom at first: a tap there would reach nothing of the list.
        Assert.Throws<InvalidOperationException>(() => InputScript.Tap(arabic).GetEnumerator().MoveNext());
        var view = Rect(drop.ListScroll!);
        var centre = InputScript.CentreOf(view);
        var moves = how == "drag"
            ? InputScript.Drag(centre, centre + new System.Numerics.Vector2(0, InputScript.CentreOf(view).Y), 0.5f)
            : InputScript.Wheel(centre, -8f);
        lobby.Host.Run(Steps(moves, ScriptStep.Wait(0.5f), InputScript.Tap(arabic), ScriptStep.Frames(2)), 10f);
        Assert.Equal(LanguageType.Arabic, settings.SettingModel.CurLanguage);
        Assert.False(drop.IsExpanded);

        // Opened again, the chosen row is in view at once.
        lobby.Host.Run(Steps(InputScript.Tap(Rect(drop)), ScriptStep.Frames(2)), 10f);
        lobby.Host.Run(Steps(InputScript.Tap(Rect(drop.ListItems[(int)LanguageType.Arabic])), ScriptStep.Frames(2)), 10f);
        Assert.False(drop.IsExpanded);
    }

    private static RectTransform Rect(Component c) => c.GetComponent<RectTransform>()!;

    private static System.Collections.IEnumerator Steps(params object[] steps)
    {
        foreach (var s in steps) yield return s;
    }
}
