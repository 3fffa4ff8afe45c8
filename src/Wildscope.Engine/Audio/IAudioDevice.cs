namespace Wildscope.Engine.Audio;

/// <summary>What a host plays sounds through. The headless host and a window without a sound device use silence.</summary>
public interface IAudioDevice : IDisposable
{
    bool IsAvailable { get; }

    void Update();

    /// <summary>Starts a voice of the clip; returns its id, or 0 when nothing plays.</summary>
    int Play(AudioClip clip, bool loop, float volume);

    void Stop(int voice);

    /// <summary>Whether the voice is still sounding (a loop until stopped).</summary>
    bool IsPlaying(int voice);
}

public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;
    public void Update() { }
    public int Play(AudioClip clip, bool loop, float volume) => 0;
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void Dispose() { }
}
