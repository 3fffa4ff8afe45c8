/*
 * Nests one map inside another so that map[a][b] = v needs no set-up: reading a missing outer key
 * stores an empty inner map.
 */
namespace QvFramework;

/// <summary>A map from K1 to maps from K2 to V.</summary>
public class MultiKeyDictionary<TK1, TK2, TV> : Dictionary<TK1, Dictionary<TK2, TV>>
    where TK1 : notnull where TK2 : notnull
{
    /// <summary>
    /// Hides the base indexer without overriding it, so through a Dictionary reference a missing
    /// key still throws.
    /// </summary>
    public new Dictionary<TK2, TV> this[TK1 key]
    {
        get
        {
            if (!TryGetValue(key, out var inner)) base[key] = inner = new Dictionary<TK2, TV>();
            return inner;
        }
        set => base[key] = value;
    }

    /// <summary>
    /// TryGetValue keeps a mere check from adding an inner map.
    /// </summary>
    public bool ContainsKey(TK1 k1, TK2 k2) => TryGetValue(k1, out var inner) && inner.ContainsKey(k2);
}
