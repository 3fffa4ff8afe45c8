using Wildscope.Engine.Core;

namespace QvSDK;

/// <summary>
/// Shows the stand-in's advertisements as an overlay in the window: a card with a countdown in real time and a skip
/// button. Watched to the end it reports true; skipped, false. One overlay at a time: a second request while one is
/// up is answered false at once.
/// </summary>
public sealed class AdOverlayPresenter : IRewardedVideoPresenter
{
    public const int SortingOrder = 450;

    public AdOverlay? Current { get; private set; }

    public void Present(string placement, float seconds, Action<bool> finished)
    {
        if (Current.Exists())
        {
            finished(false);
            return;
        }
        Current = AdOverlay.Open(placement, seconds, finished);
    }
}
