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

    /// <summary>
    /// Every press and release of the primary pointer since the last poll, in order, from a host that sees them
    /// one by one. A quick click can go down and up between two frames; the engine plays each change on a frame of
    /// its own, so none is lost. A host that only knows the state leaves this empty.
    /// </summary>
    public readonly List<PointerChange> PointerChanges = new();

    /// <summary>Text typed this frame (for input fields).</summary>
    public readonly List<char> Typed = new();
}

/// <summary>The primary pointer went down (or up) at a screen position (pixels, origin at the bottom left).</summary>
public readonly record struct PointerChange(bool Down, Vector2 Position);

public interface IInputSource
{
    /// <summary>Fills <paramref name="raw"/> with the state at the start of this frame.</summary>
    void Poll(RawInput raw);
}
