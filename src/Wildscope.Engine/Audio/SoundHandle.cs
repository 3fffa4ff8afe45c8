namespace Wildscope.Engine.Audio;

/// <summary>A playing sound; <see cref="Stop"/> ends it (loops run until then). The default handle plays nothing.</summary>
public readonly record struct SoundHandle(int Id)
{
    public static readonly SoundHandle None = default;

    public bool IsPlaying => AudioManager.IsPlaying(this);

    public void Stop() => AudioManager.Stop(this);
}
