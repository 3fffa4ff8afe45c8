/*
 * Drives the facade's warning banner through a headless host and checks its phases: Step 0 while
 * it opens, Step 1 while it is held, then a closing phase that ends when IsShowWarning turns
 * false. The tests show a warning, advance the Host by frames or seconds, and then read the phase,
 * the text or the vertical scale of the banner's background. The last test reaches the banner
 * through a rewarded request instead of calling ShowWarning itself.
 */
using QN07;
using QvSDK;
using Wildscope.Game.Data;
using Wildscope.Game.Tests.Sdk;

namespace Wildscope.Game.Tests.App.UI;

public sealed class WarningTests : FacadeFixture
{
    private float BannerScale => Facade.WarningBackImg.Transform.LocalScale.Y;

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void The_banner_moves_by_physics_steps_so_a_one_second_warning_takes_the_same_frames_at_any_rate(float frameTime)
    {
        Host.FrameTime = frameTime;
        Facade.ShowWarning("Not enough gold", 1f);
        // Starts at 1, so the expected nine opening frames are eight Host.Step calls in this loop.
        var opening = 1;
        while (Facade.Step == 0) { Host.Step(); opening++; }
        var holding = 0;
        while (Facade.Step == 1) { Assert.Equal(1f, BannerScale); Host.Step(); holding++; }
        var closing = 0;
        while (Facade.IsShowWarning) { Host.Step(); closing++; }

        Assert.Equal(9, opening);
        // Fifty frames for a one-second hold means about 0.02 seconds a frame, whatever FrameTime
        // was set.
        Assert.InRange(holding, 50, 51);
        Assert.Equal(9, closing);
        Assert.Equal(0f, BannerScale);
    }

    [Fact]
    public void A_warning_while_one_shows_is_dropped_and_spaces_never_wrap()
    {
        Facade.ShowWarning("Not enough gold");
        Facade.ShowWarning("Second text");
        Assert.Equal("Not\u00A0enough\u00A0gold", Facade.WarningTxt.Value);
        Host.StepSeconds(0.5f);
        Assert.Equal("Not\u00A0enough\u00A0gold", Facade.WarningTxt.Value);

        Host.StepSeconds(2f);
        Assert.False(Facade.IsShowWarning);
        Facade.ShowWarning("Next");
        Assert.Equal("Next", Facade.WarningTxt.Value);
    }

    [Fact]
    public void CloseWarning_shuts_the_banner_from_where_it_is()
    {
        // Closing with no warning up must not stop the next one from opening.
        Facade.CloseWarning();
        Facade.ShowWarning("Locked", 5f);
        // Twenty frames outlast the opening but end well inside the five-second hold.
        Host.Step(20);
        Assert.Equal(1, Facade.Step);
        Facade.CloseWarning();
        Host.Step(9);
        Assert.False(Facade.IsShowWarning);
        Assert.Equal(0f, BannerScale);
    }

    [Fact]
    public void A_rewarded_request_without_a_video_shows_the_no_ad_text_of_the_current_language()
    {
        OutsideServices.Publisher = new ScriptedPublisher { Ready = false };
        SettingModelProxy.Instance.ChangeLanguage(LanguageType.German);
        var text = SettingModelProxy.Instance.GetLanguageByKey("ADNoReady");
        Assert.NotEmpty(text);
        ToolUtil.JiLi(() => { }, SDKRewardName.RV_SlotPanel);
        Assert.True(Facade.IsShowWarning);
        Assert.Equal(text.Replace(' ', '\u00A0'), Facade.WarningTxt.Value);
        Host.StepSeconds(1.3f);
        Assert.False(Facade.IsShowWarning);
    }
}
