namespace QvSDK;

/// <summary>No attribution SDK runs on the desktop: the stand-in only counts what it is told.</summary>
public sealed class LocalAttributionSdk : IAttributionSdk
{
    public int Starts { get; private set; }

    public int Pauses { get; private set; }

    public int Resumes { get; private set; }

    public void OnStart() => Starts++;

    public void OnPause(bool paused)
    {
        if (paused) Pauses++;
        else Resumes++;
    }
}
