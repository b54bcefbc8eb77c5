namespace EyeStudio.Engine;

/// <summary>
/// A named object of the scene: a transform, a layer, a tag, an active flag and components.
/// Objects built by a prefab builder are templates (<see cref="IsAsset"/>): they live outside
/// the scene, get no lifecycle calls, and are copied into the scene by <see cref="Instantiate(GameObject)"/>.
/// </summary>
public sealed class GameObject : EngineObject
{
    private string _name;
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private int _layer;

    public GameObject(string name = "GameObject") : this(name, Type.EmptyTypes)
    {
    }

    /// <summary>
    /// An object with these components. A transform kind among them (such as a rect transform)
    /// becomes the object's transform instead of the plain one.
    /// </summary>
    public GameObject(string name, params Type[] components)
    {
        _name = name;
        World = World.Current;
        IsAsset = PrefabScope.IsBuilding || World == null;
        var t = CreateTransform(components);
        t.Attach(this);
        _components.Add(t);
        transform = t;
        if (!IsAsset) World!.AddRoot(this);
        _activeInHierarchy = !IsAsset;
        foreach (var type in components)
            if (!typeof(Transform).IsAssignableFrom(type)) AddComponent(type);
    }

    private static Transform CreateTransform(Type[] components)
    {
        Type? kind = null;
        foreach (var type in components)
        {
            if (!typeof(Transform).IsAssignableFrom(type)) continue;
            if (type.IsAbstract) throw new ArgumentException($"{type.Name} is not a transform that can be made.");
            if (kind != null && kind != type) throw new ArgumentException($"An object has one transform, not both {kind.Name} and {type.Name}.");
            kind = type;
        }
        return kind == null || kind == typeof(Transform) ? new Transform() : (Transform)Activator.CreateInstance(kind, nonPublic: true)!;
    }

    public override string name
    {
        get => _name;
        set => _name = value;
    }

    /// <summary>The object's placement; a rect transform for UI objects.</summary>
    public Transform transform { get; private set; }

    public string tag { get; set; } = "Untagged";

    public int layer
    {
        get => _layer;
        set => _layer = Math.Clamp(value, 0, 31);
    }

    public HideFlags hideFlags { get; set; }

    /// <summary>Kept across scene loads (the game has one scene, so this is only a mark).</summary>
    public bool DontDestroyOnLoad { get; set; }

    /// <summary>The world this object belongs to (none for templates built without a world).</summary>
    internal World? World { get; private set; }

    /// <summary>A prefab template outside the scene.</summary>
    public bool IsAsset { get; private set; }

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and all of its parents (always false for a template).</summary>
    public bool activeInHierarchy => _activeInHierarchy;

    public Scene scene => new(this);

    public IReadOnlyList<Component> Components => _components;

    // ---- activation ----

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    private void RefreshActive()
    {
        bool parentActive = transform.parent == null ? !IsAsset : transform.parent.gameObject._activeInHierarchy;
        bool now = _activeSelf && parentActive && !IsAsset && !IsDestroyed;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (now) World?.Lifecycle.OnObjectActivated(this);
        else World?.Lifecycle.OnObjectDeactivated(this);
        foreach (var child in transform._children) child.gameObject.RefreshActive();
    }

    internal void SetAssetRecursive(bool asset)
    {
        IsAsset = asset;
        foreach (var c in transform._children) c.gameObject.SetAssetRecursive(asset);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component that can be added.");
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type.IsInstanceOfType(transform)) return transform;
            if (type == typeof(Transform)) throw new ArgumentException("An object already has its transform.");
        }
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        return AttachComponent(c);
    }

    internal Component AttachComponent(Component c)
    {
        if (c is Transform t) return ReplaceTransform(t);
        if (c.RequiredTransformType is { } kind && !kind.IsInstanceOfType(transform)) AddComponent(kind);
        c.Attach(this);
        _components.Add(c);
        World?.Lifecycle.OnComponentAdded(c);
        return c;
    }

    internal void DetachComponent(Component c) => _components.Remove(c);

    /// <summary>
    /// Adding a transform of a derived kind (a rect transform to a plain object) replaces the
    /// object's transform: the new one takes its place in the hierarchy with the same local
    /// values, and the old one counts as destroyed. Adding the kind it already has returns it.
    /// </summary>
    private Transform ReplaceTransform(Transform t)
    {
        var old = transform;
        if (old.GetType() == t.GetType() || t.GetType().IsInstanceOfType(old)) return old;
        if (!old.GetType().IsInstanceOfType(t))
            throw new ArgumentException($"A {old.GetType().Name} cannot be replaced by a {t.GetType().Name}.");
        t.Attach(this);
        t.TakePlaceOf(old);
        _components[0] = t;
        transform = t;
        old.IsDestroyed = true;
        return t;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || _activeInHierarchy || IsAsset)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in transform._children)
        {
            if (!includeInactive && !child.gameObject._activeSelf) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> in this object and its descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in transform._children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Whether this object or one of its descendants is tagged.</summary>
    public bool CompareTag(string value) => tag == value;

    // ---- scene-wide lookups ----

    /// <summary>The first active object with this name; a path with '/' walks down from a root.</summary>
    public static GameObject? Find(string name) => World.Current?.Find(name);

    public static GameObject? FindWithTag(string tag) => World.Current?.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current?.FindAllWithTag(tag) ?? [];

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => World.Current?.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => World.Current?.FindObjectsOfType<T>(includeInactive) ?? [];

    // ---- creation and destruction ----

    public static GameObject Instantiate(GameObject original) => Instantiation.Clone(original, null, false, null, null);

    public static GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays = false)
        => Instantiation.Clone(original, parent, worldPositionStays, null, null);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => Instantiation.Clone(original, parent, false, position, rotation);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Instantiation.Clone(original.gameObject, parent, false, null, null);
        int index = original.gameObject._components.IndexOf(original);
        return (T)copy._components[index];
    }

    /// <summary>Destroys an object or component at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        var world = World.Current;
        if (world == null || IsTemplate(obj)) { DestroyImmediate(obj); return; }
        world.Lifecycle.DestroyDeferred(obj);
    }

    /// <summary>Destroys an object or component at once (a parent's child count drops at once).</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        Lifecycle.DestroyNow(obj);
    }

    private static bool IsTemplate(EngineObject obj) => obj switch
    {
        GameObject g => g.IsAsset,
        Component c => c.gameObject.IsAsset,
        _ => false,
    };

    internal void RemoveFromScene()
    {
        IsDestroyed = true;
        _activeInHierarchy = false;
        if (transform.parent != null) transform.parent._children.Remove(transform);
        else World?.RemoveRoot(this);
    }

    internal List<Component> ComponentList => _components;

    internal void SetActiveRaw(bool active) => _activeSelf = active;
}
