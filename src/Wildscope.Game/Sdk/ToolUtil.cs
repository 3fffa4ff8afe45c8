using Wildscope.Engine.Timing;

namespace QN07;

public static partial class ToolUtil
{
    /// <summary>Slow motion: the time scale and a physics step of 0.02 x the scale, together; a live hold on time (a pause, a tip) stays above it.</summary>
    public static void SetTimeScale(float scale) => Time.SetSlowMotion(scale);
}
