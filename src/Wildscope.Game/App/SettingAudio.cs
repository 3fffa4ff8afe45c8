/*
 * Passes the settings' audio calls on to AudioManager and keeps no state, so the caller must hold
 * the object PlayLoop returns in order to stop that loop later.
 */
using Wildscope.Engine.Audio;
using Wildscope.Game.Data;

namespace Wildscope.Game.App;

/// <summary>The settings' switches and ambience loop, played through the engine's audio layer.</summary>
public sealed class SettingAudio : ISettingAudio
{
    public bool SoundOn
    {
        set => AudioManager.SoundOn = value;
    }

    public bool MusicOn
    {
        set => AudioManager.MusicOn = value;
    }

    public object? PlayLoop(string soundName)
    {
        var handle = AudioManager.PlaySound(soundName, loop: true);
        // None becomes null, so callers need only a null test.
        return handle == SoundHandle.None ? null : handle;
    }

    public void Stop(object handle)
    {
        if (handle is SoundHandle h) h.Stop();
    }
}
