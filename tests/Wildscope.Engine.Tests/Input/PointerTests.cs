using System.Numerics;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;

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
        host.Step();
        Assert.Equal(0, Pointer.TouchCount);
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
        Assert.Equal(new Vector2(30, -10), Pointer.GetTouch(0).DeltaPosition);
        host.Input.PressKey(Key.Escape);
        host.Step();
        Assert.True(Pointer.GetKeyDown(Key.Escape));
        host.Step();
        Assert.False(Pointer.GetKeyDown(Key.Escape));
        Assert.True(Pointer.GetKeyUp(Key.Escape));
    }
}
