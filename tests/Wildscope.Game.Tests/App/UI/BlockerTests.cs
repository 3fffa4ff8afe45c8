/*
 * Tests the input blockers of the facade, which are images on the PopUp layer that catch taps
 * meant for a button on the Common layer. NoClick lifts its blocker after a span of game time and
 * then calls back, while NoClickForever stays until CloseNoClick. The last test ties MouseUpEvent
 * to the frame of the release.
 */
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;

namespace Wildscope.Game.Tests.App.UI;

public sealed class BlockerTests : FacadeFixture
{
    [Fact]
    public void NoClick_counts_game_time_so_a_pause_keeps_input_blocked()
    {
        var clicks = 0;
        CommonButton(() => clicks++);
        var done = 0;
        var pause = new TimeHold();
        pause.Hold(0f);
        Facade.NoClick(0.5f, () => done++);
        // Two seconds of frames pass, four times the block, but at time scale 0 none of it counts.
        Host.StepSeconds(2f);
        Tap(Centre);
        Assert.Equal(0, clicks);
        Assert.Equal(0, done);

        pause.Release();
        // Counting starts at the release: 0.45 s is short of the 0.5 s, and the next 0.1 s passes
        // it.
        Host.StepSeconds(0.45f);
        Assert.Equal(0, done);
        Host.StepSeconds(0.1f);
        Assert.Equal(1, done);
        Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_failing_NoClick_callback_still_lifts_the_blocker()
    {
        Facade.NoClick(0.1f, () => throw new InvalidOperationException("broken"));
        Host.StepSeconds(0.2f);
        // The blocker's image must be gone although the callback threw, or the interface would
        // stay locked.
        Assert.Empty(ImagesOn(PanelLayer.PopUp));
    }

    [Fact]
    public void The_persistent_blocker_is_one_until_closed()
    {
        var clicks = 0;
        CommonButton(() => clicks++);
        // Closing with no blocker open is allowed and must not disturb the calls that follow.
        Facade.CloseNoClick();
        Facade.NoClickForever();
        Facade.NoClickForever();
        Host.Step();
        Assert.Single(ImagesOn(PanelLayer.PopUp));
        Tap(Centre);
        Assert.Equal(0, clicks);

        Facade.CloseNoClick();
        Host.Step();
        Assert.Empty(ImagesOn(PanelLayer.PopUp));
        Tap(Centre);
        Assert.Equal(1, clicks);
        // A closed blocker can be opened again, so closing must also clear the mark that one
        // exists.
        Facade.NoClickForever();
        Assert.Single(ImagesOn(PanelLayer.PopUp));
    }

    [Fact]
    public void MouseUpEvent_is_raised_in_the_frame_of_the_release_only()
    {
        var frames = new List<int>();
        Facade.MouseUpEvent += () => frames.Add(Time.FrameCount);
        Host.Input.Press(Centre);
        Host.Step(3);
        Host.Input.Release();
        Host.Step(3);
        // The release is handled in the first of the last three frames, so its frame number is the
        // present count minus 2. The one-entry list also rules out a second call.
        Assert.Equal([Time.FrameCount - 2], frames);
    }
}
