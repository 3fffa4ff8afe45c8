using System.Numerics;

namespace Wildscope.Engine.Input;

/// <summary>
/// Input of this frame. On the desktop the mouse is the single finger (id 0): pressing begins the touch, holding moves
/// it, releasing ends it.
/// </summary>
public static class Pointer
{
    /// <summary>Off: only the first touch is reported, as on a phone with multi-touch switched off.</summary>
    public static bool MultiTouchEnabled { get; set; } = true;

    public static Vector2 Position => InputState.Position;

    public static Vector2 Delta => InputState.Position - InputState.LastPosition;

    public static float ScrollDelta => InputState.Scroll;

    public static bool GetButtonDown(int button = 0) => button == 0 && InputState.Held && !InputState.WasHeld;

    public static bool GetButton(int button = 0) => button == 0 && InputState.Held;

    public static bool GetButtonUp(int button = 0) => button == 0 && !InputState.Held && InputState.WasHeld;

    public static int TouchCount => InputState.Held || InputState.WasHeld ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = InputState.Held && !InputState.WasHeld ? TouchPhase.Began
            : !InputState.Held ? TouchPhase.Ended
            : Delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        return new Touch(0, phase, Position, phase == TouchPhase.Began ? Vector2.Zero : Delta);
    }

    public static bool GetKeyDown(Key key) => InputState.Keys.Contains(key) && !InputState.LastKeys.Contains(key);

    public static bool GetKey(Key key) => InputState.Keys.Contains(key);

    public static bool GetKeyUp(Key key) => !InputState.Keys.Contains(key) && InputState.LastKeys.Contains(key);

    /// <summary>Characters typed this frame.</summary>
    public static IReadOnlyList<char> Typed => InputState.Typed;
}
