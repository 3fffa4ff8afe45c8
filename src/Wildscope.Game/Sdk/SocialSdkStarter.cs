using Wildscope.Engine.Core;
using Wildscope.Engine.Logging;

namespace QvSDK;

/// <summary>A scene component that starts the social SDK, or tells it the application came back.</summary>
public sealed class SocialSdkStarter : Behaviour
{
    protected override void Start()
    {
        var social = OutsideServices.Social;
        if (social.IsInitialized) social.ActivateApp();
        else social.Init(InitCallback, OnHideGame);
    }

    public void InitCallback()
    {
        var social = OutsideServices.Social;
        if (social.IsInitialized) social.ActivateApp();
        else Log.Warning("The social SDK failed to initialise");
        social.LogAppEvent("InitCallback");
    }

    public void OnHideGame(bool isGameShown) { }
}
