using System.Collections;
using Wildscope.Engine.Core;
using Wildscope.Engine.Logging;

namespace Wildscope.Engine.Timing;

/// <summary>
/// Runs routines once per frame after Update, and those waiting for a fixed step right after it. A routine resumes on
/// the first frame at or after its wait ends. Routines started during a pass join from the next pass on.
/// </summary>
internal static class RoutineScheduler
{
    private static readonly List<Routine> Active = new();
    private static bool _compact;

    internal static void Reset()
    {
        Active.Clear();
        _compact = false;
    }

    internal static int Count => Active.Count;

    public static Routine Start(Behaviour owner, IEnumerator body, Routine? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = Take(owner, reuse);
        if (!owner.IsActiveAndEnabled)
        {
            Log.Error($"Routine not started: '{owner.GameObject.Name}' ({owner.GetType().Name}) is inactive or disabled.");
            r.IsDone = true;
            return r;
        }
        r.Stack.Push(body);
        (owner.Routines ??= new List<Routine>(2)).Add(r);
        Active.Add(r);
        Step(r);
        return r;
    }

    /// <summary>
    /// A routine object for a start: <paramref name="reuse"/> when it is this owner's and ends (stopped if it still
    /// runs), so a routine started again and again allocates nothing; its old place in the pass is left empty and it
    /// joins at the end, as a new one would.
    /// </summary>
    private static Routine Take(Behaviour owner, Routine? reuse)
    {
        if (reuse == null || reuse.Owner != owner) return new Routine(owner);
        Finish(reuse);
        var at = Active.IndexOf(reuse);
        if (at >= 0) Active[at] = Ended;
        reuse.IsDone = false;
        reuse.Wait = RoutineWait.NextFrame;
        reuse.Predicate = null;
        reuse.Custom = null;
        reuse.Other = null;
        return reuse;
    }

    // Stands in the pass for a routine taken again before the pass dropped it.
    private static readonly Routine Ended = new(null) { IsDone = true };

    public static void Stop(Routine? r)
    {
        if (r == null || r.IsDone) return;
        Finish(r);
    }

    public static void StopAll(Behaviour owner)
    {
        var list = owner.Routines;
        if (list == null) return;
        for (var i = list.Count - 1; i >= 0; i--) Finish(list[i]);
        list.Clear();
    }

    private static void Finish(Routine r)
    {
        if (r.IsDone) return;
        r.IsDone = true;
        r.Stack.Clear();
        r.Owner?.Routines?.Remove(r);
        _compact = true;
    }

    internal static void RunFrame()
    {
        var end = Active.Count;
        var frame = Time.FrameCount;
        for (var i = 0; i < end; i++)
        {
            var r = Active[i];
            if (r.IsDone || r.Wait == RoutineWait.FixedStep) continue;
            if (IsReady(r, frame)) Step(r);
        }
        CompactIfNeeded();
    }

    internal static void RunFixedStep()
    {
        var end = Active.Count;
        for (var i = 0; i < end; i++)
        {
            var r = Active[i];
            if (!r.IsDone && r.Wait == RoutineWait.FixedStep && Time.FixedStepCount > r.WaitFixedStep) Step(r);
        }
        CompactIfNeeded();
    }

    private static bool IsReady(Routine r, int frame)
    {
        if (frame < r.ResumeFrame) return false;
        switch (r.Wait)
        {
            case RoutineWait.NextFrame: return true;
            case RoutineWait.ScaledTime: return Time.TimeSinceStartPrecise >= r.WaitUntilTime - 1e-9;
            case RoutineWait.RealTime: return Time.UnscaledTimeSinceStartPrecise >= r.WaitUntilTime - 1e-9;
            case RoutineWait.Predicate:
                try { return r.Predicate!() == r.PredicateValue; }
                catch (Exception e)
                {
                    Log.Exception(e, "Routine wait condition");
                    Finish(r);
                    return false;
                }
            case RoutineWait.Custom: return !r.Custom!.KeepWaiting;
            case RoutineWait.Routine: return r.Other!.IsDone;
            default: return true;
        }
    }

    private static void Step(Routine r)
    {
        while (!r.IsDone && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine on '{r.Owner?.GameObject.Name}'");
                Finish(r);
                return;
            }
            if (r.IsDone) return;
            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }
            if (Arm(r, top.Current)) return;
        }
        if (!r.IsDone && r.Stack.Count == 0) Finish(r);
    }

    /// <summary>Sets up the wait for a yielded value; false when the value is a nested routine to run at once.</summary>
    private static bool Arm(Routine r, object? value)
    {
        r.ResumeFrame = Time.FrameCount + 1;
        switch (value)
        {
            case null:
                r.Wait = RoutineWait.NextFrame;
                return true;
            case WaitForSeconds w:
                r.Wait = RoutineWait.ScaledTime;
                r.WaitUntilTime = Time.TimeSinceStartPrecise + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.Wait = RoutineWait.RealTime;
                r.WaitUntilTime = Time.UnscaledTimeSinceStartPrecise + w.Seconds;
                return true;
            case WaitForFixedStep:
                r.Wait = RoutineWait.FixedStep;
                r.WaitFixedStep = Time.FixedStepCount;
                return true;
            case WaitUntil w:
                r.Wait = RoutineWait.Predicate;
                r.Predicate = w.Predicate;
                r.PredicateValue = true;
                // A condition that already holds resumes on the next frame, never inside this one.
                return true;
            case WaitWhile w:
                r.Wait = RoutineWait.Predicate;
                r.Predicate = w.Predicate;
                r.PredicateValue = false;
                return true;
            case IYieldInstruction y:
                r.Wait = RoutineWait.Custom;
                r.Custom = y;
                return true;
            case Routine other:
                r.Wait = RoutineWait.Routine;
                r.Other = other;
                return true;
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            default:
                r.Wait = RoutineWait.NextFrame;
                return true;
        }
    }

    private static void CompactIfNeeded()
    {
        if (!_compact) return;
        _compact = false;
        Active.RemoveAll(static r => r.IsDone);
    }
}
