namespace EyeStudio.Engine;

/// <summary>A piece of an object: its transform, a renderer, a collider or a behaviour.</summary>
public abstract class Component : EngineObject
{
    private GameObject _gameObject = null!;

    public GameObject gameObject => _gameObject;
    public Transform transform => _gameObject.transform;

    public override string name
    {
        get => _gameObject.name;
        set => _gameObject.name = value;
    }

    public string tag
    {
        get => _gameObject.tag;
        set => _gameObject.tag = value;
    }

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => _gameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => _gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => _gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        => _gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => _gameObject.GetComponentInParent<T>();

    /// <summary>Copies this component's own state for an instantiated copy; the fields are remapped afterwards.</summary>
    internal virtual Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>Called on a fresh copy after all fields were copied and remapped.</summary>
    protected internal virtual void OnCloned(Component original) { }

    /// <summary>
    /// The transform kind this component needs on its object (UI components need a rect
    /// transform); adding the component gives a plain object that kind of transform first.
    /// </summary>
    internal virtual Type? RequiredTransformType => null;

    /// <summary>Engine-side teardown when the component is destroyed (after the behaviour's own hook).</summary>
    internal virtual void OnRemovedFromWorld() { }
}
