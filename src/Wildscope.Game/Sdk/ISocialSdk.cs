namespace QvSDK;

/// <summary>The social SDK: initialise, report the application activated, log an app event.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    void Init(Action onInit, Action<bool> onHideGame);

    void ActivateApp();

    void LogAppEvent(string name);
}
