namespace Wildscope.Engine.Audio;

/// <summary>A fake device for tests: remembers the names played, in order, and which voices still sound.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, bool> _loops = new();
    private int _next;

    public List<string> Played { get; } = new();

    public List<string> Stopped { get; } = new();

    private readonly Dictionary<int, string> _names = new();

    public bool IsAvailable => true;

    public void Update() { }

    public int Play(AudioClip clip, bool loop, float volume)
    {
        Played.Add(clip.Name);
        var id = ++_next;
        _loops[id] = loop;
        _names[id] = clip.Name;
        return id;
    }

    public void Stop(int voice)
    {
        if (_loops.Remove(voice) && _names.Remove(voice, out var name)) Stopped.Add(name);
    }

    /// <summary>Loops sound until stopped; one-shots count as finished at once.</summary>
    public bool IsPlaying(int voice) => _loops.TryGetValue(voice, out var loop) && loop;

    public int PlayingLoops => _loops.Count(kv => kv.Value);

    public void Clear()
    {
        Played.Clear();
        Stopped.Clear();
    }

    public void Dispose() { }
}
