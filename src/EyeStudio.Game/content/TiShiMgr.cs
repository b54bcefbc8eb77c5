using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The hint pictures shown on the face while an ornament is placed, by number (an ornament step's
/// <c>hitKind</c>): a data asset listing them in order, read once.
/// </summary>
[DataAsset]
public sealed class TiShiMgr
{
    public const string AssetPath = "Assets/Resources/Config/TiShi/TiShiMgr.asset";

    /// <summary>The hint pictures, face-layout layers of the face size; number k is entry k.</summary>
    public List<Texture2D?> TiShiList = new();

    private static TiShiMgr? _loaded;
    private static bool _tried;

    /// <summary>The hint picture number <paramref name="hitKind"/>; none when the number is beyond the list (or the list is missing, logged once).</summary>
    public static Texture2D? GetTiShi(int hitKind)
    {
        if (!_tried)
        {
            _tried = true;
            _loaded = GameIo.Assets.Load<TiShiMgr>(AssetPath);
            if (_loaded == null) XDebug.LogError("TiShiMgr: the hint list " + AssetPath + " is missing; ornaments show no hint.");
        }
        var list = _loaded?.TiShiList;
        return list != null && hitKind >= 0 && hitKind < list.Count ? list[hitKind] : null;
    }

    /// <summary>Forgets the loaded list (tests start from nothing).</summary>
    internal static void ClearCache()
    {
        _loaded = null;
        _tried = false;
    }
}
