namespace NomiBasic;

/// <summary>
/// One entry of a <see cref="CacheCenter"/>'s load list: a resource (or a pause) kept under a key.
/// The base entry holds nothing and is done at once; <see cref="CacheAsset"/>,
/// <see cref="CacheAssetAsync"/> and <see cref="CacheWait"/> are the kinds the game lists.
/// </summary>
public class CacheBase
{
    /// <summary>The key the entry is kept under once loaded.</summary>
    public string Key;

    /// <summary>The class the resource must be of; any class when not given.</summary>
    public Type Type;

    /// <summary>The loaded resource, or none.</summary>
    public object? asset;

    private string? _error;

    public CacheBase(string key, Type? type = null)
    {
        ArgumentNullException.ThrowIfNull(key);
        Key = key;
        Type = type ?? typeof(object);
    }

    /// <summary>Why the entry could not be loaded, or none.</summary>
    public virtual string? Error
    {
        get => _error;
        set => _error = value;
    }

    /// <summary>Asked once per update while the entry is loading; true once it has finished.</summary>
    public virtual bool IsDone => true;

    public virtual void OnLoad() { }

    public virtual void OnUnload() { }

    /// <summary>How many updates a gradual unload waits after unloading this entry.</summary>
    public virtual int UnloadWait() => 0;
}
