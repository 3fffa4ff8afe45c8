namespace Wildscope.Engine.Tweening;

/// <summary>Easing curves. <see cref="Default"/> stands for <see cref="Tweens.DefaultEase"/>.</summary>
public enum Ease
{
    Default,
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
