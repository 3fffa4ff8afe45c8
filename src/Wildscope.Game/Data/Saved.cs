using Wildscope.Engine.Logging;

namespace Wildscope.Game.Data;

/// <summary>
/// One saved value of a model, declared once: its key, its form in the store, the value a missing key gives, the
/// bounds a new value is held to and what runs once a change is saved. A set clamps, refuses a value the store cannot
/// hold as itself (logged, the old value kept), writes, then runs the change action. Loading reads only.
/// </summary>
public sealed class Saved<T>
{
    private readonly SavedForm<T> _form;
    private readonly Func<T, T>? _clamp;
    private readonly Action<T>? _changed;
    private readonly bool _stored;
    private T _value;

    /// <param name="stored">False for a copy that lives in memory only: sets change the value and write nothing.</param>
    public Saved(string key, SavedForm<T> form, T defaultValue, Func<T, T>? clamp = null, Action<T>? changed = null, bool stored = true)
    {
        Key = key;
        _form = form;
        Default = defaultValue;
        _clamp = clamp;
        _changed = changed;
        _stored = stored;
        _value = defaultValue;
    }

    public string Key { get; }

    /// <summary>What a missing key reads as, and the value until a load or a set.</summary>
    public T Default { get; }

    public T Value => _value;

    public void Set(T value)
    {
        if (_clamp != null) value = _clamp(value);
        if (!_form.CanHold(value))
        {
            Log.Warning($"Refused to save {value} as '{Key}'; it keeps {_value}.");
            return;
        }
        _value = value;
        if (_stored) _form.Write(Key, value);
        _changed?.Invoke(value);
    }

    /// <summary>Changes the value without writing it or running the change action (steps saved later, or never).</summary>
    public void SetInMemory(T value) => _value = value;

    /// <summary>Writes the value as it is now, without the change action.</summary>
    public void Save()
    {
        if (_stored) _form.Write(Key, _value);
    }

    /// <summary>Reads the saved value, as stored; the value the key gives is also returned.</summary>
    public T Load() => _value = _form.Read(Key, Default);

    /// <summary>Reads the saved value held to the bounds a set keeps.</summary>
    public T LoadClamped()
    {
        var value = _form.Read(Key, Default);
        return _value = _clamp != null ? _clamp(value) : value;
    }
}
