namespace Wildscope.Engine.Device;

/// <summary>
/// The random source every game draw goes through. Integer ranges are half-open (a..b-1), float ranges closed.
/// </summary>
public interface IRandom
{
    /// <summary>a ≤ n &lt; b; a when b ≤ a.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>a ≤ x ≤ b.</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>0 ≤ x ≤ 1.</summary>
    float Value { get; }

    /// <summary>4 bytes from the system's cryptographic generator, for seeds that must differ between runs.</summary>
    int CryptoInt();
}

/// <summary>A generator with a fixed sequence per seed.</summary>
public sealed class SeededRandom : IRandom
{
    private readonly Random _random;

    public SeededRandom(int seed) => _random = new Random(seed);

    public SeededRandom() => _random = new Random();

    public int Next(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public int Range(int minInclusive, int maxExclusive) => Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive < minInclusive) (minInclusive, maxInclusive) = (maxInclusive, minInclusive);
        // Closed range: draw 0..2^24 inclusive so both ends can come up.
        var u = _random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return minInclusive + (maxInclusive - minInclusive) * u;
    }

    public float Value => Range(0f, 1f);

    public double NextDouble() => _random.NextDouble();

    public int CryptoInt() => BitConverter.ToInt32(System.Security.Cryptography.RandomNumberGenerator.GetBytes(4), 0);
}
