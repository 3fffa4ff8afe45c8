using QvSDK.Tools;
using Wildscope.Engine.Logging;

namespace QvSDK;

/// <summary>The cloud analytics service, which does not exist here: events are queued on the main thread and send nothing.</summary>
public sealed class CloudAnalytics
{
    public void InitializeCloud() => Log.Info("CloudAnalytics: the cloud analytics service is not available in this build");

    public void Event(string name)
    {
        MainThreadQueue.Instance.executeInUpdate(() => _ = name.Replace('.', '_'));
    }

    public void Event(string name, string parameter, double value) => MainThreadQueue.Instance.executeInUpdate(static () => { });

    public void Event(string name, string parameter, int value) => MainThreadQueue.Instance.executeInUpdate(static () => { });

    public void Event(string name, string parameter, string value) => MainThreadQueue.Instance.executeInUpdate(static () => { });
}
