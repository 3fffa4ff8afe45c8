/*
 * Checks how ToolUtil stands between the game and a publisher SDK: a notice's action runs once
 * whether the publisher is not ready, stays silent or throws, and a reward is paid only for a
 * video that was shown. The scripted publisher records calls and raises events on demand, and the
 * constructor installs it before SDKInit can use it. Tests in which the publisher must be ready
 * call MakeReady first.
 */
using QN07;
using QvSDK;
using QvSDK.Config;
using Wildscope.Engine.Hosting;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Sdk;

public sealed class FacadeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedPublisher _publisher = new();

    public FacadeTests()
    {
        OutsideServices.Publisher = _publisher;
        OutsideServices.Analytics = new LocalAnalytics(new JsonLinesLog("t"));
    }

    /// <summary>
    /// Initialises first and then raises the ready event; the assertion stops a test whose set-up
    /// did not take.
    /// </summary>
    private void MakeReady()
    {
        ToolUtil.SDKInit();
        _publisher.RaiseReady();
        Assert.True(SettingModelProxy.Instance.SettingModel.IsReady);
    }

    [Fact]
    public void Before_ready_a_notice_completes_at_once_and_the_publisher_is_not_told()
    {
        var done = 0;
        ToolUtil.NotifyLevelStarted(PublisherLevelType.Regular, 4, () => done++);
        Assert.Equal(1, done);
        Assert.DoesNotContain(_publisher.Calls, c => c.StartsWith("started"));
    }

    [Fact]
    public void A_notice_that_never_completes_runs_its_action_once_after_five_real_seconds()
    {
        MakeReady();
        _publisher.CompleteNotices = false;
        var done = 0;
        ToolUtil.NotifyLevelCompleted(PublisherLevelType.Regular, 5, () => done++);
        Assert.Contains("completed 5", _publisher.Calls);
        new Wildscope.Engine.Timing.TimeHold().Hold(0f); // a pause does not hold it up
        _host.StepSeconds(4.9f);
        Assert.Equal(0, done);
        _host.StepSeconds(0.2f);
        Assert.Equal(1, done);
        // Delivers the publisher's late answers after the time-out has run the action, which must
        // not run it again.
        _publisher.PendingNotices.ForEach(late => late());
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_failing_notice_logs_and_completes_once()
    {
        MakeReady();
        _publisher.ThrowOnNotice = true;
        var done = 0;
        ToolUtil.NotifyLevelFailed(PublisherLevelType.Regular, 1000, () => done++);
        // Runs past the five-second limit, so a time-out firing on top of the failure would make
        // the count 2.
        _host.StepSeconds(6f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_failing_start_is_caught_and_the_game_goes_on()
    {
        _publisher.ThrowOnInit = true;
        ToolUtil.SDKInit();
        Assert.False(SettingModelProxy.Instance.SettingModel.IsReady);
    }

    [Fact]
    public void A_rewarded_request_without_a_video_never_pays()
    {
        MakeReady();
        _publisher.Ready = false;
        var paid = 0;
        ToolUtil.JiLi(() => paid++, SDKRewardName.RV_SlotPanel);
        // Raised although nothing was shown, to prove that the refused request left no callback
        // waiting.
        _publisher.RaiseReward("RV_SlotPanel");
        Assert.Equal(0, paid);
        Assert.DoesNotContain(_publisher.Calls, c => c.StartsWith("show"));

        _publisher.Ready = true;
        ToolUtil.JiLi(() => paid++, SDKRewardName.RV_SlotPanel);
        Assert.Contains("show RV_SlotPanel", _publisher.Calls);
        _publisher.RaiseReward("RV_SlotPanel");
        Assert.Equal(1, paid);
    }

    [Fact]
    public void The_declined_offer_notice_waits_for_nothing_at_progress_level_one()
    {
        MakeReady();
        var done = 0;
        ToolUtil.NotifyRewardedVideoOpportunityMissedAfterLevelEnd(() => done++);
        Assert.Equal(1, done);
        Assert.DoesNotContain("declined", _publisher.Calls);
    }

    /// <summary>
    /// The step is 0.02 times the scale: 0.0004 × 0.02 = 0.000008. Scale 0 is the exception and
    /// keeps the full 0.02.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f)]
    [InlineData(0.0004f, 0.000008f)]
    [InlineData(0f, 0.02f)]
    public void Slow_motion_sets_scale_and_physics_step_together(float scale, float step)
    {
        ToolUtil.SetTimeScale(scale);
        Assert.Equal(scale, Wildscope.Engine.Timing.Time.Scale);
        Assert.Equal(step, Wildscope.Engine.Timing.Time.FixedStep, 6);
    }

    public void Dispose() => _host.Dispose();
}
