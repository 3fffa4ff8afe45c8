namespace Wildscope.Game.Data;

/// <summary>How a value of <typeparamref name="T"/> is kept in the key-value store; the forms are in <see cref="SavedState"/>.</summary>
public abstract class SavedForm<T>
{
    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key is missing or holds another kind.</summary>
    public abstract T Read(string key, T defaultValue);

    public abstract void Write(string key, T value);

    /// <summary>Whether the value can be stored as itself, so that the next start reads it back.</summary>
    public virtual bool CanHold(T value) => true;
}
