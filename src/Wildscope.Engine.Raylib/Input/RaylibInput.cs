using System.Numerics;
using Raylib_cs;
using Wildscope.Engine.Input;
using static Raylib_cs.Raylib;

namespace Wildscope.Engine.Raylib.Input;

/// <summary>The mouse as the single finger and the keyboard, mapped from window pixels to the logical screen.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey From, Key To)[] KeyMap = BuildKeyMap();

    /// <summary>The letterboxed viewport inside the window and the logical screen size.</summary>
    public Rectangle Viewport;
    public int ScreenWidth = 1080, ScreenHeight = 1920;

    public void Poll(RawInput raw)
    {
        var m = GetMousePosition();
        var x = (m.X - Viewport.X) / Viewport.Width * ScreenWidth;
        var y = (1f - (m.Y - Viewport.Y) / Viewport.Height) * ScreenHeight;
        raw.PointerPosition = new Vector2(x, y);
        var inside = x >= 0 && y >= 0 && x <= ScreenWidth && y <= ScreenHeight;
        var held = IsMouseButtonDown(MouseButton.Left);
        // A press that starts in the letterbox bars is not a touch; one that leaves the screen keeps going.
        raw.PointerHeld = held && (inside || raw.PointerHeld);
        raw.Scroll = GetMouseWheelMove();
        raw.KeysHeld.Clear();
        foreach (var (from, to) in KeyMap)
            if (IsKeyDown(from)) raw.KeysHeld.Add(to);
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (c <= char.MaxValue) raw.Typed.Add((char)c);
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var list = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.LeftControl, Key.LeftControl),
        };
        for (var i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        for (var i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return list.ToArray();
    }
}
