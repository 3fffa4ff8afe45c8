using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.UI;

/// <summary>What a pointer did: where it is and was pressed (screen pixels, bottom left), this frame's move.</summary>
public sealed class PointerEventData
{
    /// <summary>-1 for the mouse; the finger id for a touch (the desktop's mouse is also finger 0).</summary>
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public float ScrollDelta { get; internal set; }

    /// <summary>The object under the pointer this frame.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public GameObject? PointerPress { get; internal set; }

    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once the press turned into a drag: its release is no click.</summary>
    public bool EligibleForClick { get; internal set; }

    public bool Used { get; private set; }

    public void Use() => Used = true;
}
