/*
 * Owns the state of running tweens and moves them on through a system hooked into the engine loop
 * by the first Acquire. Update steps each state: Step uses up the delay, Begin fixes the start and
 * end values, ApplyAt eases the progress, and Write or Shake sets the target. Ending a tween only
 * clears its Active flag; Compact later takes it off the list and returns it to the pool.
 * Callbacks may start or kill tweens in the middle of a walk over the list, so removal has to wait
 * until the walk is over.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tweening;

/// <summary>Runs every tween once per frame after routines; ended tweens go back to the pool.</summary>
internal static class TweenRunner
{
    /// <summary>
    /// Creation order, with ended tweens still in place until Compact runs; a loop over it must
    /// check Active.
    /// </summary>
    private static readonly List<TweenState> Running = new(256);
    private static readonly Stack<TweenState> Pool = new(256);
    private static bool _hooked;
    /// <summary>
    /// Set while the list is walked by index; Kill then leaves compaction to the walker, since
    /// removing entries would shift the indexes.
    /// </summary>
    private static bool _updating;

    static TweenRunner() => EngineRuntime.OnReset(Reset);

    internal static int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var s in Running) if (s.Active) n++;
            return n;
        }
    }

    /// <summary>
    /// Ends everything without running callbacks. Raising Version cuts off handles still held, and
    /// clearing the hook flag makes the next Acquire register Update again.
    /// </summary>
    internal static void Reset()
    {
        foreach (var s in Running) { s.Clear(); s.Version++; Pool.Push(s); }
        Running.Clear();
        _hooked = false;
        _updating = false;
    }

    /// <summary>
    /// Version goes up before the caller builds its handle, so handles from the state's earlier use
    /// no longer match. The caller still has to fill in the end value, axes and any setter; a
    /// negative duration becomes 0.
    /// </summary>
    internal static TweenState Acquire(TweenKind kind, object? target, EngineObject? owner, float duration)
    {
        if (!_hooked)
        {
            _hooked = true;
            EngineLoop.AddSystem(LoopPhase.AfterRoutines, Update);
        }
        var s = Pool.Count > 0 ? Pool.Pop() : new TweenState();
        s.Clear();
        s.Version++;
        s.Active = true;
        s.Kind = kind;
        s.Target = target;
        s.Owner = owner;
        s.Duration = MathF.Max(0, duration);
        Running.Add(s);
        return s;
    }

    internal static void Update()
    {
        _updating = true;
        // The count is taken up front, so tweens started by callbacks in this pass get their first
        // step next frame.
        var end = Running.Count;
        for (var i = 0; i < end; i++)
        {
            var s = Running[i];
            if (!s.Active) continue;
            // An exception from a setter or callback is logged and ends that tween alone; the rest
            // of the list still runs.
            try { Step(s, s.Unscaled ? Time.UnscaledDelta : Time.Delta); }
            catch (Exception e)
            {
                Log.Exception(e, $"Tween {s.Kind}");
                s.Active = false;
            }
        }
        _updating = false;
        Compact();
    }

    /// <summary>
    /// Slides active states down over ended ones, keeping their order: A, ended, C becomes A, C,
    /// and the tail is cut. Clearing before pooling drops references to targets and callbacks, so
    /// the pool does not keep them alive.
    /// </summary>
    private static void Compact()
    {
        var w = 0;
        for (var r = 0; r < Running.Count; r++)
        {
            var s = Running[r];
            if (s.Active) { Running[w++] = s; continue; }
            s.Clear();
            Pool.Push(s);
        }
        Running.RemoveRange(w, Running.Count - w);
    }

    /// <summary>
    /// A tween without an owner, such as a delayed call, is not stopped this way.
    /// </summary>
    private static bool TargetGone(TweenState s) => s.Owner is { IsDestroyed: true };

    private static void Step(TweenState s, float dt)
    {
        if (TargetGone(s)) { s.Active = false; return; }
        if (s.DelayLeft > 0)
        {
            s.DelayLeft -= dt;
            if (s.DelayLeft > 0) return;
            // Time beyond the delay counts towards the tween: with 0.1 s left and a 0.25 s frame,
            // it starts 0.15 s in.
            dt = -s.DelayLeft;
            s.DelayLeft = 0;
        }
        if (!s.Started) Begin(s);
        s.Elapsed += dt;
        // A long frame can finish several legs: at 0.4 s a leg, 1.0 s elapsed completes two and
        // leaves 0.2 s, so the third is drawn halfway.
        while (s.Active && s.Elapsed >= s.Duration)
        {
            // The end is applied before the leg is counted, because ApplyAt takes the yoyo
            // direction from LegsDone.
            ApplyAt(s, 1f);
            s.LegsDone++;
            s.OnStepComplete?.Invoke();
            // The callback may have killed this tween.
            if (!s.Active) return;
            if (s.Loops != -1 && s.LegsDone >= s.Loops)
            {
                s.OnUpdate?.Invoke();
                Finish(s);
                return;
            }
            // A looping tween of zero length does one leg per frame; without this return the loop
            // would never end.
            if (s.Duration <= 0) { s.Elapsed = 0; return; }
            s.Elapsed -= s.Duration;
        }
        if (!s.Active) return;
        ApplyAt(s, s.Duration > 0 ? s.Elapsed / s.Duration : 1f);
        s.OnUpdate?.Invoke();
    }

    /// <summary>
    /// Active is cleared before the callback runs, so inside it the tween's handle is already
    /// inactive and killing it again does nothing.
    /// </summary>
    private static void Finish(TweenState s)
    {
        s.Active = false;
        var done = s.OnComplete;
        s.OnComplete = null;
        done?.Invoke();
    }

    internal static void Kill(TweenState s, bool complete)
    {
        if (!s.Active) return;
        if (complete && !TargetGone(s))
        {
            // A tween still in its delay has no start or end values yet, so they are worked out
            // before the jump.
            if (!s.Started) Begin(s);
            if (s.Loops == -1) ApplyAt(s, 1f);
            else
            {
                // Puts a yoyo on its last leg so it lands on the right side: 4 legs give LegsDone
                // = 3, an odd leg, which ends at the start value.
                s.LegsDone = s.Loops - 1;
                ApplyAt(s, 1f);
            }
            Finish(s);
        }
        s.Active = false;
        if (!_updating) Compact();
    }

    internal static int KillMatching(object target, TweenKind? kind, bool complete)
    {
        // The count is fixed first, so tweens started by completion callbacks are not matched. The
        // old flag is put back after each kill because this may itself be called from within
        // Update.
        var n = 0;
        var count = Running.Count;
        for (var i = 0; i < count && i < Running.Count; i++)
        {
            var s = Running[i];
            if (!s.Active || (kind.HasValue && s.Kind != kind.Value) || !Matches(s, target)) continue;
            n++;
            var wasUpdating = _updating;
            _updating = true;
            Kill(s, complete);
            _updating = wasUpdating;
        }
        if (!_updating) Compact();
        return n;
    }

    /// <summary>
    /// Besides the exact target or owner, a game object matches tweens owned by any of its
    /// components. A destroyed owner matches by reference only.
    /// </summary>
    private static bool Matches(TweenState s, object target)
    {
        if (ReferenceEquals(s.Target, target) || ReferenceEquals(s.Owner, target)) return true;
        if (s.Owner is not Component c || c.IsDestroyed) return false;
        // A rect and the transform it lays out are one target: both place the same object.
        return target switch
        {
            GameObject go => c.GameObject == go,
            RectTransform rt => c is Transform && c.GameObject == rt.GameObject,
            Transform t => c is RectTransform && c.GameObject == t.GameObject,
            _ => false,
        };
    }

    internal static void KillAll(bool complete)
    {
        _updating = true;
        // Count is read again on each turn, so tweens that completion callbacks add are killed
        // too.
        for (var i = 0; i < Running.Count; i++)
            if (Running[i].Active) Kill(Running[i], complete);
        _updating = false;
        Compact();
    }

    /// <summary>
    /// Runs once per tween, after the delay or from a completing Kill, so it sees the target as it
    /// is at that moment.
    /// </summary>
    private static void Begin(TweenState s)
    {
        s.Started = true;
        if (s.Kind is TweenKind.Rotation or TweenKind.RotateAroundWorldAxis)
        {
            var t = (Transform)s.Target!;
            s.StartRotation = t.Rotation;
            // To holds the axis in X, Y, Z and the degrees in W. The turn multiplies from the
            // left, which makes it about the world axis rather than the object's own.
            if (s.Kind == TweenKind.RotateAroundWorldAxis)
                s.EndRotation = Quaternion.Normalize(Quat.AngleAxis(s.To.W, new Vector3(s.To.X, s.To.Y, s.To.Z)) * s.StartRotation);
            return;
        }
        s.Start = s.HasFrom ? s.From : Read(s);
        s.End = s.Relative ? s.Start + s.To : Merge(s.Start, s.To, s.Axes);
        // Rebuilds the end as start plus angle difference, so 350 to 10 runs up to 370 instead of
        // back through 180. Relative turns skip this and keep their full size.
        if (s.Kind is TweenKind.Rotate or TweenKind.LocalRotate && !s.Relative)
            s.End = new Vector4(s.Start.X + MathUtil.DeltaAngle(s.Start.X, s.End.X), s.Start.Y + MathUtil.DeltaAngle(s.Start.Y, s.End.Y),
                s.Start.Z + MathUtil.DeltaAngle(s.Start.Z, s.End.Z), 0);
        // Until here Duration held a speed: 10 units at 5 per second become 2 seconds.
        if (s.SpeedBased && s.Duration > 0)
        {
            var distance = Vector4.Distance(s.Start, s.End);
            s.Duration = distance / s.Duration;
        }
        if (s.Kind == TweenKind.Shake)
        {
            s.ShakeFrom = s.ShakeTo = Vector3.Zero;
            s.ShakeSegment = -1;
            s.ShakeAngle = DeviceInfo.Random.Range(0f, 360f);
        }
    }

    /// <summary>
    /// Takes the components whose axis bit is set from value and the others from current.
    /// </summary>
    private static Vector4 Merge(Vector4 current, Vector4 value, int axes) => new(
        (axes & 1) != 0 ? value.X : current.X, (axes & 2) != 0 ? value.Y : current.Y,
        (axes & 4) != 0 ? value.Z : current.Z, (axes & 8) != 0 ? value.W : current.W);

    private static Vector4 V(Vector3 v) => new(v, 0);

    private static Vector4 V(Vector2 v) => new(v, 0, 0);

    private static Vector4 Read(TweenState s) => s.Kind switch
    {
        TweenKind.Move => V(((Transform)s.Target!).Position),
        TweenKind.LocalMove or TweenKind.Shake => V(((Transform)s.Target!).LocalPosition),
        TweenKind.AnchorPosition => V(((RectTransform)s.Target!).AnchoredPosition),
        TweenKind.Size => V(((RectTransform)s.Target!).SizeDelta),
        TweenKind.Scale => V(((Transform)s.Target!).LocalScale),
        TweenKind.Rotate => V(((Transform)s.Target!).EulerAngles),
        TweenKind.LocalRotate => V(((Transform)s.Target!).LocalEulerAngles),
        TweenKind.Color => ((Graphic)s.Target!).Color.ToVector4(),
        TweenKind.Alpha => new Vector4(((Graphic)s.Target!).Color.A, 0, 0, 0),
        TweenKind.CanvasGroupAlpha => new Vector4(((CanvasGroup)s.Target!).Alpha, 0, 0, 0),
        TweenKind.Fill => new Vector4(((Image)s.Target!).FillAmount, 0, 0, 0),
        TweenKind.Value when s.FloatGetter != null => new Vector4(s.FloatGetter(), 0, 0, 0),
        _ => s.From,
    };

    private static void ApplyAt(TweenState s, float t)
    {
        // Odd yoyo legs evaluate the curve at 1 - t, retracing it backwards: a quarter into the
        // way back, the value is that of 0.75 on the way there.
        var forward = s.LoopType != LoopType.Yoyo || s.LegsDone % 2 == 0;
        var k = Easing.Evaluate(s.Ease, forward ? t : 1 - t);
        switch (s.Kind)
        {
            case TweenKind.DelayedCall:
                return;
            case TweenKind.Rotation:
            case TweenKind.RotateAroundWorldAxis:
                ((Transform)s.Target!).Rotation = Quaternion.Slerp(s.StartRotation, s.EndRotation, k);
                return;
            case TweenKind.Shake:
                Shake(s, forward ? t : 1 - t);
                return;
        }
        // This Lerp does not clamp, so overshooting eases go past the end value.
        Write(s, Vector4.Lerp(s.Start, s.End, k));
    }

    /// <summary>
    /// Position, size, scale and colour are read again and merged on each write, so components
    /// outside Axes stay free: MoveX and MoveY can run together on one transform.
    /// </summary>
    private static void Write(TweenState s, Vector4 v)
    {
        switch (s.Kind)
        {
            case TweenKind.Move:
            {
                var t = (Transform)s.Target!;
                var p = Merge(V(t.Position), v, s.Axes);
                t.Position = new Vector3(p.X, p.Y, p.Z);
                break;
            }
            case TweenKind.LocalMove:
            {
                var t = (Transform)s.Target!;
                var p = Merge(V(t.LocalPosition), v, s.Axes);
                t.LocalPosition = new Vector3(p.X, p.Y, p.Z);
                break;
            }
            case TweenKind.AnchorPosition:
            {
                var r = (RectTransform)s.Target!;
                var p = Merge(V(r.AnchoredPosition), v, s.Axes);
                r.AnchoredPosition = new Vector2(p.X, p.Y);
                break;
            }
            case TweenKind.Size:
            {
                var r = (RectTransform)s.Target!;
                var p = Merge(V(r.SizeDelta), v, s.Axes);
                r.SizeDelta = new Vector2(p.X, p.Y);
                break;
            }
            case TweenKind.Scale:
            {
                var t = (Transform)s.Target!;
                var p = Merge(V(t.LocalScale), v, s.Axes);
                t.LocalScale = new Vector3(p.X, p.Y, p.Z);
                break;
            }
            case TweenKind.Rotate:
                ((Transform)s.Target!).EulerAngles = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.LocalRotate:
                ((Transform)s.Target!).LocalEulerAngles = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Color:
                ((Graphic)s.Target!).Color = Color.FromVector4(Merge(((Graphic)s.Target!).Color.ToVector4(), v, s.Axes));
                break;
            case TweenKind.Alpha:
                ((Graphic)s.Target!).Alpha = v.X;
                break;
            case TweenKind.CanvasGroupAlpha:
                ((CanvasGroup)s.Target!).Alpha = v.X;
                break;
            case TweenKind.Fill:
                ((Image)s.Target!).FillAmount = v.X;
                break;
            case TweenKind.Value:
                s.FloatSetter!(v.X);
                break;
            case TweenKind.Vector:
                s.VectorSetter!(v);
                break;
        }
    }

    private static void Shake(TweenState s, float t)
    {
        // Splits the leg into moves, at least two: a vibrato of 10 over 0.5 s gives 5.
        var n = Math.Max(2, (int)MathF.Round(s.Vibrato * s.Duration));
        var seg = Math.Min(n - 1, (int)(t * n));
        if (t >= 1f) seg = n;
        // Steps through each segment a long frame skipped, so every move starts from the offset
        // where the one before it ended.
        while (s.ShakeSegment < seg)
        {
            s.ShakeSegment++;
            s.ShakeFrom = s.ShakeTo;
            // The last move heads for zero offset, which brings the target back to its start
            // position.
            if (s.ShakeSegment >= n - 1) { s.ShakeTo = Vector3.Zero; continue; }
            // With 5 moves the strength falls from 1 to 0.8, 0.6 and 0.4.
            var fade = s.FadeOut ? 1f - (float)s.ShakeSegment / n : 1f;
            s.ShakeAngle = s.Randomness >= 180f
                ? DeviceInfo.Random.Range(0f, 360f)
                : s.ShakeAngle + 180f + DeviceInfo.Random.Range(-s.Randomness, s.Randomness);
            var rad = s.ShakeAngle * MathF.PI / 180f;
            var strength = new Vector3(s.To.X, s.To.Y, s.To.Z) * fade;
            s.ShakeTo = new Vector3(MathF.Cos(rad) * strength.X, MathF.Sin(rad) * strength.Y, MathF.Sin(rad * 0.5f) * strength.Z);
        }
        var local = seg >= n ? 1f : t * n - seg;
        var offset = Vector3.Lerp(s.ShakeFrom, s.ShakeTo, local);
        if (s.Snapping) offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        ((Transform)s.Target!).LocalPosition = new Vector3(s.Start.X, s.Start.Y, s.Start.Z) + offset;
    }
}
