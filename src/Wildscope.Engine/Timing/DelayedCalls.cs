using Wildscope.Engine.Logging;

namespace Wildscope.Engine.Timing;

/// <summary>A call to make after a delay, in scaled or real time. Kill it to cancel.</summary>
public sealed class DelayedCall
{
    internal Action? Action;
    internal double At;
    internal bool RealTime;
    // Bumped each time the call is armed: a pending entry of an earlier arming is stale.
    internal int Ticket;
    internal bool Pooled;

    public bool IsDone { get; internal set; }

    public void Kill()
    {
        IsDone = true;
        Action = null;
    }
}

/// <summary>
/// Delayed calls, checked once per frame after routines, in the order they were armed. A call kept by its caller can
/// be armed again (<see cref="Rearm"/>) and one nobody keeps comes from a pool (<see cref="Post"/>), so calls made
/// often allocate nothing once warm.
/// </summary>
public static class DelayedCalls
{
    private readonly record struct Entry(DelayedCall Call, int Ticket);

    private static readonly List<Entry> Pending = new();
    private static readonly Stack<DelayedCall> Pool = new();

    public static DelayedCall After(float seconds, Action action, bool realTime = false) => Arm(new DelayedCall(), seconds, action, realTime);

    /// <summary>
    /// Arms <paramref name="call"/> again (a new one when null), replacing its pending run as Kill and After would;
    /// the call keeps its place after every call armed before this one.
    /// </summary>
    public static DelayedCall Rearm(DelayedCall? call, float seconds, Action action, bool realTime = false) =>
        call is { Pooled: false } ? Arm(call, seconds, action, realTime) : After(seconds, action, realTime);

    /// <summary>A call that nobody can kill, taken from a pool and handed back once it has run.</summary>
    public static void Post(float seconds, Action action, bool realTime = false) =>
        Arm(Pool.Count > 0 ? Pool.Pop() : new DelayedCall { Pooled = true }, seconds, action, realTime);

    /// <summary>A pooled call of <paramref name="action"/> with <paramref name="arg"/>, for a call that needs a value without a closure.</summary>
    public static void Post<T>(float seconds, Action<T> action, T arg, bool realTime = false) =>
        Post(seconds, WithArg<T>.Take(action, arg), realTime);

    // An action and its argument, pooled per argument type; the holder goes back to its pool as it runs.
    private sealed class WithArg<T>
    {
        private static readonly Stack<WithArg<T>> Free = new();
        private readonly Action _run;
        private Action<T>? _action;
        private T _arg = default!;

        private WithArg() => _run = Run;

        public static Action Take(Action<T> action, T arg)
        {
            var w = Free.Count > 0 ? Free.Pop() : new WithArg<T>();
            w._action = action;
            w._arg = arg;
            return w._run;
        }

        private void Run()
        {
            var action = _action!;
            var arg = _arg;
            _action = null;
            _arg = default!;
            Free.Push(this);
            action(arg);
        }
    }

    private static DelayedCall Arm(DelayedCall call, float seconds, Action action, bool realTime)
    {
        call.Ticket++;
        call.IsDone = false;
        call.Action = action;
        call.RealTime = realTime;
        call.At = (realTime ? Time.UnscaledTimeSinceStartPrecise : Time.TimeSinceStartPrecise) + seconds;
        Pending.Add(new Entry(call, call.Ticket));
        return call;
    }

    internal static void Reset() => Pending.Clear();

    internal static void Run()
    {
        var end = Pending.Count;
        var any = false;
        for (var i = 0; i < end; i++)
        {
            var (c, ticket) = Pending[i];
            if (c.IsDone || c.Ticket != ticket) { any = true; continue; }
            var now = c.RealTime ? Time.UnscaledTimeSinceStartPrecise : Time.TimeSinceStartPrecise;
            if (now < c.At - 1e-9) continue;
            var a = c.Action;
            c.IsDone = true;
            c.Action = null;
            any = true;
            // A pooled call's entry is stale once it is armed again, so it can go back at once.
            if (c.Pooled) Pool.Push(c);
            try { a?.Invoke(); }
            catch (Exception e) { Log.Exception(e, "Delayed call"); }
        }
        if (any) Pending.RemoveAll(static e => e.Call.IsDone || e.Call.Ticket != e.Ticket);
    }
}
