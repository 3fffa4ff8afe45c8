using Wildscope.Engine.Hosting;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.Tests.Timing;

public class TimeHoldTests
{
    [Fact]
    public void Holds_inside_slow_motion_give_back_what_each_found_and_a_second_hold_keeps_the_first_finding()
    {
        using var host = new HeadlessHost();
        Time.SetSlowMotion(0.25f);
        var pause = new TimeHold();
        var tip = new TimeHold();
        pause.Hold(0f);
        tip.Hold(0.00001f);
        tip.Hold(0f);
        Assert.Equal(0f, Time.Scale);
        tip.Release();
        Assert.Equal(0f, Time.Scale);
        pause.Release();
        pause.Release();
        Assert.Equal(0.25f, Time.Scale);
        Assert.Equal(0.005f, Time.FixedStep, 6);
    }

    [Fact]
    public void Slow_motion_moves_the_fixed_step_with_the_scale_except_at_zero()
    {
        using var host = new HeadlessHost();
        Time.SetSlowMotion(0.1f);
        Assert.Equal(0.002f, Time.FixedStep, 6);
        Time.SetSlowMotion(0f);
        Assert.Equal(0f, Time.Scale);
        Assert.Equal(0.002f, Time.FixedStep, 6);
        Time.SetSlowMotion(1f);
        Assert.Equal(0.02f, Time.FixedStep, 6);
    }
}
