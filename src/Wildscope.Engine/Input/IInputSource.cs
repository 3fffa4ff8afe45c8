using System.Numerics;

namespace Wildscope.Engine.Input;

/// <summary>What a host reports each frame: the raw state, from which the engine derives this frame's edges.</summary>
public sealed class RawInput
{
    /// <summary>The primary pointer (mouse button 0 or the first finger) is held.</summary>
    public bool PointerHeld;

    /// <summary>Screen pixels, origin at the bottom left.</summary>
    public Vector2 PointerPosition;

    public float Scroll;

    public readonly HashSet<Key> KeysHeld = new();

    /// <summary>Text typed this frame (for input fields).</summary>
    public readonly List<char> Typed = new();
}

public interface IInputSource
{
    /// <summary>Fills <paramref name="raw"/> with the state at the start of this frame.</summary>
    void Poll(RawInput raw);
}
