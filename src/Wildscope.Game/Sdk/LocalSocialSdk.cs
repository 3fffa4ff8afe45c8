namespace QvSDK;

/// <summary>The social SDK as a stand-in: initialises at once (unless the settings say it fails) and logs each call.</summary>
public sealed class LocalSocialSdk(StandInSettings settings, JsonLinesLog log) : ISocialSdk
{
    public bool IsInitialized { get; private set; }

    public void Init(Action onInit, Action<bool> onHideGame)
    {
        log.Append("social.init", new Dictionary<string, object?>());
        IsInitialized = settings.SocialInit;
        onInit();
    }

    public void ActivateApp() => log.Append("social.activate", new Dictionary<string, object?>());

    public void LogAppEvent(string name) => log.Append("social.event", new Dictionary<string, object?> { ["name"] = name });
}
