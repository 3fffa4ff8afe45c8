using Wildscope.Engine.Core;
using Wildscope.Engine.Logging;

namespace QvSDK;

/// <summary>Starts the publisher's SDK and relays its ready event once.</summary>
public sealed class FarvaneSDK : Behaviour
{
    public bool IsReady { get; private set; }

    /// <summary>Registers the ready listener, then starts the SDK; a failure reaches the caller.</summary>
    public void Begin()
    {
        var publisher = OutsideServices.Publisher;
        publisher.OnReady += OnFarvaneLanternReady;
        publisher.Initialize();
    }

    protected override void OnDestroy() => OutsideServices.Publisher.OnReady -= OnFarvaneLanternReady;

    public void OnFarvaneLanternReady()
    {
        if (IsReady) return;
        IsReady = true;
        SDKMgr.Instance.InitSDK2();
        Log.Info("OnFarvaneLanternReady");
    }
}
