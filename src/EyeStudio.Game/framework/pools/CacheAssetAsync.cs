using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>
/// A resource loaded in the background through the asset loader: it is done on a later frame,
/// once the loader has finished. Unloading it while it still loads cancels the load.
/// </summary>
public class CacheAssetAsync : CacheAsset
{
    public const int Idle = 0;
    public const int Loading = 1;
    public const int Done = 2;

    /// <summary><see cref="Loading"/> while the loader works, <see cref="Done"/> once it finished.</summary>
    public int state = Idle;

    public CacheAssetAsync(string key, string path, Type? type = null, AssetLoader? loader = null)
        : base(key, path, type, loader) { }

    public override bool IsDone
    {
        get
        {
            if (state == Done) return true;
            if (state != Loading || handle == null || !handle.isDone) return false;
            state = Done;
            asset = handle.asset;
            if (asset == null) Error = NoAsset;
            return true;
        }
    }

    public override void OnLoad()
    {
        StartOver();
        state = Loading;
        handle = AssetHandleOfType.LoadAsync(loader, Path, Type);
    }

    public override void OnUnload()
    {
        StartOver();
        state = Idle;
    }
}
