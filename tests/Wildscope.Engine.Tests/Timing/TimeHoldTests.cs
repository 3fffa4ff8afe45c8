using System.Globalization;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.Tests.Timing;

public class TimeHoldTests
{
    [Fact]
    public void Holds_inside_slow_motion_end_in_the_slow_motion_and_a_second_hold_by_one_holder_changes_its_claim()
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

    // Script, one word a move: "s0.25" slow motion at 0.25; "a0" holder a holds the scale alone at 0; "c~0.0001"
    // holder c holds 0.0001 with the step; "-a" a releases; "all" every hold ends.
    // -> the scale after each move, and the fixed step at the end.
    [Theory]
    [InlineData("s0.25 a0 b1E-05 -a -b", "0.25 0 0 1E-05 0.25", 0.005f)] // released out of order
    [InlineData("s0.25 a0 b1E-05 -b -a", "0.25 0 0 0 0.25", 0.005f)] // released in order
    [InlineData("s0.1 a0 s1 -a", "0.1 0 0 1", 0.02f)] // slow motion ended under a pause: the pause ends at full speed
    [InlineData("a0 s0.1 b0.01 -a s1 -b", "0 0 0 0.01 0.01 1", 0.02f)] // slow motion written under holds waits
    [InlineData("a0.0001 b0.01 -a -b", "0.0001 0.0001 0.01 1", 0.02f)] // a later, faster hold does not speed the game up
    [InlineData("s0.5 a0.01 s0.001 -a", "0.5 0.01 0.01 0.001", 0.00002f)] // a hold above the slow motion still wins
    [InlineData("c~0.0001 a0 -c", "0.0001 0 0", 0.02f)] // a pause wins over a hold with step, and keeps the step alone
    [InlineData("c~0.0001 a0 -a", "0.0001 0 0.0001", 0.000002f)] // the hold with step moves the step again
    [InlineData("s0.5 a0.00001 a0.01 a0 -a", "0.5 1E-05 0.01 0 0.5", 0.01f)] // one holder's claim changes in place
    [InlineData("a0 -a -a b0.01 -a", "0 1 1 0.01 0.01", 0.02f)] // a second release, or one after another's hold, does nothing
    [InlineData("s0.2 a0 b0.01 all -a b0", "0.2 0 0 0.2 0.2 0", 0.004f)] // after all end, a holder can hold again
    public void The_scale_is_what_the_live_holds_and_the_slow_motion_make_in_any_order(string script, string scales, float step)
    {
        using var host = new HeadlessHost();
        var holders = new Dictionary<char, TimeHold>();
        var seen = new List<string>();
        foreach (var move in script.Split(' '))
        {
            if (move == "all") Time.ReleaseAllHolds();
            else if (move[0] == 's') Time.SetSlowMotion(Number(move[1..]));
            else if (move[0] == '-') Holder(holders, move[1]).Release();
            else if (move[1] == '~') Holder(holders, move[0]).HoldWithStep(Number(move[2..]));
            else Holder(holders, move[0]).Hold(Number(move[1..]));
            seen.Add(Time.Scale.ToString(CultureInfo.InvariantCulture));
        }
        Assert.Equal(scales, string.Join(" ", seen));
        Assert.Equal(step, Time.FixedStep, 7);
        Assert.Equal(holders.Values.Any(h => h.IsHolding), Time.IsHeld);
    }

    [Fact]
    public void A_new_host_starts_with_no_hold_and_a_holder_of_the_old_one_releases_nothing()
    {
        var left = new TimeHold();
        using (new HeadlessHost()) left.Hold(0f);
        using var host = new HeadlessHost();
        Assert.False(left.IsHolding);
        Assert.Equal(1f, Time.Scale);
        var pause = new TimeHold();
        pause.Hold(0f);
        left.Release();
        Assert.Equal(0f, Time.Scale);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void A_hold_below_zero_or_not_a_number_is_refused_and_changes_nothing(float scale)
    {
        using var host = new HeadlessHost();
        var hold = new TimeHold();
        Assert.Throws<ArgumentOutOfRangeException>(() => hold.Hold(scale));
        Assert.False(hold.IsHolding);
        Assert.Equal(1f, Time.Scale);
    }

    private static TimeHold Holder(Dictionary<char, TimeHold> holders, char name) =>
        holders.TryGetValue(name, out var hold) ? hold : holders[name] = new TimeHold();

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
