using Wildscope.Engine.Device;

namespace Wildscope.Game.Tests.Data.Time;

/// <summary>A random source whose draws a test chooses: by default every range gives its least value.</summary>
internal sealed class ScriptedRandom : IRandom
{
    public Func<int, int, int> Int { get; set; } = (min, _) => min;

    public Func<float, float, float> Float { get; set; } = (min, _) => min;

    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : Int(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) => Float(minInclusive, maxInclusive);

    public float Value => Float(0f, 1f);

    public int CryptoInt() => 0;
}
