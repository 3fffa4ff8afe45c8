using Wildscope.Engine.Device;

namespace Wildscope.Game.Tests.Rewards;

/// <summary>A random source scripted per range: each draw of a range takes its next queued value, or the range's least once its queue is empty.</summary>
internal sealed class RangeRandom : IRandom
{
    private readonly Dictionary<(int, int), Queue<int>> _queues = new();

    /// <summary>Queues values for the inclusive range <paramref name="min"/>..<paramref name="max"/>.</summary>
    public RangeRandom Then(int min, int max, params int[] values)
    {
        if (!_queues.TryGetValue((min, max + 1), out var q)) _queues[(min, max + 1)] = q = new Queue<int>();
        foreach (var v in values) q.Enqueue(v);
        return this;
    }

    public int Range(int minInclusive, int maxExclusive) =>
        _queues.TryGetValue((minInclusive, maxExclusive), out var q) && q.Count > 0 ? q.Dequeue() : minInclusive;

    public float Range(float minInclusive, float maxInclusive) => minInclusive;

    public float Value => 0f;

    public int CryptoInt() => 0;
}
