using EyeStudio.Engine;
using EyeStudio.Game;

namespace NomiBasic;

/// <summary>
/// A resource loaded at once through the asset loader by its path. The entry's load handle holds
/// the resource until the entry is unloaded, so a resource other parts also hold stays theirs.
/// </summary>
public class CacheAsset : CacheBase
{
    /// <summary>The error of an entry whose resource could not be had.</summary>
    public const string NoAsset = "no asset";

    /// <summary>The resource's path ("Assets/Resources/Model/Tool/Brush.prefab" or a plain resource name).</summary>
    public readonly string Path;

    public readonly AssetLoader loader;

    /// <summary>The handle of the last load, until the entry is unloaded.</summary>
    public AssetRequest? handle;

    /// <param name="loader">The loader to go through; the game's own loader when not given.</param>
    public CacheAsset(string key, string path, Type? type = null, AssetLoader? loader = null) : base(key, type)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!AssetHandleOfType.CanLoad(Type))
            throw new ArgumentException($"A resource cannot be a {Type.Name}: resources are objects.", nameof(type));
        Path = path;
        this.loader = loader ?? GameIo.Assets;
    }

    public override void OnLoad()
    {
        StartOver();
        handle = AssetHandleOfType.Load(loader, Path, Type);
        asset = handle.asset;
        // The loader has logged why; the entry says it failed.
        if (asset == null) Error = NoAsset;
    }

    public override void OnUnload() => StartOver();

    /// <summary>Lets go of the held resource and forgets the last load's outcome.</summary>
    protected void StartOver()
    {
        var held = handle;
        handle = null;
        asset = null;
        Error = null;
        if (held != null) loader.Unload(held);
    }
}
