namespace Wildscope.Engine.Core;

/// <summary>A part of a <see cref="GameObject"/>. Plain components have no life cycle; see <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => _gameObject?.Name ?? "";
        set { if (_gameObject != null) _gameObject.Name = value; }
    }

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal Component CloneRaw() => (Component)MemberwiseClone();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called on the copy right after a clone, so a component can deep-copy state it must not share.</summary>
    protected internal virtual void OnCloned(CloneMap map) { }

    /// <summary>Called on each component of a pooled copy as it is taken again, before it wakes: state kept from its last use goes here.</summary>
    protected internal virtual void OnReuse() { }

    // Life-cycle entry points; Behaviour overrides them. Plain components ignore them.
    internal virtual void RunAwake() { }
    internal virtual void RunEnable() { }
    internal virtual void RunDisable() { }
    internal virtual void RunDestroy() { }

    /// <summary>Runs after the object's transform got a new parent; interface rectangles re-anchor here.</summary>
    internal virtual void OnParentChanged(bool worldPositionStays) { }
}
