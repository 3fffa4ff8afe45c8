using System.Numerics;

namespace Wildscope.Engine.Input;

/// <summary>
/// Input played from a script: tests press, move, release and tap, and each change shows on the next frame.
/// Positions are screen pixels, origin bottom left.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<RawInput>> _perFrame = new();
    private bool _held;
    private Vector2 _position;
    private readonly HashSet<Key> _keys = new();

    /// <summary>Where the finger is, as the next frame will see it (a queued tap not counted).</summary>
    public Vector2 Position => _position;

    public bool IsHeld => _held;

    public void Press(Vector2 position)
    {
        _position = position;
        _held = true;
    }

    public void MoveTo(Vector2 position) => _position = position;

    public void Release() => _held = false;

    /// <summary>
    /// A quick click: pressed and released at one point, both before the next frame (as a fast finger or a busy
    /// frame gives); the engine plays the press on the next frame and the release on the one after.
    /// </summary>
    public void Tap(Vector2 position) => Clicks(position, 1);

    /// <summary><paramref name="count"/> quick clicks at one point, all of them before the next frame.</summary>
    public void Clicks(Vector2 position, int count) => _perFrame.Enqueue(raw =>
    {
        for (var i = 0; i < count; i++)
        {
            raw.PointerChanges.Add(new PointerChange(true, position));
            raw.PointerChanges.Add(new PointerChange(false, position));
        }
        _position = position;
        _held = false;
    });

    public void KeyDown(Key key) => _keys.Add(key);

    public void KeyUp(Key key) => _keys.Remove(key);

    /// <summary>Down on the next frame, up on the one after.</summary>
    public void PressKey(Key key)
    {
        _perFrame.Enqueue(_ => _keys.Add(key));
        _perFrame.Enqueue(_ => _keys.Remove(key));
    }

    /// <summary>The mouse wheel turned by <paramref name="notches"/> on the next frame (negative turns it towards the player, down a list).</summary>
    public void Wheel(float notches) => _perFrame.Enqueue(raw => raw.Scroll = notches);

    public void Type(string text) => _perFrame.Enqueue(raw => raw.Typed.AddRange(text));

    public void Poll(RawInput raw)
    {
        if (_perFrame.Count > 0) _perFrame.Dequeue()(raw);
        raw.PointerHeld = _held;
        raw.PointerPosition = _position;
        raw.KeysHeld.Clear();
        raw.KeysHeld.UnionWith(_keys);
    }
}
