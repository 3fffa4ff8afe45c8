using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Resources;

namespace Wildscope.Engine.Audio;

/// <summary>
/// Music and sounds by name. Clips are registered by name (or found as resources at that path). Several instances of
/// one sound may play at once; loops run until their handle stops them. One music plays at a time. The sound and
/// music switches start on, are set by the game (which saves them) and apply at once: switching sound off stops what
/// plays, switching music back on resumes the music that was asked for last.
/// </summary>
public static class AudioManager
{

    private struct Voice
    {
        public int DeviceVoice;
        public bool Loop;
        public bool IsMusic;
    }

    private static readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);
    // Sized past the prune threshold up front, so that the table never grows while a play starts its sounds.
    private static readonly Dictionary<int, Voice> Voices = new(64);
    private static readonly HashSet<string> Missing = new(StringComparer.Ordinal);
    private static readonly List<int> Scratch = new();
    private static int _next;
    private static bool _soundOn = true, _musicOn = true;
    private static bool _muted;
    private static SoundHandle _music;

    static AudioManager() => EngineRuntime.OnReset(Reset);

    private static void Reset()
    {
        Clips.Clear();
        Voices.Clear();
        Missing.Clear();
        _soundOn = _musicOn = true;
        _muted = false;
        _music = SoundHandle.None;
        CurrentMusic = null;
    }

    private static IAudioDevice Device => AudioOutput.Device;

    public static void Register(string name, AudioClip clip) => Clips[name] = clip;

    /// <summary>Registers a sound made in code from PCM samples.</summary>
    public static void Register(string name, float[] samples, int sampleRate = 44100, int channels = 1) =>
        Register(name, AudioClip.FromSamples(name, samples, sampleRate, channels));

    public static bool IsRegistered(string name) => Clips.ContainsKey(name) || ResourceRegistry.Exists(name);

    /// <summary>The music asked for last (it plays while the music switch is on), or null.</summary>
    public static string? CurrentMusic { get; private set; }

    public static bool SoundOn
    {
        get => _soundOn;
        set
        {
            _soundOn = value;
            if (!value) StopVoices(music: false);
        }
    }

    public static bool MusicOn
    {
        get => _musicOn;
        set
        {
            _musicOn = value;
            if (!value) StopVoices(music: true);
            else if (CurrentMusic != null && !_music.IsPlaying) StartMusic(CurrentMusic, true);
        }
    }

    /// <summary>The listener switched off: everything stops and nothing new plays until it is back on.</summary>
    public static bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            if (value)
            {
                StopVoices(music: false);
                StopVoices(music: true);
            }
            else if (CurrentMusic != null && MusicOn) StartMusic(CurrentMusic, true);
        }
    }

    /// <summary>Plays a sound once, or looping until its handle stops it; nothing while sound is off.</summary>
    public static SoundHandle PlaySound(string name, bool loop = false, float volume = 1f)
    {
        if (!SoundOn || _muted) return SoundHandle.None;
        return Start(name, loop, volume, false);
    }

    /// <summary>Starts the music (replacing the one playing); it waits for the switch when music is off.</summary>
    public static void PlayMusic(string name, bool loop = true)
    {
        CurrentMusic = name;
        StopVoices(music: true);
        if (MusicOn && !_muted) StartMusic(name, loop);
    }

    public static void StopMusic()
    {
        CurrentMusic = null;
        StopVoices(music: true);
    }

    public static void StopAllSounds() => StopVoices(music: false);

    private static void StartMusic(string name, bool loop) => _music = Start(name, loop, 1f, true);

    private static SoundHandle Start(string name, bool loop, float volume, bool music)
    {
        var clip = Resolve(name);
        if (clip == null) return SoundHandle.None;
        Prune();
        var id = Device.Play(clip, loop, volume);
        var handle = new SoundHandle(++_next);
        Voices[handle.Id] = new Voice { DeviceVoice = id, Loop = loop, IsMusic = music };
        return handle;
    }

    /// <summary>Loads a sound ahead of its first play, so that play allocates nothing; a missing name is reported.</summary>
    public static void Preload(string name) => Resolve(name);

    private static AudioClip? Resolve(string name)
    {
        if (Clips.TryGetValue(name, out var clip)) return clip;
        clip = ResourceRegistry.Exists(name) ? ResourceRegistry.Load<AudioClip>(name) : null;
        if (clip != null) return clip;
        if (Missing.Add(name)) Log.Warning($"No sound named '{name}'.");
        return null;
    }

    internal static bool IsPlaying(SoundHandle h)
    {
        if (!Voices.TryGetValue(h.Id, out var v)) return false;
        return v.DeviceVoice != 0 ? Device.IsPlaying(v.DeviceVoice) : v.Loop;
    }

    internal static void Stop(SoundHandle h)
    {
        if (!Voices.Remove(h.Id, out var v)) return;
        if (v.DeviceVoice != 0) Device.Stop(v.DeviceVoice);
    }

    private static void StopVoices(bool music)
    {
        Scratch.Clear();
        foreach (var (id, v) in Voices)
            if (v.IsMusic == music) Scratch.Add(id);
        foreach (var id in Scratch) Stop(new SoundHandle(id));
        if (music) _music = SoundHandle.None;
    }

    /// <summary>Forgets one-shots that have ended, so the table stays small.</summary>
    private static void Prune()
    {
        if (Voices.Count < 32) return;
        Scratch.Clear();
        foreach (var (id, v) in Voices)
            if (!v.Loop && (v.DeviceVoice == 0 || !Device.IsPlaying(v.DeviceVoice))) Scratch.Add(id);
        foreach (var id in Scratch) Voices.Remove(id);
    }
}
