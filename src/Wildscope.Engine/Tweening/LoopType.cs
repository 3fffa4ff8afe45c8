namespace Wildscope.Engine.Tweening;

public enum LoopType
{
    /// <summary>Each leg runs from the start value to the end value again.</summary>
    Restart,
    /// <summary>Legs alternate: there, back, there…</summary>
    Yoyo,
}
