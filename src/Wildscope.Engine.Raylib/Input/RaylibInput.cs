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

    private readonly List<(bool Down, Vector2 WindowPosition)> _events = new();
    private bool _pressCounts;

    public void Poll(RawInput raw)
    {
        MouseButtonEvents.HookWhenFound();
        var at = ToScreen(GetMousePosition());
        raw.PointerPosition = at;
        var held = IsMouseButtonDown(MouseButton.Left);
        // A press that starts in the letterbox bars is not a touch; one that leaves the screen keeps going.
        raw.PointerHeld = held && (Inside(at) || raw.PointerHeld);
        // Each press and release since the last frame, so that a click within one frame still counts.
        MouseButtonEvents.Take(_events);
        foreach (var (down, where) in _events)
        {
            var p = ToScreen(where);
            if (down) _pressCounts = Inside(p);
            if (_pressCounts) raw.PointerChanges.Add(new PointerChange(down, p));
        }
        _events.Clear();
        raw.Scroll = GetMouseWheelMove();
        raw.KeysHeld.Clear();
        foreach (var (from, to) in KeyMap)
            if (IsKeyDown(from)) raw.KeysHeld.Add(to);
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (c <= char.MaxValue) raw.Typed.Add((char)c);
    }

    private Vector2 ToScreen(Vector2 window) => new(
        (window.X - Viewport.X) / Viewport.Width * ScreenWidth,
        (1f - (window.Y - Viewport.Y) / Viewport.Height) * ScreenHeight);

    private bool Inside(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= ScreenWidth && p.Y <= ScreenHeight;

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
