using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tweening;

/// <summary>
/// Starts tweens. Each returns a <see cref="Tween"/> handle to chain options on. Tweens run once per frame after
/// routines, in scaled time unless set to real time; a tween whose target was destroyed stops silently. Creation
/// takes a pooled state, so restarting tweens every fixed step costs no garbage.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of tweens that name none: out-quad unless set.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    private const int X = 1, Y = 2, Z = 4, XY = 3, XYZ = 7, All = 15;

    private static Tween Make(TweenKind kind, object target, EngineObject? owner, Vector4 to, int axes, float duration)
    {
        var s = TweenRunner.Acquire(kind, target, owner, duration);
        s.To = to;
        s.Axes = axes;
        return new Tween(s);
    }

    public static Tween Move(Transform t, Vector3 to, float duration) => Make(TweenKind.Move, t, t, new Vector4(to, 0), XYZ, duration);

    public static Tween MoveX(Transform t, float x, float duration) => Make(TweenKind.Move, t, t, new Vector4(x, 0, 0, 0), X, duration);

    public static Tween MoveY(Transform t, float y, float duration) => Make(TweenKind.Move, t, t, new Vector4(0, y, 0, 0), Y, duration);

    public static Tween LocalMove(Transform t, Vector3 to, float duration) => Make(TweenKind.LocalMove, t, t, new Vector4(to, 0), XYZ, duration);

    public static Tween LocalMoveX(Transform t, float x, float duration) => Make(TweenKind.LocalMove, t, t, new Vector4(x, 0, 0, 0), X, duration);

    public static Tween LocalMoveY(Transform t, float y, float duration) => Make(TweenKind.LocalMove, t, t, new Vector4(0, y, 0, 0), Y, duration);

    public static Tween AnchorPos(RectTransform r, Vector2 to, float duration) => Make(TweenKind.AnchorPosition, r, r, new Vector4(to, 0, 0), XY, duration);

    public static Tween AnchorPosX(RectTransform r, float x, float duration) => Make(TweenKind.AnchorPosition, r, r, new Vector4(x, 0, 0, 0), X, duration);

    public static Tween AnchorPosY(RectTransform r, float y, float duration) => Make(TweenKind.AnchorPosition, r, r, new Vector4(0, y, 0, 0), Y, duration);

    public static Tween Size(RectTransform r, Vector2 to, float duration) => Make(TweenKind.Size, r, r, new Vector4(to, 0, 0), XY, duration);

    /// <summary>Width alone; the height is kept.</summary>
    public static Tween Width(RectTransform r, float width, float duration) => Make(TweenKind.Size, r, r, new Vector4(width, 0, 0, 0), X, duration);

    public static Tween Scale(Transform t, Vector3 to, float duration) => Make(TweenKind.Scale, t, t, new Vector4(to, 0), XYZ, duration);

    public static Tween Scale(Transform t, float to, float duration) => Scale(t, new Vector3(to), duration);

    public static Tween ScaleX(Transform t, float x, float duration) => Make(TweenKind.Scale, t, t, new Vector4(x, 0, 0, 0), X, duration);

    public static Tween ScaleY(Transform t, float y, float duration) => Make(TweenKind.Scale, t, t, new Vector4(0, y, 0, 0), Y, duration);

    /// <summary>World Euler angles, the short way round.</summary>
    public static Tween Rotate(Transform t, Vector3 euler, float duration) => Make(TweenKind.Rotate, t, t, new Vector4(euler, 0), XYZ, duration);

    public static Tween LocalRotate(Transform t, Vector3 euler, float duration) => Make(TweenKind.LocalRotate, t, t, new Vector4(euler, 0), XYZ, duration);

    /// <summary>To a world rotation, along the shortest arc.</summary>
    public static Tween Rotation(Transform t, Quaternion to, float duration)
    {
        var tw = Make(TweenKind.Rotation, t, t, default, All, duration);
        tw.Live!.EndRotation = to;
        return tw;
    }

    /// <summary>Turns by <paramref name="degrees"/> about a world axis, added to the rotation it has when it starts.</summary>
    public static Tween RotateAroundWorldAxis(Transform t, Vector3 axis, float degrees, float duration) =>
        Make(TweenKind.RotateAroundWorldAxis, t, t, new Vector4(Vector3.Normalize(axis), degrees), All, duration);

    public static Tween Color(Graphic g, Color to, float duration) => Make(TweenKind.Color, g, g, to.ToVector4(), All, duration);

    /// <summary>Colour without its alpha.</summary>
    public static Tween ColorRgb(Graphic g, Color to, float duration) => Make(TweenKind.Color, g, g, to.ToVector4(), XYZ, duration);

    public static Tween Fade(Graphic g, float alpha, float duration) => Make(TweenKind.Alpha, g, g, new Vector4(alpha, 0, 0, 0), X, duration);

    public static Tween Fade(CanvasGroup g, float alpha, float duration) => Make(TweenKind.CanvasGroupAlpha, g, g, new Vector4(alpha, 0, 0, 0), X, duration);

    public static Tween Fill(Image image, float amount, float duration) => Make(TweenKind.Fill, image, image, new Vector4(amount, 0, 0, 0), X, duration);

    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/> handed to a setter each frame.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> setter, object? target = null)
    {
        var s = TweenRunner.Acquire(TweenKind.Value, target, target as EngineObject, duration);
        s.From = new Vector4(from, 0, 0, 0);
        s.HasFrom = true;
        s.To = new Vector4(to, 0, 0, 0);
        s.Axes = X;
        s.FloatSetter = setter;
        return new Tween(s);
    }

    /// <summary>A number read from <paramref name="getter"/> when the tween starts, moved to <paramref name="to"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration, object? target = null)
    {
        var s = TweenRunner.Acquire(TweenKind.Value, target, target as EngineObject, duration);
        s.FloatGetter = getter;
        s.To = new Vector4(to, 0, 0, 0);
        s.Axes = X;
        s.FloatSetter = setter;
        return new Tween(s);
    }

    /// <summary>A four-component value (a material colour, say) handed to a setter each frame.</summary>
    public static Tween Vector(Vector4 from, Vector4 to, float duration, Action<Vector4> setter, object? target = null)
    {
        var s = TweenRunner.Acquire(TweenKind.Vector, target, target as EngineObject, duration);
        s.From = from;
        s.HasFrom = true;
        s.To = to;
        s.Axes = All;
        s.VectorSetter = setter;
        return new Tween(s);
    }

    /// <summary>
    /// Shakes the local position: <paramref name="vibrato"/> moves per second of up to <paramref name="strength"/>,
    /// each turned from the last by 180° ± <paramref name="randomness"/> (180 or more: any direction), shrinking to
    /// nothing with <paramref name="fadeOut"/>; it ends where it began.
    /// </summary>
    public static Tween ShakePosition(Transform t, float duration, Vector3 strength, float vibrato = 10, float randomness = 90,
        bool snapping = false, bool fadeOut = true)
    {
        var tw = Make(TweenKind.Shake, t, t, new Vector4(strength, 0), XYZ, duration);
        var s = tw.Live!;
        s.Vibrato = vibrato;
        s.Randomness = randomness;
        s.Snapping = snapping;
        s.FadeOut = fadeOut;
        s.Ease = Ease.Linear;
        return tw;
    }

    public static Tween ShakePosition(Transform t, float duration, float strength = 1, float vibrato = 10, float randomness = 90,
        bool snapping = false, bool fadeOut = true) =>
        ShakePosition(t, duration, new Vector3(strength, strength, 0), vibrato, randomness, snapping, fadeOut);

    /// <summary>Runs <paramref name="action"/> after a delay in game time, or real time.</summary>
    public static Tween DelayedCall(float seconds, Action action, bool realTime = false)
    {
        var s = TweenRunner.Acquire(TweenKind.DelayedCall, null, null, seconds);
        s.OnComplete = action;
        s.Unscaled = realTime;
        s.Ease = Ease.Linear;
        return new Tween(s);
    }

    /// <summary>Kills every tween of a target (a component, or every component of a game object); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenRunner.KillMatching(target, null, complete);

    /// <summary>Kills the tweens of one kind on a target ("stop its colour tweens").</summary>
    public static int Kill(object target, TweenKind kind, bool complete = false) => TweenRunner.KillMatching(target, kind, complete);

    public static void KillAll(bool complete = false) => TweenRunner.KillAll(complete);

    public static int ActiveCount => TweenRunner.ActiveCount;
}
