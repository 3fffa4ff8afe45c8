namespace Wildscope.Engine.Storage;

/// <summary>
/// Saved state: integers, floats and texts under case-sensitive keys. Values are typed: reading a key stored as
/// another type gives the default. Reads and sets act on memory at once; <see cref="Commit"/> writes the changes
/// made since the last commit together (the engine commits at the end of every frame and before a scene change).
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);

    /// <summary>Sets a text from characters; a text saved again and again this way is rewritten without new strings.</summary>
    void SetString(string key, ReadOnlySpan<char> value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>
    /// Writes every change since the last commit in one transaction. False when it could not: the changes stay
    /// pending and a later commit tries again. A forced commit (scene change, quit) does not wait for the pause
    /// that follows a failure.
    /// </summary>
    bool Commit(bool force = false);

    /// <summary>Copies the journal back into the save without waiting for anyone; run at safe points only.</summary>
    void Checkpoint();

    /// <summary>Why the last commit failed, in words for the player; null while saving works.</summary>
    string? WriteProblem { get; }

    /// <summary>What opening the save changed that the player should be told once (progress reset, values reset); null when nothing.</summary>
    string? OpenNotice { get; }
}
