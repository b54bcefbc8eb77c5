using System.Reflection;
using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>
/// Load handles for a class known only at run time (a cache entry's <see cref="CacheBase.Type"/>):
/// the loader's typed loads are generic, so one typed call is made per class and kept.
/// A typed load matters for data assets without "$type", which only load as their class.
/// Main thread only.
/// </summary>
internal static class AssetHandleOfType
{
    private delegate AssetRequest StartLoad(AssetLoader loader, string path);

    private static readonly Dictionary<Type, StartLoad> SyncLoads = new();
    private static readonly Dictionary<Type, StartLoad> AsyncLoads = new();

    /// <summary>Loads now; the handle holds the asset if it is a <paramref name="type"/>.</summary>
    public static AssetRequest Load(AssetLoader loader, string path, Type type) =>
        type == typeof(object) ? loader.LoadHandle(path) : Of(SyncLoads, nameof(LoadNow), type)(loader, path);

    /// <summary>Starts an asynchronous load; the handle finishes on a later frame.</summary>
    public static AssetRequest LoadAsync(AssetLoader loader, string path, Type type) =>
        type == typeof(object) ? loader.LoadAsync(path) : Of(AsyncLoads, nameof(LoadLater), type)(loader, path);

    /// <summary>Whether a resource of this class can be loaded (assets are objects, never values).</summary>
    public static bool CanLoad(Type type) => !type.IsValueType && !type.IsPointer && !type.IsByRef && !type.ContainsGenericParameters;

    private static StartLoad Of(Dictionary<Type, StartLoad> made, string method, Type type)
    {
        if (made.TryGetValue(type, out var start)) return start;
        start = typeof(AssetHandleOfType)
            .GetMethod(method, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(type)
            .CreateDelegate<StartLoad>();
        made.Add(type, start);
        return start;
    }

    private static AssetRequest LoadNow<T>(AssetLoader loader, string path) where T : class => loader.LoadHandle<T>(path);

    private static AssetRequest LoadLater<T>(AssetLoader loader, string path) where T : class => loader.LoadAsync<T>(path);
}
