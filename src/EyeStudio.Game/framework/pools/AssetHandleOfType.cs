using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>
/// Load handles for a class known only at run time (a cache entry's <see cref="CacheBase.Type"/>).
/// A typed load matters for data assets without "$type", which only load as their class.
/// Main thread only.
/// </summary>
internal static class AssetHandleOfType
{
    /// <summary>Loads now; the handle holds the asset if it is a <paramref name="type"/>.</summary>
    public static AssetRequest Load(AssetLoader loader, string path, Type type) => loader.LoadHandle(path, type);

    /// <summary>Starts an asynchronous load; the handle finishes on a later frame.</summary>
    public static AssetRequest LoadAsync(AssetLoader loader, string path, Type type) => loader.LoadAsync(path, type);

    /// <summary>Whether a resource of this class can be loaded (assets are objects, never values).</summary>
    public static bool CanLoad(Type type) => !type.IsValueType && !type.IsPointer && !type.IsByRef && !type.ContainsGenericParameters;
}
