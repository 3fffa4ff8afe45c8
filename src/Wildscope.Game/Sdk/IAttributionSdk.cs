namespace QvSDK;

/// <summary>The attribution SDK: told when the game starts and when it pauses or resumes.</summary>
public interface IAttributionSdk
{
    void OnStart();

    void OnPause(bool paused);
}
