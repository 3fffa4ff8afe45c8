using System.Numerics;
using QN07;
using QvFramework;
using QvFramework.MVC;
using QvSDK;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Tests.Lobby;

/// <summary>What the publisher puts over the lobby: its cross-promotion canvas and its banner.</summary>
public class AdSpaceTests
{
    /// <summary>
    /// Joins taps and waits into one script for Host.Run, which plays them in order.
    /// </summary>
    private static System.Collections.IEnumerator Steps(params object[] steps)
    {
        foreach (var s in steps) yield return s;
    }

    /// <summary>
    /// Counts hidden canvases too, since one may exist before the chooser shows it; Exists leaves
    /// out those already destroyed.
    /// </summary>
    private static int Canvases() => GameObject.FindComponents<CloseController>(includeInactive: true).Count(c => c.Exists());

    [Fact]
    public void From_the_third_level_the_lobby_keeps_one_cross_promotion_canvas_that_the_chooser_shows_and_a_tap_beside_its_card_closes()
    {
        using var lobby = new LobbyFixture();
        Assert.False(BroadManager.Current!.ADS.Exists());

        LobbyFixture.GuidesAndDailyRewardsDone();
        lobby.AtLevel(5);
        lobby.Host.StepSeconds(1f);
        var ads = BroadManager.Current!.ADS!;
        Assert.True(ads.Exists());
        // A second lobby frame while the canvas is still there makes no second canvas.
        PanelManager.Close<BorderPanel2>();
        PanelManager.Open<BorderPanel2>();
        // The same object and a count of one are both needed: the reference alone would not reveal
        // a stray second canvas.
        Assert.Same(ads, BroadManager.Current!.ADS);
        Assert.Equal(1, Canvases());

        // The command runs the home chooser, which is what makes the waiting canvas visible.
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetReward);
        Assert.True(ads.ActiveSelf);
        var card = ads.GetComponentsInChildren<RectTransform>().First(r => r.GameObject.Name == CloseController.AdContainerName);
        lobby.Host.Run(Steps(InputScript.Tap(card), ScriptStep.Frames(2)), 5f);
        Assert.True(ads.Exists());
        // Taps straight above the card, offset by 90 percent of its centre height: a centre at
        // 1000 gives a tap at 1900. The tap on the card itself just before must leave the canvas
        // open.
        lobby.Host.Run(Steps(InputScript.Tap(InputScript.CentreOf(card) + new Vector2(0, InputScript.CentreOf(card).Y * 0.9f)), ScriptStep.Frames(2)), 5f);
        Assert.False(ads.Exists());

        // Closed, the next lobby makes a new one.
        lobby.Reenter();
        Assert.True(BroadManager.Current!.ADS.Exists());
        Assert.Equal(1, Canvases());
    }

    [Fact]
    public void Without_a_banner_the_lobby_keeps_no_room_for_one()
    {
        using var lobby = new LobbyFixture();
        // Six seconds give a banner time to appear, so its absence is not just a matter of looking
        // too early.
        lobby.Host.StepSeconds(6f);
        Assert.False(ToolUtil.IsBanner());
        Assert.False(lobby.Frame.Banner);
        Assert.False(StandInBanner.IsShown);
    }

    // seconds until the stand-in's banner loads (negative: none asked for)
    [Theory]
    [InlineData(-1f, false)]
    [InlineData(0.3f, true)]
    public void The_publisher_stand_in_draws_and_reports_a_banner_only_when_its_settings_ask_for_one(float loadedAfter, bool shown)
    {
        using var host = new HeadlessHost();
        host.Start(new WildscopeGame());
        var publisher = new LocalPublisherSdk(new StandInSettings { BannerLoadedSec = loadedAfter, ReadyDelaySec = 0.1f }, new JsonLinesLog("t"), new TimedRewardedVideoPresenter());
        var loaded = false;
        // Subscribed before Initialize so that the event cannot be missed. The delays of 0.1 and
        // 0.3 seconds fit well within the 2 seconds stepped.
        publisher.BannerLoaded += () => loaded = true;
        publisher.Initialize();
        host.StepSeconds(2f);
        Assert.Equal(shown, loaded);
        Assert.Equal(shown, StandInBanner.IsShown);
        // With no banner asked for there is no strip to measure.
        if (!shown) return;
        var strip = GameObject.FindComponents<Canvas>().First(c => c.GameObject.Name == "StandInBanner").GetComponentsInChildren<Image>().First();
        Assert.Equal(StandInBanner.Height, strip.RectTransform.Height, 0.01f);
    }
}
