using Wildscope.Engine.Timing;

namespace QvSDK;

/// <summary>Shows nothing and reports the video watched once its length has passed in real time.</summary>
public sealed class TimedRewardedVideoPresenter : IRewardedVideoPresenter
{
    public void Present(string placement, float seconds, Action<bool> finished) =>
        DelayedCalls.After(seconds, () => finished(true), realTime: true);
}
