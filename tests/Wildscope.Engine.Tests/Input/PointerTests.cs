/*
 * Checks how queued finger, mouse and key input is played out over frames. A test queues input on
 * the host, steps it, and then reads the state of that frame from the static Pointer. A press and
 * its release take a frame each even when queued together, so code that polls once a frame sees
 * both. The button test goes through the UI fixture to show that the clicks also arrive there.
 */
using System.Numerics;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.Tests.UI;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.Input;

public class PointerTests
{
    [Fact]
    public void A_tap_is_down_then_up_and_the_mouse_acts_as_finger_zero()
    {
        using var host = new HeadlessHost();
        host.Input.Tap(new Vector2(540, 300));
        host.Step();
        Assert.True(Pointer.GetButtonDown());
        Assert.Equal(TouchPhase.Began, Pointer.GetTouch(0).Phase);
        Assert.Equal(new Vector2(540, 300), Pointer.Position);
        host.Step();
        Assert.True(Pointer.GetButtonUp());
        Assert.Equal(TouchPhase.Ended, Pointer.GetTouch(0).Phase);
        // The touch is still listed in the frame of its release, with the phase Ended, and is gone
        // only in the next.
        host.Step();
        Assert.Equal(0, Pointer.TouchCount);
    }

    [Fact]
    public void Clicks_that_all_fall_between_two_frames_each_reach_the_button_they_hit()
    {
        using var ui = new UiFixture();
        var root = ui.Canvas();
        var clicks = 0;
        UiFixture.Box(root.Transform, "Btn", Vector2.Zero, new Vector2(300, 120))
            .GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        ui.Frame();

        ui.Host.Input.Clicks(UiFixture.Screen(Vector2.Zero), 3);
        // Three clicks need six frames, a press and a release for each; the seventh shows that
        // nothing stays held.
        ui.Frame(7);

        Assert.Equal(3, clicks);
        Assert.False(Pointer.GetButton());
    }

    [Fact]
    public void A_press_the_engine_plays_after_a_click_keeps_its_own_frame_and_place()
    {
        using var host = new HeadlessHost();
        host.Input.Tap(new Vector2(10, 10));
        host.Step();
        // The finger comes down again elsewhere before the click's release has been played.
        host.Input.Press(new Vector2(200, 200));
        host.Step();
        Assert.True(Pointer.GetButtonUp());
        // The release is reported where the click was made, although the new press is already
        // waiting; otherwise the click would seem to end at (200, 200).
        Assert.Equal(new Vector2(10, 10), Pointer.Position);
        host.Step();
        Assert.True(Pointer.GetButtonDown());
        Assert.Equal(new Vector2(200, 200), Pointer.Position);
    }

    [Fact]
    public void Held_drag_moves_and_keys_give_one_down_frame()
    {
        using var host = new HeadlessHost();
        host.Input.Press(new Vector2(100, 100));
        host.Step();
        host.Input.MoveTo(new Vector2(130, 90));
        host.Step();
        Assert.Equal(TouchPhase.Moved, Pointer.GetTouch(0).Phase);
        // The delta is the new place less that of the frame before: 130 - 100 = 30 and 90 - 100 =
        // -10.
        Assert.Equal(new Vector2(30, -10), Pointer.GetTouch(0).DeltaPosition);
        host.Input.PressKey(Key.Escape);
        host.Step();
        Assert.True(Pointer.GetKeyDown(Key.Escape));
        host.Step();
        Assert.False(Pointer.GetKeyDown(Key.Escape));
        // PressKey needs no release call: the key is down in one frame and goes up in the next.
        Assert.True(Pointer.GetKeyUp(Key.Escape));
    }
}
