/*
 * Describes one sound in one of two shapes: FromSamples keeps the caller's array itself with its
 * format, while FromFile stores only a path, leaving the samples null and the rate and channels 0.
 */
namespace Wildscope.Engine.Audio;

/// <summary>A sound: PCM samples (interleaved, -1..1) made in code, or a file the host decodes.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[]? samples, int sampleRate, int channels, string? path)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        FilePath = path;
    }

    public string Name { get; }

    public float[]? Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public string? FilePath { get; }

    /// <summary>
    /// Samples counts the values of both channels, so 88200 stereo values at 44100 Hz last 88200 /
    /// (44100 * 2) = 1 second. A file clip reports 0, whatever its real length.
    /// </summary>
    public float LengthSeconds => Samples == null || SampleRate == 0 ? 0 : Samples.Length / (float)(SampleRate * Channels);

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2) throw new ArgumentException("Sample rate must be positive and channels 1 or 2.");
        return new AudioClip(name, samples, sampleRate, channels, null);
    }

    public static AudioClip FromFile(string name, string path) => new(name, null, 0, 0, path);
}
