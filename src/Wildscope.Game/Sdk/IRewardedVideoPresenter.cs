namespace QvSDK;

/// <summary>How the stand-in shows a rewarded video: reports true when watched to the end, false when closed.</summary>
public interface IRewardedVideoPresenter
{
    void Present(string placement, float seconds, Action<bool> finished);
}
