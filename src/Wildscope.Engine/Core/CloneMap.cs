namespace Wildscope.Engine.Core;

/// <summary>Pairs each object of a copied tree with its copy; references into the tree are moved to the copies.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<EngineObject, EngineObject> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(EngineObject original, EngineObject copy) => _map[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it belongs to the copied tree, else the original.</summary>
    public T Map<T>(T original) where T : class
    {
        if (original is EngineObject eo && _map.TryGetValue(eo, out var copy)) return (T)(object)copy;
        return original;
    }
}
