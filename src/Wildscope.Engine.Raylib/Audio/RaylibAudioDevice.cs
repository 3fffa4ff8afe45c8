/*
 * Play turns a clip into a cached raylib sound, picks an instance of it that is not busy and
 * returns a voice id, which Stop and IsPlaying then take. The voice table ties each id to its
 * instance and loop flag. Update has to be called regularly: it restarts loops that ran out and
 * drops one-shots that ended. Sounds and aliases stay loaded for reuse until Dispose.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Logging;
using static Raylib_cs.Raylib;

namespace Wildscope.Engine.Raylib.Audio;

/// <summary>
/// Plays clips through raylib. Each clip is uploaded once; further instances at the same time play through aliases
/// of it, so one sound can overlap itself. Loops are restarted from <see cref="Update"/>. Only made when the host
/// found a sound device.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// The aliases play the sample data owned by Main, so Main has to outlive them.
    /// </summary>
    private sealed class Loaded
    {
        public Sound Main;
        public readonly List<Sound> Aliases = new();
    }

    /// <summary>
    /// Keyed by clip identity, so two clips with equal content are uploaded separately. A null
    /// value records a clip that failed to load.
    /// </summary>
    private readonly Dictionary<AudioClip, Loaded?> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (Sound Sound, bool Loop)> _voices = new();
    private readonly List<int> _ended = new();
    /// <summary>
    /// Raised before use, so the first voice is 1 and 0 is left to mean that nothing was played.
    /// </summary>
    private int _next;

    public bool IsAvailable => true;

    public int Play(AudioClip clip, bool loop, float volume)
    {
        var loaded = Load(clip);
        if (loaded == null) return 0;
        var sound = FreeInstance(loaded);
        SetSoundVolume(sound, volume);
        PlaySound(sound);
        var id = ++_next;
        _voices[id] = (sound, loop);
        return id;
    }

    /// <summary>
    /// Adds an alias only when all existing instances are busy: three overlapping plays of one clip
    /// leave the main sound and two aliases, which later plays reuse.
    /// </summary>
    private Sound FreeInstance(Loaded l)
    {
        if (!IsBusy(l.Main)) return l.Main;
        foreach (var a in l.Aliases)
            if (!IsBusy(a)) return a;
        var alias = LoadSoundAlias(l.Main);
        l.Aliases.Add(alias);
        return alias;
    }

    /// <summary>
    /// A loop that has run out is silent until the next Update restarts it, yet its instance is
    /// still taken; without the second check a new play could grab it in that gap. Stream buffers
    /// are compared because each alias has its own, though the samples are shared.
    /// </summary>
    private bool IsBusy(Sound s)
    {
        if (IsSoundPlaying(s)) return true;
        foreach (var v in _voices.Values)
            if (v.Loop && v.Sound.Stream.Buffer == s.Stream.Buffer) return true;
        return false;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v)) StopSound(v.Sound);
    }

    /// <summary>
    /// A loop counts as playing until it is stopped, even in the silent gap before its restart.
    /// </summary>
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Loop || IsSoundPlaying(v.Sound));

    public void Update()
    {
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) PlaySound(v.Sound);
            else _ended.Add(id);
        }
        foreach (var id in _ended) _voices.Remove(id);
    }

    /// <summary>
    /// Failures are cached too, so a bad clip warns once and later plays return 0 without trying
    /// again.
    /// </summary>
    private Loaded? Load(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var l)) return l;
        try
        {
            Sound sound;
            if (clip.FilePath != null) sound = LoadSound(clip.FilePath);
            else sound = FromSamples(clip);
            l = IsSoundValid(sound) ? new Loaded { Main = sound } : null;
            if (l == null) Log.Warning($"Sound '{clip.Name}' could not be loaded.");
        }
        catch (Exception e)
        {
            Log.Warning($"Sound '{clip.Name}' could not be loaded: {e.Message}");
            l = null;
        }
        _clips[clip] = l;
        return l;
    }

    /// <summary>
    /// Converts interleaved float samples to 16-bit: 1 becomes 32767, -1 becomes -32767, and values
    /// beyond are clamped rather than wrapping round. The frame count is per channel, so 88,200
    /// stereo samples make 44,100 frames.
    /// </summary>
    private static unsafe Sound FromSamples(AudioClip clip)
    {
        var samples = clip.Samples!;
        var bytes = samples.Length * sizeof(short);
        var data = (short*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            for (var i = 0; i < samples.Length; i++) data[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            var wave = new Wave
            {
                SampleCount = (uint)(samples.Length / clip.Channels), // the binding names the frame count so
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return LoadSoundFromWave(wave);
        }
        finally { NativeMemory.Free(data); }
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) StopSound(v.Sound);
        _voices.Clear();
        foreach (var l in _clips.Values)
        {
            if (l == null) continue;
            // Aliases go before the main sound, whose sample data they share.
            foreach (var a in l.Aliases) UnloadSoundAlias(a);
            UnloadSound(l.Main);
        }
        _clips.Clear();
    }
}
