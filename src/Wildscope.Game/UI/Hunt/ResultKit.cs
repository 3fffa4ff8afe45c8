using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Tweening;

namespace Wildscope.Game.UI.Hunt;

/// <summary>What both result screens do alike: pauses between reveal steps, and the header counter's welcome of the icons.</summary>
internal static class ResultKit
{
    /// <summary>Runs the next step after a pause of real time, unless the screen has closed meanwhile.</summary>
    public static void After(Panel screen, float seconds, Action next) => Tweens.DelayedCall(seconds, () =>
    {
        if (screen.IsOpen) next();
    }, realTime: true);

    /// <summary>The first icon has landed: the header counts up in 0.5 s and its icon swells four times, then rests.</summary>
    public static void CountHeader(ShownNumber header, int to, Transform icon)
    {
        header.CountTo(to, 0.5f);
        Tweens.Kill(icon, TweenKind.Scale);
        Tweens.Scale(icon, 1.2f, 0.1f).SetEase(Ease.InSine).SetLoops(7, LoopType.Yoyo)
            .OnComplete(() => Tweens.Scale(icon, 1f, 0.1f).SetEase(Ease.InSine));
    }
}
