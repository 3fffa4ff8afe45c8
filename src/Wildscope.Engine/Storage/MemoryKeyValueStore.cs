/*
 * Keeps saved values in a dictionary with case-sensitive keys, each value tagged with its kind,
 * and serves reads straight from it. The setters check or convert their input and hand it to Put,
 * which SqliteKeyValueStore overrides, along with the deletes, to queue the same change for its
 * next commit. Here memory is all there is, so the members about writing are plain defaults.
 */
namespace Wildscope.Engine.Storage;

/// <summary>The store in memory only, for tests and the headless host.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    internal readonly Dictionary<string, StoredValue> Values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? (int)v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? (float)v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == StoredKind.Text ? v.String : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value));

    /// <summary>A value that cannot be stored as itself (NaN, an infinity) is refused and logged; the old value stays.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Logging.Log.Warning($"Refused to save {value} as '{key}'; it keeps {GetFloat(key)}.");
            return;
        }
        Put(key, StoredValue.Of(value));
    }

    /// <summary>
    /// A null text is stored as an empty one, so the key then exists and HasKey is true for it.
    /// </summary>
    public void SetString(string key, string value) => Put(key, StoredValue.Of(value ?? ""));

    public void SetString(string key, ReadOnlySpan<char> value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.TryGetValue(key, out var v) && v.Kind == StoredKind.Text)
        {
            // Equal text returns before Put, so a store that queues changes gets nothing to write.
            if (v.Chars.SequenceEqual(value)) return;
            if (v.Buffer != null)
            {
                v.Buffer.Set(value);
                // The buffer has been refilled in place, but Put must still run: it is where the
                // SQLite store marks the key as pending.
                Put(key, v);
                return;
            }
        }
        var buffer = new TextBuffer();
        buffer.Set(value);
        Put(key, new StoredValue(StoredKind.Text, 0, 0, null, buffer));
    }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public virtual void DeleteKey(string key) => Values.Remove(key);

    public virtual void DeleteAll() => Values.Clear();

    public IReadOnlyCollection<string> Keys => Values.Keys;

    private protected virtual void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Values[key] = value;
    }

    /// <summary>
    /// Skips the virtual Put, so rows read while opening the SQLite save are not queued to be
    /// written back.
    /// </summary>
    internal void PutCached(string key, StoredValue value) => Values[key] = value;

    /// <summary>Nothing to write: memory is the whole store.</summary>
    public virtual bool Commit(bool force = false) => true;

    public virtual void Checkpoint() { }

    public virtual string? WriteProblem => null;

    public virtual string? OpenNotice => null;

    public virtual void Dispose() { }
}
