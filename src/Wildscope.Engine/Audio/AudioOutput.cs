namespace Wildscope.Engine.Audio;

/// <summary>The audio device the host opened; silence until one is set.</summary>
public static class AudioOutput
{
    public static IAudioDevice Device { get; set; } = new SilentAudioDevice();
}
