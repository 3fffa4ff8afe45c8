using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;

namespace Wildscope.Game.App;

/// <summary>
/// A scene component with one copy per process: the first to wake survives scene changes, a later copy destroys
/// its object when it wakes, and <see cref="Instance"/> uses the copy that exists or makes one on its own object.
/// Subclasses do their own waking in <see cref="OnFirstAwake"/>, which only the surviving copy runs.
/// </summary>
public abstract class ProcessWideComponent<T> : Behaviour where T : ProcessWideComponent<T>, new()
{
    private static T? _instance;

    static ProcessWideComponent() => EngineRuntime.OnReset(() => _instance = null);

    /// <summary>The copy that exists, else one found in the loaded scenes, else a new one.</summary>
    public static T Instance
    {
        get
        {
            if (_instance.Exists()) return _instance;
            var found = GameObject.FindComponent<T>();
            if (found.Exists()) return found;
            return new GameObject(typeof(T).Name).AddComponent<T>();
        }
    }

    /// <summary>The copy that has woken, or nothing; for lookups that must not make one.</summary>
    public static T? Current => _instance.Exists() ? _instance : null;

    protected sealed override void Awake()
    {
        if (_instance.Exists() && _instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = (T)this;
        DontDestroyOnLoad(GameObject);
        OnFirstAwake();
    }

    protected virtual void OnFirstAwake() { }
}
