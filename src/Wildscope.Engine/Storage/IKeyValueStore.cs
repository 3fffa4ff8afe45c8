namespace Wildscope.Engine.Storage;

/// <summary>
/// Saved state: integers, floats and texts under case-sensitive keys. Values are typed: reading a key stored as
/// another type gives the default. Every set is written out at once.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    IReadOnlyCollection<string> Keys { get; }
}
