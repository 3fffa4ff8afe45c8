using Wildscope.Engine.Logging;

namespace Wildscope.Engine.Timing;

/// <summary>A call to make after a delay, in scaled or real time. Kill it to cancel.</summary>
public sealed class DelayedCall
{
    internal Action? Action;
    internal double At;
    internal bool RealTime;

    public bool IsDone { get; internal set; }

    public void Kill()
    {
        IsDone = true;
        Action = null;
    }
}

/// <summary>Delayed calls, checked once per frame after routines.</summary>
public static class DelayedCalls
{
    private static readonly List<DelayedCall> Pending = new();

    public static DelayedCall After(float seconds, Action action, bool realTime = false)
    {
        var call = new DelayedCall
        {
            Action = action,
            RealTime = realTime,
            At = (realTime ? Time.UnscaledTimeSinceStartPrecise : Time.TimeSinceStartPrecise) + seconds,
        };
        Pending.Add(call);
        return call;
    }

    internal static void Reset() => Pending.Clear();

    internal static void Run()
    {
        var end = Pending.Count;
        var any = false;
        for (var i = 0; i < end; i++)
        {
            var c = Pending[i];
            if (c.IsDone) { any = true; continue; }
            var now = c.RealTime ? Time.UnscaledTimeSinceStartPrecise : Time.TimeSinceStartPrecise;
            if (now < c.At - 1e-9) continue;
            var a = c.Action;
            c.IsDone = true;
            c.Action = null;
            any = true;
            try { a?.Invoke(); }
            catch (Exception e) { Log.Exception(e, "Delayed call"); }
        }
        if (any) Pending.RemoveAll(static c => c.IsDone);
    }
}
