namespace Wildscope.Engine.Core;

/// <summary>
/// A node of the scene: name, tag, layer (not inherited by children), an own active flag and components.
/// A new object joins the scene being built, else the active scene; one made while a template is built joins none.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private int _layer;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        World.Register(this);
    }

    public Transform Transform { get; }

    /// <summary>The template of a copy taken from <see cref="GameObjectPool"/>; destroying such a copy keeps it for reuse.</summary>
    internal GameObject? PoolTemplate;

    public string Tag { get; set; } = "Untagged";

    public HideFlags HideFlags { get; set; }

    /// <summary>0..31. Setting it does not change the children's layers.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0..31.");
            _layer = value;
        }
    }

    /// <summary>The scene the object's root belongs to; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return Scene != null && !IsDestroyed;
        }
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    internal List<Component> ComponentList => _components;

    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) World.ActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.");
        var c = (Component)Activator.CreateInstance(type)!;
        AddComponent(c);
        return c;
    }

    private void AddComponent(Component c)
    {
        c.Attach(this);
        _components.Add(c);
        World.ComponentAdded(this, c);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Depth-first pre-order, self first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene != null) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go._activeSelf) return null;
        var own = go.GetComponent<T>();
        if (own != null) return own;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FindInChildren<T>(t.GetChild(i).GameObject, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Depth-first pre-order, self first; inactive objects (and their subtrees) skipped unless asked for.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        GetComponents(results);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
            t.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>First active object of the loaded scenes with this name.</summary>
    public static GameObject? Find(string name) => World.FindByName(name);

    public static GameObject? FindWithTag(string tag) => World.FindByTag(tag);

    /// <summary>First living component of type T on an active object of the loaded scenes.</summary>
    public static T? FindComponent<T>(bool includeInactive = false) where T : class => World.FindComponent<T>(includeInactive);

    public static T[] FindComponents<T>(bool includeInactive = false) where T : class => World.FindComponents<T>(includeInactive);

    /// <summary>A deep copy of <paramref name="original"/>, placed under <paramref name="parent"/> at its local pose.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        World.Instantiate(original, parent, null, null);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(original, parent, position, rotation);

    /// <summary>Copies the object the component sits on and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = World.Instantiate(original.GameObject, parent, null, null, out var map);
        return (T)map.Map(original);
    }
}
