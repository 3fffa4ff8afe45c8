/*
 * Tests a run's time limit against a clock that the test moves by hand, so ten minutes pass
 * without waiting.
 */
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Hosting;

public class RunDeadlineTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_limit_of_ten_minutes_ends_after_ten_minutes_of_real_time_at_any_frame_rate(int fps)
    {
        var now = TimeSpan.Zero;
        var deadline = new RunDeadline(600f, () => now);
        var frames = 0;
        while (!deadline.IsPassed)
        {
            now += TimeSpan.FromSeconds(1.0 / fps);
            frames++;
        }
        Assert.InRange(now.TotalSeconds, 600.0, 600.0 + 1.0 / fps);
        // One frame of slack covers rounding to 100 ns ticks: at 30 fps, 18000 frames add up to
        // 599.9994 s, so one more is needed.
        Assert.InRange(frames, 600 * fps - 1, 600 * fps + 1);
    }

    [Fact]
    public void Without_a_limit_it_never_passes()
    {
        var deadline = new RunDeadline(null, () => TimeSpan.FromDays(3));
        Assert.False(deadline.IsPassed);
    }
}
