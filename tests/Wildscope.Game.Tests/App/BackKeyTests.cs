/*
 * Drives the lobby and a hunt with scripted taps and key presses and checks which panel each Esc
 * closes. Every script is a list of steps that the host plays in order, and PanelManager then
 * tells which panels are open.
 */
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;
using Wildscope.Game.Tests.Hunting;
using Wildscope.Game.Tests.Lobby;
using Wildscope.Game.UI.Hunt;
using Wildscope.Game.UI.Lobby;
using QvFramework;

namespace Wildscope.Game.Tests.App;

/// <summary>Esc as the phone's back button: the top screen's close or back button, one screen at a time.</summary>
public class BackKeyTests
{
    private static RectTransform Rect(Component c) => c.GetComponent<RectTransform>()!;

    /// <summary>
    /// The steps are arguments, so they are all built before the first one runs. A button on a
    /// panel can therefore only be named in a script made after that panel has opened, which is why
    /// the lobby test runs several scripts.
    /// </summary>
    private static System.Collections.IEnumerator Script(params object[] steps)
    {
        foreach (var s in steps) yield return s;
    }

    [Fact]
    public void Esc_closes_the_top_pop_up_then_the_leaderboard_and_then_does_nothing_on_the_home_page()
    {
        using var lobby = new LobbyFixture();
        // The hook is set before any tap.
        LobbyHooks.PopUps = new LobbyPopUps();
        lobby.Host.Run(Script(
            InputScript.Tap(Rect(lobby.Frame.RankBtn)),
            ScriptStep.Until(() => PanelManager.Get<RankPanel>() != null, 3f, "the leaderboard"),
            ScriptStep.Wait(0.6f)), 20f);
        var rank = PanelManager.Get<RankPanel>()!;
        lobby.Host.Run(Script(
            InputScript.Tap(Rect(rank.DivBtn)),
            ScriptStep.Until(() => PanelManager.Get<RankDivisionPanel>() != null, 3f, "the divisions"),
            ScriptStep.Wait(0.6f),
            InputScript.PressKey(Key.Escape),
            ScriptStep.Wait(0.8f)), 20f);
        // One press closes only the pop-up; the leaderboard under it must survive.
        Assert.Null(PanelManager.Get<RankDivisionPanel>());
        Assert.NotNull(PanelManager.Get<RankPanel>());

        lobby.Host.Run(Script(InputScript.PressKey(Key.Escape), ScriptStep.Wait(0.5f)), 20f);
        Assert.Null(PanelManager.Get<RankPanel>());
        Assert.False(lobby.Frame.HomeBtn2.GameObject.ActiveSelf);

        // Copied to a list, so that the comparison is with the panels open before the key press
        // and not with the live collection.
        var open = PanelManager.OpenPanels.ToList();
        lobby.Host.Run(Script(InputScript.PressKey(Key.Escape), ScriptStep.Wait(0.5f)), 20f);
        Assert.Equal(open, PanelManager.OpenPanels.ToList());
        Assert.Null(Wildscope.Game.App.BackKey.Target());
    }

    [Fact]
    public void In_a_hunt_Esc_pauses_as_the_settings_button_does_and_a_second_Esc_closes_the_settings_and_plays_on()
    {
        using var hunt = HuntFixture.StartLevel(1);
        // The wait still ends although the pause sets the time scale to 0.
        hunt.Run(InputScript.PressKey(Key.Escape), ScriptStep.Wait(0.6f));
        Assert.NotNull(PanelManager.Get<SettingPanel>());
        Assert.Equal(0f, Time.Scale);
        Assert.True(Singleton<SettingModelProxy>.Instance.IsPaused);

        hunt.Run(InputScript.PressKey(Key.Escape), ScriptStep.Wait(0.6f));
        Assert.Null(PanelManager.Get<SettingPanel>());
        Assert.Equal(1f, Time.Scale);
        // The hunt's own panel is still there, so the second Esc closed the settings without
        // leaving the hunt.
        Assert.NotNull(GamingPanel.Current);
    }
}
