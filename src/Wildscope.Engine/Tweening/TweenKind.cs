namespace Wildscope.Engine.Tweening;

/// <summary>What a tween drives; killing by target can be narrowed to one kind.</summary>
public enum TweenKind
{
    Move,
    LocalMove,
    AnchorPosition,
    Size,
    Scale,
    Rotate,
    LocalRotate,
    Rotation,
    RotateAroundWorldAxis,
    Color,
    Alpha,
    CanvasGroupAlpha,
    Fill,
    Value,
    Vector,
    Shake,
    DelayedCall,
}
