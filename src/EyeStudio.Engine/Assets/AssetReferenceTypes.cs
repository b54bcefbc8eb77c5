namespace EyeStudio.Engine;

/// <summary>
/// The kinds of asset a data asset may refer to by name. In an ".asset" file a field of such a
/// type holds a resource name ("Assets/Resources/Textures/Hair1.png" or "Textures/Hair1") that is
/// loaded through the same loader, or null. Text files and textures are known from the start;
/// the readers registered with <see cref="AssetLoader.RegisterFileType{T}"/> add their type here.
/// A kind that is made from another (a sprite cut from a texture) registers its own resolver. A copy of a data asset keeps referring to the same referenced assets.
/// </summary>
public static class AssetReferenceTypes
{
    private static readonly object Gate = new();
    private static Dictionary<Type, Func<AssetLoader, string, object?>> _resolvers = new()
    {
        [typeof(TextAsset)] = LoadAs(typeof(TextAsset)),
        [typeof(Texture2D)] = LoadAs(typeof(Texture2D)),
    };

    /// <summary>Lets data assets refer to assets of type <typeparamref name="T"/> by name, loaded as that type.</summary>
    public static void Register<T>() where T : class => Set(typeof(T), LoadAs(typeof(T)), replace: true);

    /// <summary>Lets data assets refer to assets of type <typeparamref name="T"/> through a resolver of names.</summary>
    public static void Register<T>(Func<AssetLoader, string, T?> resolve) where T : class
    {
        ArgumentNullException.ThrowIfNull(resolve);
        Set(typeof(T), (loader, name) => resolve(loader, name), replace: true);
    }

    public static bool IsReference(Type type) => _resolvers.ContainsKey(type);

    /// <summary>Whether a value is a shared asset (kept, not copied, when a data asset is copied).</summary>
    internal static bool IsSharedAsset(object value) => IsSharedAssetType(value.GetType());

    /// <summary>Whether objects of a type are assets of their own (scene objects, textures, text files), never data records.</summary>
    internal static bool IsSharedAssetType(Type type) => typeof(EngineObject).IsAssignableFrom(type) || IsReference(type);

    internal static Func<AssetLoader, string, object?>? ResolverFor(Type type) => _resolvers.GetValueOrDefault(type);

    /// <summary>Counts changes, so that JSON settings built earlier know to pick up new kinds.</summary>
    internal static int Version { get; private set; }

    /// <summary>Adds a kind with the plain resolver unless the kind already has one.</summary>
    internal static void AddDefault(Type type) => Set(type, LoadAs(type), replace: false);

    private static void Set(Type type, Func<AssetLoader, string, object?> resolve, bool replace)
    {
        lock (Gate)
        {
            if (!replace && _resolvers.ContainsKey(type)) return;
            _resolvers = new Dictionary<Type, Func<AssetLoader, string, object?>>(_resolvers) { [type] = resolve };
            Version++;
        }
    }

    private static Func<AssetLoader, string, object?> LoadAs(Type type) =>
        (loader, name) => loader.LoadReferenced(name, type);
}
