using Wildscope.Engine.Device;

namespace Wildscope.Game.Content;

/// <summary>
/// Small sound synthesis for the game's effects: tones with envelopes, filtered noise, sweeps and mixing, at
/// 22,050 samples per second, mono. Every noise source is seeded, so a sound is the same on every start.
/// </summary>
public sealed class SoundSynth
{
    public const int Rate = 22050;
    private readonly float[] _buffer;
    private readonly SeededRandom _rnd;

    public SoundSynth(float seconds, int seed)
    {
        _buffer = new float[Math.Max(1, (int)(seconds * Rate))];
        _rnd = new SeededRandom(seed);
    }

    public float[] Samples => _buffer;

    public float Seconds => _buffer.Length / (float)Rate;

    /// <summary>A tone gliding from one pitch to another under an attack and exponential decay.</summary>
    public SoundSynth Tone(float at, float length, float from, float to, float volume, float attack = 0.005f, float decay = 6f, SoundWave wave = SoundWave.Sine)
    {
        var start = (int)(at * Rate);
        var n = (int)(length * Rate);
        var phase = 0.0;
        for (var i = 0; i < n && start + i < _buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var f = from + (to - from) * (i / (float)n);
            phase += f / Rate;
            var env = MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * MathF.Exp(-decay * t / length) * MathF.Min(1f, (n - i) / (Rate * 0.004f));
            var p = (float)(phase - Math.Floor(phase));
            var s = wave switch
            {
                SoundWave.Square => p < 0.5f ? 0.6f : -0.6f,
                SoundWave.Saw => 2f * p - 1f,
                SoundWave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                _ => MathF.Sin(p * MathF.PI * 2f),
            };
            _buffer[start + i] += s * env * volume;
        }
        return this;
    }

    /// <summary>Noise through a one-pole low-pass whose cut-off sweeps; a bang, a rustle, wind or a thump.</summary>
    public SoundSynth Noise(float at, float length, float volume, float cutoffFrom, float cutoffTo, float attack = 0.002f, float decay = 8f)
    {
        var start = (int)(at * Rate);
        var n = (int)(length * Rate);
        var low = 0f;
        for (var i = 0; i < n && start + i < _buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var cutoff = cutoffFrom + (cutoffTo - cutoffFrom) * (i / (float)n);
            var k = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);
            low += (_rnd.Range(-1f, 1f) - low) * k;
            var env = MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * MathF.Exp(-decay * t / length) * MathF.Min(1f, (n - i) / (Rate * 0.004f));
            _buffer[start + i] += low * env * volume * 2.5f;
        }
        return this;
    }

    /// <summary>
    /// A crack: white noise with its lows taken out (the noise less its own low-pass at <paramref name="cutoff"/>),
    /// over a few milliseconds; the front of a shot or a snap.
    /// </summary>
    public SoundSynth Crack(float at, float length, float volume, float cutoff)
    {
        var start = (int)(at * Rate);
        var n = (int)(length * Rate);
        var low = 0f;
        var k = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);
        for (var i = 0; i < n && start + i < _buffer.Length; i++)
        {
            var x = _rnd.Range(-1f, 1f);
            low += (x - low) * k;
            var env = MathF.Exp(-5f * i / (float)n);
            _buffer[start + i] += (x - low) * env * volume;
        }
        return this;
    }

    /// <summary>
    /// Copies of everything so far, each <paramref name="delay"/> later and <paramref name="gain"/> quieter than the
    /// last and softened, as off a far slope: the rolling tail of a shot in open country.
    /// </summary>
    public SoundSynth Echo(float delay, float gain, int repeats)
    {
        var d = (int)(delay * Rate);
        if (d <= 0) return this;
        for (var r = 0; r < repeats; r++)
        {
            var low = 0f;
            // Forward through a copy so each echo hears only the one before it.
            var source = (float[])_buffer.Clone();
            for (var i = d; i < _buffer.Length; i++)
            {
                low += (source[i - d] - low) * 0.35f;
                _buffer[i] += low * gain;
            }
            gain *= gain;
        }
        return this;
    }

    /// <summary>A slow swell of filtered noise for loops (wind, night air), faded in and out so it joins itself.</summary>
    public SoundSynth Air(float volume, float cutoff, float swellHz)
    {
        var low = 0f;
        var n = _buffer.Length;
        var fade = Rate * 0.25f;
        for (var i = 0; i < n; i++)
        {
            var k = 1f - MathF.Exp(-2f * MathF.PI * cutoff * (0.7f + 0.3f * MathF.Sin(i * swellHz * 2f * MathF.PI / Rate)) / Rate);
            low += (_rnd.Range(-1f, 1f) - low) * k;
            var edge = MathF.Min(1f, MathF.Min(i, n - i) / fade);
            _buffer[i] += low * volume * 3f * (0.6f + 0.4f * edge);
        }
        return this;
    }

    public float Random(float min, float max) => _rnd.Range(min, max);

    /// <summary>
    /// Scales to the given peak through a soft saturation: a higher <paramref name="drive"/> lifts the quieter body
    /// of a sound towards its peak (a shot's punch) without the peak passing <paramref name="peak"/>.
    /// </summary>
    public float[] Finish(float peak = 0.85f, float drive = 1.2f)
    {
        var max = 1e-6f;
        foreach (var s in _buffer) max = MathF.Max(max, MathF.Abs(s));
        var k = 1f / max;
        var norm = peak / MathF.Tanh(drive);
        for (var i = 0; i < _buffer.Length; i++) _buffer[i] = MathF.Tanh(_buffer[i] * k * drive) * norm;
        return _buffer;
    }
}
