/*
 * Keeps this frame's input beside the previous frame's, so that Pointer can tell presses, releases
 * and movement by comparing the two. BeginFrame moves the current state into the previous one,
 * polls the source and then settles the new state. Pointer changes it cannot play yet stay queued
 * for later frames.
 */
using System.Numerics;

namespace Wildscope.Engine.Input;

internal static class InputState
{
    internal static IInputSource? Source;
    internal static readonly RawInput Raw = new();
    internal static bool Held, WasHeld;
    internal static Vector2 Position, LastPosition;
    internal static readonly HashSet<Key> Keys = new(), LastKeys = new();
    internal static readonly List<char> Typed = new();
    internal static float Scroll;
    internal static bool Started;

    /// <summary>Presses and releases reported but not yet played, one a frame.</summary>
    private static readonly Queue<PointerChange> Pending = new();

    internal static void Reset()
    {
        Source = null;
        Held = WasHeld = false;
        Position = LastPosition = default;
        Keys.Clear();
        LastKeys.Clear();
        Typed.Clear();
        Scroll = 0;
        Started = false;
        Pending.Clear();
    }

    internal static void BeginFrame()
    {
        // Must come before the poll, or the edges of this frame would be lost.
        WasHeld = Held;
        LastPosition = Position;
        LastKeys.Clear();
        LastKeys.UnionWith(Keys);
        Raw.Scroll = 0;
        Raw.Typed.Clear();
        Raw.PointerChanges.Clear();
        Source?.Poll(Raw);
        foreach (var change in Raw.PointerChanges) Pending.Enqueue(change);
        // A change that would not change the state (the release of a press that never counted) is dropped.
        while (Pending.Count > 0 && Pending.Peek().Down == Held) Pending.Dequeue();
        // Queued changes win over the polled state: a down and up in one poll give Held true this
        // frame and false on the next.
        if (Pending.TryDequeue(out var next))
        {
            Held = next.Down;
            Position = next.Position;
        }
        else
        {
            Held = Raw.PointerHeld;
            Position = Raw.PointerPosition;
        }
        // The first frame has no earlier position, so its movement is made zero instead of a jump
        // from the origin.
        if (!Started)
        {
            LastPosition = Position;
            Started = true;
        }
        Keys.Clear();
        Keys.UnionWith(Raw.KeysHeld);
        Typed.Clear();
        Typed.AddRange(Raw.Typed);
        Scroll = Raw.Scroll;
    }
}
