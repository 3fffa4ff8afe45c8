using Wildscope.Engine.Core;

namespace QvFramework;

/// <summary>
/// A scene component with one process-wide instance: the first one survives scene changes, later copies destroy
/// their object when they wake, and the accessor finds or makes one.
/// </summary>
public abstract class ComponentSingleton<T> : Behaviour where T : ComponentSingleton<T>, new()
{
    private static T? _instance;

    static ComponentSingleton() => Wildscope.Engine.Hosting.EngineRuntime.OnReset(() => _instance = null);

    public static T Instance
    {
        get
        {
            if (_instance.Exists()) return _instance;
            _instance = GameObject.FindComponent<T>();
            if (_instance.Exists()) return _instance;
            var go = new GameObject(typeof(T).Name) { HideFlags = HideFlags.DontSave };
            _instance = go.AddComponent<T>();
            return _instance;
        }
    }

    protected override void Awake()
    {
        if (GameObject.Transform.Parent == null) DontDestroyOnLoad(GameObject);
        if (_instance.Exists() && _instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = (T)this;
    }
}
