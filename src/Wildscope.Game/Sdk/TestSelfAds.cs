using QvSDK.SelfAds;
using Wildscope.Engine.Core;

namespace QvSDK;

/// <summary>Opens the more-games panel when it starts; no code creates it.</summary>
public sealed class TestSelfAds : Behaviour
{
    protected override void Start() => SelfAdsMgr.Instance.ShowMoreSelfAd(true, null, 10);
}
