namespace Wildscope.Engine.Audio;

/// <summary>What a host plays sounds through. The headless host and a window without a sound device use silence.</summary>
public interface IAudioDevice : IDisposable
{
    bool IsAvailable { get; }
    void Update();
}

public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;
    public void Update() { }
    public void Dispose() { }
}
