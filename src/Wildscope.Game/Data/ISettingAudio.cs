namespace Wildscope.Game.Data;

/// <summary>What the settings need of the audio playback: its two switches and a looping ambience.</summary>
public interface ISettingAudio
{
    bool SoundOn { set; }
    bool MusicOn { set; }

    /// <summary>Starts a named sound looping; the handle stops it.</summary>
    object? PlayLoop(string soundName);

    void Stop(object handle);
}
