using System.Diagnostics;

namespace Wildscope.Engine.Hosting;

/// <summary>A host's time limit in seconds of real time, however many frames it draws in them; no limit when null.</summary>
public sealed class RunDeadline(float? seconds, Func<TimeSpan> elapsed)
{
    /// <summary>Counts real time from now.</summary>
    public static RunDeadline StartNow(float? seconds)
    {
        var clock = Stopwatch.StartNew();
        return new RunDeadline(seconds, () => clock.Elapsed);
    }

    public bool IsPassed => seconds is { } s && elapsed().TotalSeconds >= s;
}
