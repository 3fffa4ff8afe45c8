namespace Wildscope.Game.Content;

/// <summary>The oscillator shapes of <see cref="SoundSynth"/>.</summary>
public enum SoundWave
{
    Sine,
    Square,
    Saw,
    Triangle,
}
