namespace EyeStudio.Engine;

/// <summary>
/// The engine's own resource loads by plain resource name ("Game/GameManager",
/// "Config/EyeMakeupType/AccountLevel_1", "Config/Camera"), over one default loader. The loader
/// can be replaced (tests point one at their fixture folder).
/// </summary>
public static class Resources
{
    private static AssetLoader? _loader;

    /// <summary>The loader behind these loads; made on first use over the default content root (setting none goes back to that).</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static AssetLoader Loader
    {
        get => _loader ??= new AssetLoader("Resources");
        set => _loader = value;
    }

    public static object? Load(string path) => Loader.Load(path);

    public static T? Load<T>(string path) where T : class => Loader.Load<T>(path);

    public static IReadOnlyList<NamedAsset<object>> LoadAll(string folder, Type? type = null) => Loader.LoadAll(folder, type);

    public static IReadOnlyList<NamedAsset<T>> LoadAll<T>(string folder) where T : class => Loader.LoadAll<T>(folder);

    public static bool UnloadAsset(object asset) => Loader.Unload(asset);

    public static void UnloadUnusedAssets() => Loader.UnloadUnused();
}
